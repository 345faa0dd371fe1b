/*
 * Drives one account through simulated days against the server, with decisions read from the JSON
 * snapshots it returns. DayAsync claims and spends once before the first battle and again after
 * each one, so every battle is fought with the newest party. ClaimAndSpendAsync collects rewards
 * first and then repeats SpendOnceAsync on fresh data until a step reports that nothing was done.
 * EconomyTables supplies costs and unlock levels, EconomyBattle plays the fights, and
 * EconomyRecord is told of claimed quests, battles and days. Requests must run one after another,
 * since each decision rests on the state left by the one before.
 */
using System.Text.Json.Nodes;
using Tumblekin.Strategy.Battle;

namespace Bench.Economy;

/// <summary>
/// One simulated player: each day claims what the menu offers, fights its battles, and spends as a sensible
/// player would — summons, the best party, upgrades first, then shard deals and chests.
/// </summary>
public sealed class EconomyPlayer(MetaSession session, EconomyTables tables, EconomyBattle battles, EconomyRecord record, int seed)
{
    private const int KeyChestPrice = 10;
    /// <summary>
    /// Each battle takes the next number. Seeds 1 and 2 start at 100,003 and 200,006, so two such
    /// players share a battle seed only after 100,003 battles.
    /// </summary>
    private int _battleSeed = seed * 100_003;

    public async Task DayAsync(int day, int battlesToday)
    {
        var data = await session.OkAsync("user/get_data");
        record.DayStarts(data);
        // Both claims go through TryAsync because a refusal here must not end the run, whereas
        // OkAsync would throw.
        await session.TryAsync("user/claim_calendar_reward");
        await session.TryAsync("user/give_ad_reward", ("adId", "BattleBonus"));
        data = await ClaimAndSpendAsync();
        for (var b = 0; b < battlesToday; b++)
        {
            var battle = (await session.OkAsync("user/start_battle"))["currentSetup"]!;
            // Taken from the snapshot before the fight, so the battle is filed under the level it
            // was fought at even if its rewards raise it.
            var level = (int)data["accountData"]!["level"]!;
            var result = battles.Play((string)data["id"]!, data["currentParty"]!, battle, _battleSeed++);
            await session.OkAsync("user/finish_battle", ("BattleId", (string)battle["battleId"]!), ("BattleInfo", EconomyBattle.Json(result)));
            record.Battle(level, (string)data["id"]!, result);
            data = await ClaimAndSpendAsync();
        }
        record.DayEnds(day, data);
        await session.OkAsync("debug/advance_days", ("days", "1"));
    }

    private async Task<JsonNode> ClaimAndSpendAsync()
    {
        var data = await session.OkAsync("user/get_data");
        await ClaimQuestsAsync();
        await ClaimPassesAsync(data);
        await ClaimMailsAsync(data);
        await BuyFreeGiftAsync(data);
        // The condition does the work: each round spends once on a fresh snapshot. Fifty rounds
        // cap the loop, and a refused purchase also returns false and ends it.
        for (var round = 0; round < 50 && await SpendOnceAsync(await session.OkAsync("user/get_data")); round++)
        {
        }
        return await session.OkAsync("user/get_data");
    }

    private async Task ClaimQuestsAsync()
    {
        // The second pass rereads the quests, so one that reaches its target through claims of the
        // first is still collected.
        for (var pass = 0; pass < 2; pass++)
        {
            foreach (var quest in (await session.OkAsync("user/get_data"))["quests"]!["daily"]!.AsArray())
            {
                if (!(bool)quest!["claimed"]! && (int)quest["counter"]! >= (int)quest["cfg"]!["target"]!
                    && await session.TryAsync("user/claim_quest_reward", ("QuestId", (string)quest["cfg"]!["id"]!)) is not null)
                    record.DailyQuestClaimed();
            }
        }
        // Career steps are claimed blind under one id until the server refuses, with ten as the
        // upper limit per call.
        for (var step = 0; step < 10 && await session.TryAsync("user/claim_quest_reward", ("QuestId", "Career")) is not null; step++)
            record.CareerStepClaimed();
    }

    private async Task ClaimPassesAsync(JsonNode data)
    {
        if (HasWaiting(data["pathOfGlory"]))
            await session.OkAsync("user/claim_battle_pass_reward", ("battlePassId", "POG"), ("rewardType", "All"), ("rewardIndex", "0"));
        // Without a running event the lookup yields null, HasWaiting answers false, and no request
        // is sent that OkAsync could fail on.
        if (HasWaiting(data["events"]?["battlePass"]?["progress"]))
            await session.OkAsync("user/claim_battle_pass_reward", ("battlePassId", "EventPass"), ("rewardType", "All"), ("rewardIndex", "0"));
    }

