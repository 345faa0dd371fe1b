/*
 * Runs each unit, guard, hero and spell kind against standing dummies and compares the outcome as
 * one line of text. A row names the kind, JSON keys that replace its settings, where it stands,
 * the dummies and the running time. KindScenario.Run turns that into a short report, which the
 * first test matches in full and the second only checks for a flyer left unhurt.
 */
using BattleRules.Tests.Host;

namespace BattleRules.Tests;

/// <summary>Every roster kind among standing dummies: who it hurts, heals or marks, and by how much.</summary>
public sealed class KindEffectTests : BattleStaticsTest
{
    /// <summary>
    /// The reply lists the dummies in the order given, each with its health change and, after a
    /// slash, what marks it. In the Unit_05_FlameSkeleton row the dummy at 11 loses 60, the one 0.9
    /// behind it loses 30 and the flyer nothing. Near misses are deliberate: Unit_05_FlameSkeleton
    /// and Spell_05_Trap change result within a fraction of a unit, so moving a dummy can change
    /// what its row proves.
    /// </summary>
    [Theory]
    [InlineData("Unit_01_Zombie", "", 5f, 10f, "L 5 11; F 5 9.5", 1f, "L-30 F0")]
    [InlineData("Unit_02_Mummy", "", 5f, 10f, "L 5 11; F 5 9.5", 1f, "L-30 F0")]
    [InlineData("Unit_03_PlagueDoctor", "", 5f, 10f, "W 5 11; L 5 9.2", 1f, "W+10 L-30")]
    [InlineData("Unit_04_Banshee", "\"Affect_Chance\": 1, \"Frost_Damage\": 5, \"Frost_Duration\": 2", 5f, 10f, "F 5 11; L 5 8.8", 1f, "F-35/Frost L0")]
    [InlineData("Unit_05_FlameSkeleton", "\"Explosion_Radius\": 1", 5f, 10f, "L 5 11; L 5 11.9; F 5 11.2", 1f, "L-60 L-30 F0")]
    [InlineData("Unit_06_Dead_Arms", "\"Affect_Chance\": 1, \"Stun_Duration\": 2", 5f, 10f, "L 5 11", 1f, "L-30/Stun")]
    [InlineData("Unit_07_StoneGargoyle", "", 5f, 10f, "F 5 11; L 5 8.8", 1f, "F-30 L0")]
    [InlineData("Unit_08_Reaper", "\"Jump_Damage\": 50, \"Ability_Spawn_Cooldown\": 0", 5f, 10f, "L 5 11; L 5 12.5", 1f, "L0 L-80")]
    [InlineData("Unit_09_Necromancer", "\"Summon_Cfg\": \"Dummy\", \"Ability_Spawn_Cooldown\": 0, \"Ability_Cooldown\": 100", 5f, 10f, "L 5 11", 1f, "L0 summoned 3")]
    [InlineData("Unit_12_Bat", "", 5f, 10f, "F 5 11; L 5 8.8", 1f, "F-30 L0")]
    [InlineData("Unit_13_Slime", "", 5f, 10f, "L 5 11; F 5 9.2", 1f, "L0 F-30")]
    [InlineData("Unit_14_Spider", "\"Flying_Damage_Scale\": 2", 5f, 10f, "F 5 11.5; L 5 11", 1f, "F-60 L0")]
    [InlineData("Unit_14_Spider", "", 5f, 16.5f, "N", 1f, "N0")]
    [InlineData("Unit_01_Zombie", "", 5f, 16.5f, "N", 1f, "N-30")]
    [InlineData("Unit_15_Balloon", "\"Explosion_Radius\": 1", 5f, 10f, "L 5 11; L 5 11.9; F 5 9.5", 1f, "L-60 L-30 F0")]
    [InlineData("Unit_19_Angel", "\"Ability_Spawn_Cooldown\": 0", 5f, 10f, "W 5 11; L 5 8.8", 1f, "W+10/Invulnerability L-30")]
    [InlineData("Guard_01_TombstoneGolem", "", 5f, 10f, "L 5 11; F 5 12; L 5 17", 1f, "L-180/Stun F-180/Stun L0")]
    [InlineData("Guard_02_Pumpkin", "", 5f, 10f, "L 5 11; F 5 12; L 5 17", 1f, "L-150/Stun F-150/Stun L0")]
    [InlineData("Hero_01_Alchemist", "\"Damage_Bonus\": 0.5, \"Buff_Duration\": 4", 5f, 7f, "A 5 11; W 5 12; L 5 13", 0.1f, "A0/DamageUp W0/DamageUp L0")]
    [InlineData("Hero_02_IceDragon", "", 5f, 7f, "L 5 10.25; A 5 12", 2.5f, "L-15 A0")]
    [InlineData("Spell_02_Slow", "\"Slow\": 0.5, \"Damage\": 10, \"Damage_Period\": 0.5, \"Unit_Radius\": 0.5, \"Spell_Radius\": 1", 5f, 10f, "L 5 11; A 5 10.5; F 5 9.5", 1.1f, "L-10/Poison A0 F0")]
    [InlineData("Spell_05_Trap", "\"Damage\": 40, \"Unit_Radius\": 0.5, \"Spell_Radius\": 1", 5f, 10f, "L 5 11.2; L 5 11.45; A 5 10.5", 1f, "L-40 L0 A0")]
    public void A_kind_deals_its_own_effect_to_the_dummies_around_it(string kindId, string overrides, float x, float y, string dummies, float seconds, string expected)
    {
        Assert.Equal(expected, KindScenario.Run(kindId, overrides, x, y, dummies, seconds));
    }

    /// <summary>
    /// Guard_02_Pumpkin takes 150 off a flyer in the test above yet is expected false here, because
    /// its blast is set to zero below.
    /// </summary>
    [Theory]
    [InlineData("Unit_01_Zombie", false)]
    [InlineData("Unit_02_Mummy", false)]
    [InlineData("Unit_03_PlagueDoctor", false)]
    [InlineData("Unit_04_Banshee", true)]
    [InlineData("Unit_05_FlameSkeleton", false)]
    [InlineData("Unit_06_Dead_Arms", false)]
    [InlineData("Unit_07_StoneGargoyle", true)]
    [InlineData("Unit_08_Reaper", false)]
    [InlineData("Unit_09_Necromancer", true)]
    [InlineData("Unit_12_Bat", true)]
    [InlineData("Unit_13_Slime", true)]
    [InlineData("Unit_14_Spider", true)]
    [InlineData("Unit_15_Balloon", false)]
    [InlineData("Unit_19_Angel", false)]
    [InlineData("Guard_01_TombstoneGolem", true)]
    [InlineData("Guard_02_Pumpkin", false)]
    [InlineData("Unit_99_WithoutAClass", false)]
    public void Only_the_kinds_that_see_flyers_engage_a_flyer(string kindId, bool engages)
    {
        // Zero explosion damage keeps a blast that merely catches the flyer from passing as an
        // attack on it.
        var result = KindScenario.Run(kindId, "\"Explosion_Damage\": 0", 5f, 10f, "F 5 11", 1.5f);

        // A stun without health loss also counts as not engaging; every other report, whatever the
        // amount, counts as engaging.
        Assert.Equal(engages, result != "F0" && result != "F0/Stun");
    }
}
