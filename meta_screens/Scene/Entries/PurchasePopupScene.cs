using Tumblekin.Strategy.MetaScreens.Purchase;
using Tumblekin.Strategy.MetaScreens.Shop;
using Tumblekin.Strategy.SceneEntries;
using Tumblekin.Strategy.UI.Bus;

namespace Tumblekin.Strategy.MetaScreens.Scene.Entries;

/// <summary>
/// The purchase popup over the shop: today's first deal (a unit), a gold lot, a chest with its price, or a chest's
/// contents as a chest reward's tooltip opens them.
/// </summary>
public sealed class PurchasePopupScene : ISceneEntry
{
    public string Name => "purchase-popup";
    public bool NeedsStartup => true;
    public IReadOnlyList<string> Fixtures => ["unit", "resource", "chest", "chest-contents"];

    public void Build(string fixture)
    {
        var controller = FirstStartPopupsAside.On(MetaSceneBuilder.Build());
        controller.SceneObject.GetComponentInChildren<UI.Tabs.UITabsMain>(includeInactive: true)!.defaultTabId = "shop";
        controller.MainTabActivated("shop");
        Open(fixture).Forget();
    }

    /// <summary>Once the shop has filled its slots.</summary>
    private static async Task Open(string fixture)
    {
        await Engine.Tasks.FrameTasks.Delay(0.2f);
        if (fixture == "chest-contents")
        {
            UIEventBus.SendEvent(UIEventBus.UrlScheme + UIPurchasePopup.Command + "?type=chest&offerId=Chest_King_01");
            return;
        }
        var offerId = fixture switch
        {
            "resource" => "Gold_01",
            "chest" => "Chest_Offer_02",
            _ => PlayerData.currentData?.shopOffers.dailyOffers?.FirstOrDefault()?.cfgId ?? "",
        };
        if (UIShopScreen.instance?.OfferSlot(offerId) is { } slot)
            UIShopScreen.instance.OnOfferActivated(slot);
    }
}
