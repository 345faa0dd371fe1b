/*
 * Feeds hand-made snapshots to the battlefield view and checks what its object views show: place,
 * clips, effects, markers and health numbers. Objects come in through SpawnFieldObject, change
 * through SetFieldObjectState or their own SetState, and leave through DestroyFieldObject;
 * battleObjects finds a view by its id. Part of this work is done in later frames, so the tests
 * run frames between a call and its check. Unit and State build the spawn data and snapshots, with
 * defaults for whatever a test does not name.
 */
using System.Numerics;
using Engine.Scene;
using Tumblekin.Strategy;
using Tumblekin.Strategy.Battle;
using static Game.Tests.Battle.FieldStage;

namespace Game.Tests.Battle;

/// <summary>The battlefield view and its object views, fed snapshot by snapshot in the real battle scene.</summary>
[Collection(Meta.MetaStateCollection.Name)]
public sealed class BattleFieldTests
{
    /// <summary>
    /// Heading 0 looks along +X and 90 along +Z, so X follows the cosine and Z the sine; 180 and
    /// 270 give the opposite directions.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f, 0f, 1f)]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(270f, 0f, 0f, -1f)]
    [InlineData(180f, -1f, 0f, 0f)]
    public void A_heading_turns_the_object_to_face_its_direction_on_the_field(float heading, float x, float y, float z)
    {
        // Unit Z is the direction an unturned object faces; the results are compared to three
        // decimals because the rotation leaves small rounding errors.
        var forward = Vector3.Transform(Vector3.UnitZ, BattleObjectView.HeadingRotation(heading));

        Assert.Equal(x, forward.X, 3);
        Assert.Equal(y, forward.Y, 3);
        Assert.Equal(z, forward.Z, 3);
    }

    [Fact]
    public void A_unit_is_placed_from_its_first_snapshot_and_leaves_one_frame_after_its_removal()
    {
        using var stage = new FieldStage();
        stage.Field.SpawnFieldObject(7, Unit("Unit_01_Zombie"), State(x: 3f, y: 4f));
        var view = stage.Field.battleObjects[7];
        stage.Frame();

        // The snapshot's y becomes the scene's Z, and the height stays 0: (3, 4) lands at (3, 0,
        // 4).
        Assert.Equal(new Vector3(3f, 0f, 4f), view.Transform.LocalPosition);
        stage.Field.DestroyFieldObject(7);
        // Removal is put off, so the id can still be looked up right after the call.
        Assert.True(stage.Field.battleObjects.ContainsKey(7));
        stage.Frames(2);

        Assert.False(stage.Field.battleObjects.ContainsKey(7));
        Assert.False(view.Exists());
    }

    [Fact]
    public void An_id_spawned_again_right_after_its_removal_keeps_the_new_view_and_the_old_one_goes()
    {
        using var stage = new FieldStage();
        stage.Field.SpawnFieldObject(5, Unit("Unit_01_Zombie"), State());
        var first = stage.Field.battleObjects[5];
        stage.Frame();

        stage.Field.DestroyFieldObject(5);
        stage.Frame();
        // The id is taken again just one frame after its removal began. What remains of that
        // removal must take away the first view and leave the new entry under the same id alone.
        stage.Field.SpawnFieldObject(5, Unit("Unit_02_Mummy"), State());
        var second = stage.Field.battleObjects[5];
        stage.Frames(3);

        Assert.False(first.Exists());
        Assert.True(second.Exists());
        Assert.Same(second, stage.Field.battleObjects[5]);
    }

    [Fact]
    public void The_target_marker_of_a_dead_attacker_leaves_with_it()
    {
        using var stage = new FieldStage();
        stage.Field.playerSide = BattleSide.SideA;
        stage.Field.SpawnFieldObject(1, new BattleFieldObjSpawnData { cfg = BattlefieldView.NexusCfg, side = BattleSide.SideB }, State(5f, 19f, 10000));
        stage.Field.SpawnFieldObject(9, Unit("Unit_08_Reaper"), State());
        stage.Frames(2);
        var attack = State();
        attack.action = BattleFieldObjState.Action.Attack;
        attack.attackTargetId = 1;
        stage.Field.SetFieldObjectState(9, attack);
        // Proves that the marker did appear; without this, the last check would also pass if none
        // had ever been made.
        Assert.NotNull(SceneObject.Find("/TargetMarker"));

        stage.Field.DestroyFieldObject(9);
        stage.Frames(3);

        Assert.Null(SceneObject.Find("/TargetMarker"));
    }

    /// <summary>
    /// Health starts at 10000, so the thirds lie near 6667 and 3333. Falling to 6000 passes the
    /// first and to 3000 the second; falling straight to 3000 passes both and plays just the second
    /// clip. Steps that pass neither, such as 3000 to 2500 or 9000 to 8000, play the hit clip, and
    /// 0 plays the death clip.
    /// </summary>
    public static TheoryData<string, int[], string[]> NexusHealthCases => new()
    {
        { "one third at a time", [6000, 3000, 0], ["Battle/KZ_Fontaine_Health_13_Our", "Battle/KZ_Fontaine_Health_23_Our", "Battle/KZ_Fontaine_Death_Our"] },
        { "two thirds at once", [3000, 2500], ["Battle/KZ_Fontaine_Health_23_Our", "Battle/KZ_Fontaine_Hit_Our"] },
        { "small hits", [9000, 8000, 6600], ["Battle/KZ_Fontaine_Hit_Our", "Battle/KZ_Fontaine_Hit_Our", "Battle/KZ_Fontaine_Health_13_Our"] },
    };

