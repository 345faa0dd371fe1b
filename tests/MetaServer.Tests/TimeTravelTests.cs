/*
 * Moves an account's clock with debug/advance_days and checks what the server renews, ends or
 * hands out as days pass. The tests follow one pattern: read or change the state, advance, then
 * fetch the player document again. Fetching after the jump matters, because the assertions look at
 * the new document and not at the reply to the jump. Each test has its own server, so a shifted
 * day cannot leak into another one.
 */
using System.Text.Json.Nodes;

namespace MetaServer.Tests;

public sealed class TimeTravelTests : ServerTest
{
    [Fact]
    public async Task A_new_day_renews_daily_quests_and_offers()
    {
        var player = await Server.NewPlayerAsync();
        var today = await player.DataAsync();
        // The gift's id is taken from the offers of the day instead of being fixed, because the
        // test relies only on its prefix.
        var gift = today["shopOffers"]!["dailyOffers"]!.AsArray().Select(o => (string)o!["cfgId"]!).First(o => o.StartsWith("Daily_Gift_"));
        await player.OkAsync("user/shop_purchase", ("CfgId", gift), ("Token", ""));
        // The refusal shows the gift is used up, which gives the isPurchased check after the new
        // day something to prove.
        await player.ErrorAsync("user/shop_purchase", ("CfgId", gift), ("Token", ""));

        await player.OkAsync("debug/advance_days", ("days", "1"));

        var tomorrow = await player.DataAsync();
        Assert.True(Timestamp(tomorrow, "quests", "nextDailyQuestsUpdateTimestamp") > Timestamp(today, "quests", "nextDailyQuestsUpdateTimestamp"));
        Assert.True(Timestamp(tomorrow, "shopOffers", "nextDailyShopUpdateTimestamp") > Timestamp(today, "shopOffers", "nextDailyShopUpdateTimestamp"));
        Assert.All(tomorrow["shopOffers"]!["dailyOffers"]!.AsArray(), o => Assert.False((bool)o!["isPurchased"]!));
        Assert.All(tomorrow["quests"]!["daily"]!.AsArray(), q => Assert.Equal(0, (int)q!["counter"]!));
        Assert.Equal(1, (int)tomorrow["timeOffsetDays"]!);
    }

    [Fact]
    public async Task The_calendar_gives_one_reward_a_day_and_walks_past_the_first_week()
    {
        var player = await Server.NewPlayerAsync();
        // Nine rounds go two days beyond the first week, so a calendar that stopped or wrapped
        // after seven steps would fail.
        for (var day = 0; day < 9; day++)
        {
            var reward = (await player.OkAsync("user/claim_calendar_reward"))["result"]!;
            Assert.NotEmpty(reward["items"]!.AsArray());
            await player.ErrorAsync("user/claim_calendar_reward");
            // Steps count from zero and keep rising: the first claim gives 0, the eighth 7 and the
            // ninth 8.
            Assert.Equal(day, (int)(await player.DataAsync())["calendar"]!["lastClaimedStep"]!);
            await player.OkAsync("debug/advance_days", ("days", "1"));
        }
    }

    [Fact]
    public async Task The_event_changes_when_it_ends()
    {
        var player = await Server.NewPlayerAsync();
        var first = (await player.DataAsync())["events"]!["battlePass"]!;

        // Seven days are enough to leave the running event, whichever of its days the test starts
        // on.
        await player.OkAsync("debug/advance_days", ("days", "7"));

        var next = (await player.DataAsync())["events"]!["battlePass"]!;
        Assert.NotEqual((string)first["eventId"]!, (string)next["eventId"]!);
        Assert.True((long)next["finishTimestamp"]! > (long)first["finishTimestamp"]!);
        // The new event must begin with nothing to claim, so no progress carries over from the old
        // one.
        Assert.Empty(next["progress"]!["unclaimedFree"]!.AsArray());
    }

    [Fact]
    public async Task Event_rewards_left_unclaimed_arrive_by_mail_when_the_event_ends()
    {
        var player = await Server.NewPlayerAsync();
        await player.OkAsync("debug/grant", ("cfgId", "HC"), ("amount", "100"));
        // The skip makes rewards available that the test deliberately does not claim, so the event
        // ends with something to mail.
        await player.OkAsync("user/skip_battle_pass_step", ("battlePassId", "EventPass"));

        await player.OkAsync("debug/advance_days", ("days", "7"));

        var mails = (await player.DataAsync())["mails"]!["mails"]!.AsArray();
        var leftovers = mails.Single(m => (string)m!["header"]! == "T_MAIL_EVENT_LEFTOVERS_HEADER")!;
        Assert.Equal(2, leftovers["reward"]!["items"]!.AsArray().Count);
        // The letter is addressed by its guid, and the claim command returns the reward as the
        // result.
        var reward = (await player.OkAsync("user/read_mail", ("mailId", (string)leftovers["guid"]!), ("command", "claim")))["result"]!;
        Assert.NotEmpty(reward["items"]!.AsArray());
    }

    [Fact]
    public async Task A_reset_account_starts_over_with_the_same_token()
    {
        var player = await Server.NewPlayerAsync();
        // Read before the reset, to show afterwards that the account itself was kept and only its
        // progress cleared.
        var id = await player.IdAsync();
        await player.OkAsync("debug/grant", ("cfgId", "SC"), ("amount", "5000"));
        await player.OkAsync("debug/advance_days", ("days", "3"));

        await player.OkAsync("debug/reset");

        var data = await player.DataAsync();
        Assert.Equal(id, (string)data["id"]!);
        // The starting amount is 500: the granted 5000 and the tutorial's 100 must both be gone.
        Assert.Equal(500, TestPlayer.Amount(data, "SC"));
        Assert.False((bool)data["tutorialCompleted"]!);
        Assert.Equal(0, (int)data["timeOffsetDays"]!);
    }

    /// <summary>
    /// Read as long so the comparisons also hold for timestamps beyond the int range.
    /// </summary>
    private static long Timestamp(JsonNode data, string record, string key) => (long)data[record]![key]!;
}
