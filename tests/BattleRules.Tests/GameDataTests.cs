/*
 * Loads the shipped unit tables and bot parties through GameData and checks them without running a
 * battle. Roster pairs each id with the keys expected for it, built from shared key lists plus the
 * extras of that id, and the first test feeds these pairs to LoadCfgData. The second test follows
 * the ids in the bot parties back to the same unit tables. When a class starts to read a new key,
 * its Roster entry needs that key too, or a gap in the table goes unnoticed.
 */
using BattleRules.Tests.Host;

namespace BattleRules.Tests;

/// <summary>The game's own tables carry every battle key its kind reads, with level arrays for all levels.</summary>
public sealed class GameDataTests
{
    /// <summary>
    /// Shared by the units and the guards, so a key added here becomes required in all of their
    /// tables at once.
    /// </summary>
    private static readonly string[] UnitKeys =
    [
        "unitType", "HP", "Damage", "Movement_Speed", "Attack_Range", "Attack_Period", "Unit_Radius", "Unit_Weight", "Aggro_Range",
        "Sensor_Period", "Damage_Delay", "After_Attack_Idle", "After_Spawn_Delay", "Nexus_Damage_Scale", "Units_Amount",
        "Merge_Upgrade_Amount", "Merge_Upgrade_HP", "Merge_Upgrade_Damage",
    ];

    /// <summary>
    /// Added on top of UnitKeys for the four units in Roster that use abilities.
    /// </summary>
    private static readonly string[] AbilityKeys =
        ["Ability_Range", "Ability_Cooldown", "Ability_Prepare_Time", "Ability_Idle_Time", "Ability_Spawn_Cooldown", "Ability_Target"];

    /// <summary>
    /// Stands alone instead of extending UnitKeys: spells have no HP, movement or attack keys.
    /// </summary>
    private static readonly string[] SpellKeys = ["unitType", "Units_Amount", "Merge_Upgrade_Amount", "Unit_Radius", "Spell_Lifetime", "Merge_Upgrade_Damage", "Spell_Radius", "Damage"];

    /// <summary>
    /// Heroes list their few keys in full, since neither shared list fits them. The spread elements
    /// copy the shared lists into a new array for each entry, so an extra key for one id doesn't
    /// leak into another.
    /// </summary>
    public static TheoryData<string, string[]> Roster => new()
    {
        { "Unit_01_Zombie", UnitKeys },
        { "Unit_02_Mummy", UnitKeys },
        { "Unit_03_PlagueDoctor", [.. UnitKeys, .. AbilityKeys, "Heal_Amount"] },
        { "Unit_04_Banshee", [.. UnitKeys, "Affect_Chance", "Frost_Duration", "Frost_Damage"] },
        { "Unit_05_FlameSkeleton", [.. UnitKeys, "Explosion_Radius"] },
        { "Unit_06_Dead_Arms", [.. UnitKeys, "Affect_Chance", "Stun_Duration"] },
        { "Unit_07_StoneGargoyle", UnitKeys },
        { "Unit_08_Reaper", [.. UnitKeys, .. AbilityKeys, "Jump_Cooldown", "Jump_Damage", "Invisible_Duration"] },
        { "Unit_09_Necromancer", [.. UnitKeys, .. AbilityKeys, "Summon_Cfg", "Summon_Count", "Summon_Radius", "Summon_Period"] },
        { "Unit_12_Bat", UnitKeys },
        { "Unit_13_Slime", [.. UnitKeys, "Kill_HP_Increase"] },
        { "Unit_14_Spider", [.. UnitKeys, "Flying_Damage_Scale", "Explosion_Radius"] },
        { "Unit_15_Balloon", [.. UnitKeys, "Explosion_Radius"] },
        { "Unit_19_Angel", [.. UnitKeys, .. AbilityKeys, "Heal_Amount", "Immune_Duration"] },
        { "Spell_02_Slow", [.. SpellKeys, "Slow", "Damage_Period"] },
        { "Spell_05_Trap", SpellKeys },
        { "Guard_01_TombstoneGolem", [.. UnitKeys, "Explosion_Damage", "Explosion_Stun_Duration", "Spawn_Explosion_Radius"] },
        { "Guard_02_Pumpkin", [.. UnitKeys, "Explosion_Damage", "Explosion_Stun_Duration", "Spawn_Explosion_Radius", "Explosion_Radius", "Self_Detonate_Delay", "Self_DMGToNexus", "DMGToNexus"] },
        { "Hero_01_Alchemist", ["unitType", "Buff_Duration", "Damage_Bonus", "Hero_Start_Charge", "Hero_Charge_Speed"] },
        { "Hero_02_IceDragon", ["unitType", "Damage_Period", "DPS", "Speed", "Nexus_Damage_Scale", "Hero_Start_Charge", "Hero_Charge_Speed"] },
    };

    [Theory]
    [MemberData(nameof(Roster))]
    public void Every_roster_id_has_the_battle_keys_its_kind_reads(string cfgId, string[] keys)
    {
        var data = GameData.Units().LoadCfgData(cfgId);

        // Gathering the missing keys first makes a failure name all of them, where a check per key
        // would stop at the first.
        var missing = keys.Where(key => !data.ContainsKey(key)).ToList();
        Assert.Equal([], missing);
        // Only list values are levelled and must hold 18 entries; single numbers and texts are
        // passed over. A shorter list would leave some level index without a value.
        Assert.All(data.Values.OfType<List<object?>>(), levels => Assert.Equal(18, levels.Count));
    }

    [Fact]
    public void Every_bot_fields_five_members_a_guard_and_a_hero_that_have_tables()
    {
        var units = GameData.Units();
        foreach (var bot in GameData.Bots())
        {
            Assert.Equal(5, bot.party.units.Length);
            // Guard and hero may be null by type, so a bot without one fails here with an
            // exception before its ids are checked.
            var ids = bot.party.units.Select(u => u.cfgId).Append(bot.party.guard!.cfgId).Append(bot.party.hero!.cfgId);
            Assert.All(ids, id => Assert.NotEmpty(units.LoadCfgData(id)));
        }
    }
}
