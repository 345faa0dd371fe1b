using Engine.Scene;

namespace Tumblekin.Strategy.UI.Styles;

/// <summary>Shows only the target whose name is the style id.</summary>
public sealed class UIStyleGameObjects : UIStyle
{
    public List<SceneObject?> targetObjects = [];

    public override void ApplyStyle(string? id)
    {
        foreach (var target in targetObjects)
            target?.SetActive(string.Equals(target.Name, id, StringComparison.Ordinal));
    }
}
