namespace Tumblekin.Strategy.MetaScreens.Scene.Entries;

/// <summary>The records the menu's scene entries open with.</summary>
public static class MenuFixtures
{
    public static readonly IReadOnlyList<string> UnlockedAtFive = ["Guard_02_Pumpkin", "Unit_14_Spider"];

    public static RewardItem RewardItem(string fixture) => fixture switch
    {
        "new-unit" => new RewardItem { cfgId = "Unit_19_Angel", amount = 3, type = RewardItemType.Unit },
        "owned-unit" => new RewardItem { cfgId = "Hero_01_Alchemist", amount = 12, type = RewardItemType.Unit },
        _ => new RewardItem { cfgId = GameResourceStack.SoftCurrency, amount = 250, type = RewardItemType.Resource },
    };

    /// <summary>The signed-in player as a level-up would leave it: the level and the glory it took.</summary>
    public static PlayerData PlayerAtLevel(int level)
    {
        var player = PlayerData.currentData ?? new PlayerData();
        player.accountData.level = level;
        player.accountData.scores = Math.Max(player.accountData.scores, 640);
        return player;
    }
}
