using Cobblefen.GameUtils.Misc;
using Engine.Logging;
using Engine.Scene;
using Tumblekin.Strategy.MetaScreens.Controller;
using Tumblekin.Strategy.MetaScreens.Shop;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Bus;
using Tumblekin.Strategy.UI.Elements;

namespace Tumblekin.Strategy.MetaScreens.Purchase;

/// <summary>
/// The offer detail popup: a tapped shop slot's record in the layout of its reward kind, with its price on a buy
/// button that works only when the player can pay. Without the button it shows a chest's contents for the
/// "popup/purchase" command of a chest reward's tooltip.
/// </summary>
public sealed class UIPurchasePopup : Behaviour, IEarlyInit
{
    public const string Command = "popup/purchase";
    public const string Big = "big";
    public const string Medium = "medium";
    public const string Small = "small";

    public Transform? uiRoot;
    public Transform? purchaseRoot;
    public SceneObject? unitPrefab;
    public SceneObject? resourcePrefab;
    public SceneObject? chestPrefab;
    public UIElement? claimButton;

    [NotCopied]
    private UIDto? _uiDto;
    [NotCopied]
    private bool _purchasing;

    public void EarlyInit() => UIEventBus.busEvent += BusEventHandler;

    public void Deinit() => UIEventBus.busEvent -= BusEventHandler;

    /// <summary>Shows a slot's offer; a bought daily deal (no longer interactive) shows without its buy button.</summary>
    public void FillPurchase(UIElement element)
    {
        _uiDto = element.UserData as UIDto;
        if (_uiDto is not null)
            ShowPopup(_uiDto.Get<string?>(ShopOfferRecords.OfferTypeKey, null), _uiDto, _uiDto.Get(ShopOfferRecords.InteractiveKey, true));
    }

    public void ShowPopup(string? type, UIDto dto, bool canClaim)
    {
        purchaseRoot?.DestroyChildren();
        var (template, size) = Layout(type);
        if (template is not null && purchaseRoot is not null)
            GetOfferSlot(template, purchaseRoot)?.Set(dto, setAsUserData: true);
        var canAfford = dto.Get(ShopOfferRecords.CanAffordKey, false);
        uiRoot?.SceneObject.GetComponent<UIDataBinds>()?
            .SetVal("Resize", size)
            .SetVal(ShopOfferRecords.PriceTextKey, dto.Get<string?>(ShopOfferRecords.PriceTextKey, null))
            .SetVal(ShopOfferRecords.CanAffordKey, canAfford)
            .SetVal("ClaimFade", canAfford);
        if (claimButton is not null)
        {
            claimButton.SetInteractive(canAfford);
            claimButton.SceneObject.SetActive(canClaim);
        }
        uiRoot?.SceneObject.SetActive(true);
    }

    public void BusEventHandler(string url, Dictionary<string, string>? data)
    {
        if (data is null || !url.StartsWith(Command, StringComparison.Ordinal))
            return;
        Log.Info("BusEventHandler " + url);
        var type = data.GetValueOrDefault("type");
        var record = new UIDto();
        if (type == ShopOfferRecords.ChestType)
            record = GameConfigs.lootboxDropConfig?.GetChest(data.GetValueOrDefault("offerId") ?? "").ToUiDto(null) ?? record;
        ShowPopup(type, record, false);
    }

    /// <summary>
    /// The buy button's handler: buys the offer shown, has the shop refill and shows the offer again from its new
    /// slot, so a bought deal no longer offers itself. A tap while a purchase runs buys nothing.
    /// </summary>
    public async Task PurchaseOffer()
    {
        if (_uiDto?.Get<string?>(ShopOfferRecords.OfferIdKey, null) is not { } offerId || _purchasing || ShopController.instance is not { } shop)
            return;
        _purchasing = true;
        try
        {
            await shop.BuyOffer(offerId);
        }
        finally
        {
            _purchasing = false;
        }
        DestroyCancellation.ThrowIfCancellationRequested();
        if (UIShopScreen.instance is not { } screen)
            return;
        screen.Refresh();
        if (screen.OfferSlot(offerId) is { } slot)
            FillPurchase(slot);
        else
            uiRoot?.SceneObject.SetActive(false);
    }

    public UIDataBinds? GetOfferSlot(SceneObject template, Transform parent) =>
        SceneObject.Instantiate(template, parent).GetComponent<UIDataBinds>();

    protected override void OnCreated() => uiRoot ??= Transform;

    private (SceneObject? Template, string Size) Layout(string? type) => type switch
    {
        ShopOfferRecords.UnitType => (unitPrefab, Big),
        ShopOfferRecords.ResourceType => (resourcePrefab, Small),
        ShopOfferRecords.ChestType => (chestPrefab, Medium),
        _ => (null, Small),
    };
}
