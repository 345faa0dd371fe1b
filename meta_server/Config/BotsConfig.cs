/*
 * Root of the Bots table, which GameDataValidator requires to be non-empty.
 */
namespace MetaServer.Config;

public sealed class BotsConfig
{
    public List<BotConfig> bots = [];
}
