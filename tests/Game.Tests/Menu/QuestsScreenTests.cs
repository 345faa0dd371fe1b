/*
 * Drives the quests screen through a menu stage: its daily rows, the command that picks a sub tab,
 * the claim of a career quest and the refetch when the daily timer has run out. OpenQuests
 * switches the main tab and lets a few frames pass so that the screen can be looked up by path.
 * Tests that count server calls install a RelayMetaClient after the stage is open, which leaves
 * the fetches of the menu's start out of the counts. RunUntil then carries the stage forward to
 * the awaited change.
 */
using Game.Tests.Meta;
using Tumblekin.Strategy;
using Tumblekin.Strategy.Battle;
using Tumblekin.Strategy.MetaScreens.Display;
using Tumblekin.Strategy.MetaScreens.Quests;
using Tumblekin.Strategy.UI.Bus;
using Tumblekin.Strategy.UI.Tabs;

namespace Game.Tests.Menu;

[Collection(MetaStateCollection.Name)]
public sealed class QuestsScreenTests
{
    private static UIQuestsScreen OpenQuests(MenuStage stage)
    {
        stage.Controller.MainTabActivated("quests");
        stage.Frames(3);
        return stage.Find("QuestsScreen").GetComponent<UIQuestsScreen>()!;
    }

    /// <summary>
    /// Starts and finishes a battle through the client alone, with the player as sole winner over a
    /// bot. The claim test hands this to MenuStage.Open to get a completed career quest.
    /// </summary>
    private static void WinOneBattle(MenuStage stage)
    {
        var battle = stage.Wait(MetaServerClient.BattleStart())!;
        var me = stage.Player.id!;
        var result = new BattleResultInfo { players = [new BattleResultInfo.Player { id = me }, new BattleResultInfo.Player { id = "bot" }], winners = [me] };
        Assert.True(stage.Wait(MetaServerClient.BattleFinish(battle.battleId!, result)));
    }

    [Fact]
    public void The_daily_tab_lists_each_unclaimed_quest_in_its_style_and_the_finish_all_chest_in_its_slot()
    {
        using var stage = MenuStage.Open();
        OpenQuests(stage);

        var daily = stage.Player.quests.daily!;
        // The finish-all quest has a slot of its own, so row numbers follow this filtered list and
        // not positions in the daily list.
        var rows = daily.Where(quest => quest.cfg!.type != QuestRecords.FinishAllType).ToList();
        for (var i = 0; i < rows.Count; i++)
        {
            Assert.True(stage.Shown("DailyList/Content/Quest" + i));
            Assert.True(stage.Shown("DailyList/Content/Quest" + i + "/Body/Style/" + QuestRecords.DailyStyle(rows[i])));
        }
        // The row just past the last must stay hidden: with five quests, that is Quest5.
        Assert.False(stage.Shown("DailyList/Content/Quest" + rows.Count));
        Assert.Contains(rows, quest => quest.cfg!.type == QuestRecords.AdvertType);
        Assert.True(stage.Shown("FinishAllSlot"));
        Assert.StartsWith("New quests in", stage.Text("Timer/RefreshTime"), StringComparison.Ordinal);
        Assert.Empty(stage.Audit.Missing.Select(miss => miss.ToString()));
        Assert.Empty(stage.Problems());
    }

    /// <summary>
    /// The path ignores case, as "tab/Quests" shows. An unknown tab such as weekly leaves the first
    /// one selected, and a command for the shop does not touch the quests screen.
    /// </summary>
    [Theory]
    [InlineData("tab/Quests", "career", 1)]
    [InlineData("tab/quests", "daily", 0)]
    [InlineData("tab/quests", "weekly", 0)]
    [InlineData("tab/shop", "career", 0)]
    public void The_tab_command_selects_a_sub_tab_before_and_after_the_screen_is_shown(string path, string tab, int expected)
    {
        using var stage = MenuStage.Open();
        // Sent before the quests screen is opened, so the choice has to be kept until then.
        UIEventBus.SendEvent(UIEventBus.UrlScheme + path + "?tab=" + tab);
        OpenQuests(stage);

        Assert.Equal(expected, stage.Find("QuestsScreen").GetComponent<UITabsSubScreen>()!.CurrentIdx);
        Assert.Equal(expected == 1, stage.Shown("QuestsScreen/Career"));
    }

    [Fact]
    public void A_completed_career_quest_tapped_twice_is_claimed_once_and_its_row_collapses_before_the_refetch()
    {
        using var stage = MenuStage.Open(WinOneBattle);
        var relay = RelayMetaClient.Install(stage.ServerUrl);
        var stepBefore = stage.Player.career.questIdx;
        UIEventBus.SendEvent(UIEventBus.UrlScheme + "tab/quests?tab=career");
        OpenQuests(stage);
        Assert.True(stage.Shown("CareerList/Content/Quest0/Body/Style/" + QuestRecords.Completed));

        var anim = stage.Find("CareerList/Content/Quest0").GetComponent<UIQuestPanelAnim>()!;
        stage.Tap("CareerList/Content/Quest0/Body/Style/Completed/" + QuestRowBuilder.ClaimButtonName);
        // The second tap comes before any answer has been waited for and must not send another
        // claim.
        stage.Tap("CareerList/Content/Quest0/Body/Style/Completed/" + QuestRowBuilder.ClaimButtonName);
        stage.RunUntil(() => anim.IsAnimating, seconds: 10f);
        // Read once the row has begun to collapse, so a higher count later proves that a refetch
        // came after the animation's start.
        var fetchesAtCollapse = relay.UserDataFetches;
        stage.RunUntil(() => relay.UserDataFetches > fetchesAtCollapse && stage.Player.career.questIdx != stepBefore, seconds: 10f);
        stage.Frames(5);

        Assert.Equal(1, relay.QuestClaims);
        Assert.Empty(stage.Problems());
    }

    [Fact]
    public void A_server_clock_behind_ours_is_asked_for_new_quests_once_and_then_every_thirty_seconds()
    {
        using var stage = MenuStage.Open();
        var relay = RelayMetaClient.Install(stage.ServerUrl);
        var past = DateTime.UtcNow.AddHours(-1).ToFileTimeUtc();
        // Each fetched record gets the past time too. Setting it only on the local player would
        // let the first refetch bring a new time and end the retries.
        relay.EditUserData = data => data.quests.nextDailyQuestsUpdateTimestamp = past;
        stage.Player.quests.nextDailyQuestsUpdateTimestamp = past;
        OpenQuests(stage);
        stage.RunUntil(() => relay.UserDataFetches == 1, seconds: 5f);

        // Stops 60 frames short of the retry, when there must still be one fetch. The 120 frames
        // after it run past that moment, and the last 60 show that no third fetch follows closely.
        stage.Frames((int)(ServerRefreshCountdown.RetrySeconds / MenuStage.FrameSeconds) - 60);
        Assert.Equal(1, relay.UserDataFetches);
        stage.Frames(120);
        stage.RunUntil(() => relay.UserDataFetches == 2, seconds: 5f);
        stage.Frames(60);
        Assert.Equal(2, relay.UserDataFetches);
    }
}
