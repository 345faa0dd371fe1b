/*
 * Carries out quest and key chest claims through MetaServerClient and refills the screens whose
 * daily content has run out. After a server call StopIfEnded ends the sequence if the menu was
 * destroyed while it waited, before any screen is touched. A claimed unit goes to the reward popup
 * and currency to the flying effects, while a chest shows its popup animation first. Two guards
 * hold off repeated taps: the claimed mark on a daily quest and the flag for a running chest
 * opening.
 */
using System.Globalization;
using Engine.Scene;
using Engine.Tasks;
using Tumblekin.Strategy.Analytics;
using Tumblekin.Strategy.MetaScreens.FlyingFx;
using Tumblekin.Strategy.MetaScreens.Main;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Tweens;

namespace Tumblekin.Strategy.MetaScreens.Controller;

/// <summary>Quest and key chest claims, and the refreshes the screens ask for when their daily timers run out.</summary>
public sealed partial class UIMetaController
{
    public const string CareerQuestId = "Career";
    public const string QuestIdKey = "QuestId";
    public const string KeyChestId = "Chest_Keys_01";
    public const string KeyChestPlacement = "main";
    public const string ClaimAnimationPath = "Animations/Claim";
    public const float ClaimPauseSeconds = 1f;
    public const float ChestAnimationSeconds = 1.2f;

    /// <summary>
    /// Only these resources fly into the header; other kinds in a reward are given without an
    /// effect.
    /// </summary>
    private static readonly string[] FlownResources = [GameResourceStack.SoftCurrency, GameResourceStack.HardCurrency];

    [NotCopied]
    private bool _chestOpening;

    /// <summary>
    /// Claims a quest row's reward (the career step for "Career"): a unit is shown in the reward popup, currency
    /// flies from the row into the header. False when the server refused or failed; a daily quest marked claimed
    /// ahead of the answer is then unmarked.
    /// </summary>
    public async Task<bool> TryToClaimReward(UIElement element)
    {
        var questId = (element.UserData as UIDto)?.Get<string?>(QuestIdKey, null);
        // No quest id, an unknown quest or one already claimed gives true without asking the
        // server, as nothing has failed.
        if (questId is null)
            return true;
        var daily = questId == CareerQuestId ? null : ClaimableDailyQuest(questId);
        if (questId != CareerQuestId && daily is null)
            return true;
        // Marked before the wait, so a second tap meanwhile finds the quest claimed and sends no
        // second request.
        if (daily is not null)
            daily.claimed = true;
        AnalyticsController.ReportQuestComplete(daily is null ? CareerAnalyticsId() : questId);
        // Remembered before the claim, so that the popup can tell whether the unit is new to the
        // player.
        var ownedBefore = PlayerData.currentData;
        var reward = await MetaServerClient.ClaimQuestReward(questId);
        StopIfEnded();
        if (reward is null)
        {
            // Only a daily quest carries a mark to take back; the career step was never marked.
            if (daily is not null)
                daily.claimed = false;
            return false;
        }
        if (reward.HasUnit())
        {
            // A new unit changes more than a balance, so the whole record is fetched before the
            // popup opens, and the claim then waits until the popup is done.
            await MetaServerClient.GetUserData(true);
            StopIfEnded();
            if (ShowRewardPopup(reward, ownedBefore) is { } popup)
                await popup.WaitForCompletion();
        }
        else
        {
            FlyResources(reward, element);
        }
        // Holds the caller for a second before it learns of the success; the token ends the wait
        // if the menu is destroyed.
        await FrameTasks.Delay(ClaimPauseSeconds, DestroyCancellation);
        return true;
    }

    /// <summary>
    /// Opens the chest popup only when the keys suffice; nothing is spent here. Without a player
    /// record the comparison with null is false and the popup stays closed.
    /// </summary>
    public void TryToClaimKeyChest(UIElement element)
    {
        var price = GameConfigs.GlobalMetaCfg().openKeysChestPrice;
        if (PlayerData.currentData?.resources.GetResourceAmount(PlayerData.KeyResourceType) >= price)
            Show(uiChestPopup);
    }

    /// <summary>Opens the key chest on the server and shows what it gave; taps while an opening runs are ignored.</summary>
    public async Task TryToClaimChest(UIElement? element)
    {
        if (_chestOpening)
            return;
        _chestOpening = true;
        try
        {
            // StopIfEnded or a failed call may throw from here, so the flag is reset in the
            // finally block; otherwise later taps would be ignored.
            await OpenKeyChest();
        }
        finally
        {
            _chestOpening = false;
        }
    }

    public async Task UpdateDailyQuests()
    {
        await MetaServerClient.GetUserData(true);
        StopIfEnded();
        RefillMainScreen();
        uiQuestScreen?.GetComponent<Quests.UIQuestsScreen>()?.FillQuests(PlayerData.currentData);
    }

    public async Task UpdateDailyOffers()
    {
        await MetaServerClient.GetUserData(true);
        StopIfEnded();
        // Without a player record the shop is given an empty list of offers.
        uiShopScreen?.GetComponent<Shop.UIShopScreen>()?.FillDailyShopOffers(PlayerData.currentData?.shopOffers.dailyOffers ?? []);
        RefillMainScreen();
    }

    private async Task OpenKeyChest()
    {
        var reward = await MetaServerClient.OpenKeyChest();
        StopIfEnded();
        if (reward is null)
        {
            // On a refusal the popup closes and the record is fetched again; no opening is
            // reported and no reward shown.
            Hide(uiChestPopup);
            await MetaServerClient.GetUserData(true);
            return;
        }
        AnalyticsController.ReportOpenChest(KeyChestId, KeyChestPlacement);
        uiChestPopup.PlayAnimationOn(ClaimAnimationPath);
        // The chest popup stays up for 1.2 seconds so that its claim animation can be seen before
        // it is hidden.
        await FrameTasks.Delay(ChestAnimationSeconds, DestroyCancellation);
        Hide(uiChestPopup);
        // Shown from the reply itself, so the player does not wait for the fetch that follows.
        ShowRewardPopup(reward);
        await MetaServerClient.GetUserData(true);
        StopIfEnded();
        RefillMainScreen();
    }

    /// <summary>
    /// Null stands both for an id not among the daily quests and for a quest already claimed.
    /// </summary>
    private static PlayerData.DailyQuestInfo? ClaimableDailyQuest(string questId)
    {
        foreach (var quest in PlayerData.currentData?.quests.daily ?? [])
        {
            if (quest.cfg?.id == questId)
                return quest.claimed ? null : quest;
        }
        return null;
    }

    private static string CareerAnalyticsId()
    {
        var career = PlayerData.currentData?.career;
        // Chapter 2 and quest 5 give "Career_2_5", and a missing career gives "Career_0_0". The
        // invariant culture keeps the id the same on every device.
        return string.Format(CultureInfo.InvariantCulture, "Career_{0}_{1}", career?.chapterIdx ?? 0, career?.questIdx ?? 0);
    }

    private static void FlyResources(RewardData reward, UIElement from)
    {
        foreach (var resource in FlownResources)
        {
            // An effect starts only for a positive amount and when one is registered for that
            // resource.
            if (reward.GetResource(resource) > 0 && UIFlyingResourceFx.Instances.TryGetValue(resource, out var effect))
                effect.SpawnAt(from.Transform.Position);
        }
    }

    private void RefillMainScreen() => uiMainScreen?.GetComponent<UIMainScreen>()?.UpdateInfo();
}
