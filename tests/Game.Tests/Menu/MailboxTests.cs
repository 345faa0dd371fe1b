/*
 * Drives the mailbox popup through a MenuStage: claiming and deleting the welcome letter, listing
 * rewards and hiding letters that are too old. Tests send their own letters and reload the user
 * data before Open, then read the records bound to the popup through Letters. Records show what
 * the list was given, while Shown and Tap check the elements on screen.
 */
using Game.Tests.Meta;
using Tumblekin.Strategy;
using Tumblekin.Strategy.MetaScreens.Mailbox;
using Tumblekin.Strategy.MetaScreens.Rewards;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;

namespace Game.Tests.Menu;

[Collection(MetaStateCollection.Name)]
public sealed class MailboxTests
{
    private const string FirstLetter = "MailsList/Letter";

    private static UIMailboxPopup Open(MenuStage stage)
    {
        stage.Tap("SettingsButton");
        stage.Tap("T_MENU_MAIL");
        Assert.True(stage.Shown("MailboxPopup"));
        return stage.Find("MailboxPopup").GetComponent<UIMailboxPopup>()!;
    }

    /// <summary>
    /// Yields an empty list when the popup has no record or the record has no list, so callers can
    /// count letters without a null check.
    /// </summary>
    private static List<UIDto> Letters(MenuStage stage) =>
        (stage.Find("MailboxPopup").GetComponent<UIElement>()!.UserData as UIDto)?.Get(MailRecords.ListKey) as List<UIDto> ?? [];

    private static void CloseRewards(MenuStage stage)
    {
        stage.RunUntil(() => stage.Shown("RewardPopup"));
        var popup = stage.Find("RewardPopup").GetComponent<UIRewardPopup>()!;
        // The condition also does the work: each poll claims the next reward or hides the popup,
        // until it is no longer shown.
        stage.RunUntil(() =>
        {
            popup.TryClaimNextRewardOrHide(popup.uiRoot!);
            return !stage.Shown("RewardPopup");
        });
    }

    [Fact]
    public void The_welcome_letter_pays_its_reward_then_shows_claimed_and_is_deleted_for_good()
    {
        using var stage = MenuStage.Open();
        Open(stage);
        var hardBefore = stage.Player.resources.GetResourceAmount(GameResourceStack.HardCurrency);
        // A new player starts with exactly one letter, which is also why FirstLetter can address
        // it without an index.
        var welcome = Assert.Single(Letters(stage));
        Assert.Equal(("T_MAIL_WELCOME_HEADER".Locz(), "New", true, false), (welcome.Get("Caption"), welcome.Get("Style"), welcome.Get("ClaimButton"), welcome.Get("DeleteButton")));

        stage.Tap(FirstLetter + "/Foot/ClaimButton");
        CloseRewards(stage);
        // The letter's record changes only after the claim has gone through, so the test waits for
        // the new style before reading the wallet and buttons.
        stage.RunUntil(() => (string?)Letters(stage).Single().Get("Style") == "Claimed");

        Assert.True(stage.Player.resources.GetResourceAmount(GameResourceStack.HardCurrency) > hardBefore);
        var claimed = Letters(stage).Single();
        Assert.Equal((false, true), (claimed.Get("ClaimButton"), claimed.Get("DeleteButton")));
        Assert.All((List<UIDto>)claimed.Get("Rewards")!, row => Assert.Equal(true, row.Get("ClaimIcon")));
        Assert.True(stage.Shown(FirstLetter + "/Foot/DeleteButton"));
        stage.Frames(2);

        stage.Tap(FirstLetter + "/Foot/DeleteButton");
        stage.RunUntil(() => Letters(stage).Count == 0);

        // The player's data must agree with the empty list on screen: no letter may still be
        // visible there. Mails of other types are left out of the check.
        Assert.DoesNotContain(stage.Player.mails.mails ?? [], mail => mail.IsVisible() && mail.type == MailRecords.LetterType);
        Assert.False(stage.Shown(FirstLetter));
        Assert.True(stage.Shown("NoLetters"));
        Assert.Empty(stage.Problems());
    }

    /// <summary>
    /// The number beyond four goes into RewardsText, but the record keeps all rows: six rewards
    /// give 6 rows and "2", four give 4 rows and an empty text. A letter without rewards has no
    /// claim button.
    /// </summary>
    [Theory]
    [InlineData("SC:1,HC:2,KEY:3,Unit_01_Zombie:4,Chest_Wood_01:1,CANDLE:6", 6, "2")]
    [InlineData("SC:1,HC:2,KEY:3,CANDLE:6", 4, "")]
    [InlineData("", 0, "")]
    public void A_letter_lists_every_reward_and_counts_those_beyond_four(string rewards, int rows, string beyond)
    {
        using var stage = MenuStage.Open();
        stage.SendMail("T_TEST_LETTER", 3, rewards);
        stage.Wait(MetaServerClient.GetUserData(true));
        Open(stage);

        // Picked by caption because the welcome letter is in the list as well.
        var letter = Letters(stage).Single(record => (string?)record.Get("Caption") == "T_TEST_LETTER");

        Assert.Equal(rows, (letter.Get("Rewards") as List<UIDto>)?.Count ?? 0);
        Assert.Equal(beyond, letter.Get("RewardsText"));
        Assert.Equal(rows > 0, letter.Get("ClaimButton"));
    }

    [Fact]
    public void A_letter_past_its_life_on_the_device_clock_is_not_listed()
    {
        using var stage = MenuStage.Open();
        stage.SendMail("T_TEST_LETTER", 1);
        stage.Wait(MetaServerClient.GetUserData(true));
        // Moves the device clock two days on, past the life given to the letter, after the letter
        // has been loaded.
        DeviceClock.Provider = new FixedClock(DateTimeOffset.UtcNow.AddDays(2));
        var popup = Open(stage);

        // Rebuilds the list explicitly, so the check sees a fill made under the moved clock.
        popup.RefillMailbox();

        Assert.DoesNotContain(Letters(stage), record => (string?)record.Get("Caption") == "T_TEST_LETTER");
    }
}
