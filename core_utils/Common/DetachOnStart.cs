using Engine.Scene;

namespace Cobblefen.GameUtils.Common;

/// <summary>Moves its object to the scene's top level when it starts, keeping its world pose.</summary>
public sealed class DetachOnStart : Behaviour
{
    protected override void OnStarted() => Transform.DetachToRoot();
}
