/// <summary>The server's bot table.</summary>
public sealed class BotsConfig
{
    public List<BotConfig>? bots = [];
}
