/*
 * Plays the scripted tutorial inside a battle scene and checks what reaches the battle, which
 * steps show and what happens to the time scale. A test starts a TutorialStage and calls
 * RunToChapters before it touches the battle or the script's chapters. From there it presses and
 * drags on the board itself, or hands over to PlayUntil, where the scripted player acts until a
 * condition holds. Limits are frame counts at 60 per second, so 60 * 60 is one minute of play. The
 * time scale is static state, which the stage sets back to 1 when it is disposed.
 */
using Engine.Logging;
using Engine.Scene;
using Game.Tests.Meta;
using Tumblekin.Strategy;
using Tumblekin.Strategy.Battle;
using Tumblekin.Strategy.Lifetime;

namespace Game.Tests.Battle.Tutorial;

/// <summary>The tutorial script between the board and the battle: its gate, its waits on presses, its steps, its clock.</summary>
[Collection(MetaStateCollection.Name)]
public sealed class TutorialScriptTests
{
    /// <summary>
    /// The cell number is appended and the path is looked up from the board's transform, so Cells +
    /// 12 finds Cell_12.
    /// </summary>
    private const string Cells = "Board/CellsRow/Cells/Cell_";

    /// <summary>
    /// The first row presses as soon as the chapters have begun, the second once the free play
    /// allows spawning. The generator and the hero are expected to go through in both, so a gate
    /// that holds back all presses alike fails the first row.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, true, true)]
    [InlineData(true, true, true, true, true, true)]
    public void The_gate_lets_through_what_the_phase_allows_and_counts_every_press(bool freePlay, bool spawns, bool merges, bool powersUp, bool levelsGenerator, bool usesHero)
    {
        using var stage = TutorialStage.Start();
        stage.RunToChapters();
        if (freePlay)
            stage.PlayUntil(() => stage.Script.allowSpawn, 60 * 60, "the free play did not come");
        var player = stage.Driver.battle!.players[0];
        // Mana, a full hero charge and two chips that can merge are set up by hand, so that a
        // press without effect points to the gate and not to a lack of means.
        player.data.resources.Add(5000);
        player.data.heroCharge = 1f;
        player.ClearAllChips();
        player.SpawnChip(0, 0);
        player.SpawnChip(1, 0);
        // These values are taken after the set-up and before the presses; the checks below compare
        // against them.
        var (chips, level, generator) = (player.data.merge.UnitsCount(), player.data.party.party[4]!.powerUpLevel, player.data.resources.level);

        stage.Script.SpawnChip();
        stage.Script.MergeChips(0, 1);
        stage.Script.LevelupPartyMember(4);
        stage.Script.LevelupResources();
        stage.Script.UseHero();

        var merged = player.data.merge.chipsGrid[1]?.mergeLevel == 2;
        // A merge turns two chips into one and would hide a spawn in the count. Starting from 2
        // chips, a spawn and a merge leave 2, which is compared with 2 - 1 and counts as spawned;
        // with neither, 2 > 2 is false.
        Assert.Equal(spawns, player.data.merge.UnitsCount() > (merged ? chips - 1 : chips));
        Assert.Equal(merges, merged);
        Assert.Equal(powersUp, player.data.party.party[4]!.powerUpLevel > level);
        Assert.Equal(levelsGenerator, player.data.resources.level > generator);
        Assert.Equal(usesHero, player.data.heroCharge < 1f);
    }

    [Fact]
    public void Each_spawn_press_places_one_chip_in_the_listed_cell_and_a_press_before_the_wait_counts_for_nothing()
    {
        using var stage = TutorialStage.Start();
        stage.RunToChapters();
        stage.Battle.RunUntil(() => stage.Step("Step_Battle_Goal").ActiveSelf, 60, "the first step did not show");
        var grid = stage.Driver.battle!.players[0].data.merge.chipsGrid;
        // This press comes while the goal step is still showing, before the script waits for a
        // spawn.
        stage.Battle.Click(stage.Board.spawnNewButton!.Transform);
        stage.Battle.Click(SkipButton(stage.Step("Step_Battle_Goal")));
        // A few frames let the script go on from the tapped step to the spawn step. Had the early
        // press been remembered, a chip would already lie in the grid here.
        stage.Battle.Frames(5);
        Assert.True(stage.Step("Step_Spawn_First_Unit").ActiveSelf);
        Assert.All(grid, Assert.Null);

        stage.Battle.Click(stage.Board.spawnNewButton!.Transform);

        // The tuples read cell, party member index, merge level: a level 1 chip of member 0 in
        // cell 6.
        Assert.Equal([(6, 0, 1)], Chips(grid));
        stage.Battle.Click(stage.Board.spawnNewButton.Transform);
        Assert.Equal([(6, 0, 1), (12, 1, 1)], Chips(grid));
        Assert.False(stage.Step("Step_Spawn_First_Unit").ActiveSelf);
    }

