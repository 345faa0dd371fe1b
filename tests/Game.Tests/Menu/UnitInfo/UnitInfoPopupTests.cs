/*
 * Checks the unit info popups: their numbers against the battle's own config, the commands that
 * open them, the preview buttons and the video tab. The stats test needs no stage and reads the
 * game data folder directly, while the others open a stage, send a popup command and let two
 * frames run before reading the card. Popups are told apart by the command's name, and its query
 * selects the unit and the buttons.
 */
using System.Globalization;
using Game.Tests.Meta;
using Tumblekin.Strategy;
using Tumblekin.Strategy.Battle;
using Tumblekin.Strategy.Battle.Hosting;
using Tumblekin.Strategy.MetaScreens.UnitInfo;
using Tumblekin.Strategy.UI.Art;
using Tumblekin.Strategy.UI.Bus;

namespace Game.Tests.Menu.UnitInfo;

[Collection(MetaStateCollection.Name)]
public sealed class UnitInfoPopupTests
{
    /// <summary>
    /// Climbs from the test's output folder towards the root until a parent holds
    /// meta_server/game_data, so it works at any build depth. Reaching the root without a match
    /// throws, which is clearer than a later missing file.
    /// </summary>
    private static string GameData()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var data = Path.Combine(folder.FullName, "meta_server", "game_data");
            if (Directory.Exists(data))
                return data;
        }
        throw new DirectoryNotFoundException("meta_server/game_data");
    }

    [Theory]
    [InlineData("Unit_04_Banshee", 3, 4, 2)]
    [InlineData("Guard_02_Pumpkin", 2, 1, 5)]
    [InlineData("Unit_01_Zombie", 1, 1, 1)]
    public void The_stats_preview_shows_the_health_the_battle_gives_that_unit(string id, int classLevel, int powerUp, int merge)
    {
        var unit = MetaJson.Parse<FieldUnitConfig>(File.ReadAllText(Path.Combine(GameData(), id + ".json")))!;
        var ui = new FieldUnitUiConfig { statsInfo = UnitStatsRows.For(id) };
        // This call takes the power-up before the merge, while Stats below takes the merge first.
        // All are integers, so swapped arguments would compile and compare the wrong unit.
        var battle = UnitConfigLibrary.FromFolder(GameData()).GetUnitConfig(id, classLevel, powerUp, merge);
        // The merge bonus counts steps above the first: merge 1 gives a factor of 1, merge 5 adds
        // the upgrade value four times. A config without that value adds nothing, and the cast
        // drops the fraction.
        var health = (int)((1f + battle.GetFloat("Merge_Upgrade_HP", 0f) * (merge - 1)) * battle.GetInt("HP", 0));

        var rows = UnitInfoRecords.Stats(unit, ui, classLevel, merge, powerUp);

        var shown = (string)rows[0].Get("Value")!;
        // The space added to both sides closes the number, so 120.0 cannot match 120.05, yet the
        // row may go on with further text after a space.
        Assert.StartsWith(health.ToString("F1", CultureInfo.CurrentCulture) + " ", shown + " ");
    }

    [Fact]
    public void A_popup_command_opens_only_its_own_popup_and_reads_its_buttons_switch()
    {
        using var stage = MenuStage.Open();
        (string Query, bool Buttons)[] cases = [("buttons=TRUE&", true), ("buttons=1&", true), ("buttons=yes&", false), ("", false)];
        // TRUE in capitals and 1 switch the buttons on; yes and a missing parameter leave them
        // off.
        foreach (var (query, buttons) in cases)
        {
            UIEventBus.SendEvent("ui://popup/unit_info?" + query + "PrefabId=Unit_01_Zombie");
            stage.Frames(2);
            Assert.True(stage.Shown("UnitInfoPopup"), query);
            Assert.Equal(buttons, stage.Shown("UnitInfoPopup/Card/Buttons/" + UIHeroInfoPopup.UpgradeButtonName));
            Assert.Equal(buttons, stage.Shown("UnitInfoPopup/Card/Buttons/" + UIHeroInfoPopup.EquipButtonName));
            // Closing between cases makes the next Shown check prove that the popup was opened
            // again.
            stage.Tap("UnitInfoPopup/Card/Buttons/" + HeroInfoPopupBuilder.CloseButtonName);
        }

        UIEventBus.SendEvent("ui://popup/hero_info?buttons=false&PrefabId=Hero_01_Alchemist");
        stage.Frames(2);
        // Compared as one tuple, so a wrong popup opening beside the right one fails too.
        Assert.Equal((true, false, false), (stage.Shown("HeroInfoPopup"), stage.Shown("UnitInfoPopup"), stage.Shown("GuardInfoPopup")));
        Assert.Equal("Alchemist", stage.Text("HeroInfoPopup/Card/Caption"));
        Assert.False(stage.Shown("HeroInfoPopup/Card/Buttons/" + UIHeroInfoPopup.SummonButtonName));
        Assert.Empty(stage.Audit.Missing.Select(miss => miss.ToString()));
    }

    [Fact]
    public void A_popup_without_a_command_name_answers_no_popup_command()
    {
        using var stage = MenuStage.Open();
        var popup = stage.Find("UnitInfoPopup").GetComponent<UIHeroInfoPopup>()!;
        // Clears the command name on the unit popup alone. The guard popup keeps its name and must
        // still answer, which shows that the command itself was delivered.
        popup.uiEventId = "";

        UIEventBus.SendEvent("ui://popup/guard_info?buttons=true&PrefabId=Guard_01_TombstoneGolem");
        stage.Frames(2);

        Assert.False(stage.Shown("UnitInfoPopup"));
        Assert.True(stage.Shown("GuardInfoPopup"));
    }

    [Fact]
    public void The_preview_switches_step_the_stats_and_start_again_at_one_when_the_popup_reopens()
    {
        using var stage = MenuStage.Open();
        UIEventBus.SendEvent("ui://popup/unit_info?buttons=true&PrefabId=Unit_04_Banshee");
        stage.Frames(2);
        // Value at the starting steps, used twice: it must differ after the taps and return after
        // reopening.
        var before = stage.Text("UnitInfoPopup/Card/StatsPage/Stats/Stat/Value");

        // One tap on each switch moves it from 1 to 2.
        stage.Tap("UnitInfoPopup/Card/StatsPage/Previews/" + HeroInfoPopupBuilder.MergeButtonName);
        stage.Tap("UnitInfoPopup/Card/StatsPage/Previews/" + HeroInfoPopupBuilder.PowerUpButtonName);

        Assert.Equal("2", stage.Text("UnitInfoPopup/Card/StatsPage/Previews/" + HeroInfoPopupBuilder.MergeButtonName + "/LvlText"));
        Assert.Equal("Power-up 2", stage.Text("UnitInfoPopup/Card/StatsPage/Previews/" + HeroInfoPopupBuilder.PowerUpButtonName + "/LvlText"));
        Assert.NotEqual(before, stage.Text("UnitInfoPopup/Card/StatsPage/Stats/Stat/Value"));
        stage.Tap("UnitInfoPopup/Card/Buttons/" + HeroInfoPopupBuilder.CloseButtonName);
        // The same unit as before, so an equal value can only come from the switches having gone
        // back to 1.
        UIEventBus.SendEvent("ui://popup/unit_info?buttons=true&PrefabId=Unit_04_Banshee");
        stage.Frames(2);
        Assert.Equal("1", stage.Text("UnitInfoPopup/Card/StatsPage/Previews/" + HeroInfoPopupBuilder.MergeButtonName + "/LvlText"));
        Assert.Equal(before, stage.Text("UnitInfoPopup/Card/StatsPage/Stats/Stat/Value"));
    }

    [Fact]
    public void The_video_tab_plays_the_unit_s_clip_into_its_picture_and_a_missing_clip_falls_back_with_a_line()
    {
        using var stage = MenuStage.Open();
        UIEventBus.SendEvent("ui://popup/unit_info?buttons=true&PrefabId=Unit_04_Banshee");
        stage.Frames(2);
        var popup = stage.Find("UnitInfoPopup").GetComponent<UIHeroInfoPopup>()!;
        var player = popup.videoPlayer!;

        stage.Tap("UnitInfoPopup/Card/Tabs/" + UIHeroInfoPopup.VideoTab);
        Assert.True(player.IsPlaying);
        Assert.Equal("Unit_04_Banshee", player.Clip!.Name);
        // Compares the texture object itself: the picture must show the very target the player
        // draws into.
        Assert.Same(player.TargetTexture, stage.Find("VideoPage/" + HeroInfoPopupBuilder.VideoImageName).GetComponent<Engine.UI.Image>()!.Picture);
        stage.Tap("UnitInfoPopup/Card/Tabs/" + HeroInfoPopupBuilder.StatsTab);
        Assert.False(player.IsPlaying);

        // Changed while the popup is open. The next tap on the video tab has to read the path
        // again for this to take effect.
        GameConfigs.GetUnitUiConfig("Unit_04_Banshee")!.tutorVideoPath = "Video/Tutor/Lost";
        stage.Tap("UnitInfoPopup/Card/Tabs/" + UIHeroInfoPopup.VideoTab);
        Assert.Equal("NA", player.Clip!.Name);
        // Requires exactly one logged line, so the fallback is reported once and the earlier,
        // successful playback left no problem behind.
        Assert.Equal(["Can't load video from Video/Tutor/Lost"], stage.Problems());
        // Hides the popup with the video tab still selected, where no tab change would stop the
        // player.
        popup.Hide();
        Assert.False(player.IsPlaying);
    }
}
