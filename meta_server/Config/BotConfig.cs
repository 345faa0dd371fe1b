/*
 * One bot, whose level and nexus bonuses must match its rating or GameDataValidator refuses the
 * data.
 */
using MetaServer.Model;

namespace MetaServer.Config;

public sealed class BotConfig
{
    public string id = "GeneralBot";
    public string name = "Bot";
    public int rating;
    public int level = 1;
    public PlayerPartySetup party = new();
    public AiConfig aiSetup = new();
}