    [Fact]
    public void Only_the_shown_pair_merges_into_the_listed_member_and_after_three_merges_one_level_3_chip_stands_in_cell_14()
    {
        using var stage = TutorialStage.Start();
        stage.RunToChapters();
        stage.PlayUntil(() => stage.Step("Step_Merge_1").ActiveSelf, 60 * 60, "the first merge did not come");
        var grid = stage.Driver.battle!.players[0].data.merge.chipsGrid;
        var canvas = stage.Board.Transform;
        var before = Chips(grid);

        // Cells 12 and 14 hold chips of the same member and level, so they would be a fitting
        // pair, but the step shows 6 and 8. The grid must stay as it was.
        stage.Battle.Drag(canvas.Find(Cells + 12)!, canvas.Find(Cells + 14)!);
        Assert.Equal(before, Chips(grid));
        stage.Battle.Drag(canvas.Find(Cells + 6)!, canvas.Find(Cells + 8)!);
        // The merged chip belongs to member 2, which the script lists, and stands in the cell it
        // was dragged to.
        Assert.Equal([(8, 2, 2), (12, 1, 1), (14, 1, 1)], Chips(grid));

        stage.PlayUntil(() => stage.Step("Step_Chip_Merge_Calc").ActiveSelf, 60 * 60, "the merges did not end");
        // Four level 1 chips in cells 6, 8, 12 and 14 need three merges to become one: two pairs
        // give two level 2 chips, and those give the level 3 chip.
        Assert.Equal([(14, 1, 3)], Chips(grid));
    }

    [Fact]
    public void Every_guided_control_is_live_when_its_wait_begins()
    {
        using var stage = TutorialStage.Start();
        stage.RunToChapters();
        var board = stage.Board;
        // The values are functions, so a control is read at the moment its step is seen and not
        // when the table is built.
        var controls = new Dictionary<string, Func<bool>>
        {
            ["Step_Spawn_First_Unit"] = () => board.spawnNewButton!.Interactive,
            ["Step_Mana_Income_Upgrade"] = () => board.upgradeGeneratorButton!.Interactive,
            ["Step_Spawn_Units"] = () => board.spawnNewButton!.Interactive,
            ["Step_Spawn_Units_2"] = () => board.spawnNewButton!.Interactive,
            ["Step_Upgrade_Units"] = () => board.Transform.Find("Board/PartySetup/Party_3")!.SceneObject.GetComponent<Tumblekin.Strategy.UI.Elements.UIElement>()!.Interactive,
            ["Step_Spawn_Battle_Units"] = () => board.spawnNewButton!.Interactive,
            ["Step_Use_Hero"] = () => board.useHeroButton!.Interactive,
        };
        var live = new Dictionary<string, bool>();

        stage.PlayUntil(() =>
        {
            // The condition is evaluated before each move of the scripted player. TryAdd keeps the
            // first reading for a step, so a control that goes live later does not cover up one
            // that was greyed out at the start.
            if (TutorialPlayer.ShownStep(stage.Script) is { } step && controls.TryGetValue(step.Name, out var control))
                live.TryAdd(step.Name, control());
            return stage.Script.chapters!.IsCompleted;
        }, 60 * 60 * 3, "the tutorial did not end");

        // Comparing the names first makes a step that never showed fail the test; the check of the
        // readings alone would pass it over.
        Assert.Equal(controls.Keys.Order(), live.Keys.Order());
        Assert.All(live, entry => Assert.True(entry.Value, entry.Key + " waits for a control the board greys out"));
    }

