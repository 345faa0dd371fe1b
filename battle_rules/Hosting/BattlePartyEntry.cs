namespace Tumblekin.Strategy.Battle.Hosting;

/// <summary>One party member as the meta layer gives it: unit id and class level.</summary>
public sealed record BattlePartyEntry(string cfgId, int classLevel = 1)
{
    /// <summary>A member enters the battle at power-up level 1.</summary>
    public BattlePlayerParty.PartyChip ToChip() => new() { cfgId = cfgId, classLevel = classLevel, powerUpLevel = 1 };
}
