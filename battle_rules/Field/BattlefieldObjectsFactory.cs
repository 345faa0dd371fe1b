using Tumblekin.Strategy.Battle;

namespace BattleSimulation;

/// <summary>
/// The roster: the class that runs each configuration id. Ids compare exactly; any other id, unit ids
/// without a class of their own included, is a plain fighter.
/// </summary>
public static class BattlefieldObjectsFactory
{
    public static BattlefieldObject Create(string cfgId) => cfgId switch
    {
        "Unit_01_Zombie" => new ZombieUnit(),
        "Unit_02_Mummy" => new MummyUnit(),
        "Unit_03_PlagueDoctor" => new PlagueDoctorUnit(),
        "Unit_04_Banshee" => new BansheeUnit(),
        "Unit_05_FlameSkeleton" => new FlameSkeletonUnit(),
        "Unit_06_Dead_Arms" => new DeadArmUnit(),
        "Unit_07_StoneGargoyle" => new GargulUnit(),
        "Unit_08_Reaper" => new ReaperUnit(),
        "Unit_09_Necromancer" => new NecromancerUnit(),
        "Unit_12_Bat" => new BatUnit(),
        "Unit_13_Slime" => new SlimeUnit(),
        "Unit_14_Spider" => new SpiderUnit(),
        "Unit_15_Balloon" => new BalloonUnit(),
        "Unit_19_Angel" => new AngelUnit(),
        "Spell_02_Slow" => new PoisonIveSpell(),
        "Spell_05_Trap" => new TrapSpell(),
        "Guard_01_TombstoneGolem" => new TombstoneGolem(),
        "Guard_02_Pumpkin" => new ExplosivePumpkin(),
        "Hero_01_Alchemist" => new FireFuryHero(),
        "Hero_02_IceDragon" => new IceDragonHero(),
        _ => new BattleAttackerUnit(),
    };
}
