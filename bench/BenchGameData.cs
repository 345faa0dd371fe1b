using Tumblekin.Strategy.Battle.Hosting;

namespace Bench;

/// <summary>The game's tables as the build copies them next to the benchmark.</summary>
public static class BenchGameData
{
    public static string folder => Path.Combine(AppContext.BaseDirectory, "game_data");

    public static UnitConfigLibrary LoadUnits() => UnitConfigLibrary.FromFolder(folder);

    public static BotSetup Bot(string id)
    {
        var bots = BotSetup.ReadAll(File.ReadAllText(Path.Combine(folder, "Bots.json")));
        return Array.Find(bots, bot => bot.id == id) ?? throw new ArgumentException($"no bot set-up \"{id}\"");
    }
}
