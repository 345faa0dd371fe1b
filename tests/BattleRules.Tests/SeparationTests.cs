/*
 * Runs the field's separation of overlapping objects and checks that it is repeatable, spreads out
 * stacks and ends the same with the spatial index on or off. The crowd tests build a seeded crowd
 * in SettledCrowd and let it run; Change then applies one named event and PlayCrowd records the
 * positions after each further tick. Two such recordings are compared, so both runs must start
 * from identical input and differ in spatialIndex alone.
 */
using System.Numerics;
using BattleRules.Tests.Host;
using Tumblekin.Strategy.Battle;

namespace BattleRules.Tests;

public sealed class SeparationTests : BattleStaticsTest
{
    [Fact]
    public void Objects_at_exactly_the_same_point_are_parted_the_same_way_in_every_replay()
    {
        var first = PartCoincidentPair();
        var replay = PartCoincidentPair();

        // The positions must match exactly, since a replay that differs in the last bit can drift
        // apart later. Only the distance check has a tolerance: two radii of 0.5 make 1, less 1e-4
        // for rounding.
        Assert.Equal(first, replay);
        Assert.True(Vector2.Distance(first.a, first.b) >= 1f - 1e-4f, $"still overlapping: {first}");
    }

    [Fact]
    public void A_stack_of_coincident_objects_spreads_out()
    {
        var field = new BattlefieldSimulation();
        var stack = Enumerable.Range(0, 4).Select(_ => new TestFieldObject(5f, 10f, 0.5f)).ToList();
        stack.ForEach(field.RegisterImmediate);

        for (var i = 0; i < 20; i++)
            field.Update(0.1f);

        var positions = stack.Select(o => o.position).ToList();
        for (var i = 0; i < positions.Count; i++)
        {
            // Contact distance is 1, so asking for more than 0.5 demands that the stack has opened
            // up, not that it is fully parted after these 2 seconds.
            for (var j = i + 1; j < positions.Count; j++)
                Assert.True(Vector2.Distance(positions[i], positions[j]) > 0.5f, $"{i} and {j} still close");
        }
    }

    /// <summary>
    /// A settled crowd, scattered or packed so that its members touch, keeps its grid from tick to tick; then it
    /// walks to one point, or one member grows, jumps
    /// into the crowd, takes to the air, leaves as another joins (the same count, every later place shifted), is
    /// nudged within the grid's margin or grows heavier: every tick ends where walking every pair ends.
    /// </summary>
    [Theory]
    [InlineData("walk", false)]
    [InlineData("grow", false)]
    [InlineData("jump", false)]
    [InlineData("fly", false)]
    [InlineData("swap", false)]
    [InlineData("walk", true)]
    [InlineData("grow", true)]
    [InlineData("jump", true)]
    [InlineData("fly", true)]
    [InlineData("swap", true)]
    [InlineData("nudge", true)]
    [InlineData("heavier", true)]
    public void A_kept_grid_ends_every_tick_where_walking_every_pair_ends(string change, bool packed)
    {
        Assert.Equal(PlayCrowd(change, packed, spatialIndex: false), PlayCrowd(change, packed, spatialIndex: true));
    }

    [Fact]
    public void The_packed_crowd_has_settled_touching_before_it_is_changed()
    {
        // The packed cases above mean something only if the crowd is at rest and in contact when
        // the change comes, so this test guards that precondition: one more tick must move nobody.
        var (field, crowd) = SettledCrowd(packed: true, spatialIndex: true);
        var before = Positions(field);
        field.Update(1f / 60f);

        Assert.Equal(before, Positions(field));
        // Skipping the first i + 1 members counts each pair once. Two radii of 0.35 touch at 0.7,
        // and at least 40 such pairs are required.
        var touching = crowd.SelectMany((a, i) => crowd.Skip(i + 1).Where(b => Vector2.Distance(a.position, b.position) < 0.7f + 1e-4f)).Count();
        Assert.True(touching >= crowd.Count, $"only {touching} touching pairs");
    }

    /// <summary>
    /// Serves both as the settling time of the scattered crowd and as the number of ticks recorded
    /// after a change. The packed crowd needs the longer time below to come to rest.
    /// </summary>
    private const int ChangeTick = 30;
    private const int PackedChangeTick = 400;

