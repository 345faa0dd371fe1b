/*
 * Holds one frame loop's mesh, path finder and agents, and hooks itself into that loop so the
 * agents are stepped in the order they were added.
 */
using Engine.Loop;

namespace Engine.Navigation;

/// <summary>The nav mesh and the agents of one frame loop; agents step after the routines.</summary>
internal sealed class NavigationWorld
{
    private readonly GameClock _clock;
    private readonly List<NavMeshAgent> _agents = [];

    public NavigationWorld(FrameLoop loop)
    {
        _clock = loop.Clock;
        loop.AddHook(FramePhase.Routines, StepAgents, order: 100);
    }

    public NavMeshData? Mesh { get; set; }
    public PathFinder PathFinder { get; } = new();
    public IReadOnlyList<NavMeshAgent> Agents => _agents;

    public void Add(NavMeshAgent agent) => _agents.Add(agent);

    public void Remove(NavMeshAgent agent) => _agents.Remove(agent);

    private void StepAgents()
    {
        var dt = _clock.DeltaTime;
        // Step divides by this time to get the velocity, so a frame with scaled time frozen moves
        // no agent.
        if (dt <= 0f)
            return;
        for (var i = 0; i < _agents.Count; i++)
            _agents[i].Step(dt);
    }
}
