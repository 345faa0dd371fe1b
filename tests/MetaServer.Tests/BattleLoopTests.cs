/*
 * Plays the battle cycle against the server: start_battle hands out an id and an opponent,
 * finish_battle takes a result record, get_battle_result reads the outcome back. Player data is
 * read before and after, so that rating, currency, level, quests and bonuses can be compared with
 * the reported reward. BattleResults supplies the records, in which the opponent is always called
 * bot. Further tests cover repeated, foreign and early requests and oversized statistics.
 */
using System.Text.Json.Nodes;

namespace MetaServer.Tests;

public sealed class BattleLoopTests : ServerTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_finished_battle_pays_its_reward_and_is_read_back_with_rating(bool win)
    {
        var player = await Server.NewPlayerAsync();
        var id = await player.IdAsync();
        var before = await player.DataAsync();

        var battle = (await player.OkAsync("user/start_battle"))["currentSetup"]!;
        var battleId = (string)battle["battleId"]!;
        Assert.Equal(5, battle["enemyParty"]!["units"]!.AsArray().Count);
        Assert.NotNull(battle["aiSetup"]);
        await player.OkAsync("user/finish_battle", ("BattleId", battleId), ("BattleInfo", BattleResults.Json(id, win)));

        var result = await player.OkAsync("user/get_battle_result", ("BattleId", battleId));
        var rating = TestPlayer.RewardAmount(result["battleReward"], "RATING");
        // The rating change is signed: a win must add and a loss must take away, even for a new
        // player.
        Assert.True(win ? rating > 0 : rating < 0);
        // Parts of a reward that come to zero must be left out of the list.
        Assert.All(result["battleReward"]!["items"]!.AsArray(), i => Assert.NotEqual(0, (int)i!["amount"]!));
        Assert.Equal(win ? id : "bot", (string)result["battleInfo"]!["winners"]![0]!);
        var after = await player.DataAsync();
        var account = after["accountData"]!;
        // The reward must state the change really made to the account, so the old score plus the
        // signed rating gives the new one.
        Assert.Equal((int)before["accountData"]!["scores"]! + rating, (int)account["scores"]!);
        Assert.Equal(1, (int)account["battlesCount"]!);
        Assert.Equal(win ? 1 : 0, (int)account["winsCount"]!);
        Assert.Equal(TestPlayer.Amount(before, "SC") + TestPlayer.RewardAmount(result["battleReward"], "SC"), TestPlayer.Amount(after, "SC"));
    }

    [Fact]
    public async Task Each_battle_meets_one_of_the_three_bots_nearest_the_rating()
    {
        // Reads the bot list from the test's own output folder, so the expected opponents are
        // worked out apart from the server's choice.
        var bots = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "game_data", "Bots.json")))!["bots"]!
            .AsArray().Select(b => ((string)b!["id"]!, (int)b["rating"]!)).ToList();
        var player = await Server.NewPlayerAsync();
        var id = await player.IdAsync();
        var ratingsSeen = new HashSet<int>();
        for (var battle = 0; battle < 12; battle++)
        {
            // Read before the battle starts, since the opponent is matched to the rating held at
            // that moment.
            var rating = (int)(await player.DataAsync())["accountData"]!["scores"]!;
            ratingsSeen.Add(rating);
            var setup = (await player.OkAsync("user/start_battle"))["currentSetup"]!;
            var enemy = setup["enemyInfo"]!;
            // The third smallest distance is the limit. With distances 5, 10, 10 and 40 it is 10,
            // and bots tied at the limit all pass.
            var third = bots.Select(b => Math.Abs(b.Item2 - rating)).Order().ElementAt(2);
            // The bot is recognised by its avatar icon id; Single throws if the id is unknown or
            // listed twice.
            var bot = bots.Single(b => b.Item1 == (string)enemy["avatarIconId"]!);

            Assert.True(Math.Abs(bot.Item2 - rating) <= third, $"{bot.Item1} ({bot.Item2}) is not among the three nearest {rating}");
            // The shown score may differ from the bot's rating by up to 40 but not fall below
            // zero: a bot rated 10 may show 0 to 50.
            Assert.InRange((int)enemy["scores"]!, Math.Max(0, bot.Item2 - 40), bot.Item2 + 40);
            await player.OkAsync("user/finish_battle", ("BattleId", (string)setup["battleId"]!), ("BattleInfo", BattleResults.Json(id, true)));
        }
        // Makes sure the wins really moved the rating upward; otherwise the loop would keep
        // testing the same few bots.
        Assert.Contains(ratingsSeen, r => r > 200);
    }

    [Fact]
    public async Task A_loss_never_takes_the_rating_below_the_level_reached()
    {
        var player = await Server.NewPlayerAsync();
        var id = await player.IdAsync();
        var first = (string)(await player.OkAsync("user/start_battle"))["currentSetup"]!["battleId"]!;
        // One win is enough to reach level 2, which sets the floor for the loss that follows.
        await player.OkAsync("user/finish_battle", ("BattleId", first), ("BattleInfo", BattleResults.Json(id, true)));
        Assert.Equal(2, (int)(await player.DataAsync())["accountData"]!["level"]!);

        var second = (string)(await player.OkAsync("user/start_battle"))["currentSetup"]!["battleId"]!;
        await player.OkAsync("user/finish_battle", ("BattleId", second), ("BattleInfo", BattleResults.Json(id, false)));

        var account = (await player.DataAsync())["accountData"]!;
        Assert.Equal(2, (int)account["level"]!);
        // The loss is cut short at 30. As it is reported as -1 below, the rating stood at 31 after
        // the win.
        Assert.Equal(30, (int)account["scores"]!);
        var result = await player.OkAsync("user/get_battle_result", ("BattleId", second));
        // The stored reward shows the loss after the cut, not the full penalty.
        Assert.Equal(-1, TestPlayer.RewardAmount(result["battleReward"], "RATING"));
    }

    [Fact]
    public async Task A_repeated_finish_answers_the_stored_outcome_and_changes_nothing()
    {
        var player = await Server.NewPlayerAsync();
        var id = await player.IdAsync();
        var battleId = (string)(await player.OkAsync("user/start_battle"))["currentSetup"]!["battleId"]!;
        await player.OkAsync("user/finish_battle", ("BattleId", battleId), ("BattleInfo", BattleResults.Json(id, true)));
        var stored = Server.StoredPlayer(id);

        // Sends the opposite result for the same battle, so any second processing would show up in
        // the stored player.
        await player.OkAsync("user/finish_battle", ("BattleId", battleId), ("BattleInfo", BattleResults.Json(id, false)));

        // Compares the whole stored record, which also covers rewards, counters and quests.
        Assert.Equal(stored, Server.StoredPlayer(id));
        var result = await player.OkAsync("user/get_battle_result", ("BattleId", battleId));
        Assert.Equal(id, (string)result["battleInfo"]!["winners"]![0]!);
    }

    [Fact]
    public async Task Someone_elses_battle_is_refused_like_an_unknown_one()
    {
        var owner = await Server.NewPlayerAsync();
        var thief = await Server.NewPlayerAsync();
        var battleId = (string)(await owner.OkAsync("user/start_battle"))["currentSetup"]!["battleId"]!;
        var thiefId = await thief.IdAsync();

        var error = await thief.ErrorAsync("user/finish_battle", ("BattleId", battleId), ("BattleInfo", BattleResults.Json(thiefId, true)));
        // Both refusals must be equal, so the answer does not tell whether the battle id exists.
        // The record sent differs, and that must not change the error either.
        Assert.Equal(await thief.ErrorAsync("user/finish_battle", ("BattleId", "no-such-battle"), ("BattleInfo", "{}")), error);
        await thief.ErrorAsync("user/get_battle_result", ("BattleId", battleId));
    }

    [Fact]
    public async Task The_result_request_waits_for_a_finish_sent_in_the_same_moment()
    {
        var player = await Server.NewPlayerAsync();
        var id = await player.IdAsync();
        var battleId = (string)(await player.OkAsync("user/start_battle"))["currentSetup"]!["battleId"]!;

        // Deliberately not awaited: the request has to be under way before the battle is finished.
        var result = player.OkAsync("user/get_battle_result", ("BattleId", battleId));
        // Gives the request time to reach the server first, so the server must hold it open until
        // the finish arrives.
        await Task.Delay(200);
        await player.OkAsync("user/finish_battle", ("BattleId", battleId), ("BattleInfo", BattleResults.Json(id, true)));

        Assert.True(TestPlayer.RewardAmount((await result)["battleReward"], "RATING") > 0);
    }

    [Fact]
    public async Task Winning_moves_quests_the_glory_pass_and_uses_up_the_battle_bonus()
    {
        var player = await Server.NewPlayerAsync();
        var id = await player.IdAsync();
        // Sets the battleBonus flag, which makes the next battle start with a multiplier of 2 and
        // is gone once that battle is finished.
        await player.OkAsync("user/give_ad_reward", ("adId", "BattleBonus"));
        Assert.True((bool)(await player.DataAsync())["battleBonus"]!);
        var battle = (await player.OkAsync("user/start_battle"))["currentSetup"]!;
        Assert.Equal(2, (int)battle["bonusMult"]!);

        await player.OkAsync("user/finish_battle", ("BattleId", (string)battle["battleId"]!), ("BattleInfo", BattleResults.Json(id, true)));

        var data = await player.DataAsync();
        Assert.False((bool)data["battleBonus"]!);
        Assert.Equal(1, (int)data["career"]!["counter"]!);
        // One win must already put the first step of the glory path, index 0, among the unclaimed
        // free rewards.
        Assert.Contains(0, data["pathOfGlory"]!["unclaimedFree"]!.AsArray().Select(i => (int)i!));
        Assert.True((int)data["events"]!["battlePass"]!["progress"]!["score"]! > 0);
        // Asks only that the finish-all quest is in the daily list, not that it has advanced.
        Assert.Contains(data["quests"]!["daily"]!.AsArray(), q => (string)q!["cfg"]!["type"]! == "DailyFinishAll");
    }

    [Fact]
    public async Task Statistics_past_32_bits_finish_the_battle_and_quest_counters_stop_at_their_targets()
    {
        var player = await Server.NewPlayerAsync();
        var id = await player.IdAsync();
        for (var battle = 0; battle < 2; battle++)
        {
            var battleId = (string)(await player.OkAsync("user/start_battle"))["currentSetup"]!["battleId"]!;
            // Each of the five party entries carries the full damage, so one battle adds up to 5 *
            // 2147483647 = 10737418235, far beyond an int. The merges of both battles together,
            // 4294967294, pass it too.
            await player.OkAsync("user/finish_battle", ("BattleId", battleId),
                ("BattleInfo", BattleResults.Json(id, true, merges: int.MaxValue, damage: int.MaxValue)));
        }

        var data = await player.DataAsync();
        // An overflow would show as a negative counter, and a missing cap as one above the target.
        Assert.All(data["quests"]!["daily"]!.AsArray(), q => Assert.InRange((int)q!["counter"]!, 0, (int)q["cfg"]!["target"]!));
        Assert.InRange((int)data["career"]!["counter"]!, 0, int.MaxValue);
        // Counters that never moved would also pass the range check, so at least one must have
        // advanced.
        Assert.Contains(data["quests"]!["daily"]!.AsArray(), q => (int)q!["counter"]! > 0);
    }
}
