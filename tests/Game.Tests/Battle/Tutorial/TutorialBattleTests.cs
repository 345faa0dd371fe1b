/*
 * Checks how the tutorial's driver sets up its battle, holds it, loads unit files and ends it.
 * Most tests start a stage and run it to the chapters, where the battle exists but is still
 * paused; the file tests call the loading methods on the driver directly instead. A forced end
 * needs an unpaused battle to take effect, so the helper for it does both steps. Tests on missing
 * files swap the static streaming assets path for a folder of their own and put it back on
 * disposal.
 */
using Engine.App;
using Engine.Logging;
using Game.Tests.Meta;
using Tumblekin.Strategy;
using Tumblekin.Strategy.Battle;
using Tumblekin.Strategy.BattleClient.Tutorial;

namespace Game.Tests.Battle.Tutorial;

/// <summary>The tutorial's driver in the battle scene against the real local meta server: its set-up, pause, files and end.</summary>
[Collection(MetaStateCollection.Name)]
public sealed class TutorialBattleTests
{
    [Fact]
    public void Both_nexuses_start_full_at_5000_without_segments_and_shoot_for_the_base_damage_and_50()
    {
        using var stage = TutorialStage.Start();
        stage.RunToChapters();

        var battle = stage.Driver.battle!;
        foreach (var nexus in new[] { battle.nexusA, battle.nexusB })
            Assert.Equal((5000, 5000, new BattleConfig().nexusBaseDamage + 50, false), (nexus.state.health, nexus.maxHealth, nexus.damage, nexus.segmentReactionEnabled));
        Assert.False(battle.sendBattleFinished);
        // Paused before its first tick, the field already shows both nexuses in their places.
        Assert.True(stage.Driver.paused);
        Assert.Equal(new System.Numerics.Vector3(battle.nexusA.state.x, 0f, battle.nexusA.state.y), stage.Driver.battlefieldView!.playerNexus!.Transform.LocalPosition);
        Assert.Equal(new System.Numerics.Vector3(battle.nexusB.state.x, 0f, battle.nexusB.state.y), stage.Driver.battlefieldView!.enemyNexus!.Transform.LocalPosition);
        // The ids are compared as sequences, so the order of the party slots counts as well as
        // their content.
        Assert.Equal(TutorialParties.Player().party.units!.Select(unit => unit.cfgId), battle.players[0].data.party.party.Select(chip => chip!.cfgId));
        Assert.Equal(TutorialParties.Bot().party.units!.Select(unit => unit.cfgId), battle.players[1].data.party.party.Select(chip => chip!.cfgId));
        Assert.Same(stage.Script, battle.players[0].mergeListener);
        Assert.Same(stage.Script, stage.Board.battleConnect);
        // Only the player's merges reach the script; the bot's side has no listener.
        Assert.Null(battle.players[1].mergeListener);
    }

    [Fact]
    public void While_paused_no_wave_mana_or_movement_goes_on_and_the_boards_bars_stand_still()
    {
        using var stage = TutorialStage.Start();
        stage.RunToChapters();
        var battle = stage.Driver.battle!;
        stage.Driver.SetPause(false);
        battle.ForceNexusGuardian(BattleSide.SideA);
        // The battle runs for 30 frames with a guardian called, so there is something on the field
        // that could move or lose health. The snapshot is taken only after the pause.
        stage.Battle.Frames(30);
        stage.Driver.SetPause(true);
        var before = Snapshot(stage);

        stage.Battle.Frames(120);

        // The snapshot is a tuple of values, so this one comparison covers wave, mana, both bars
        // and every field object.
        Assert.Equal(before, Snapshot(stage));
        Assert.Equal(0f, stage.Board.progressBarTimeScale);
    }

