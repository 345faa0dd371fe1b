/*
 * Applies a reward to the player and returns a second reward listing what was given. Grant sorts
 * items by type: resources go to the wallet or the rating, units become shards and chests are
 * rolled at once. GrantChests passes the rolled contents back to Grant. This recursion ends
 * because LootRoller yields currency and units but no further chests.
 */
using MetaServer.Model;

namespace MetaServer.Rules;

/// <summary>
/// Gives a reward to a player. A chest is opened on the spot: the answer names the chest and then
/// everything that came out of it, so the reward popup can show each piece.
/// </summary>
internal sealed class RewardGranter(MetaRules rules)
{
    public RewardData Grant(PlayerData player, RewardData reward, DateTime now)
    {
        var granted = new RewardData();
        // Zero and negative amounts are skipped, so a reward given this way takes nothing from the
        // wallet.
        foreach (var item in reward.items.Where(i => i.amount > 0 && !string.IsNullOrEmpty(i.cfgId)))
        {
            switch (item.type)
            {
                case RewardItemType.Resource:
                    GrantResource(player, item.cfgId, item.amount, granted, now);
                    break;
                case RewardItemType.Unit:
                    UnitCollection.AddShards(player, rules.Data, item.cfgId, item.amount);
                    granted.Append(RewardItemType.Unit, item.cfgId, item.amount);
                    break;
                case RewardItemType.Chest:
                    GrantChests(player, item.cfgId, item.amount, granted, now);
                    break;
            }
        }
        return granted;
    }

    public RewardData OpenChest(PlayerData player, string chestId, DateTime now)
    {
        var granted = new RewardData();
        GrantChests(player, chestId, 1, granted, now);
        return granted;
    }

    private void GrantResource(PlayerData player, string type, int amount, RewardData granted, DateTime now)
    {
        if (type == Resources.Rating)
        {
            // Names the change really made, which a level's rating floor can make differ from the
            // amount.
            granted.AppendResource(type, rules.Levels.ChangeRating(player, amount, now));
            return;
        }
        player.resources.Add(type, amount);
        granted.AppendResource(type, amount);
    }

    private void GrantChests(PlayerData player, string chestId, int count, RewardData granted, DateTime now)
    {
        // An unknown id fails before the chest is named or rolled.
        var chest = rules.Data.Chest(chestId) ?? throw new InvalidDataException("Unknown chest " + chestId);
        granted.Append(RewardItemType.Chest, chestId, count);
        for (var i = 0; i < count; i++)
        {
            // Chests are rolled separately, so three of them may hold different units.
            var contents = rules.Loot.Roll(chest, player.accountData.level);
            foreach (var item in Grant(player, contents, now).items)
            {
                granted.Append(item.type, item.cfgId, item.amount);
            }
        }
        // Recorded once for the whole batch: a count of 3 moves a chest quest by 3.
        rules.Progress.Record(player, QuestTypes.OpenChests, count);
    }
}
