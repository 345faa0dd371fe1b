using Cobblefen.GameUtils.Misc;
using Engine.Scene;

namespace Cobblefen.GameUtils.Motion;

/// <summary>The base of the flights that steer: the transform that flies, its own unless scene data name another.</summary>
public abstract class BaseFlight : Behaviour
{
    public Transform? flightTransform;

    protected Transform Flying => flightTransform ?? Transform;

    protected override void OnCreated() => flightTransform ??= Transform;
}
