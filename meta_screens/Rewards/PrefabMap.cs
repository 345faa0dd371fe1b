using Engine.Scene;

namespace Tumblekin.Strategy.MetaScreens.Rewards;

/// <summary>A card template chosen for every card name that begins with <see cref="name"/>.</summary>
[Serializable]
public sealed class PrefabMap
{
    public string name = "";
    public SceneObject? prefab;
}
