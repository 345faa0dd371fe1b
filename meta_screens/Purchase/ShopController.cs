using Engine.Logging;
using Engine.Scene;
using Tumblekin.Strategy.Analytics;
using Tumblekin.Strategy.Lifetime;
using Tumblekin.Strategy.MetaScreens.Controller;
using Tumblekin.Strategy.UI.Dialogs;

namespace Tumblekin.Strategy.MetaScreens.Purchase;

/// <summary>Buys a shop offer on the server, shows and reports what it gave and fetches the player data again.</summary>
public sealed class ShopController : Behaviour
{
    public const string FailedTextKey = "T_SHOP_PURCHASE_FAILED";
    public const string FailedCaptionKey = "T_INFO";

    public static ShopController? instance;

    [NotCopied]
    private bool _buying;

    [ResetsProcessState(StateLifetime.Scene)]
    public static void ResetProcessState() => instance = null;

    /// <summary>One purchase at a time: a tap while one runs buys nothing.</summary>
    public async Task BuyOffer(string offerId)
    {
        if (_buying)
            return;
        _buying = true;
        try
        {
            await Buy(offerId);
        }
        finally
        {
            _buying = false;
        }
    }

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    private async Task Buy(string offerId)
    {
        Log.Info("ShopController going to buy offer " + offerId);
        if (GameConfigs.GetShopOfferInfo(offerId) is not { } offer)
        {
            Log.Error("ShopController can't fine offer with id = " + offerId);
            return;
        }
        RewardData? reward;
        try
        {
            reward = await MetaServerClient.ShopPurchase(offerId, "");
        }
        catch (Exception failure) when (failure is not OperationCanceledException)
        {
            // The client has already lowered its own busy cover; the player gets a plain text, the log the details.
            Log.Error("ShopController purchase of " + offerId + " failed: " + failure);
            if (UIInfoPopup.Instance is { } dialog)
                await dialog.ActivateInfoPopup(FailedTextKey.Locz(), FailedCaptionKey.Locz("Info"));
            return;
        }
        DestroyCancellation.ThrowIfCancellationRequested();
        if (reward is null)
            return;
        UIMetaController.instance?.ShowRewardPopup(reward);
        AnalyticsController.ReportShopPurchase(offer);
        await MetaServerClient.GetUserData(true);
    }
}
