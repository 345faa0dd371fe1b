/*
 * Plays through the paying and spending actions over HTTP, each test with a new player. The usual
 * pattern is to give the player means through debug grants or won battles, perform the action, and
 * compare fresh account data with exact amounts. Where something may be taken only once, the same
 * call is repeated and must fail. Many of the numbers rest on the starting account and the game
 * data, so a change of balance there shows up here.
 */
namespace MetaServer.Tests;

/// <summary>The main paths of the meta actions: each pays exactly what it says and takes exactly its price.</summary>
public sealed class MetaActionTests : ServerTest
{
    [Fact]
    public async Task The_key_chest_takes_ten_keys_and_gives_its_contents()
    {
        var player = await Server.NewPlayerAsync();
        await player.OkAsync("debug/grant", ("cfgId", "KEY"), ("amount", "12"));
        var before = await player.DataAsync();

        var reward = (await player.OkAsync("user/open_key_chest"))["result"]!;

        var after = await player.DataAsync();
        Assert.Equal(2, TestPlayer.Amount(after, "KEY"));
        // The reward lists the opened chest itself next to its contents, and the soft currency it
        // names must equal the growth of the balance.
        Assert.Equal(1, TestPlayer.RewardAmount(reward, "Chest_Keys_01"));
        Assert.Equal(TestPlayer.Amount(before, "SC") + TestPlayer.RewardAmount(reward, "SC"), TestPlayer.Amount(after, "SC"));
        // Type 1 marks a unit, so the chest must hold at least one kind of shard.
        Assert.Contains(reward["items"]!.AsArray(), i => (int)i!["type"]! == 1);
    }

    [Fact]
    public async Task An_upgrade_takes_shards_and_soft_currency_and_raises_the_party_entry()
    {
        var player = await Server.NewPlayerAsync();
        // Four shards are exactly the price of the second level, which is why progress is back at
        // 0 below.
        await player.OkAsync("debug/grant", ("type", "Unit"), ("cfgId", "Unit_01_Zombie"), ("amount", "4"));
        var before = TestPlayer.Amount(await player.DataAsync(), "SC");

        var unit = (await player.OkAsync("user/upgrade_unit", ("UnitId", "Unit_01_Zombie")))["result"]!;

        Assert.Equal(2, (int)unit["classLevel"]!);
        Assert.Equal(0, (int)unit["progress"]!);
        var after = await player.DataAsync();
        Assert.Equal(before - 50, TestPlayer.Amount(after, "SC"));
        Assert.Contains(after["currentParty"]!["units"]!.AsArray(), u => (string)u!["cfgId"]! == "Unit_01_Zombie" && (int)u["classLevel"]! == 2);
    }

    [Fact]
    public async Task A_unit_is_summoned_from_shards_and_then_joins_the_party_by_its_type()
    {
        var player = await Server.NewPlayerAsync();
        await player.OkAsync("debug/grant", ("type", "Unit"), ("cfgId", "Unit_06_Dead_Arms"), ("amount", "12"));
        // Both calls are refused although the shards are there: the unit is not summoned yet, and
        // summoning has to wait for the two wins that follow.
        await player.ErrorAsync("user/set_unit_to_party", ("Idx", "0"), ("UnitId", "Unit_06_Dead_Arms"));
        await player.ErrorAsync("user/summon_unit", ("UnitId", "Unit_06_Dead_Arms"));
        await WinAsync(player, 2);

        var unit = (await player.OkAsync("user/summon_unit", ("UnitId", "Unit_06_Dead_Arms")))["result"]!;
        Assert.True((bool)unit["summoned"]!);
        // Summoning took 10 of the 12 shards, and the rest stays as progress.
        Assert.Equal(2, (int)unit["progress"]!);

        var party = (await player.OkAsync("user/set_unit_to_party", ("Idx", "1"), ("UnitId", "Unit_06_Dead_Arms")))["currentSetup"]!;
        Assert.Equal("Unit_06_Dead_Arms", (string)party["units"]![1]!["cfgId"]!);
        // The unit already stands in slot 1. Moving it to slot 4 swaps the two, so the Zombie from
        // slot 4 ends up in slot 1 and no unit appears twice.
        var swapped = (await player.OkAsync("user/set_unit_to_party", ("Idx", "4"), ("UnitId", "Unit_06_Dead_Arms")))["currentSetup"]!;
        Assert.Equal("Unit_06_Dead_Arms", (string)swapped["units"]![4]!["cfgId"]!);
        Assert.Equal("Unit_01_Zombie", (string)swapped["units"]![1]!["cfgId"]!);
        // A guard goes to the guard place whatever Idx says, so the Mummy in slot 3 is untouched.
        var guard = (await player.OkAsync("user/set_unit_to_party", ("Idx", "3"), ("UnitId", "Guard_01_TombstoneGolem")))["currentSetup"]!;
        Assert.Equal("Guard_01_TombstoneGolem", (string)guard["guard"]!["cfgId"]!);
        Assert.Equal("Unit_02_Mummy", (string)guard["units"]![3]!["cfgId"]!);
    }

