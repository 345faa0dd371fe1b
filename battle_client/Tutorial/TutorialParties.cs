namespace Tumblekin.Strategy.BattleClient.Tutorial;

/// <summary>
/// The two sides of the tutorial battle. The player fights with a new account's party, since the board shows the
/// menu's party (its styles and the hero's icon); the opponent is a gravedigger with a weaker rabble of common undead.
/// </summary>
public static class TutorialParties
{
    public static TutorialBattle.PlayerSetup Player() => new()
    {
        account = new PlayerAccountData(),
        party = Party("Guard_01_TombstoneGolem", "Hero_01_Alchemist",
            "Unit_04_Banshee", "Unit_03_PlagueDoctor", "Unit_05_FlameSkeleton", "Unit_02_Mummy", "Unit_01_Zombie"),
    };

    public static TutorialBattle.PlayerSetup Bot() => new()
    {
        account = new PlayerAccountData { playerName = "Mortimer the Gravedigger", level = 1, scores = 0 },
        party = Party("Guard_02_Pumpkin", "Hero_02_IceDragon",
            "Unit_01_Zombie", "Unit_14_Spider", "Unit_13_Slime", "Unit_12_Bat", "Unit_02_Mummy"),
    };

    private static PlayerPartySetup Party(string guard, string hero, params string[] units) => new()
    {
        guard = Entry(guard),
        hero = Entry(hero),
        units = units.Select(Entry).ToList(),
    };

    private static PlayerPartyEntry Entry(string cfgId) => new() { cfgId = cfgId, classLevel = 1 };
}
