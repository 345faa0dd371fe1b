/*
 * Walks through the items of one reward and shows a card for each. ShowReward stores the reward
 * and activates the object, OnEnabled puts up the first card, and each press of the next button
 * shows another or, after the last, calls Hide. The reward must therefore be set before the popup
 * is activated. Cards are instantiated from a custom or default template, filled with a record and
 * played in with the claim animation. A TaskCompletionSource lets callers wait for the end.
 */
using System.Globalization;
using System.Numerics;
using Cobblefen.GameUtils.Misc;
using Engine.Logging;
using Engine.Scene;
using Tumblekin.Strategy.MetaScreens.Display;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Tweens;

namespace Tumblekin.Strategy.MetaScreens.Rewards;

/// <summary>Shows a reward one item at a time, a card per item, and closes after the last; callers can await the close.</summary>
public sealed class UIRewardPopup : Behaviour
{
    public const string NextButtonPath = "NextButton";
    public const string ClaimAnimationPath = "Animations/Claim";

    public UIElement? uiRoot;
    public UIElement? rewardRoot;
    public SceneObject? unitPrefab;
    public SceneObject? resourcePrefab;
    /// <summary>
    /// Looked through before the default templates, in list order.
    /// </summary>
    public List<PrefabMap> customPrefabs = [];

    [NotCopied]
    private RewardData? _rewardsData;
    [NotCopied]
    private PlayerData? _ownedBefore;
    /// <summary>
    /// Already points one past the card on display.
    /// </summary>
    [NotCopied]
    private int _nextRewardIdx;
    /// <summary>
    /// Completed with TrySetResult throughout, because Hide and OnDisabled can both end the same
    /// wait.
    /// </summary>
    [NotCopied]
    private TaskCompletionSource<bool>? _tsc;

    /// <summary>
    /// The reward to show from its first item. A unit counts as new when <paramref name="ownedBefore"/> (the player's
    /// record from before the claim) lacks it; without one the current record decides.
    /// </summary>
    public void SetClaimedRewards(RewardData? reward, PlayerData? ownedBefore = null)
    {
        _rewardsData = reward;
        _ownedBefore = ownedBefore;
        _nextRewardIdx = 0;
    }

    /// <summary>
    /// The data goes in before activation because OnEnabled reads it at once to show the first
    /// card.
    /// </summary>
    public Task<bool> ShowReward(RewardData? reward, PlayerData? ownedBefore = null)
    {
        SetClaimedRewards(reward, ownedBefore);
        SceneObject.SetActive(true);
        return WaitForCompletion();
    }

    /// <summary>Completes with true once the popup is hidden; an earlier waiter is let go with false.</summary>
    public Task<bool> WaitForCompletion()
    {
        _tsc?.TrySetResult(false);
        _tsc = new TaskCompletionSource<bool>();
        return _tsc.Task;
    }

    /// <summary>
    /// Handler of the next button; the element passed in is not used.
    /// </summary>
    public void TryClaimNextRewardOrHide(UIElement element)
    {
        if (!TryToClaimNextReward())
            Hide();
    }

    /// <summary>
    /// Clears the old card in every case, then returns false if there is no reward or no item left.
    /// With two items the first two calls show index 0 and 1, and the third finds 2 &gt;= 2. It
    /// only displays items; nothing is claimed from the server here.
    /// </summary>
    public bool TryToClaimNextReward()
    {
        rewardRoot?.Transform.DestroyChildren();
        var items = _rewardsData?.items;
        if (items is null || _nextRewardIdx >= items.Count)
            return false;
        var item = items[_nextRewardIdx];
        Log.Info(string.Format(CultureInfo.InvariantCulture, "TryToClaimNextReward {0} -> {1}", item.cfgId, item.type));
        if (item.type == RewardItemType.Resource)
            ShowResourceCard(item);
        else if (item.type == RewardItemType.Unit)
            ShowUnitCard(item);
        // Moves on even if no card could be made, for instance for lack of a config, so the same
        // item is not tried again.
        _nextRewardIdx += 1;
        return true;
    }

    public void Hide()
    {
        _rewardsData = null;
        _ownedBefore = null;
        _nextRewardIdx = 0;
        uiRoot?.SceneObject.SetActive(false);
        // Deactivating the root normally ends the wait through OnDisabled; this covers a missing
        // or already inactive root.
        _tsc?.TrySetResult(true);
    }

    protected override void OnCreated()
    {
        this.CheckInit(ref uiRoot);
        uiRoot?.Get(NextButtonPath)?.SetOnActivated(TryClaimNextRewardOrHide);
    }

    protected override void OnEnabled() => TryToClaimNextReward();

    /// <summary>Whoever hides the popup (a tab change closes every popup) ends the wait: nobody is left hanging.</summary>
    protected override void OnDisabled() => _tsc?.TrySetResult(true);

