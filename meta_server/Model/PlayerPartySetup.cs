/*
 * Describes a party of one guard, one hero and a list of units, for a player or for a battle's
 * enemy.
 */
namespace MetaServer.Model;

public sealed class PlayerPartySetup
{
    public int nexusHealthBonus;
    public int nexusDamageBonus;
    public PlayerPartyEntry guard = new();
    public PlayerPartyEntry hero = new();
    public List<PlayerPartyEntry> units = [];

    /// <summary>
    /// Copies the entries too, so changing a copy leaves this party untouched.
    /// </summary>
    public PlayerPartySetup Clone() => new()
    {
        nexusHealthBonus = nexusHealthBonus,
        nexusDamageBonus = nexusDamageBonus,
        guard = guard.Clone(),
        hero = hero.Clone(),
        units = units.Select(u => u.Clone()).ToList(),
    };

    /// <summary>
    /// Yields the live entries, not copies: units first, then guard, then hero.
    /// </summary>
    public IEnumerable<PlayerPartyEntry> AllEntries() => units.Append(guard).Append(hero);
}
