using System.Collections;
using System.Globalization;
using System.Numerics;
using Cobblefen.GameUtils.Misc;
using Engine.Events;
using Engine.Logging;
using Engine.Loop;
using Engine.Routines;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.Ads;
using Tumblekin.Strategy.Lifetime;
using Tumblekin.Strategy.MetaScreens.Controller;
using Tumblekin.Strategy.MetaScreens.Display;
using Tumblekin.Strategy.MetaScreens.Main;
using Tumblekin.Strategy.UI;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Bus;
using Tumblekin.Strategy.UI.Dialogs;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Lists;

namespace Tumblekin.Strategy.MetaScreens.Shop;

/// <summary>
/// The shop tab: today's deals with the time until the server renews them (or a renewal for an advert), the gold
/// offers and the chests for the player's level. A tapped slot goes to the purchase popup, which refills the shop
/// after a purchase.
/// </summary>
public sealed class UIShopScreen : Behaviour, IEarlyInit
{
    public const string TabCommand = "tab/shop";
    public const string TimerTextKey = "TimerText";
    public const string NoRenewalsLeftKey = "T_SHOP_REFRESH_NONE_LEFT";
    public const float ScrollSettleSeconds = 0.1f;

    public static UIShopScreen? instance;

    public UIElement? uiRoot;
    public UIElementsList? dailyDealsRoot;
    public UIElementsList? chestsRoot;
    public UIElementsList? SCRoot;
    public UIDataBinds? dailyDealsLabel;
    public SceneObject? unitOfferPrefab;
    public SceneObject? resourceOfferPrefab;
    public SceneObject? chestOfferPrefab;
    public UIElement? dailyRefreshButton;
    public readonly SceneEvent<UIElement> onOfferActivated = new();
    public ScrollView? scrollRect;

    [NotCopied]
    private readonly Dictionary<ShopOfferClientConfig.OfferRewardType, Action<UIDto, ShopOfferInfo, UIElementsList>> _handlers = [];
    [NotCopied]
    private readonly ServerRefreshCountdown _dailyRefresh = new();
    [NotCopied]
    private readonly Dictionary<string, UIElement> _shownOffers = [];
    [NotCopied]
    private float _targetScroll = -1f;

    [ResetsProcessState(StateLifetime.Scene)]
    public static void ResetProcessState() => instance = null;

    public void EarlyInit() => UIEventBus.busEvent += BusEventHandler;

    public void Deinit() => UIEventBus.busEvent -= BusEventHandler;

    public void Refresh()
    {
        var player = PlayerData.currentData;
        var level = player?.accountData.level ?? 0;
        var open = GameConfigs.SelectShopOffers(offer => offer.levelMin <= level && level <= offer.levelMax).ToList();
        _shownOffers.Clear();
        FillDailyShopOffers(player?.shopOffers.dailyOffers ?? []);
        FillDailyRefreshButton();
        FillShopOffers(SortBySortOrder(open.Where(offer => offer.type == ShopOfferInfo.OfferType.SoftForHardCurrency)), SCRoot, null);
        FillShopOffers(SortBySortOrder(open.Where(offer => offer.type == ShopOfferInfo.OfferType.ChestForHardCurrency)), chestsRoot, null);
        StartScroll();
    }

    public void FillDailyShopOffers(List<PlayerData.PlayerShopOffer> dailyOffers)
    {
        var offers = new List<ShopOfferInfo>();
        var purchased = new Dictionary<string, bool>();
        foreach (var entry in dailyOffers)
        {
            if (entry.cfgId is not { } id)
                continue;
            purchased[id] = entry.isPurchased;
            if (GameConfigs.GetShopOfferInfo(id) is { } offer)
                offers.Add(offer);
        }
        FillShopOffers(SortBySortOrder(offers), dailyDealsRoot, purchased);
        _dailyRefresh.CountTo(PlayerData.currentData?.shopOffers.nextDailyShopUpdateTimestamp ?? 0);
    }

    /// <summary>
    /// The refresh button's handler: asks, shows the advert and has the server renew the deals. With no renewals
    /// left the player is told so before any advert, since the server would refuse the renewal after it.
    /// </summary>
    public async Task RefreshDailyOffers(UIElement? element)
    {
        if (UIInfoPopup.Instance is not { } dialog)
            return;
        var left = PlayerData.currentData?.shopOffers.remainAdRefreshes ?? 0;
        if (left <= 0)
        {
            await dialog.ActivateInfoPopup(NoRenewalsLeftKey.Locz(), "T_Ads".Locz());
            return;
        }
        if (!await dialog.ActivateInfoPopup("T_Shop_Refresh_Ads".Locz(left), "T_Ads".Locz()))
            return;
        if (!await RewardedAdvert.Show(AdController.PL_REFRESH_DAILY_OFFERS))
            return;
        DestroyCancellation.ThrowIfCancellationRequested();
        await MetaServerClient.GiveAdReward(AdController.PL_REFRESH_DAILY_OFFERS, "");
        await MetaServerClient.GetUserData(true);
        DestroyCancellation.ThrowIfCancellationRequested();
        Refresh();
    }

    public void ShowRefreshTimeInfo() =>
        UIInfoPopup.Instance?.ActivateInfoPopup(LocalizationKeys.T_SHOP_DAILY_INFOPOPUP_DESC.Locz(), LocalizationKeys.T_SHOP_DAILY_INFOPOPUP_CAPTION.Locz()).Forget();

    public void OnOfferActivated(UIElement e) => onOfferActivated.Invoke(e);

    public void BusEventHandler(string url, Dictionary<string, string>? data)
    {
        if (url.ToLowerInvariant() != TabCommand)
            return;
        Log.Info("BusEventHandler " + url);
        _targetScroll = ParseUtils.ToFloat(ParseUtils.Get(data, "scroll", null), 0f);
        StartScroll();
    }

