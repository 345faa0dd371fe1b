/*
 * Checks the rules for player names and the settings popup's music switch and rename flow. The
 * name rules are called directly on NameInput, while the other tests open a menu stage and tap
 * their way in through OpenSettings. The music test compares the setting with the mixer's actual
 * volume, then reloads the stored settings. The rename test uses up both renames before it tries
 * to confirm an unchanged name.
 */
using Engine.UI;
using Game.Tests.Meta;
using Tumblekin.Strategy;
using Tumblekin.Strategy.MetaScreens.Settings;
using Tumblekin.Strategy.UI.Elements;

namespace Game.Tests.Menu;

[Collection(MetaStateCollection.Name)]
public sealed class SettingsPopupTests
{
    private static void OpenSettings(MenuStage stage)
    {
        stage.Tap("SettingsButton");
        stage.Tap("SettingsMenu/T_MENU_SETTINGS");
        Assert.True(stage.Shown("SettingsPopup"));
    }

    /// <summary>
    /// NaN for a missing parameter makes the comparison with OffDecibels fail instead of passing on
    /// a default value.
    /// </summary>
    private static float MusicDecibels() => GameSettings.GeneralMixer!.TryGetFloat(GameSettings.MusicVolumeParameter, out var value) ? value : float.NaN;

    /// <summary>
    /// Length is counted in UTF-16 units. "Nineteen characters" has 19 and the emoji two more, so a
    /// cut at 20 would split the emoji; it is dropped whole and 19 units remain.
    /// </summary>
    [Theory]
    [InlineData("Bonewhistle Grimwold Moss", "Bonewhistle Grimwold")]
    [InlineData("Nineteen characters\U0001F480", "Nineteen characters")]
    [InlineData("Short", "Short")]
    public void A_typed_name_is_cut_to_twenty_units_before_any_character_made_of_two(string typed, string kept) =>
        Assert.Equal(kept, NameInput.Cut(typed, 20));

    /// <summary>
    /// Five renames against a limit of two would give -3, which is held at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    [InlineData(5, 0)]
    public void The_renames_left_run_from_two_down_to_none(int renamesCount, int remaining) =>
        Assert.Equal(remaining, NameInput.Remaining(renamesCount, 2));

    [Fact]
    public void Music_switched_off_mutes_at_once_and_stays_off_after_a_tab_change_and_a_restart()
    {
        using var stage = MenuStage.Open();
        OpenSettings(stage);
        Assert.Equal("ID: " + stage.Player.id, stage.Text("SettingsPopup/Card/IdText"));

        stage.Tap("SettingsPopup/Card/" + UISettingsPopup.MusicTogglePath + "/Switch");
        Assert.False(GameSettings.GetMusic());
        Assert.Equal(GameSettings.OffDecibels, MusicDecibels());
        stage.Controller.MainTabActivated("quests");
        Assert.False(stage.Shown("SettingsPopup"));

        // Switches only the live value back on, so that Load has to bring back the stored off.
        GameSettings.SetMusic(true);
        GameSettings.Load();
        Assert.False(GameSettings.GetMusic());
    }

    [Fact]
    public void A_rename_stops_at_two_and_the_same_name_sends_nothing()
    {
        using var stage = MenuStage.Open();
        OpenSettings(stage);
        // The two names use up both renames; the second is exactly 20 units long and must pass
        // uncut.
        foreach (var name in (string[])["Lantern Widow", "Old Bonewhistle Moss"])
        {
            stage.Tap("SettingsPopup/Card/Profile/ChangeButton");
            Assert.True(stage.Shown("RenamePopup"));
            var field = stage.Find("RenamePopup/Card/" + SettingsPopupBuilder.NameFieldName).GetComponent<InputField>()!;
            // The field itself cuts the text when it is set, before anything is confirmed.
            field.Text = name + " and more letters";
            Assert.Equal((name + " and more letters")[..20], field.Text);
            field.Text = name;
            stage.Tap("RenamePopup/Card/Buttons/" + SettingsPopupBuilder.ConfirmButtonName);
            stage.RunUntil(() => !stage.Shown("RenamePopup"));
            Assert.Equal(name, stage.Player.accountData.playerName);
            Assert.Equal(name, stage.Text("SettingsPopup/Card/Profile/NameText"));
        }
        Assert.False(stage.Shown("SettingsPopup/Card/Profile/ChangeButton"));

        var relay = RelayMetaClient.Install(stage.ServerUrl);
        // The change button is gone after two renames, so the popup is switched on directly.
        stage.Find("RenamePopup").SetActive(true);
        stage.Frames(1);
        Assert.Equal("No renames left", stage.Text("RenamePopup/Card/RemainCount"));
        stage.Tap("RenamePopup/Card/Buttons/" + SettingsPopupBuilder.ConfirmButtonName);
        Assert.False(stage.Shown("RenamePopup"));
        // The relay went in after the real renames, so zero means that confirming the unchanged
        // name fetched nothing.
        Assert.Equal(0, relay.UserDataFetches);
        Assert.Empty(stage.Problems());
    }
}
