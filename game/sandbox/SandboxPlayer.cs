using Cobblefen.GameUtils.Timeline;
using Engine.Scene;

namespace Tumblekin.Strategy.Sandbox;

/// <summary>The player's character: the object that walks, and the binder a timeline interaction borrows.</summary>
public sealed class SandboxPlayer(SceneObject body, Transform chest, PlayableDirectorBinder binder)
{
    public SceneObject Body { get; } = body;

    /// <summary>Where pick-ups fly to.</summary>
    public Transform Chest { get; } = chest;

    public PlayableDirectorBinder Binder { get; } = binder;
}
