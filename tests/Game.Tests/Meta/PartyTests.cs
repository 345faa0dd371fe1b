/*
 * Checks how a party finds, replaces and copies its entries, where guard and hero stand apart from
 * the numbered unit slots. It works on plain objects and touches no shared state, so it needs
 * neither MetaState nor its collection.
 */
namespace Game.Tests.Meta;

public sealed class PartyTests
{
    private static PlayerPartySetup Party(string guard, string hero, params string[] units) => new()
    {
        guard = new PlayerPartyEntry { cfgId = guard },
        hero = new PlayerPartyEntry { cfgId = hero },
        units = units.Select(id => new PlayerPartyEntry { cfgId = id }).ToList(),
    };

    [Fact]
    public void Lookup_by_id_prefers_the_guard_while_the_slot_index_counts_units_only()
    {
        // The same id is used for the guard and for the second unit, so the two lookups must
        // disagree: one returns the guard, the other slot 1.
        var party = Party("Unit_01_Zombie", "Hero_01_Alchemist", "Unit_02_Mummy", "Unit_01_Zombie");

        Assert.Same(party.guard, party.GetPartyEntryByCfgId("Unit_01_Zombie"));
        Assert.Equal(1, party.GetUnitPartyEntryIdx("Unit_01_Zombie"));
        Assert.Same(party.hero, party.GetPartyEntryByCfgId("Hero_01_Alchemist"));
        Assert.Equal(-1, party.GetUnitPartyEntryIdx("Hero_01_Alchemist"));
        Assert.Null(party.GetPartyEntryByCfgId("Unit_09_None"));
    }

    [Theory]
    [InlineData(-1, null)]
    [InlineData(0, "A")]
    [InlineData(4, "E")]
    [InlineData(5, null)]
    public void Slot_lookup_is_null_outside_the_units(int idx, string? expected)
    {
        // Five units give slots 0 to 4; -1 and 5 fall just outside and return null instead of
        // throwing.
        Assert.Equal(expected, Party("G", "H", "A", "B", "C", "D", "E").GetPartyEntryByIdx(idx)?.cfgId);
    }

    [Fact]
    public void Setting_a_unit_that_stands_in_another_slot_swaps_the_two()
    {
        var party = Party("G", "H", "A", "B", "C", "D", "E");

        // D stands in slot 3, so A moves there when D takes slot 0, and no unit appears twice.
        party.SetPartyEntryByIdx(0, new PlayerPartyEntry { cfgId = "D", classLevel = 3 });

        Assert.Equal(["D", "B", "C", "A", "E"], party.units!.Select(unit => unit.cfgId));
        // Level 3 shows that slot 0 holds the entry passed in, not the old D entry moved across.
        Assert.Equal(3, party.units![0].classLevel);
    }

    [Fact]
    public void Changing_a_clone_leaves_the_original_unchanged()
    {
        var party = Party("G", "H", "A", "B");
        party.nexusHealthBonus = 5;

        var clone = party.Clone();
        // Edits an entry, the guard and the list itself, so a copy that shared any of them would
        // change the original.
        clone.units![0].cfgId = "Z";
        clone.guard!.classLevel = 9;
        clone.units.Add(new PlayerPartyEntry());

        Assert.Equal(["A", "B"], party.units!.Select(unit => unit.cfgId));
        Assert.Equal(1, party.guard!.classLevel);
        Assert.Equal(5, clone.nexusHealthBonus);
    }
}