    [Theory]
    [MemberData(nameof(NexusHealthCases))]
    public void A_nexus_plays_a_clip_for_each_third_it_passes_and_the_last_one_for_a_heavy_hit(string _, int[] healths, string[] clips)
    {
        using var stage = new FieldStage();
        var nexus = stage.Field.playerNexus!.GetComponent<NexusObjectView>()!;
        // Sets the full health that the thirds are measured from.
        nexus.SetHealth(10000, 0);
        var previous = 10000;
        var played = new List<string?>();
        foreach (var health in healths)
        {
            // The nexus is handed the health before the change as well, so the loop has to carry
            // it from step to step.
            nexus.SetHealth(health, previous);
            played.Add(nexus.lastPlayed?.Name);
            previous = health;
        }

        Assert.Equal(clips, played);
    }

    /// <summary>
    /// Each row gives health and level before and after, then the effects expected. Rising from 80
    /// to 120 along with a level counts as a level-up and not as a heal, while falling from 100 to
    /// 70 along with a level shows both damage and level-up.
    /// </summary>
    [Theory]
    [InlineData(100, 1, 80, 1, 1, false, false)]
    [InlineData(80, 1, 90, 1, 0, true, false)]
    [InlineData(80, 1, 120, 2, 0, false, true)]
    [InlineData(100, 1, 70, 2, 1, false, true)]
    public void A_snapshot_shows_damage_heal_and_level_up_against_the_previous_one(int firstHealth, byte firstLevel, int health, byte level, int damages, bool healed, bool levelledUp)
    {
        using var stage = new FieldStage();
        stage.Field.SpawnFieldObject(3, Unit("Unit_01_Zombie"), State(health: firstHealth, level: firstLevel));
        stage.Frame();
        var view = stage.Field.battleObjects[3];
        var fx = view.GetComponent<BattlefieldObjectFx>()!;
        var damaged = 0;
        fx.onDamage.AddListener(() => damaged++);

        view.SetState(State(health: health, level: level), stage.Field.battleObjects);

        Assert.Equal(damages, damaged);
        Assert.Equal(healed, fx.affectFx.heal!.ActiveSelf);
        Assert.Equal(levelledUp, fx.levelUpFx!.ActiveSelf);
    }

    /// <summary>
    /// Going from 0 to 60 sets the health to compare with and is no damage; the drop from 60 to 50
    /// is the one hit counted.
    /// </summary>
    [Fact]
    public void A_first_snapshot_of_no_health_sets_the_baseline_at_the_next_one()
    {
        using var stage = new FieldStage();
        stage.Field.SpawnFieldObject(3, Unit("Unit_01_Zombie"), State(health: 0));
        stage.Frame();
        var view = stage.Field.battleObjects[3];
        var damaged = 0;
        view.GetComponent<BattlefieldObjectFx>()!.onDamage.AddListener(() => damaged++);

        view.SetState(State(health: 60), stage.Field.battleObjects);
        view.SetState(State(health: 50), stage.Field.battleObjects);

        Assert.Equal(1, damaged);
    }

    [Fact]
    public void A_unit_that_is_hit_attacks_and_shows_its_new_health_in_numbers_without_allocating_once_it_has_fought()
    {
        using var stage = new FieldStage();
        stage.Field.SpawnFieldObject(1, new BattleFieldObjSpawnData { cfg = BattlefieldView.NexusCfg, side = BattleSide.SideB }, State(5f, 19f, 5000));
        stage.Field.SpawnFieldObject(9, Unit("Unit_08_Reaper"), State(health: 100));
        stage.Frames(2);
        var view = stage.Field.battleObjects[9];
        var label = view.healthTexts.Single();
        // Sends one attacking snapshot with the given health, then runs 45 frames, three quarters
        // of a second, so that the frames after the hit are measured too.
        void Fight(int health)
        {
            var state = State(health: health);
            state.action = BattleFieldObjState.Action.Attack;
            state.attackTargetId = 1;
            stage.Field.SetFieldObjectState(9, state);
            stage.Frames(45);
        }
        // A first fight outside the measurement takes the one-time costs of attacking, being hit
        // and drawing the number.
        Fight(99);
        int[] healths = [80, 79, 41, 7];
        // Both arrays are made before the counter is read, since they would otherwise count as
        // allocations of the fight.
        var shown = new string[healths.Length];

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < healths.Length; i++)
        {
            Fight(healths[i]);
            // Read inside the measured stretch, so getting the label's text may not allocate
            // either.
            shown[i] = label.Text;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(["80", "79", "41", "7"], shown);
    }

    [Fact]
    public void An_attack_on_a_target_already_gone_plays_no_attack()
    {
        using var stage = new FieldStage();
        stage.Field.SpawnFieldObject(9, Unit("Unit_08_Reaper"), State());
        stage.Frames(2);
        var weapon = stage.Field.battleObjects[9].GetComponentInChildren<BattleObjectWeapon>()!;
        var attacks = 0;
        weapon.onAttack.AddListener(() => attacks++);
        var attack = State();
        attack.action = BattleFieldObjState.Action.Attack;
        // No object with id 42 was ever spawned, so the view finds no target and the weapon's
        // attack event must not fire.
        attack.attackTargetId = 42;

        stage.Field.SetFieldObjectState(9, attack);

        Assert.Equal(0, attacks);
    }
}
