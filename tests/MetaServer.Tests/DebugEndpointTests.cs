/*
 * Exercises the debug endpoints that grant items, send letters and move the days, each time on a
 * new player. The first tests compare the account data after a call with exact numbers, since a
 * debug grant has to follow the same rules as play. The last one sends bad arguments and compares
 * the stored player before and after the refusal.
 */
namespace MetaServer.Tests;

public sealed class DebugEndpointTests : ServerTest
{
    [Fact]
    public async Task A_rating_grant_goes_through_the_rating_rule_with_level_notice_and_glory_pass()
    {
        var player = await Server.NewPlayerAsync();

        // A new player's score is 1, so 199 more gives exactly the 200 expected below.
        await player.OkAsync("debug/grant", ("cfgId", "RATING"), ("amount", "199"));

        var data = await player.DataAsync();
        Assert.Equal(200, (int)data["accountData"]!["scores"]!);
        Assert.Equal(4, (int)data["accountData"]!["level"]!);
        Assert.Contains(data["mails"]!["mails"]!.AsArray(), m => (string)m!["type"]! == "LevelUp");
        // The expected steps come from the game data, so retuning that table does not break the
        // test. The index is attached before filtering and is therefore the position in the full
        // table.
        var reached = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "game_data", "PathOfGlory.json")))!
            ["steps"]!.AsArray().Select((s, i) => (Score: (int)s!["score"]!, Index: i)).Where(s => s.Score <= 200).Select(s => s.Index);
        Assert.Equal(reached, data["pathOfGlory"]!["unclaimedFree"]!.AsArray().Select(i => (int)i!));
        Assert.DoesNotContain(data["resources"]!["resources"]!.AsArray(), r => (string)r!["resourceType"]! == "RATING");
    }

    [Fact]
    public async Task A_negative_rating_grant_keeps_the_level_reached()
    {
        var player = await Server.NewPlayerAsync();
        await player.OkAsync("debug/grant", ("cfgId", "RATING"), ("amount", "99"));

        // The score stands at 100 here, and plain subtraction would give -900. The loss stops at
        // 80 instead, and level 3 is kept.
        await player.OkAsync("debug/grant", ("cfgId", "RATING"), ("amount", "-1000"));

        var account = (await player.DataAsync())["accountData"]!;
        Assert.Equal((3, 80), ((int)account["level"]!, (int)account["scores"]!));
    }

    [Fact]
    public async Task A_debug_letter_reaches_the_account_with_six_rewards_and_the_life_asked_for()
    {
        var player = await Server.NewPlayerAsync();

        await player.OkAsync("debug/send_mail", ("header", "T_TEST"), ("message", "T_TEST_TEXT"), ("days", "1"), ("rewards", "SC:1,HC:2,KEY:3,Unit_01_Zombie:4,Chest_Wood_01:1,CANDLE:6"));

        var letter = (await player.DataAsync())["mails"]!["mails"]!.AsArray().Single(m => (string)m!["header"]! == "T_TEST")!;
        Assert.Equal("Mail", (string)letter["type"]!);
        // The numbers follow the order of the rewards field: the three currencies are 0, the unit
        // 1, the chest 2 and CANDLE 0 again.
        Assert.Equal([0, 0, 0, 1, 2, 0], letter["reward"]!["items"]!.AsArray().Select(item => (int)item!["type"]!));
        // Both fields are absolute times in ticks, so their difference is the letter's life.
        Assert.Equal(TimeSpan.FromDays(1).Ticks, (long)letter["ttl"]! - (long)letter["date"]!);
    }

    [Theory]
    [InlineData("debug/advance_days", new[] { "days", "2147483647" })]
    [InlineData("debug/advance_days", new[] { "days", "-36501" })]
    [InlineData("debug/grant", new[] { "cfgId", "SC", "amount", "2147483647" })]
    [InlineData("debug/grant", new[] { "cfgId", "SC", "amount", "-2147483648" })]
    [InlineData("debug/grant", new[] { "cfgId", "SC", "amount", "-100000" })]
    [InlineData("debug/grant", new[] { "type", "Chest", "cfgId", "Chest_Wood_01", "amount", "100000" })]
    [InlineData("debug/grant", new[] { "type", "Unit", "cfgId", "Unit_01_Zombie", "amount", "-5" })]
    [InlineData("debug/send_mail", new[] { "header", "T_X", "days", "36501" })]
    [InlineData("debug/send_mail", new[] { "header", "T_X", "days", "1", "rewards", "SC:0" })]
    [InlineData("debug/send_mail", new[] { "header", "T_X", "days", "1", "rewards", "SC" })]
    [InlineData("debug/send_mail", new[] { "days", "1" })]
    public async Task Debug_arguments_out_of_range_are_refused_and_the_account_stays_usable(string path, string[] fields)
    {
        var player = await Server.NewPlayerAsync();
        var id = await player.IdAsync();
        // The snapshot is taken after the id request, so anything that request stores is already
        // in it.
        var stored = Server.StoredPlayer(id);

        await player.ErrorAsync(path, fields.Chunk(2).Select(p => (p[0], p[1])).ToArray());

        Assert.Equal(stored, Server.StoredPlayer(id));
        // An unchanged row is not enough: the player must also still be able to start a battle.
        await player.OkAsync("user/start_battle");
    }
}
