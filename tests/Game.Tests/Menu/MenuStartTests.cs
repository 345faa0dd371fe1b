/*
 * Checks what the menu shows once it has opened, how tabs switch screens and what a reload
 * replaces. Each test opens a MenuStage, which finishes the tutorial and loads the menu twice;
 * anything passed to Open runs between those loads, so the menu under test starts with it. Most
 * checks read the scene by path, hidden objects included, and some finish by requiring no logged
 * problems and no missing layout keys.
 */
using System.Globalization;
using Engine.Scene;
using Game.Tests.Meta;
using Tumblekin.Strategy.MetaScreens.Controller;

namespace Game.Tests.Menu;

[Collection(MetaStateCollection.Name)]
public sealed class MenuStartTests
{
    [Fact]
    public void The_menu_opens_on_the_main_screen_with_the_players_header_party_and_glory()
    {
        using var stage = MenuStage.Open();

        var player = stage.Player;
        Assert.True(player.tutorialCompleted);
        Assert.Equal(player.accountData.playerName, stage.Text("PlayerInfoGroup/Name"));
        Assert.Equal("1", stage.Text("PlayerInfoGroup/Badge/Level"));
        var gold = player.resources.GetResourceAmount("SC").ToString(CultureInfo.CurrentCulture);
        // The wallet caption need not show the full amount at once, so it is polled for up to
        // three seconds instead of being read a single time.
        stage.RunUntil(() => stage.Text("Wallet/Slot0/Caption") == gold, seconds: 3f);
        Assert.Equal(player.accountData.scores.ToString(CultureInfo.CurrentCulture), stage.Text("GloryInfo/Line/GloryText"));
        Assert.All(Enumerable.Range(0, 5), slot => Assert.NotNull(stage.Find("UnitsGroup/Unit" + slot + "/Icon").GetComponent<Engine.UI.Image>()!.Picture));
        Assert.True(stage.Shown("MainScreen"));
        Assert.False(stage.Find("LevelUpPopup").ActiveSelf);
        Assert.DoesNotContain(stage.Log.Entries, entry => entry.Message.StartsWith("CONGRATULATIONS", StringComparison.Ordinal));
        Assert.Empty(stage.Problems());
        Assert.Empty(stage.Audit.Missing);
    }

    [Fact]
    public void A_level_up_notice_opens_the_popup_with_the_units_of_the_level_and_is_deleted_unread()
    {
        // The rating is granted before the last menu load, so this menu finds the level-up notice
        // as it starts. The 260 points take the new player from level 1 to 5.
        using var stage = MenuStage.Open(before => before.Grant("RATING", 260));

        Assert.True(stage.Find("LevelUpPopup").ActiveSelf);
        Assert.Equal("5", stage.Text("LevelUpInfo/Badge/Disc/Level"));
        // The unlock page is still hidden here; Find reaches hidden objects too, so its cards can
        // be read before Next is tapped.
        var cards = stage.Find("UnlockInfo/Cards").Transform.Children.Select(card => card.SceneObject.Name);
        Assert.Equal(["GuardCard", "UnitCard"], cards);
        stage.Tap("LevelUpInfo/NextButton");
        Assert.True(stage.Find("UnlockInfo").ActiveSelf);
        stage.Tap("UnlockInfo/CloseButton");
        Assert.False(stage.Find("LevelUpPopup").ActiveSelf);
        // Fetches from the server again, so the next check proves that the notice is gone there
        // and not merely from the client's copy.
        stage.Wait(MetaServerClient.GetUserData(true));
        Assert.Null(stage.Player.mails.GetLevelUp());
        Assert.Empty(stage.Problems());
        Assert.Empty(stage.Audit.Missing);
    }

    /// <summary>
    /// Each row holds the tab, the screen it must show and whether the header stays. "Shop" with a
    /// capital matches no tab and falls back to the main screen, so names are compared by case. The
    /// pass is the one route that hides the header.
    /// </summary>
    public static TheoryData<string, string, bool> Routes => new()
    {
        { "shop", "ShopScreen", true },
        { "collection", "CollectionScreen", true },
        { "quests", "QuestsScreen", true },
        { "pass", "GloryPassScreen", false },
        { "battle", "MainScreen", true },
        { "Shop", "MainScreen", true },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void A_tab_shows_its_screen_and_the_header_and_closes_every_popup(string tab, string screen, bool header)
    {
        using var stage = MenuStage.Open();
        // Opens a popup first, so the check that all are closed has something to prove. No frame
        // runs after the tab change, so it must take effect within the call.
        stage.Controller.ShowChestPopup();

        stage.Controller.MainTabActivated(tab);

        Assert.Equal([screen], stage.Find("Screens").Transform.Children.Where(child => child.SceneObject.ActiveSelf).Select(child => child.SceneObject.Name));
        Assert.Equal(header, stage.Find("Header").ActiveSelf);
        Assert.All(stage.Find("Popups").Transform.Children, popup => Assert.False(popup.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Tapping_a_tab_of_the_bar_switches_the_screen()
    {
        using var stage = MenuStage.Open();

        // Goes through the pointer, unlike the routes above, so it also covers the wiring from the
        // tab bar to the controller.
        stage.Tap("MainTabs/quests/Inactive");

        Assert.True(stage.Find("QuestsScreen").ActiveSelf);
        Assert.False(stage.Find("MainScreen").ActiveSelf);
        Assert.True(stage.Find("MainTabs/quests/Active").ActiveSelf);
    }

    [Fact]
    public void A_reloaded_menu_takes_over_the_process_wide_handles()
    {
        using var stage = MenuStage.Open();
        var first = stage.Controller;

        stage.ReloadMenu();

        Assert.NotSame(first, UIMetaController.instance);
        // The static table outlives a menu. Its entry must point to a live object after the
        // reload, not to the one destroyed with the old menu.
        Assert.True(Tumblekin.Strategy.MetaScreens.FlyingFx.UIFlyingResourceFx.Instances["SC"].Exists());
    }
}