    [Fact]
    public async Task A_shop_lot_takes_its_price_and_a_daily_deal_sells_once()
    {
        var player = await Server.NewPlayerAsync();
        var before = await player.DataAsync();

        var reward = (await player.OkAsync("user/shop_purchase", ("CfgId", "Gold_01"), ("Token", "")))["reward"]!;
        Assert.Equal(5000, TestPlayer.RewardAmount(reward, "SC"));
        // The daily lot is looked up among the offers this player was given, so the test does not
        // depend on which unit is on sale.
        var daily = before["shopOffers"]!["dailyOffers"]!.AsArray().Select(o => (string)o!["cfgId"]!).First(o => o.StartsWith("Daily_Shards_"));
        await player.OkAsync("user/shop_purchase", ("CfgId", daily), ("Token", ""));
        await player.ErrorAsync("user/shop_purchase", ("CfgId", daily), ("Token", ""));

        var after = await player.DataAsync();
        // Measured after both purchases: the gold lot accounts for the whole 50, so the daily deal
        // must not take any hard currency.
        Assert.Equal(TestPlayer.Amount(before, "HC") - 50, TestPlayer.Amount(after, "HC"));
        Assert.Contains(after["shopOffers"]!["dailyOffers"]!.AsArray(), o => (string)o!["cfgId"]! == daily && (bool)o["isPurchased"]!);
    }

    [Fact]
    public async Task Mail_is_opened_claimed_once_and_deleted()
    {
        var player = await Server.NewPlayerAsync();
        var mail = (await player.DataAsync())["mails"]!["mails"]![0]!;
        var guid = (string)mail["guid"]!;

        await player.OkAsync("user/read_mail", ("mailId", guid), ("command", "open"));
        var reward = (await player.OkAsync("user/read_mail", ("mailId", guid), ("command", "claim")))["result"]!;
        Assert.Equal(100, TestPlayer.RewardAmount(reward, "HC"));
        await player.ErrorAsync("user/read_mail", ("mailId", guid), ("command", "claim"));
        // Deleting works at this point because the reward has been claimed. The list is then
        // empty, since the welcome letter was the only one.
        await player.OkAsync("user/read_mail", ("mailId", guid), ("command", "delete"));

        Assert.Empty((await player.DataAsync())["mails"]!["mails"]!.AsArray());
    }

    [Fact]
    public async Task A_level_up_leaves_a_notice_and_passes_pay_what_was_reached()
    {
        var player = await Server.NewPlayerAsync();
        await WinAsync(player, 2);

        var data = await player.DataAsync();
        Assert.Equal(2, (int)data["accountData"]!["level"]!);
        Assert.Contains(data["mails"]!["mails"]!.AsArray(), m => (string)m!["type"]! == "LevelUp");
        var waiting = data["pathOfGlory"]!["unclaimedFree"]!.AsArray().Count;
        // Two wins bring three free steps within reach. The claims below take one of them singly
        // and the rest together.
        Assert.Equal(3, waiting);

        var free = (await player.OkAsync("user/claim_battle_pass_reward", ("battlePassId", "POG"), ("rewardType", "Free"), ("rewardIndex", "0")))["result"]!;
        Assert.NotEmpty(free["items"]!.AsArray());
        await player.ErrorAsync("user/claim_battle_pass_reward", ("battlePassId", "POG"), ("rewardType", "Free"), ("rewardIndex", "0"));
        // All collects what is still waiting on both tracks. Step 0 of the free track is already
        // claimed, yet passing index 0 again does no harm here.
        await player.OkAsync("user/claim_battle_pass_reward", ("battlePassId", "POG"), ("rewardType", "All"), ("rewardIndex", "0"));
        var pass = (await player.DataAsync())["pathOfGlory"]!;
        Assert.Empty(pass["unclaimedFree"]!.AsArray());
        Assert.Empty(pass["unclaimedPrem"]!.AsArray());
    }