    /// <summary>A test control: shows an advert that grants nothing.</summary>
    public void TestRewardedAd()
    {
        Log.Info("Test rewarded ad pressed");
        AdController.ShowRewarded(AdController.PL_REWARDED_TEST, () => Log.Info("OnRewardedSuccess"), () => Log.Info("OnRewardedFail"));
    }

    /// <summary>The slot the last fill made for the offer, its record in the user data; none when the shop shows no such offer.</summary>
    public UIElement? OfferSlot(string offerId) => _shownOffers.GetValueOrDefault(offerId);

    protected override void OnCreated()
    {
        uiRoot ??= GetComponent<UIElement>();
        _handlers[ShopOfferClientConfig.OfferRewardType.Unit] = FillUnitOffer;
        _handlers[ShopOfferClientConfig.OfferRewardType.Resource] = FillResourceOffer;
        _handlers[ShopOfferClientConfig.OfferRewardType.Chest] = FillChestOffer;
        dailyRefreshButton?.SetOnActivated(element => RefreshDailyOffers(element).Forget());
        instance = this;
    }

    /// <summary>
    /// The scroll view keeps its content inside by the last layout, which a hidden screen never had: laid out at once,
    /// the shop opens at its top rather than pushed by sizes from before it was shown.
    /// </summary>
    protected override void OnEnabled()
    {
        Refresh();
        (scrollRect?.Transform as RectTransform)?.ForceLayoutNow();
    }

    protected override void OnUpdate() => UpdateDailyRefreshTime();

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    private void UpdateDailyRefreshTime()
    {
        if (dailyDealsLabel is null)
            return;
        var text = _dailyRefresh.Tick(Time.UnscaledDeltaTime, LocalizationKeys.T_SHOP_DAILY_TIME, AskForNewDeals);
        if (text.Length > 0)
            dailyDealsLabel.SetVal(TimerTextKey, text);
    }

    private void AskForNewDeals() => GetComponentInParent<UIMetaController>()?.UpdateDailyOffers().Forget();

    private void FillDailyRefreshButton()
    {
        if (dailyRefreshButton is null)
            return;
        dailyRefreshButton.GetComponent<UIDataBinds>()?
            .SetVal("Text", "<sprite=4> " + LocalizationKeys.T_BUTTON_REFRESH.Locz())
            .SetVal("Fade", true);
        dailyRefreshButton.SetInteractive(true);
    }

    private void FillShopOffers(IEnumerable<ShopOfferInfo> offers, UIElementsList? collectionRoot, Dictionary<string, bool>? isPurchasedInfo)
    {
        if (collectionRoot is null)
            return;
        collectionRoot.Clear();
        var player = PlayerData.currentData;
        foreach (var offer in offers)
        {
            if (offer.config is not { } config)
                continue;
            var record = ShopOfferRecords.Common(offer, isPurchasedInfo?.GetValueOrDefault(offer.id) ?? false, player);
            if (!_handlers.TryGetValue(config.type, out var fill))
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "No handlers registered for offerType = {0}", config.type));
                continue;
            }
            fill(record, offer, collectionRoot);
        }
    }

    private void FillUnitOffer(UIDto record, ShopOfferInfo offer, UIElementsList list) =>
        FillSlot(unitOfferPrefab, list, record, offer.id, ShopOfferRecords.AppendUnit(record, offer, PlayerData.currentData));

    private void FillResourceOffer(UIDto record, ShopOfferInfo offer, UIElementsList list) =>
        FillSlot(resourceOfferPrefab, list, record, offer.id, ShopOfferRecords.AppendResource(record, offer));

    private void FillChestOffer(UIDto record, ShopOfferInfo offer, UIElementsList list) =>
        FillSlot(chestOfferPrefab, list, record, offer.id, ShopOfferRecords.AppendChest(record, offer));

    /// <summary>A slot whose data is missing stays as its template made it, unbound.</summary>
    private void FillSlot(SceneObject? template, UIElementsList list, UIDto record, string offerId, bool complete)
    {
        if (GetOfferSlot(template, list.root ?? list.Transform) is not { } slot || !complete)
            return;
        slot.Set(record, setAsUserData: true);
        if (slot.GetComponent<UIElement>() is { } element)
            _shownOffers[offerId] = element;
    }

    private UIDataBinds? GetOfferSlot(SceneObject? template, Transform parent)
    {
        if (template is null)
            return null;
        var slot = SceneObject.Instantiate(template, parent);
        slot.GetComponent<UIElement>()?.SetOnActivated(OnOfferActivated);
        return slot.GetComponent<UIDataBinds>();
    }

    /// <summary>Stable: offers of equal sort order keep the order of their table.</summary>
    private static IEnumerable<ShopOfferInfo> SortBySortOrder(IEnumerable<ShopOfferInfo> offers) => offers.OrderBy(offer => offer.sortOrder);

    /// <summary>The engine runs routines only on active objects: a target set while the shop is hidden waits for its next fill.</summary>
    private void StartScroll()
    {
        if (_targetScroll >= 0f && SceneObject.ActiveInHierarchy)
            StartRoutine(UpdateScroll());
    }

    private IEnumerator UpdateScroll()
    {
        if (_targetScroll < 0f || scrollRect is null)
            yield break;
        var target = new Vector2(0f, _targetScroll);
        scrollRect.NormalizedPosition = target;
        yield return new WaitRealSeconds(ScrollSettleSeconds);
        scrollRect.NormalizedPosition = target;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "UpdateScroll to {0}", _targetScroll));
        _targetScroll = -1f;
    }
}
