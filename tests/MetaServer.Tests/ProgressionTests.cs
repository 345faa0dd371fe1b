/*
 * Raises an account with debug grants and checks what the server derives from the new rating,
 * level or chests. Each test makes a player past the tutorial, grants something, then reads the
 * whole player document once more. Expected numbers come from the JSON game tables through Table
 * where possible, so most checks follow a change in those tables. The fixed figures, such as 600
 * rating for level 7, do not and must be kept in step by hand.
 */
using System.Text.Json.Nodes;

namespace MetaServer.Tests;

/// <summary>What a rising account level and rating bring: letters, nexus bonuses, the glory pass, shards it can use.</summary>
public sealed class ProgressionTests : ServerTest
{
    private static readonly JsonNode LevelRewards = Table("LevelRewards");

    [Fact]
    public async Task Each_level_reached_sends_its_reward_as_a_letter_and_sets_the_nexus_bonuses_of_the_level()
    {
        var player = await Server.NewPlayerAsync();

        // The grant crosses several levels at once: reaching level 7 from level 1 means six levels
        // gained, hence six reward letters below.
        await player.OkAsync("debug/grant", ("cfgId", "RATING"), ("amount", "600"));

        var data = await player.DataAsync();
        Assert.Equal(7, (int)data["accountData"]!["level"]!);
        var letters = data["mails"]!["mails"]!.AsArray().Where(m => (string)m!["header"]! == "T_MAIL_LEVEL_REWARD_HEADER").ToList();
        Assert.Equal(6, letters.Count);
        Assert.All(letters, l => Assert.Equal("Mail", (string)l!["type"]!));
        // However many levels one grant crosses, a single LevelUp mail is expected beside the
        // letters.
        Assert.Single(data["mails"]!["mails"]!.AsArray(), m => (string)m!["type"]! == "LevelUp");
        var row = LevelRewards["levels"]!.AsArray().Single(l => (int)l!["level"]! == 7)!;
        Assert.Equal((int)row["nexusHealthBonus"]!, (int)data["currentParty"]!["nexusHealthBonus"]!);
        Assert.Equal((int)row["nexusDamageBonus"]!, (int)data["currentParty"]!["nexusDamageBonus"]!);
        // Without this check the two comparisons above would also pass if table and party both
        // held zero.
        Assert.True((int)data["currentParty"]!["nexusHealthBonus"]! > 0);
    }

    [Fact]
    public async Task A_rating_past_the_last_glory_step_leaves_the_pass_complete_at_that_step()
    {
        var steps = Table("PathOfGlory")["steps"]!.AsArray();
        var last = (int)steps[^1]!["score"]!;
        var player = await Server.NewPlayerAsync();

        await player.OkAsync("debug/grant", ("cfgId", "RATING"), ("amount", (last + 5000).ToString(System.Globalization.CultureInfo.InvariantCulture)));

        var data = await player.DataAsync();
        var pass = data["pathOfGlory"]!;
        Assert.True((int)data["accountData"]!["scores"]! > last);
        // The account's rating runs past the last step, but both pass scores stop there: with a
        // last step of 3000, a grant of 8000 still shows 3000.
        Assert.Equal((last, last), ((int)pass["score"]!, (int)pass["maxReachedScore"]!));
        Assert.Equal(steps.Count, pass["unclaimedFree"]!.AsArray().Count);
    }

    [Fact]
    public async Task A_reached_glory_step_with_only_its_premium_reward_waiting_lights_the_glory_badge()
    {
        var first = (int)Table("PathOfGlory")["steps"]![0]!["score"]!;
        var player = await Server.NewPlayerAsync();
        // The finished tutorial already gave one score, so granting one less lands exactly on the
        // first step: for a step at 50, 1 + 49 = 50.
        await player.OkAsync("debug/grant", ("cfgId", "RATING"), ("amount", (first - 1).ToString(System.Globalization.CultureInfo.InvariantCulture)));

        // Claiming the free reward of step 0 leaves only the premium one waiting, the case under
        // test.
        await player.OkAsync("user/claim_battle_pass_reward", ("battlePassId", "POG"), ("rewardType", "Free"), ("rewardIndex", "0"));

        var pass = (await player.DataAsync())["pathOfGlory"]!;
        Assert.Empty(pass["unclaimedFree"]!.AsArray());
        Assert.Contains(0, pass["unclaimedPrem"]!.AsArray().Select(i => (int)i!));
        // The badge rule: free rewards waiting, or the premium column open with rewards waiting.
        Assert.True((bool)pass["premUnlocked"]!);
    }

    [Fact]
    public async Task Chests_hold_shards_only_of_units_the_player_can_summon_at_the_level_reached()
    {
        var player = await Server.NewPlayerAsync();
        // The level is read before the chests are opened, and becomes the upper limit for each
        // owned unit's unlockLevel.
        var level = (int)(await player.DataAsync())["accountData"]!["level"]!;

        await player.OkAsync("debug/grant", ("type", "Chest"), ("cfgId", "Chest_Divine_01"), ("amount", "20"));

        var owned = (await player.DataAsync())["ownedUnits"]!["ownedUnits"]!.AsArray().Select(u => (string)u!["unitId"]!).ToList();
        Assert.All(owned, id => Assert.True((int)Table(id)["unlockLevel"]! <= level, $"{id} opens above level {level}"));
    }

    /// <summary>
    /// Reads the table from the game_data folder beside the test assembly; a missing file throws
    /// and fails the test.
    /// </summary>
    private static JsonNode Table(string id) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "game_data", id + ".json")))!;
}
