/*
 * Sells the key chest for keys and answers requests to open a stored chest. The key chest is paid
 * for first, then rolled and granted by the reward rules in the same request.
 */
using MetaServer.Model;
using MetaServer.Protocol;
using MetaServer.Rules;

namespace MetaServer.Endpoints;

internal static class ChestEndpoints
{
    public static IEnumerable<MetaEndpoint> All() =>
    [
        new("user/open_key_chest", true, OpenKeyChest),
        new("user/open_lootbox", true, OpenLootbox),
    ];

    private static LootboxResponse OpenKeyChest(RequestContext context)
    {
        var player = context.Player;
        // TryTake both checks and charges, so a refusal comes before anything is rolled.
        if (!player.resources.TryTake(Resources.Keys, KeyChest.Price))
        {
            throw new MetaRefusal($"The key chest needs {KeyChest.Price} keys");
        }
        return new LootboxResponse { result = context.Rules.Rewards.OpenChest(player, KeyChest.ChestId, context.Now) };
    }

    /// <summary>Chests are opened the moment they are granted, so there is never one waiting here.</summary>
    private static LootboxResponse OpenLootbox(RequestContext context)
    {
        var chestId = context.RequiredField("CfgId");
        // Both cases refuse; the lookup only picks the message.
        throw new MetaRefusal(context.Rules.Data.Chest(chestId) == null ? "Unknown chest" : "No such chest is waiting to be opened");
    }
}