    private static bool HasWaiting(JsonNode? pass) =>
        pass is not null && (pass["unclaimedFree"]!.AsArray().Count > 0 || pass["unclaimedPrem"]!.AsArray().Count > 0);

    private async Task ClaimMailsAsync(JsonNode data)
    {
        foreach (var mail in data["mails"]!["mails"]!.AsArray())
        {
            var guid = (string)mail!["guid"]!;
            // A mail without a reward compares null with 0, which is false, so only mails with
            // items and a state below 2 are claimed.
            if (mail["reward"]?["items"]?.AsArray().Count > 0 && (int)mail["state"]! < 2)
                await session.OkAsync("user/read_mail", ("mailId", guid), ("command", "claim"));
            if ((string)mail["type"]! == "LevelUp")
                await session.OkAsync("user/read_mail", ("mailId", guid), ("command", "delete"));
        }
    }

    private async Task BuyFreeGiftAsync(JsonNode data)
    {
        foreach (var deal in data["shopOffers"]!["dailyOffers"]!.AsArray())
        {
            var offer = Offer((string)deal!["cfgId"]!);
            if (!(bool)deal["isPurchased"]! && offer is not null && Price(offer).Count == 0)
                await session.OkAsync("user/shop_purchase", ("CfgId", (string)offer["id"]!), ("Token", ""));
        }
    }

    /// <summary>One spending step, most useful first; false when nothing more is worth buying.</summary>
    private async Task<bool> SpendOnceAsync(JsonNode data)
    {
        var level = (int)data["accountData"]!["level"]!;
        var owned = data["ownedUnits"]!["ownedUnits"]!.AsArray().Select(u => u!).ToList();
        foreach (var unit in owned.Where(u => !(bool)u["summoned"]!))
        {
            var row = tables.Units[Id(unit)];
            // A row without a summon cost holds -1 and is skipped. The first match decides the
            // whole step: a refusal returns false and later candidates are not tried.
            if (row.SummonCost > 0 && (int)unit["progress"]! >= row.SummonCost && row.UnlockLevel <= level)
                return await session.TryAsync("user/summon_unit", ("UnitId", Id(unit))) is not null;
        }
        if (await ImprovePartyAsync(data, owned, level))
            return true;
        var soft = Amount(data, "SC");
        // Evens out the party: lowest class level first, then the cheaper upgrade. With levels 2,
        // 1 and 1 costing 90, 80 and 50, the last is chosen. CanUpgrade must filter first, because
        // the sort indexes Soft by class level.
        var upgrade = PartyMembers(data).Select(id => owned.First(u => Id(u) == id))
            .Where(u => CanUpgrade(u, soft))
            .OrderBy(u => (int)u["classLevel"]!).ThenBy(u => tables.Units[Id(u)].Soft[(int)u["classLevel"]!])
            .FirstOrDefault();
        if (upgrade is not null)
            return await session.TryAsync("user/upgrade_unit", ("UnitId", Id(upgrade))) is not null;
        if (Amount(data, "KEY") >= KeyChestPrice)
            return await session.TryAsync("user/open_key_chest") is not null;
        if (await BuyShardDealAsync(data))
            return true;
        return await BuyChestAsync(data, level);
    }

    /// <summary>
    /// The current class level indexes the cost of the next one. With Shards 2, 4, 10 a unit at
    /// level 1 needs 4, and at level 3 the list is used up and the answer is false before any index
    /// is read.
    /// </summary>
    private bool CanUpgrade(JsonNode unit, int soft)
    {
        var row = tables.Units[Id(unit)];
        var classLevel = (int)unit["classLevel"]!;
        return classLevel < row.Shards.Count && (int)unit["progress"]! >= row.Shards[classLevel] && soft >= row.Soft[classLevel];
    }

