using Engine.Scene;

namespace Cobblefen.GameUtils.Misc;

/// <summary>Objects registered under names in scene data, for searches that cannot know them when authored.</summary>
public sealed class GameObjectReferences : Component
{
    public RefPair[] references = [];

    /// <summary>The object of the first entry named <paramref name="refName"/> (ordinal), or none.</summary>
    public SceneObject? GetRef(string refName)
    {
        foreach (var pair in references)
        {
            if (string.Equals(pair.name, refName, StringComparison.Ordinal))
                return pair.gameObject;
        }
        return null;
    }
}