    [Fact]
    public void In_the_free_play_a_power_up_reaches_the_battle()
    {
        using var stage = TutorialStage.Start();
        stage.RunToChapters();
        stage.PlayUntil(() => stage.Script.allowSpawn && stage.Board.IsAllowed(MergeGameController.Mask.Upgrade), 60 * 60, "the free play did not come");
        var player = stage.Driver.battle!.players[0];
        var member = player.data.party.party[0]!;
        // The mana is added straight to the player's data, so the script is told the new amount by
        // hand before the click.
        player.data.resources.Add(5000);
        stage.Script.ResourcesUpdate(player.data.resources.resourceAmount);
        var level = member.powerUpLevel;

        stage.Battle.Click(stage.Board.Transform.Find("Board/PartySetup/Party_0")!);

        Assert.Equal(level + 1, member.powerUpLevel);
    }

    [Fact]
    public void Steps_are_found_whatever_the_case_a_zero_duration_shows_and_hides_at_once_and_a_missing_step_waits_its_time()
    {
        using var stage = TutorialStage.Start();
        stage.RunToChapters();
        using var log = Log.Capture(exclusive: false);
        var goal = stage.Step("Step_Merge_1");

        // The step shows while the returned object is held and hides when it is disposed at the
        // end of the using block.
        using (stage.Script.UIStep("step_MERGE_1"))
            Assert.True(goal.ActiveSelf);
        Assert.False(goal.ActiveSelf);
        var instant = stage.Script.ShowUIStep("Step_Chip_Merge_Calc", 0f);
        // No frame has run since the call, so the task must have completed within it.
        Assert.True(instant.IsCompleted);
        Assert.False(stage.Step("Step_Chip_Merge_Calc").ActiveSelf);
        // A missing step still takes its duration: of 1 second, 30 frames are half, and the next
        // 30 complete it.
        var missing = stage.Script.ShowUIStep("Step_Nowhere", 1f);
        stage.Battle.Frames(30);
        Assert.False(missing.IsCompleted);
        stage.Battle.Frames(30);
        Assert.True(missing.IsCompleted);

        // The goal step comes first because the chapters had already shown it. Ids are reported as
        // they were asked for, with their casing, and the missing step is reported too.
        Assert.Equal(["Step_Battle_Goal", "step_MERGE_1", "Step_Chip_Merge_Calc", "Step_Nowhere"], stage.ReportedSteps());
        Assert.Contains(log.Entries, entry => entry.Level == LogLevel.Error && entry.Message == "Tutorial UI: step not found [Step_Nowhere]");
    }

    [Fact]
    public void A_failing_chapter_and_a_change_of_scene_both_leave_the_time_scale_at_1()
    {
        using var stage = TutorialStage.Start();
        stage.RunToChapters();
        stage.Battle.RunUntil(() => stage.Step("Step_Battle_Goal").ActiveSelf, 60, "the first step did not show");
        Assert.Equal(TutorialScript.FirstChaptersTimeScale, Engine.Loop.Time.TimeScale);
        // The next step gives mana to a player whose data is gone.
        stage.Script.localPlayer!.data = null!;

        // The tap ends the step's wait, so the script runs on into the missing data and the
        // chapters' task faults.
        stage.Battle.Click(SkipButton(stage.Step("Step_Battle_Goal")));
        stage.Battle.Frames(2);

        Assert.True(stage.Script.chapters!.IsFaulted);
        Assert.Equal(1f, Engine.Loop.Time.TimeScale);
        // The scene changes must be followed before the load. The final chapter's scale is then
        // set by hand, as the faulted chapters no longer run.
        ProcessState.FollowSceneChanges(stage.Battle.Loop.Scenes);
        stage.Battle.Loop.Scenes.Register("Elsewhere", _ => new SceneObject("Nothing"));
        Engine.Loop.Time.TimeScale = TutorialScript.FinalChapterTimeScale;
        stage.Battle.Pump(stage.Battle.Loop.Scenes.Load("Elsewhere").Task);
        Assert.Equal(1f, Engine.Loop.Time.TimeScale);
    }

    private static Transform SkipButton(SceneObject step) =>
        step.GetComponent<UITutorialStep>()!.skipButton!.Transform;

    /// <summary>
    /// The index is taken before empty cells are dropped, so a lone chip in cell 6 is listed as 6
    /// and not 0. The list runs in ascending cell order, which the expected lists rely on.
    /// </summary>
    private static List<(int Cell, int Member, int Level)> Chips(BattlePlayerMerge.MergeChip?[] grid) =>
        grid.Select((chip, cell) => (chip, cell)).Where(entry => entry.chip is not null)
            .Select(entry => (entry.cell, entry.chip!.partyUnitIdx, entry.chip.mergeLevel)).ToList();
}
