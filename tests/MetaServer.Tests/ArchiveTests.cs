/*
 * Downloads the configuration archive the way a client would and checks it against what the server
 * sends. One test gathers ids from a new player's data and first battle and looks each up; the
 * other checks that unit tables are long enough for the levels a unit can reach. TablesAsync keys
 * each table by its file name without extension, so an id is valid when a file bears its name.
 */
using System.IO.Compression;
using System.Text.Json.Nodes;

namespace MetaServer.Tests;

public sealed class ArchiveTests : ServerTest
{
    [Fact]
    public async Task Every_id_the_server_sends_has_a_table_in_the_archive()
    {
        var tables = await TablesAsync();
        var player = await Server.NewPlayerAsync();
        var data = await player.DataAsync();
        var battle = (await player.OkAsync("user/start_battle"))["currentSetup"]!;
        var units = (await player.OkAsync("user/possible_units"))["units"]!.AsArray().Select(u => (string)u!).ToList();

        Assert.Equal(20, units.Count);
        string[] fixedTables = ["Career", "Lootboxes", "PathOfGlory", "Shop", "DailyRewardsFirstWeek", "DailyRewardsCycle", "Progression"];
        var ids = units
            .Concat(fixedTables)
            .Concat(PartyIds(data["currentParty"]!))
            .Concat(PartyIds(battle["enemyParty"]!))
            .Append((string)data["events"]!["battlePass"]!["eventConfigId"]!);
        Assert.All(ids, id => Assert.True(tables.ContainsKey(id), $"no table {id}"));

        var offers = tables["Shop"]["shopOffers"]!.AsArray().Select(o => (string)o!["id"]!).ToHashSet();
        // Offers have no table of their own; their ids must appear inside the Shop table.
        Assert.All(data["shopOffers"]!["dailyOffers"]!.AsArray(), o => Assert.Contains((string)o!["cfgId"]!, offers));
        var chests = tables["Lootboxes"]["chests"]!.AsArray().Select(c => (string)c!["id"]!).ToHashSet();
        // Collects each array named items at whatever depth, in all tables, so rewards added
        // elsewhere are checked as well.
        var rewardItems = tables.Values.SelectMany(t => t.DescendantsNamed("items")).SelectMany(i => i.AsArray());
        Assert.All(rewardItems, item =>
        {
            var cfgId = (string)item!["cfgId"]!;
            // Type 1 must name a unit table and type 2 a chest in Lootboxes; other types are let
            // through unchecked.
            switch ((int)item["type"]!)
            {
                case 1: Assert.True(tables.ContainsKey(cfgId), $"no unit table {cfgId}"); break;
                case 2: Assert.Contains(cfgId, chests); break;
            }
        });
    }

    [Fact]
    public async Task Unit_tables_carry_meta_fields_and_battle_keys_for_every_reachable_level()
    {
        // An underscore in the name and a unitType field pick out the unit tables; the name is
        // tested first, so other tables are not searched for the field.
        foreach (var (id, table) in (await TablesAsync()).Where(t => t.Key.Contains('_') && t.Value["unitType"] != null))
        {
            Assert.Equal(id, (string)table["id"]!);
            var topClass = table["upgradeCost"]!["shards"]!.AsArray().Count;
            // Comes to topClass + 10, so ten shard costs call for at least 20 entries. Longer
            // arrays pass.
            var levels = topClass + (2 * 6) - 3 + 1;
            foreach (var key in new[] { "HP", "Damage" })
            {
                Assert.True(table[key]!.AsArray().Count >= levels, $"{id} {key} has too few levels");
            }
        }
    }

    private async Task<Dictionary<string, JsonNode>> TablesAsync()
    {
        var bytes = await Server.Http.GetByteArrayAsync("configs/Current/Configs.zip");
        using var zip = new ZipArchive(new MemoryStream(bytes));
        // ToDictionary reads every entry at once, before the archive is disposed, and throws if
        // two entries share a file name.
        return zip.Entries.ToDictionary(
            e => Path.GetFileNameWithoutExtension(e.FullName),
            e => JsonNode.Parse(new StreamReader(e.Open()).ReadToEnd())!);
    }

    private static IEnumerable<string> PartyIds(JsonNode party) =>
        party["units"]!.AsArray().Select(u => (string)u!["cfgId"]!)
            .Append((string)party["guard"]!["cfgId"]!)
            .Append((string)party["hero"]!["cfgId"]!);
}
