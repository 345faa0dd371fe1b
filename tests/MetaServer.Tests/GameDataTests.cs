/*
 * Checks that the server validates its game data on start. Each case copies the JSON tables to a
 * new temporary folder, spoils one of them by text replacement and expects InvalidDataException.
 * The database goes into a subfolder of the copy, so cases share no state.
 */
namespace MetaServer.Tests;

public sealed class GameDataTests
{
    [Theory]
    [InlineData("Bots.json", "\"Unit_02_Mummy\"", "\"Unit_02_Mumy\"")]
    [InlineData("Shop.json", "\"Chest_King_01\"", "\"Chest_Kingg_01\"")]
    [InlineData("Starter.json", "\"Guard_01_TombstoneGolem\"", "\"Hero_01_Alchemist\"")]
    [InlineData("Bots.json", "\"rating\": 220,", "\"rating\": 20,")]
    [InlineData("LevelRewards.json", "\"Chest_King_01\"", "\"Chest_Kingg_01\"")]
    public async Task A_table_whose_ids_point_nowhere_stops_the_start(string table, string from, string to)
    {
        var folder = CopyOfGameData();
        var path = Path.Combine(folder, table);
        var text = await File.ReadAllTextAsync(path);
        // If the table no longer contains the searched text, nothing is replaced, the server
        // starts and the case fails. Keep the searched strings in step with the tables.
        await File.WriteAllTextAsync(path, text.Replace(from, to));

        await Assert.ThrowsAsync<InvalidDataException>(() => MetaServerHost.StartAsync(Options(folder)));
    }

    [Fact]
    public async Task An_untouched_copy_of_the_game_data_starts()
    {
        // The control case: it shows that the edit, not the copying, causes the failures above.
        await (await MetaServerHost.StartAsync(Options(CopyOfGameData()))).DisposeAsync();
    }

    private static MetaServerOptions Options(string folder) =>
        new() { DataFolder = Path.Combine(folder, "db"), GameDataFolder = folder };

    private static string CopyOfGameData()
    {
        var folder = Path.Combine(Path.GetTempPath(), "meta-server-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "game_data"), "*.json"))
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }
        return folder;
    }
}