    private void ShowResourceCard(RewardItem item)
    {
        var config = GameConfigs.GetGameResourceCfg(item.cfgId);
        // A missing config or template ends the method without card or animation. The name, such
        // as "Res_gold" for an id "gold", serves only for matching template prefixes.
        if (config is null || GetRewardSlot("Res_" + item.cfgId) is not { } card)
            return;
        card.Set(new UIDto()
            .Add(UIDto.IconKey, config.iconPlural)
            .Add("Count", item.amount)
            .Add(UIDto.CaptionKey, config.caption.Locz()));
        PlayClaimAnimation();
    }

    private void ShowUnitCard(RewardItem item)
    {
        var ui = GameConfigs.GetUnitUiConfig(item.cfgId);
        var unit = GameConfigs.GetUnitCoreConfig(item.cfgId);
        if (ui is null || unit is null)
            return;
        // After a claim the current record may already contain the unit, so the earlier record
        // takes precedence. With neither at hand the unit counts as new.
        var wasOwned = (_ownedBefore ?? PlayerData.currentData)?.HasUnit(item.cfgId) ?? false;
        // The name joins ownership and rarity, so a custom prefab can match "NewUnit" as a whole
        // or one rarity of it.
        if (GetRewardSlot((wasOwned ? "Unit" : "NewUnit") + "_" + unit.rarity) is not { } card)
            return;
        card.Set(new UIDto()
            .Add("Count", "x" + item.amount.ToString(CultureInfo.InvariantCulture))
            .Add(UIDto.CaptionKey, ui.caption.Locz())
            .Add("Description", LocalizationKeys.GetUnitRarityLocalized(unit.rarity) + " " + LocalizationKeys.GetUnitTypeLocalized(unit.unitType))
            .Add("RarityTextStyle", unit.rarity)
            .Add(ButtonKey(unit), UnitRecord(item.cfgId, ui, unit)));
        PlayClaimAnimation();
    }

    /// <summary>
    /// The hero flag is tested first and wins if both flags are set.
    /// </summary>
    private static string ButtonKey(FieldUnitConfig unit) =>
        unit.isHero ? "HeroButton" : unit.isGuardian ? "GuardButton" : "UnitButton";

    /// <summary>
    /// Reads the current player data, not the record from before the claim. A unit that is not
    /// owned shows level 1 and progress 0.
    /// </summary>
    private static UIDto UnitRecord(string id, FieldUnitUiConfig ui, FieldUnitConfig unit)
    {
        var owned = PlayerData.currentData?.OwnedUnit(id);
        var level = owned?.classLevel ?? 1;
        var record = new UIDto()
            .Add(UIDto.IconKey, ui.fieldSprite)
            .Add("Progress", new Vector2(owned?.progress ?? 0, unit.upgradeCost.GetNextLevelShards(level)))
            .Add("LevelText", LocalizationKeys.T_LEVEL_WITH_NUMBER.Locz(level))
            .Add("LabelStyle", unit.rarity)
            .Add("IconStyle", UnitStyle.Of(unit));
        return unit.isHero ? record.Add("PopupIcon", ui.additionalIcons.cardPortrait) : record;
    }

    /// <summary>
    /// Returns null if there is no template or root, or if the instantiated card has no
    /// UIDataBinds; the callers then show nothing.
    /// </summary>
    private UIDataBinds? GetRewardSlot(string cardName)
    {
        var template = CustomPrefab(cardName) ?? DefaultPrefab(cardName);
        if (template is null || rewardRoot is null)
            return null;
        return SceneObject.Instantiate(template, rewardRoot.Transform).GetComponent<UIDataBinds>();
    }

    /// <summary>
    /// The first matching prefix wins, so a longer prefix has to stand before a shorter one that it
    /// begins with. A match without a prefab gives null and falls back to the default.
    /// </summary>
    private SceneObject? CustomPrefab(string cardName)
    {
        foreach (var map in customPrefabs)
        {
            if (cardName.StartsWith(map.name, StringComparison.Ordinal))
                return map.prefab;
        }
        return null;
    }

    private SceneObject? DefaultPrefab(string cardName)
    {
        if (cardName.StartsWith("Res", StringComparison.Ordinal))
            return resourcePrefab;
        // "NewUnit" needs a test of its own because it does not begin with "Unit"; both share one
        // template.
        return cardName.StartsWith("Unit", StringComparison.Ordinal) || cardName.StartsWith("NewUnit", StringComparison.Ordinal) ? unitPrefab : null;
    }

    private void PlayClaimAnimation()
    {
        // Ends a run still going from the previous card, so the animation starts afresh for this
        // one.
        uiRoot.EndAnimationOn(ClaimAnimationPath);
        uiRoot.PlayAnimationOn(ClaimAnimationPath);
    }
}
