/*
 * Names one party member; Clone gives a copy that can change independently.
 */
namespace MetaServer.Model;

public sealed class PlayerPartyEntry
{
    public string cfgId = "";
    public int classLevel = 1;

    public PlayerPartyEntry Clone() => new() { cfgId = cfgId, classLevel = classLevel };
}
