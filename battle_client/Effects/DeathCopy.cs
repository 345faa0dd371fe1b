using Engine.Scene;

namespace Tumblekin.Strategy.BattleClient.Effects;

/// <summary>Names, on a unit model, the dissolving copy the unit leaves when it falls.</summary>
public sealed class DeathCopy : Component
{
    public SceneObject? template;
}
