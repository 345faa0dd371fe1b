using Cobblefen.GameUtils.Misc;
using Engine.Animation;
using Engine.Logging;
using Engine.Navigation;
using Engine.Scene;

namespace Cobblefen.GameUtils.Movement;

/// <summary>
/// Ties an animated character to a navigation agent: the agent simulates the route, and each frame's
/// root motion places the character at the agent's simulated position instead of where the clip would.
/// </summary>
public sealed class AdjustRootMotionToPath : Behaviour, IRootMotionReceiver
{
    public NavMeshAgent? navMeshAgent;

    protected override void OnCreated() => this.CheckInit(ref navMeshAgent);

    protected override void OnStarted()
    {
        if (navMeshAgent is null)
        {
            Log.Warning(nameof(AdjustRootMotionToPath) + ": navMeshAgent not set -- disabled");
            Enabled = false;
            return;
        }
        navMeshAgent.UpdatePosition = false;
    }

    public void OnAnimatorMove(Animator animator)
    {
        if (navMeshAgent is { HasPath: true, IsStopped: false, IsPathStale: false })
            Transform.Position = navMeshAgent.NextPosition;
    }
}
