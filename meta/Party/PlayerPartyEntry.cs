/// <summary>One party member: a unit, guard or hero id and its class level.</summary>
public sealed class PlayerPartyEntry
{
    public string? cfgId;
    public int classLevel = 1;

    public PlayerPartyEntry Clone() => new() { cfgId = cfgId, classLevel = classLevel };
}
