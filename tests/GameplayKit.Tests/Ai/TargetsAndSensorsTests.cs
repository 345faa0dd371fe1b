/*
 * Checks how AI targets enter the shared registry, how groups and filters decide which targets
 * count, and how sensors test them. The tests build small scenes from SceneObject components and
 * make their targets through the inherited Target helper. The type markers form one hierarchy that
 * the filter and signal cases share. A sensor's answer combines its filter, its signal list and
 * its shape; the box and sector tests add no filter and list no signals, which leaves the geometry
 * to decide.
 */
using System.Numerics;
using Cobblefen.GameUtils.AI;
using Cobblefen.GameUtils.Common;
using Engine.Scene;

namespace GameplayKit.Tests.Ai;

public sealed class TargetsAndSensorsTests : AiTest
{
    /// <summary>
    /// Static initializers run from top to bottom, so a marker must stand below the parents it
    /// names. Moving Monster above Creature would put null in its parentTypes. Ghoul has two
    /// parents so that one type can be allowed and excluded at once.
    /// </summary>
    private static readonly TypeMarkerAsset Creature = new();
    private static readonly TypeMarkerAsset Monster = new() { parentTypes = [Creature] };
    private static readonly TypeMarkerAsset Undead = new();
    private static readonly TypeMarkerAsset Ghoul = new() { parentTypes = [Monster, Undead] };
    private static readonly TypeMarkerAsset Crate = new();

    [Fact]
    public void A_target_enabled_again_moves_to_the_end_of_the_registry_and_a_disabled_one_leaves_it()
    {
        var first = Target(Vector3.Zero, name: "First");
        var second = Target(Vector3.Zero, name: "Second");

        first.Enabled = false;
        Assert.Equal([second], AITarget.targets);
        first.Enabled = true;

        // Enabling appends and does not restore the old place: First was created before Second but
        // now follows it.
        Assert.Equal([second, first], AITarget.GetAllTargets());
    }

    [Fact]
    public void An_enabled_target_fills_its_type_group_and_handed_object_from_itself_and_its_ancestors()
    {
        var parent = new SceneObject("Squad");
        var group = parent.AddComponent<AITargetsGroup>();
        var child = new SceneObject("Soldier", parent.Transform);
        var type = child.AddComponent<AITargetType>();

        // The target is added last, when the group on the parent and the type on the same object
        // are already there to be found.
        var target = child.AddComponent<AITarget>();

        Assert.Same(group, target.targetsGroup);
        Assert.Same(type, target.targetType);
        Assert.Same(child.Transform, target.targetTransform);
    }

    /// <summary>
    /// Rows give the subgroup, the target's group and the answer for a looker of group A. Enemies
    /// with C is true only through the second Enemies entry, so the lookup must not stop at the
    /// first. POI has no entry and gives false, while "none" is a target with a null group, which
    /// is reacted to.
    /// </summary>
    public static TheoryData<string, string, bool> Reactions => new()
    {
        { "Enemies", "B", true },
        { "Enemies", "A", false },
        { "Friends", "A", true },
        { "Friends", "B", false },
        { "Enemies", "C", true },
        { "POI", "B", false },
        { "Enemies", "none", true },
    };

    [Theory]
    [MemberData(nameof(Reactions))]
    public void A_group_reacts_by_its_table_and_to_every_ungrouped_target(string subgroup, string targetGroup, bool reacts)
    {
        var a = new AITargetsGroupType();
        var b = new AITargetsGroupType();
        var c = new AITargetsGroupType();
        // Two entries for the same subgroup: a group listed in either is reacted to.
        a.groupReactions =
        [
            new() { subgroup = AITargetsGroupType.Subgroup.Enemies, reactsOn = [b] },
            new() { subgroup = AITargetsGroupType.Subgroup.Friends, reactsOn = [a] },
            new() { subgroup = AITargetsGroupType.Subgroup.Enemies, reactsOn = [c] },
        ];
        var groups = new Dictionary<string, AITargetsGroupType?> { ["A"] = a, ["B"] = b, ["C"] = c, ["none"] = null };
        var looker = new SceneObject("Looker").AddComponent<AITargetsGroup>();
        looker.groupType = a;

        var target = Target(Vector3.Zero, group: groups[targetGroup]);

        Assert.Equal(reacts, looker.ShouldReact(Enum.Parse<AITargetsGroupType.Subgroup>(subgroup), target));
    }

    [Fact]
    public void A_group_without_a_group_type_reacts_to_nothing()
    {
        // The target is ungrouped, which a looker with a group type does react to, so the false
        // comes from the looker's own missing type.
        var looker = new SceneObject("Looker").AddComponent<AITargetsGroup>();

        Assert.False(looker.ShouldReact(AITargetsGroupType.Subgroup.Enemies, Target(Vector3.Zero)));
    }

    /// <summary>
    /// Monster is allowed, and Undead is excluded as a type. Creature fails because it is a parent
    /// of the allowed type, not a subtype. Ghoul descends from both Monster and Undead, and
    /// exclusion wins. The last case has the allowed type but is listed by itself in
    /// excludeTargets.
    /// </summary>
    public static TheoryData<string, bool> FilterCases => new()
    {
        { "monster", true },
        { "creature", false },
        { "ghoul", false },
        { "untyped", false },
        { "excluded", false },
    };