    [Fact]
    public void Only_the_second_of_two_waits_for_the_end_completes_and_a_wait_after_the_end_answers_at_once()
    {
        using var stage = TutorialStage.Start();
        stage.RunToChapters();
        var first = stage.Driver.WaitBattleEnd();
        // The second call takes the place of the first as the one that is answered, so a caller
        // that asks twice must await the later task.
        var second = stage.Driver.WaitBattleEnd();

        EndTheBattle(stage);
        stage.Battle.RunUntil(() => second.IsCompleted, 600, "the end did not come");

        Assert.False(first.IsCompleted);
        var later = stage.Driver.WaitBattleEnd();
        Assert.True(later.IsCompleted);
        // The finished battle keeps its result, and a late caller gets the very same object.
        Assert.Same(stage.Battle.Pump(second), stage.Battle.Pump(later));
    }

    [Fact]
    public void A_battle_that_ends_in_the_first_chapter_hides_its_step_reports_complete_and_shows_the_tutorial_reward()
    {
        using var stage = TutorialStage.Start();
        stage.RunToChapters();
        // The end must come while a step is on screen, or hiding it would prove nothing.
        stage.Battle.RunUntil(() => stage.Step("Step_Battle_Goal").ActiveSelf, 60, "the first step did not show");

        EndTheBattle(stage);
        // The screen is inactive until it is shown, and the search would skip it without
        // includeInactive.
        var finish = stage.Driver.SceneObject.GetComponentInChildren<UIFinishBattleScreen>(includeInactive: true)!;
        stage.Battle.RunUntil(() => finish.SceneObject.ActiveSelf, 600, "the finish did not show");

        // The chapters must end normally, not as cancelled or failed, although the battle cut them
        // short.
        Assert.True(stage.Script.chapters!.IsCompletedSuccessfully);
        Assert.False(stage.Step("Step_Battle_Goal").ActiveSelf);
        // The steps in between are not reported: the list goes straight from the interrupted step
        // to the closing one.
        Assert.Equal(["Step_Battle_Goal", TutorialScript.CompleteStep], stage.ReportedSteps());
        Assert.Equal(1f, Engine.Loop.Time.TimeScale);
        Assert.True(stage.Driver.paused);
        // Without a current battle the result goes out under the empty id, which the server takes as the tutorial's.
        Assert.Null(PlayerData.currentData!.currentBattle);
        Assert.True(stage.Battle.Pump(MetaServerClient.GetUserData(false))!.tutorialCompleted);
    }

    [Fact]
    public void With_every_unit_file_missing_the_battle_starts_on_class_defaults()
    {
        // Declared before the stage, so the loads find the empty folder from the start. Disposal
        // runs in reverse, so the path comes back only after the stage is gone.
        using var streamingAssets = new StreamingAssetsFolder();
        using var log = Log.Capture(exclusive: false);
        using var stage = TutorialStage.Start();
        stage.RunToChapters();

        Assert.All(stage.Driver.configs.Values, Assert.Empty);
        Assert.Equal(12, stage.Driver.configs.Count);
        // There are 14 errors but 12 entries, because an id that is loaded again logs again and
        // fills the same entry.
        Assert.Equal(14, log.Entries.Count(entry => entry.Level == LogLevel.Error && entry.Message.StartsWith("LoadCfg: ", StringComparison.Ordinal)));
        Assert.Equal(TutorialBattle.NexusHealth, stage.Driver.battle!.nexusB.maxHealth);
    }

