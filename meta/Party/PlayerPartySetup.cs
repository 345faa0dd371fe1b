/// <summary>What a side takes into a battle: five unit entries (their index is the slot), a guard, a hero, two nexus bonuses.</summary>
public sealed class PlayerPartySetup
{
    public int nexusHealthBonus;
    public int nexusDamageBonus;
    public PlayerPartyEntry? guard;
    public PlayerPartyEntry? hero;
    public List<PlayerPartyEntry>? units = [];

    public PlayerPartyEntry? GetPartyEntryByIdx(int idx)
    {
        var list = Units;
        return idx < 0 || idx >= list.Count ? null : list[idx];
    }

    /// <summary>The guard, else the hero, else the first unit entry with that id.</summary>
    public PlayerPartyEntry? GetPartyEntryByCfgId(string cfgId)
    {
        if (guard is not null && guard.cfgId == cfgId)
        {
            return guard;
        }
        if (hero is not null && hero.cfgId == cfgId)
        {
            return hero;
        }
        var idx = GetUnitPartyEntryIdx(cfgId);
        return idx < 0 ? null : Units[idx];
    }

    public int GetUnitPartyEntryIdx(string cfgId) => Units.FindIndex(entry => entry.cfgId == cfgId);

    /// <summary>Puts the entry into a slot; when its id already stands in another slot, the two entries swap.</summary>
    public void SetPartyEntryByIdx(int targetIdx, PlayerPartyEntry newUnit)
    {
        var list = Units;
        if (targetIdx < 0 || targetIdx >= list.Count)
        {
            return;
        }
        var otherIdx = newUnit.cfgId is null ? -1 : GetUnitPartyEntryIdx(newUnit.cfgId);
        if (otherIdx >= 0 && otherIdx != targetIdx)
        {
            list[otherIdx] = list[targetIdx];
        }
        list[targetIdx] = newUnit;
    }

    public PlayerPartySetup Clone() => new()
    {
        nexusHealthBonus = nexusHealthBonus,
        nexusDamageBonus = nexusDamageBonus,
        guard = guard?.Clone(),
        hero = hero?.Clone(),
        units = Units.ConvertAll(entry => entry.Clone()),
    };

    private List<PlayerPartyEntry> Units => units ??= [];
}