    [Theory]
    [MemberData(nameof(FilterCases))]
    public void The_filter_allows_subtypes_of_allowed_types_and_exclusion_wins(string which, bool allowed)
    {
        var filter = new SceneObject("Filter").AddComponent<AITargetsFilter>();
        filter.AddTargetType(Monster);
        filter.excludeTargetTypes.Add(Undead);
        var excluded = Target(Vector3.Zero, Monster);
        filter.excludeTargets.Add(excluded);
        var target = which switch
        {
            "monster" => Target(Vector3.Zero, Monster),
            "creature" => Target(Vector3.Zero, Creature),
            "ghoul" => Target(Vector3.Zero, Ghoul),
            "untyped" => Target(Vector3.Zero),
            _ => excluded,
        };

        Assert.Equal(allowed, filter.IsTargetAllowed(target));
    }

    [Fact]
    public void A_filter_with_no_allowed_types_rejects_every_target()
    {
        var filter = new SceneObject("Filter").AddComponent<AITargetsFilter>();
        filter.AddTargetType(Monster);
        // An emptied list means that nothing is allowed, not that the type check is switched off.
        filter.ClearTargetTypes();

        Assert.False(filter.IsTargetAllowed(Target(Vector3.Zero, Crate)));
    }

    [Fact]
    public void A_sensor_takes_the_nearest_filter_and_perceives_only_listed_signals()
    {
        // The filter sits on the parent, so the sensor has to look up the hierarchy for it. The
        // signal Ghoul passes as a subtype of the listed Monster. The silent target fails for lack
        // of a signal, and the crate has a listed signal but a type the filter rejects, so both
        // checks must pass.
        var guard = new SceneObject("Guard");
        guard.AddComponent<AITargetsFilter>().AddTargetType(Creature);
        var sensor = new SceneObject("Eyes", guard.Transform).AddComponent<BaseAISensor>();
        sensor.signalTypes.Add(Monster);
        var loud = Target(Vector3.Zero, Creature);
        loud.signalType = Ghoul;
        var silent = Target(Vector3.Zero, Creature);
        var crate = Target(Vector3.Zero, Crate);
        crate.signalType = Monster;

        Assert.Equal([true, false, false], new[] { loud, silent, crate }.Select(sensor.CheckTarget));
    }

    /// <summary>
    /// The half side is 0.5 times the scale and the border counts as inside: at scale 2 an offset
    /// of 1 is in and 1.1 is out. The box stands at x = 10, which also shows that the offset is
    /// taken from the sensor.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, true)]
    [InlineData(1f, 0.6f, false)]
    [InlineData(2f, 1f, true)]
    [InlineData(2f, 1.1f, false)]
    public void A_box_sensor_grows_with_its_scale(float scale, float side, bool inside)
    {
        var sensor = new SceneObject("Box").AddComponent<BoxAISensor>();
        sensor.Transform.LocalScale = new Vector3(scale);
        sensor.Transform.Position = new Vector3(10f, 0f, 0f);

        Assert.Equal(inside, sensor.CheckTarget(Target(new Vector3(10f + side, side, side))));
    }

    /// <summary>
    /// With 45 degrees, (3, 3.1) lies about 44.1 degrees off forward and is in, while (3.1, 3) lies
    /// about 45.9 degrees off and is out. An angle of 0 leaves only the line straight ahead, yet a
    /// target at the sensor's own position, which has no direction, still counts.
    /// </summary>
    [Theory]
    [InlineData(90f, 4.9f, 0.01f, true)]
    [InlineData(90f, -4.9f, -0.01f, false)]
    [InlineData(90f, 0f, 4f, true)]
    [InlineData(0f, 0f, 4f, true)]
    [InlineData(0f, 0.1f, 4f, false)]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(180f, -4f, 0f, true)]
    [InlineData(45f, 3f, 3.1f, true)]
    [InlineData(45f, 3.1f, 3f, false)]
    public void A_sector_sensor_takes_its_angle_as_the_half_angle_either_side_of_forward(float angle, float x, float z, bool inside)
    {
        var sensor = new SceneObject("Sector").AddComponent<SectorAISensor>();
        sensor.SetRadius(5f);
        sensor.SetAngle(angle);

        Assert.Equal(inside, sensor.CheckTarget(Target(new Vector3(x, 0f, z))));
    }

    /// <summary>
    /// The reach is 5 + 2 = 7, border included. Height has a limit of its own: 3.5 up is rejected
    /// although it is well within 7.
    /// </summary>
    [Theory]
    [InlineData(7f, 0f, true)]
    [InlineData(8f, 0f, false)]
    [InlineData(0f, 3f, true)]
    [InlineData(0f, 3.5f, false)]
    public void A_sector_sensor_widens_its_reach_by_the_target_radius(float distance, float up, bool inside)
    {
        var sensor = new SceneObject("Sector").AddComponent<SectorAISensor>();
        sensor.SetRadius(5f);
        var target = Target(new Vector3(0f, up, distance));
        target.radius = 2f;

        Assert.Equal(inside, sensor.CheckTarget(target));
    }
}
