/*
 * Pins down what BattlefieldObjectsFactory.Create makes of a config id: the class, the target type
 * and the movement layer, including the fallback for ids it doesn't know. The first test inspects
 * bare objects straight from the factory, the second places spells and heroes in an Arena and
 * tries to hurt them, and the third compares two objects made from one id. A change to an id or to
 * the class behind it has to be matched in the table of the first test.
 */
using BattleRules.Tests.Host;
using BattleSimulation;
using Tumblekin.Strategy.Battle;

namespace BattleRules.Tests;

public sealed class FactoryTests : BattleStaticsTest
{
    /// <summary>
    /// Ids match exactly: a lower-case "unit_01_zombie", a missing underscore, an unlisted number,
    /// "nexus" and the empty string all end as a plain BattleAttackerUnit on land instead of
    /// throwing. The two guards occupy the land and air layers together although they are targeted
    /// as land units.
    /// </summary>
    [Theory]
    [InlineData("Unit_01_Zombie", typeof(ZombieUnit), BattleTargetType.LandUnit, BattleMovementLayer.Land)]
    [InlineData("Unit_02_Mummy", typeof(MummyUnit), BattleTargetType.LandUnit, BattleMovementLayer.Land)]
    [InlineData("Unit_03_PlagueDoctor", typeof(PlagueDoctorUnit), BattleTargetType.LandUnit, BattleMovementLayer.Land)]
    [InlineData("Unit_04_Banshee", typeof(BansheeUnit), BattleTargetType.LandUnit, BattleMovementLayer.Land)]
    [InlineData("Unit_05_FlameSkeleton", typeof(FlameSkeletonUnit), BattleTargetType.LandUnit, BattleMovementLayer.Land)]
    [InlineData("Unit_06_Dead_Arms", typeof(DeadArmUnit), BattleTargetType.LandUnit, BattleMovementLayer.Land)]
    [InlineData("Unit_07_StoneGargoyle", typeof(GargulUnit), BattleTargetType.FlyingUnit, BattleMovementLayer.Air)]
    [InlineData("Unit_08_Reaper", typeof(ReaperUnit), BattleTargetType.LandUnit, BattleMovementLayer.Land)]
    [InlineData("Unit_09_Necromancer", typeof(NecromancerUnit), BattleTargetType.LandUnit, BattleMovementLayer.Land)]
    [InlineData("Unit_12_Bat", typeof(BatUnit), BattleTargetType.FlyingUnit, BattleMovementLayer.Air)]
    [InlineData("Unit_13_Slime", typeof(SlimeUnit), BattleTargetType.LandUnit, BattleMovementLayer.Land)]
    [InlineData("Unit_14_Spider", typeof(SpiderUnit), BattleTargetType.LandUnit, BattleMovementLayer.Land)]
    [InlineData("Unit_15_Balloon", typeof(BalloonUnit), BattleTargetType.FlyingUnit, BattleMovementLayer.Air)]
    [InlineData("Unit_19_Angel", typeof(AngelUnit), BattleTargetType.FlyingUnit, BattleMovementLayer.Air)]
    [InlineData("Spell_02_Slow", typeof(PoisonIveSpell), BattleTargetType.LandUnit, BattleMovementLayer.Land)]
    [InlineData("Spell_05_Trap", typeof(TrapSpell), BattleTargetType.LandUnit, BattleMovementLayer.Land)]
    [InlineData("Guard_01_TombstoneGolem", typeof(TombstoneGolem), BattleTargetType.LandUnit, BattleMovementLayer.Land | BattleMovementLayer.Air)]
    [InlineData("Guard_02_Pumpkin", typeof(ExplosivePumpkin), BattleTargetType.LandUnit, BattleMovementLayer.Land | BattleMovementLayer.Air)]
    [InlineData("Hero_01_Alchemist", typeof(FireFuryHero), BattleTargetType.LandUnit, BattleMovementLayer.Land)]
    [InlineData("Hero_02_IceDragon", typeof(IceDragonHero), BattleTargetType.LandUnit, BattleMovementLayer.Land)]
    [InlineData("unit_01_zombie", typeof(BattleAttackerUnit), BattleTargetType.LandUnit, BattleMovementLayer.Land)]
    [InlineData("Unit_01Zombie", typeof(BattleAttackerUnit), BattleTargetType.LandUnit, BattleMovementLayer.Land)]
    [InlineData("Unit_10_Ghoul", typeof(BattleAttackerUnit), BattleTargetType.LandUnit, BattleMovementLayer.Land)]
    [InlineData("nexus", typeof(BattleAttackerUnit), BattleTargetType.LandUnit, BattleMovementLayer.Land)]
    [InlineData("", typeof(BattleAttackerUnit), BattleTargetType.LandUnit, BattleMovementLayer.Land)]
    public void Each_id_gets_its_class_and_kind(string cfgId, Type expected, BattleTargetType kind, BattleMovementLayer layer)
    {
        var obj = BattlefieldObjectsFactory.Create(cfgId);

        // GetType compares the exact class, so a subclass or the fallback BattleAttackerUnit can't
        // pass for the expected one.
        Assert.Equal(expected, obj.GetType());
        // Both values are read before any player, position or registration is set, so they must
        // come from construction alone.
        Assert.Equal((kind, layer), (obj.targetType, obj.movementLayer));
    }

    [Theory]
    [InlineData("Spell_02_Slow")]
    [InlineData("Spell_05_Trap")]
    [InlineData("Hero_01_Alchemist")]
    [InlineData("Hero_02_IceDragon")]
    public void Spells_and_heroes_never_collide_cannot_be_hurt_and_stay_alive(string cfgId)
    {
        // The text gives no HP, so the 100 health expected below doesn't come from it. A lifetime
        // of 100 seconds is beside the point here, as no step is run.
        var arena = new Arena().Unit(cfgId, """{ "Unit_Radius": 0.8, "Spell_Lifetime": 100 }""");
        var obj = arena.Place(BattlefieldObjectsFactory.Create(cfgId), BattleSide.SideB, cfgId, 5f, 10f);

        // A hit of 1000 would kill anything with 100 health; here Damage must return false and
        // leave the health untouched.
        Assert.False(obj.Damage(1000, null));
        Assert.Equal((false, true, 100), (obj.isCollide, obj.isAlive, obj.state.health));
    }

    [Fact]
    public void Two_objects_of_one_id_are_distinct_and_start_alike()
    {
        // The cast holds because the class made for this id derives from BattleAttackerUnit, which
        // gives access to attackPeriod and damageScale.
        var first = (BattleAttackerUnit)BattlefieldObjectsFactory.Create("Unit_08_Reaper");
        var second = (BattleAttackerUnit)BattlefieldObjectsFactory.Create("Unit_08_Reaper");

        Assert.NotSame(first, second);
        Assert.Equal((first.radius, first.attackPeriod, first.damageScale, first.mergeLevel), (second.radius, second.attackPeriod, second.damageScale, second.mergeLevel));
        // Comparing the two objects alone would pass if both were wrong in the same way, so the
        // starting attack period and merge level are also fixed at 1.
        Assert.Equal((1f, 1), (first.attackPeriod, first.mergeLevel));
        // Battlefield and player stay null until someone places the object, as Arena.Place does by
        // setting the player and registering it.
        Assert.Null(first.battlefield);
        Assert.Null(first.player);
    }
}
