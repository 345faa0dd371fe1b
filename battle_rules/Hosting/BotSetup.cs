using System.Text.Json;

namespace Tumblekin.Strategy.Battle.Hosting;

/// <summary>One bot opponent of the game data: its party and its tuning.</summary>
public sealed record BotSetup(string id, BattlePartySetup party, BotAiSetup aiSetup)
{
    private sealed record BotsFile(BotSetup[] bots);

    /// <summary>The bots of a "Bots.json" text, in file order.</summary>
    public static BotSetup[] ReadAll(string json) =>
        JsonSerializer.Deserialize<BotsFile>(json)?.bots ?? [];
}