    private static List<string> PlayCrowd(string change, bool packed, bool spatialIndex)
    {
        var (field, crowd) = SettledCrowd(packed, spatialIndex);
        Change(change, field, crowd);
        var trace = new List<string>();
        // Recording after each tick, not just at the end, also catches a difference that later
        // evens out.
        for (var tick = 0; tick < ChangeTick; tick++)
        {
            field.Update(1f / 60f);
            trace.Add(Positions(field));
        }
        return trace;
    }

    /// <summary>Scattered over the field, or forty in a square too small for them, which they widen and then rest in.</summary>
    private static (BattlefieldSimulation field, List<TestFieldObject> crowd) SettledCrowd(bool packed, bool spatialIndex)
    {
        var field = new BattlefieldSimulation { spatialIndexEnabled = spatialIndex };
        // The fixed seed gives both runs of a comparison the same crowd. The number and order of
        // draws matter, x before y for each member, so an added draw shifts all later positions.
        var random = new Random(7);
        // ToList is needed because the random draws sit inside a lazy query: enumerating it again
        // would create new objects that are not on the field. The packed members cover about 15.4
        // in area, but their centres start in a square of 12.25.
        var crowd = packed
            ? Enumerable.Range(0, 40).Select(_ => new TestFieldObject(3.25f + 3.5f * random.NextSingle(), 8.25f + 3.5f * random.NextSingle(), 0.35f)).ToList()
            : Enumerable.Range(0, 30).Select(_ => new TestFieldObject(1f + 8f * random.NextSingle(), 2f + 16f * random.NextSingle(), 0.35f)).ToList();
        crowd.ForEach(field.RegisterImmediate);
        for (var tick = 0; tick < (packed ? PackedChangeTick : ChangeTick); tick++)
            field.Update(1f / 60f);
        return (field, crowd);
    }

    /// <summary>
    /// The R format round-trips a float, so equal strings mean equal coordinates. The order of
    /// fieldObjects is part of the text, so a changed order fails the comparison too.
    /// </summary>
    private static string Positions(BattlefieldSimulation field) =>
        string.Join(";", field.fieldObjects.Select(o => $"{o.state.x:R},{o.state.y:R}"));

    /// <summary>
    /// Indexes must stay below 30, the size of the scattered crowd. A new change needs its own case
    /// here, because an unmatched name leaves the crowd untouched.
    /// </summary>
    private static void Change(string change, BattlefieldSimulation field, List<TestFieldObject> crowd)
    {
        switch (change)
        {
            case "walk":
                foreach (var member in crowd)
                    member.onBehaviour = self => self.position += 0.04f * Vector2.Normalize(new Vector2(5f, 10f) - self.position);
                break;
            case "grow":
                crowd[3].testRadius = 3f;
                break;
            case "jump":
                // Lands 0.1 from another member, well inside the contact distance of 0.7, so the
                // pair overlaps at once.
                crowd[28].position = crowd[5].position + new Vector2(0.1f, 0f);
                break;
            case "fly":
                crowd[9].testTargetType = BattleTargetType.FlyingUnit;
                break;
            case "swap":
                crowd[12].Destroy();
                // The newcomer starts exactly on top of member 7. It is not added to crowd, but
                // Positions reads the field and so still records it.
                field.RegisterImmediate(new TestFieldObject(crowd[7].state.x, crowd[7].state.y, 0.35f));
                break;
            case "nudge":
                // A shift of about 0.036, small against a radius of 0.35.
                crowd[17].position += new Vector2(0.03f, -0.02f);
                break;
            case "heavier":
                // Nothing moves here; weight alone changes, so unchanged positions must not be
                // taken to mean an unchanged outcome.
                crowd[21].testWeight = 6f;
                break;
        }
    }

    /// <summary>
    /// Builds its own field and objects on each call, so no state carries over from one run to the
    /// replay. A single tick has to part the pair.
    /// </summary>
    private static (Vector2 a, Vector2 b) PartCoincidentPair()
    {
        var field = new BattlefieldSimulation();
        var a = new TestFieldObject(5f, 10f, 0.5f);
        var b = new TestFieldObject(5f, 10f, 0.5f);
        field.RegisterImmediate(a);
        field.RegisterImmediate(b);
        field.Update(0.1f);
        return (a.position, b.position);
    }
}
