using Tumblekin.Strategy.Battle.Hosting;

namespace BattleRules.Tests.Host;

/// <summary>The game's tables, copied next to the tests by the build.</summary>
public static class GameData
{
    public static string folder => Path.Combine(AppContext.BaseDirectory, "game_data");

    public static UnitConfigLibrary Units() => UnitConfigLibrary.FromFolder(folder);

    public static BotSetup[] Bots() => BotSetup.ReadAll(File.ReadAllText(Path.Combine(folder, "Bots.json")));

    public static BotSetup Bot(string id) => Bots().Single(bot => bot.id == id);
}