    [Fact]
    public async Task Buying_an_event_step_costs_100_hard_currency_and_leaves_its_rewards_waiting()
    {
        var player = await Server.NewPlayerAsync();
        // A new player has 50 hard currency, too little for a step. With 60 more there is 110, and
        // the purchase leaves 10.
        await player.OkAsync("debug/grant", ("cfgId", "HC"), ("amount", "60"));

        await player.OkAsync("user/skip_battle_pass_step", ("battlePassId", "EventPass"));

        var data = await player.DataAsync();
        Assert.Equal(50 + 60 - 100, TestPlayer.Amount(data, "HC"));
        var progress = data["events"]!["battlePass"]!["progress"]!;
        // Buying only reaches the step. Its rewards wait in the unclaimed lists and need a claim
        // of their own, as the Prem call below shows.
        Assert.Equal([0], progress["unclaimedFree"]!.AsArray().Select(i => (int)i!));
        await player.OkAsync("user/claim_battle_pass_reward", ("battlePassId", "EventPass"), ("rewardType", "Prem"), ("rewardIndex", "0"));
    }

    [Fact]
    public async Task Career_steps_are_claimed_in_order_and_the_chapter_reward_opens_the_next_chapter()
    {
        var player = await Server.NewPlayerAsync();
        await WinAsync(player, 1);
        await player.OkAsync("user/claim_quest_reward", ("QuestId", "Career"));
        // The next quest has no progress yet, so a claim straight after the first is refused until
        // another battle is won.
        await player.ErrorAsync("user/claim_quest_reward", ("QuestId", "Career"));
        await WinAsync(player, 1, merges: 10);
        await player.OkAsync("user/claim_quest_reward", ("QuestId", "Career"));
        await WinAsync(player, 1, merges: 10);
        await player.OkAsync("user/claim_quest_reward", ("QuestId", "Career"));
        // An index of -1 means that the quests of the chapter are all claimed and only the chapter
        // reward is left. The same call with QuestId Career then pays that reward.
        Assert.Equal(-1, (int)(await player.DataAsync())["career"]!["questIdx"]!);

        var chapterReward = (await player.OkAsync("user/claim_quest_reward", ("QuestId", "Career")))["reward"]!;

        Assert.Equal(1, TestPlayer.RewardAmount(chapterReward, "Chest_Wood_01"));
        var career = (await player.DataAsync())["career"]!;
        Assert.Equal(4, (int)career["chapterIdx"]!);
        // The quest index starts again from 0 in the new chapter.
        Assert.Equal(0, (int)career["questIdx"]!);
    }

    [Fact]
    public async Task A_daily_quest_is_claimed_once_and_counts_toward_finishing_all()
    {
        var player = await Server.NewPlayerAsync();
        // The ad and the five wins together push the counters up, so that at least one daily quest
        // reaches its target.
        await player.OkAsync("user/give_ad_reward", ("adId", "BattleBonus"));
        await WinAsync(player, 5);
        // Takes whichever quest is complete instead of a fixed id. The DailyFinishAll entry is
        // left out because it counts the other quests, and First throws if none is complete.
        var done = (await player.DataAsync())["quests"]!["daily"]!.AsArray()
            .First(q => (string)q!["cfg"]!["type"]! != "DailyFinishAll" && (int)q["counter"]! >= (int)q["cfg"]!["target"]!)!;
        var questId = (string)done["cfg"]!["id"]!;

        await player.OkAsync("user/claim_quest_reward", ("QuestId", questId));
        await player.ErrorAsync("user/claim_quest_reward", ("QuestId", questId));

        var finishAll = (await player.DataAsync())["quests"]!["daily"]!.AsArray().Single(q => (string)q!["cfg"]!["type"]! == "DailyFinishAll")!;
        // The counter moves by claims, not by completed quests, and the refused second claim must
        // not count.
        Assert.Equal(1, (int)finishAll["counter"]!);
    }

    /// <summary>
    /// Plays the battles one after another. Each round needs its own start_battle, because
    /// finish_battle accepts only a battle id that the server has issued. The merges value goes
    /// into the battle record, and callers raise it where a quest needs more than the default 4.
    /// </summary>
    private static async Task WinAsync(TestPlayer player, int battles, int merges = 4)
    {
        var id = await player.IdAsync();
        for (var i = 0; i < battles; i++)
        {
            var battleId = (string)(await player.OkAsync("user/start_battle"))["currentSetup"]!["battleId"]!;
            await player.OkAsync("user/finish_battle", ("BattleId", battleId), ("BattleInfo", BattleResults.Json(id, true, merges)));
        }
    }
}
