/*
 * Bakes a navigation mesh from box colliders and checks which points are walkable, which paths are
 * found and how agents follow them. The constructor lays a floor before each test; a test then
 * adds its obstacles, bakes, and only then queries or creates an agent, because a bake sees just
 * the colliders present at that moment. Agents move as frames are run.
 */
using System.Numerics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scene;
using Engine.Tests.Physics;
using Engine.Tests.Support;

namespace Engine.Tests.Navigation;

public sealed class NavigationTests : EngineTest
{
    private const float Step = 1f / 60f;

    /// <summary>
    /// The floor's top lies at y = 0 and its edges at ±10 in x and z; the expected positions below
    /// rely on both.
    /// </summary>
    public NavigationTests() => Shapes.Box(new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), "Floor");

    [Fact]
    public void A_wall_and_the_agent_radius_around_it_are_not_walkable()
    {
        Wall(new Vector3(0f, 1f, 0f), new Vector3(10f, 2f, 0.2f));
        NavMesh.Bake(LayerMask.Everything);

        // Half the wall's thickness plus the agent's radius, 0.1 + 0.5, blocks up to 0.6 from the
        // centre line, so 0.4 fails and 0.8 passes. The floor's edge is drawn in likewise, from 10
        // to 9.5.
        Assert.False(OnMesh(new Vector3(0f, 0f, 0f)));
        Assert.False(OnMesh(new Vector3(0f, 0f, 0.4f)));
        Assert.True(OnMesh(new Vector3(0f, 0f, 0.8f)));
        Assert.False(OnMesh(new Vector3(9.8f, 0f, 5f)));
        Assert.True(OnMesh(new Vector3(9.2f, 0f, 5f)));
    }

    [Fact]
    public void A_path_around_a_wall_is_within_two_percent_of_the_shortest_and_never_crosses_it()
    {
        // The wall ends at x = ±10, exactly at the default floor's edge, so a wider field at the
        // same height gives the path room to go round.
        Shapes.Box(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), "Field");
        Wall(new Vector3(0f, 1f, 0f), new Vector3(20f, 2f, 0.2f));
        NavMesh.Bake(LayerMask.Everything);
        var path = new NavMeshPath();

        Assert.True(NavMesh.FindPath(new Vector3(0f, 0f, -12f), new Vector3(0f, 0f, 12f), path));

        // Round the wall's end, half a metre (the agent's radius) off it: two tangents, two arcs, the end face.
        var reach = MathF.Sqrt(10f * 10f + 11.9f * 11.9f);
        // Reach runs from the start to the wall's near corner, 10 across and 12 - 0.1 = 11.9
        // along, about 15.54. The tangent touches the 0.5 circle round that corner after about
        // 15.54, the arc adds about 0.37, and both halves plus the 0.2 end face give roughly 32.0.
        var tangent = MathF.Sqrt(reach * reach - 0.25f);
        var arc = 0.5f * (MathF.PI - MathF.Atan2(11.9f, 10f) - MathF.Acos(0.5f / reach));
        var shortest = 2f * (tangent + arc) + 0.2f;
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        Assert.InRange(path.Length, shortest, shortest * 1.02f);
        for (var i = 1; i < path.Corners.Count; i++)
        {
            var (a, b) = (path.Corners[i - 1], path.Corners[i]);
            // Only a segment whose ends lie on different sides of z = 0 crosses the wall's line,
            // which also keeps the divisor from being zero. The crossing's x is interpolated and
            // must clear the wall end plus radius, 10.5, less 0.1 of tolerance.
            if (MathF.Sign(a.Z) != MathF.Sign(b.Z))
                Assert.True(MathF.Abs(a.X + (b.X - a.X) * (-a.Z / (b.Z - a.Z))) > 10.4f);
        }
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void A_ramp_is_walkable_up_to_the_slope_limit(float degrees, bool walkable)
    {
        var ramp = Shapes.Box(new Vector3(0f, 1f, 4f), new Vector3(4f, 0.2f, 4f), "Ramp");
        // A negative turn about X lifts the ramp's +Z end.
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -degrees * MathF.PI / 180f);
        NavMesh.Bake(LayerMask.Everything);

        // The floor is 1.2 below this point, out of reach of the 0.3 radius, so a hit can only
        // come from the ramp.
        Assert.Equal(walkable, NavMesh.NearestPoint(new Vector3(0f, 1.2f, 4f), 0.3f, out _));
    }

    [Theory]
    [InlineData(0.6f, NavMeshPathStatus.Partial)]
    [InlineData(1.6f, NavMeshPathStatus.Complete)]
    public void A_gap_narrower_than_the_agent_closes_the_way(float gap, NavMeshPathStatus expected)
    {
        // The inner ends sit at ±gap / 2. The outer ends leave at most 0.7 to the floor's edge,
        // too narrow for an agent 1 wide, so the gap is the only way through.
        Wall(new Vector3(-4.5f - gap / 2f, 1f, 0f), new Vector3(9f, 2f, 0.2f));
        Wall(new Vector3(4.5f + gap / 2f, 1f, 0f), new Vector3(9f, 2f, 0.2f));
        NavMesh.Bake(LayerMask.Everything);
        var path = new NavMeshPath();

        NavMesh.FindPath(new Vector3(0f, 0f, -4f), new Vector3(0f, 0f, 4f), path);

        Assert.Equal(expected, path.Status);
    }

    [Fact]
    public void The_nearest_point_lies_on_the_floor_within_the_radius_only()
    {
        NavMesh.Bake(LayerMask.Everything);

        Assert.True(NavMesh.NearestPoint(new Vector3(1f, 1f, 2f), 1.5f, out var hit));
        Assert.Equal(new Vector3(1f, 0f, 2f), hit.Position);
        Assert.Equal(1f, hit.Distance, 4);
        Assert.False(NavMesh.NearestPoint(new Vector3(1f, 5f, 2f), 1.5f, out _));
        // The mesh stops one radius inside the floor's edge, at 9.5, which is 20.5 away and within
        // the 25 allowed.
        Assert.True(NavMesh.NearestPoint(new Vector3(30f, 0f, 0f), 25f, out var edge));
        Assert.InRange(edge.Position.X, 9.4f, 9.6f);
    }

    [Fact]
    public void An_agent_speeds_up_arrives_and_drops_its_path()
    {
        NavMesh.Bake(LayerMask.Everything);
        var agent = Agent(new Vector3(-4f, 0f, 0f));

        Assert.True(agent.SetDestination(new Vector3(4f, 0f, 0f)));
        Assert.Equal(8f, agent.RemainingDistance, 2);
        Frame();
        // One frame can add at most 8 × Step, about 0.13, plus one percent for rounding, so the
        // agent can't start at full speed.
        Assert.InRange(agent.Velocity.Length(), 0.01f, 8f * Step * 1.01f);
        // The cap of 300 turns an agent that never arrives into a failed assertion instead of an
        // endless loop.
        for (var i = 0; i < 300 && agent.HasPath; i++)
            Frame();

        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.True(Vector3.Distance(new Vector3(4f, 0f, 0f), agent.Transform.Position) < 0.01f);
        Assert.True(agent.Transform.Forward.X > 0.99f);
    }

    [Fact]
    public void A_stopped_agent_stands_and_a_rebake_makes_its_path_stale()
    {
        NavMesh.Bake(LayerMask.Everything);
        var agent = Agent(new Vector3(-4f, 0f, 0f));
        agent.SetDestination(new Vector3(4f, 0f, 0f));
        agent.IsStopped = true;

        Loop.RunFrames(30, Step);
        Assert.Equal(-4f, agent.Transform.Position.X);
        Assert.False(agent.IsPathStale);

        // Nothing in the scene changed, so it is the bake itself that makes the path stale; the
        // agent still keeps it.
        NavMesh.Bake(LayerMask.Everything);
        Assert.True(agent.IsPathStale);
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void With_position_updates_off_the_agent_simulates_and_the_object_stays()
    {
        NavMesh.Bake(LayerMask.Everything);
        var agent = Agent(new Vector3(-4f, 0f, 0f));
        agent.UpdatePosition = false;
        agent.UpdateRotation = false;
        agent.SetDestination(new Vector3(4f, 0f, 0f));

        Loop.RunFrames(60, Step);

        Assert.Equal(new Vector3(-4f, 0f, 0f), agent.Transform.Position);
        Assert.Equal(Quaternion.Identity, agent.Transform.Rotation);
        // The simulated position has advanced more than 2 units although the transform stayed put.
        Assert.True(agent.NextPosition.X > -2f);
        Assert.True(agent.IsOnNavMesh);
    }

    [Fact]
    public void A_destination_off_the_mesh_becomes_the_nearest_reachable_point()
    {
        // This wall spans the whole floor, so z = 6 can't be reached and the destination falls
        // back to the near side, about 3 - 0.1 - 0.5 = 2.4.
        Wall(new Vector3(0f, 1f, 3f), new Vector3(20f, 2f, 0.2f));
        NavMesh.Bake(LayerMask.Everything);
        var agent = Agent(new Vector3(0f, 0f, -4f));

        Assert.True(agent.SetDestination(new Vector3(0f, 0f, 6f)));

        Assert.Equal(NavMeshPathStatus.Partial, agent.Path.Status);
        Assert.InRange(agent.Destination.Z, 2.2f, 2.5f);
        Assert.True(agent.PlaceAt(new Vector3(1f, 0.3f, -1f)));
        // Placing the agent drops it from 0.3 onto the mesh at y = 0 and discards its path.
        Assert.Equal(new Vector3(1f, 0f, -1f), agent.Transform.Position);
        Assert.False(agent.HasPath);
    }

    /// <summary>
    /// The small radius tolerates rounding but is too short to reach walkable ground beside a
    /// blocked point.
    /// </summary>
    private static bool OnMesh(Vector3 point) => NavMesh.NearestPoint(point, 0.05f, out _);

    private static void Wall(Vector3 center, Vector3 size) => Shapes.Box(center, size, "Wall");

    private static NavMeshAgent Agent(Vector3 position)
    {
        // Built inactive so that the position is set before the agent becomes active.
        var obj = new SceneObject("Agent", active: false);
        obj.Transform.Position = position;
        var agent = obj.AddComponent<NavMeshAgent>();
        obj.SetActive(true);
        return agent;
    }
}