    /// <summary>The five strongest fighters, the strongest guard and hero; strength is class level plus rarity.</summary>
    private async Task<bool> ImprovePartyAsync(JsonNode data, List<JsonNode> owned, int level)
    {
        var party = data["currentParty"]!;
        var usable = owned.Where(u => (bool)u["summoned"]! && tables.Units[Id(u)].UnlockLevel <= level).ToList();
        foreach (var (slot, type) in new[] { ("guard", "Guard"), ("hero", "Hero") })
        {
            var best = usable.Where(u => tables.Units[Id(u)].Type == type).MaxBy(Strength);
            var current = owned.First(u => Id(u) == (string)party[slot]!["cfgId"]!);
            // The gain must be strict: accepting equals would set the same unit again in every
            // round and use up the spending loop.
            if (best is not null && Strength(best) > Strength(current))
                return await session.TryAsync("user/set_unit_to_party", ("Idx", "0"), ("UnitId", Id(best))) is not null;
        }
        var members = party["units"]!.AsArray().Select(u => (string)u!["cfgId"]!).ToList();
        var bench = usable.Where(u => tables.Units[Id(u)].IsFighter && !members.Contains(Id(u))).MaxBy(Strength);
        // The slot is kept because the server is told which position to replace. On a tie the
        // earliest slot goes: strengths 3, 2, 2 give slot 1.
        var weakest = members.Select((id, slot) => (Unit: owned.First(u => Id(u) == id), Slot: slot)).MinBy(m => Strength(m.Unit));
        if (bench is null || Strength(bench) <= Strength(weakest.Unit))
            return false;
        return await session.TryAsync("user/set_unit_to_party", ("Idx", weakest.Slot.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("UnitId", Id(bench))) is not null;
    }

    /// <summary>
    /// A Rare at class level 3 scores 3 + 1 = 4, level with a Common at 4.
    /// </summary>
    private int Strength(JsonNode unit) => (int)unit["classLevel"]! + EconomyTables.RarityRank(tables.Units[Id(unit)].Rarity);

    /// <summary>Today's shard deals of party members, when the soft currency is not needed for an upgrade.</summary>
    private async Task<bool> BuyShardDealAsync(JsonNode data)
    {
        var members = PartyMembers(data).ToHashSet();
        foreach (var deal in data["shopOffers"]!["dailyOffers"]!.AsArray())
        {
            var offer = Offer((string)deal!["cfgId"]!);
            if (offer is null || (bool)deal["isPurchased"]!)
                continue;
            var shards = offer["reward"]!["items"]!.AsArray().Select(i => (string)i!["cfgId"]!);
            if (shards.Any(members.Contains) && Affordable(data, offer))
                return await session.TryAsync("user/shop_purchase", ("CfgId", (string)offer["id"]!), ("Token", "")) is not null;
        }
        return false;
    }

    /// <summary>The dearest chest the hard currency buys.</summary>
    private async Task<bool> BuyChestAsync(JsonNode data, int level)
    {
        // Both level bounds are inclusive, and the dearest is judged by the sum of all price
        // amounts, whatever the resource.
        var chest = tables.Shop
            .Where(o => (int)o["type"]! == 1 && (int)o["levelMin"]! <= level && level <= (int)o["levelMax"]! && Affordable(data, o))
            .MaxBy(o => Price(o).Sum(p => p.Amount));
        return chest is not null && await session.TryAsync("user/shop_purchase", ("CfgId", (string)chest["id"]!), ("Token", "")) is not null;
    }

    private static IEnumerable<string> PartyMembers(JsonNode data)
    {
        var party = data["currentParty"]!;
        yield return (string)party["guard"]!["cfgId"]!;
        yield return (string)party["hero"]!["cfgId"]!;
        foreach (var unit in party["units"]!.AsArray())
            yield return (string)unit!["cfgId"]!;
    }

    private JsonNode? Offer(string id) => tables.Shop.FirstOrDefault(o => (string)o["id"]! == id);

    /// <summary>
    /// Zero amounts are dropped and a missing price gives an empty list, so an empty result stands
    /// for free: SC 0 with HC 50 leaves only HC 50.
    /// </summary>
    private static List<(string Type, int Amount)> Price(JsonNode offer) =>
        offer["price"]?["resources"]?.AsArray().Select(r => ((string)r!["resourceType"]!, (int)r["amount"]!)).Where(p => p.Item2 > 0).ToList() ?? [];

    private static bool Affordable(JsonNode data, JsonNode offer) => Price(offer).All(p => Amount(data, p.Type) >= p.Amount);

    /// <summary>
    /// A resource the account does not list counts as 0.
    /// </summary>
    public static int Amount(JsonNode data, string type) =>
        data["resources"]!["resources"]!.AsArray().Where(r => (string)r!["resourceType"]! == type).Select(r => (int)r!["amount"]!).FirstOrDefault();

    private static string Id(JsonNode unit) => (string)unit["unitId"]!;
}