    /// <summary>
    /// The cases are an array, a bare string, text that cannot be parsed and an empty file. The
    /// first two are valid JSON, so parsing without an error is not enough.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("\"Zombie\"")]
    [InlineData("not json at all")]
    [InlineData("")]
    public void A_unit_file_that_holds_no_json_object_is_taken_as_missing(string content)
    {
        using var streamingAssets = new StreamingAssetsFolder();
        streamingAssets.Write("Unit_01_Zombie", content);
        using var stage = TutorialStage.Start();
        // Capture starts after the stage, so the error found below comes from the load under test.
        using var log = Log.Capture(exclusive: false);

        stage.Battle.Pump(stage.Driver.LoadCfg("Unit_01_Zombie"));

        // A rejected file still gets an entry, but an empty one, so the id counts as loaded and
        // its values fall back to defaults.
        Assert.Empty(stage.Driver.configs["Unit_01_Zombie"]);
        Assert.Contains(log.Entries, entry => entry.Level == LogLevel.Error && entry.Message.StartsWith("LoadCfg: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_party_of_one_id_five_times_reads_its_file_five_times_into_one_cache_entry()
    {
        using var stage = TutorialStage.Start();
        using var log = Log.Capture(exclusive: false);
        var party = TutorialParties.Player().party;
        // Five entries with one id show that loading goes by party slot and does not look for ids
        // it has already read.
        party.units = Enumerable.Range(0, 5).Select(_ => new PlayerPartyEntry { cfgId = "Unit_01_Zombie", classLevel = 1 }).ToList();

        stage.Battle.Pump(stage.Driver.LoadConfigs(party));

        Assert.Equal(5, log.Entries.Count(entry => entry.Message == "LoadCfg [Unit_01_Zombie]"));
        // One entry is the unit's; the other two come on top of the units in the list.
        Assert.Equal(3, stage.Driver.configs.Count);
        Assert.NotEmpty(stage.Driver.configs["Unit_01_Zombie"]);
    }

    [Fact]
    public void An_id_of_neither_party_logs_at_each_lookup_and_runs_on_defaults()
    {
        using var stage = TutorialStage.Start();
        using var log = Log.Capture(exclusive: false);

        stage.Driver.GetUnitConfig("Unit_19_Angel", 1, 1, 1);
        // The second lookup logs again because a miss is not stored, which the missing key below
        // confirms.
        var config = stage.Driver.GetUnitConfig("Unit_19_Angel", 1, 1, 1);

        Assert.Equal(2, log.Entries.Count(entry => entry.Level == LogLevel.Error && entry.Message == "TutorialBattle.LoadCfgData [Unit_19_Angel]"));
        Assert.False(stage.Driver.configs.ContainsKey("Unit_19_Angel"));
        // The config holds no HP value, so the fallback passed in, 7, comes back.
        Assert.Equal(7, config.GetInt("HP", 7));
    }

    /// <summary>The player's side wins in the next tick, which only a running battle takes.</summary>
    private static void EndTheBattle(TutorialStage stage)
    {
        stage.Driver.battle!.ForceGameOver(BattleSide.SideA);
        stage.Driver.SetPause(false);
    }

    private static (int Wave, int Mana, float WaveBar, float HeroBar, string Field) Snapshot(TutorialStage stage)
    {
        var battle = stage.Driver.battle!;
        // Position and health of each object go into one string in list order, so a changed order,
        // a new object or a lost one shows up as a difference too.
        var field = string.Join(";", battle.battlefield.fieldObjects.Select(unit => unit.cfgId + "@" + unit.state.x + "," + unit.state.y + "/" + unit.state.health));
        return (battle.waves.waveNum, battle.players[0].data.resources.resourceAmount, stage.Board.waveProgress!.FillAmount,
            stage.Board.heroProgress!.FillAmount, field);
    }

    /// <summary>Points the streaming assets at an empty folder of the test's own, and back when disposed.</summary>
    private sealed class StreamingAssetsFolder : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so this reads the old path before it
        /// is replaced.
        /// </summary>
        private readonly string _before = Application.StreamingAssetsPath;
        /// <summary>
        /// The random name keeps runs from sharing files.
        /// </summary>
        private readonly string _folder = Path.Combine(Path.GetTempPath(), "gravewake-streaming-" + Guid.NewGuid().ToString("N"));

        public StreamingAssetsFolder()
        {
            // The unit folder exists but is empty: each unit file is missing until a test writes
            // it.
            Directory.CreateDirectory(Path.Combine(_folder, TutorialBattle.UnitFolder));
            Application.StreamingAssetsPath = _folder;
        }

        public void Write(string cfgId, string content) =>
            File.WriteAllText(Path.Combine(_folder, TutorialBattle.UnitFolder, cfgId + ".json"), content);

        public void Dispose()
        {
            // The path is restored first, so it never points at a deleted folder, even if the
            // deletion throws.
            Application.StreamingAssetsPath = _before;
            Directory.Delete(_folder, recursive: true);
        }
    }
}
