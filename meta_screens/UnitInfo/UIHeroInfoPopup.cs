/*
 * Runs one information popup: it opens on a bus command or a direct call, fills its widgets from
 * the unit's record, and handles previews, video, upgrade and summon. ShowHeroInfoPopup stores the
 * unit id, UpdateInfo builds and binds the record, and Show activates the object. The stored id is
 * shared state: the preview, video and server actions work on it, and Hide clears it. Upgrade and
 * Summon go to the server, then Reload fetches the player's data and runs UpdateInfo again.
 */
using Cobblefen.GameUtils.Misc;
using Engine.Events;
using Engine.Logging;
using Engine.Pictures;
using Engine.Resources;
using Engine.Scene;
using Engine.Video;
using Tumblekin.Strategy.Analytics;
using Tumblekin.Strategy.MetaScreens.Controller;
using Tumblekin.Strategy.MetaScreens.Display;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Bus;
using Tumblekin.Strategy.UI.Elements;

namespace Tumblekin.Strategy.MetaScreens.UnitInfo;

/// <summary>
/// Everything about one unit, spell, hero or guard: texts, rarity and type, level and shards, the stats with a
/// preview of higher merge and power-up levels, a looping video, and the upgrade, summon and equip actions. One per
/// kind, each answering its own "ui://popup/&lt;uiEventId&gt;" command.
/// </summary>
public sealed class UIHeroInfoPopup : Behaviour, IEarlyInit
{
    public const string UpgradeButtonName = "UpgradeButton";
    public const string SummonButtonName = "SummonButton";
    public const string EquipButtonName = "EquipButton";
    public const string VideoTab = "VideoButton";
    public const string MissingVideoPath = "Video/Tutor/NA";
    public const string PopupCommand = "popup/";

    public UIElement? uiRoot;
    public UIDataBinds? binds;
    public UIElement? equipButton;
    public UIElement? upgradeButton;
    public UIElement? summonButton;
    public string upgradeCostFormat = "{0}";
    public string upButtonFormat = "{0}";
    public UIElement? meStatButton;
    public UIElement? upStatButton;
    public List<Picture?> meLevelIcons = [];
    public readonly SceneEvent onScreenDisabled = new();
    public VideoPlayer? videoPlayer;
    public string uiEventId = "";

    /// <summary>
    /// Null before the first opening and after Hide; the methods that need a unit return early when
    /// it is null.
    /// </summary>
    [NotCopied]
    private string? _currentUnitId;
    /// <summary>
    /// Preview levels stay within 1 to 6 and go back to 1 whenever the popup is enabled. They
    /// change what is displayed, not the player's unit.
    /// </summary>
    [NotCopied]
    private int _currentMeStatLevel = 1;
    [NotCopied]
    private int _currentUpStatLevel = 1;
    /// <summary>
    /// The last decision made by UpdateInfo, kept so that ShowActionButtons can hide the buttons
    /// and later show the right ones again.
    /// </summary>
    [NotCopied]
    private (bool Equip, bool Upgrade, bool Summon) _buttons;

    public string? CurrentUnitId => _currentUnitId;
    public int CurrentMeStatLevel => _currentMeStatLevel;
    public int CurrentUpStatLevel => _currentUpStatLevel;

    public void EarlyInit() => UIEventBus.busEvent += BusEventHandler;

    /// <summary>
    /// The bus event is static, so a popup left subscribed would stay referenced and keep answering
    /// commands after its end.
    /// </summary>
    public void Deinit() => UIEventBus.busEvent -= BusEventHandler;

    public void ShowHeroInfoPopup(string? unitId, bool showButtons)
    {
        _currentUnitId = unitId;
        UpdateInfo(unitId);
        Show();
        // Has to come last: UpdateInfo turns the allowed buttons on itself, which would override a
        // caller who asked for none.
        ShowActionButtons(showButtons);
    }

    /// <summary>With buttons unless the record says the unit is not owned.</summary>
    public void ShowHeroInfoPopup(UIElement element)
    {
        var record = element.UserData as UIDto;
        // A missing record gives a null id, and a record without "Owned" counts as owned, so the
        // buttons are allowed.
        ShowHeroInfoPopup(record?.Get<string?>(UIProjectExtentions.PrefabIdKey, null), record?.Get("Owned") as bool? ?? true);
    }

    public void ShowHeroInfoPopupNoButtons(UIElement element) =>
        ShowHeroInfoPopup((element.UserData as UIDto)?.Get<string?>(UIProjectExtentions.PrefabIdKey, null), false);

    /// <summary>Opens on "popup/&lt;uiEventId&gt;"; a popup without a command name of its own answers none.</summary>
    public void BusEventHandler(string url, Dictionary<string, string>? query)
    {
        var path = url.ToLowerInvariant();
        // This is a prefix match, so "popup/hero_info" also accepts longer paths that begin that
        // way. No popup's id may be the start of another's.
        if (uiEventId.Length == 0 || !path.StartsWith(PopupCommand + uiEventId, StringComparison.Ordinal))
            return;
        Log.Info("BusEventHandler " + path);
        // Just "true" in any letter case or "1" turns the buttons on; a command without the
        // parameter opens the popup without them.
        var buttons = ParseUtils.Get(query, "buttons", null) is { } value && (value.Equals("true", StringComparison.OrdinalIgnoreCase) || value == "1");
        ShowHeroInfoPopup(ParseUtils.Get(query, UIProjectExtentions.PrefabIdKey, null), buttons);
    }

    public void Hide()
    {
        // Deactivating the object also runs OnDisabled, which stops the video.
        _currentUnitId = null;
        SceneObject.SetActive(false);
    }

    public void Show() => SceneObject.SetActive(true);

    /// <summary>Off hides all three actions; on shows what the refresh decided, the summon among them.</summary>
    public void ShowActionButtons(bool show)
    {
        equipButton?.SceneObject.SetActive(show && _buttons.Equip);
        upgradeButton?.SceneObject.SetActive(show && _buttons.Upgrade);
        summonButton?.SceneObject.SetActive(show && _buttons.Summon);
    }

    public void UpdateInfo(string? unitId)
    {
        // The pattern fails for a missing config as well as for a hidden one; either way the
        // widgets are left untouched.
        if (string.IsNullOrEmpty(unitId) || GameConfigs.GetUnitUiConfig(unitId) is not { hidden: false } ui)
            return;
        if (GameConfigs.GetUnitCoreConfig(unitId) is not { } unit || PlayerData.currentData is not { } player)
            return;
        var owned = player.OwnedUnit(unitId);
        var inParty = player.currentParty?.GetPartyEntryByCfgId(unitId) is not null;
        equipButton?.SetInteractive(!inParty);
        upgradeButton?.SetInteractive(player.CanUpgradeUnit(unitId));
        // Must be set before ShowActionButtons, which combines these flags with its argument.
        _buttons = UnitInfoRecords.Buttons(unit, owned);
        ShowActionButtons(true);
        binds?.Set(UnitInfoRecords.Unit(unit, ui, player, upgradeCostFormat), setAsUserData: true);
        ShowPreviewLevels();
    }

    public void TryToUpdateUnit(UIElement element) => Upgrade().Forget();

    public void TryToSummonUnit(UIElement element) => Summon().Forget();

    public void ShowNextMELevelInStats(UIElement element)
    {
        // From 5 the next level is 6, since 6 % 6 = 0 is lifted to 6; from 6 it is 7 % 6 = 1.
        _currentMeStatLevel = StatsPreview.Wrap(_currentMeStatLevel + 1, StatsPreview.MeMaxLevel);
        UpdateStats();
    }

    public void ShowNextUpgradeLevelInStats(UIElement element)
    {
        _currentUpStatLevel = StatsPreview.Wrap(_currentUpStatLevel + 1, StatsPreview.UpMaxLevel);
        UpdateStats();
    }

    public void UpdateStats()
    {
        ShowPreviewLevels();
        if (_currentUnitId is not { } id || GameConfigs.GetUnitUiConfig(id) is not { } ui || GameConfigs.GetUnitCoreConfig(id) is not { } unit)
            return;
        // A unit that is not owned is previewed at class level 1, the level the placeholder record
        // uses.
        var classLevel = PlayerData.currentData?.OwnedUnit(id)?.classLevel ?? 1;
        binds?.SetVal(UnitInfoRecords.StatsKey, UnitInfoRecords.Stats(unit, ui, classLevel, _currentMeStatLevel, _currentUpStatLevel));
    }

    public void OnTabActivated(string id)
    {
        if (id == VideoTab)
            PlayUnitInfoVideo(_currentUnitId);
        else
            StopUnitVideo();
    }

    public void PlayUnitInfoVideo(string? cfgId)
    {
        if (string.IsNullOrEmpty(cfgId) || videoPlayer is null || GameConfigs.GetUnitUiConfig(cfgId)?.tutorVideoPath is not { Length: > 0 } path)
            return;
        var clip = Assets.Load<VideoClip>(path);
        if (clip is null)
        {
            Log.Error("Can't load video from " + path);
            // A clip that fails to load is logged and replaced by a stock one, so the previous
            // unit's video is not shown for this unit.
            clip = Assets.Load<VideoClip>(MissingVideoPath);
        }
        videoPlayer.Stop();
        videoPlayer.Clip = clip;
        videoPlayer.IsLooping = true;
        videoPlayer.Play();
    }

    public void StopUnitVideo() => videoPlayer?.Stop();

    protected override void OnCreated()
    {
        // Fields already assigned by the builder are kept; the search by name fills in just the
        // missing ones. Equip gets no handler here, as its action comes from outside.
        uiRoot ??= GetComponent<UIElement>();
        upgradeButton ??= uiRoot?.Get<UIElement>(UpgradeButtonName);
        summonButton ??= uiRoot?.Get<UIElement>(SummonButtonName);
        equipButton ??= uiRoot?.Get<UIElement>(EquipButtonName);
        upgradeButton?.SetOnActivated(TryToUpdateUnit);
        summonButton?.SetOnActivated(TryToSummonUnit);
    }

    protected override void OnEnabled()
    {
        _currentMeStatLevel = 1;
        _currentUpStatLevel = 1;
        ShowPreviewLevels();
    }

    protected override void OnDisabled()
    {
        // Runs on any deactivation, not just through Hide, so listeners also hear when a parent is
        // switched off.
        onScreenDisabled.Invoke();
        StopUnitVideo();
    }

    private void ShowPreviewLevels()
    {
        meStatButton?.Set("LvlText", _currentMeStatLevel.ToString(System.Globalization.CultureInfo.CurrentCulture));
        // Level n uses index n - 1. With too few icons the button keeps the one it has.
        if (_currentMeStatLevel - 1 < meLevelIcons.Count)
            meStatButton?.Set("MEIcon", meLevelIcons[_currentMeStatLevel - 1]);
        // At level 3 the pattern "Lvl. {level}" becomes "Lvl. 3", which then goes into
        // upButtonFormat; the default "{0}" leaves it unchanged.
        var upText = LocalizationKeys.T_UNITINFO_UPBUTTON.Locz("Lvl. {level}")
            .Replace("{level}", _currentUpStatLevel.ToString(System.Globalization.CultureInfo.CurrentCulture), StringComparison.Ordinal);
        upStatButton?.Set("LvlText", string.Format(System.Globalization.CultureInfo.CurrentCulture, upButtonFormat, upText));
    }

    private async Task Upgrade()
    {
        // The id is copied to a local because Hide may clear the field while the server call is
        // awaited.
        if (_currentUnitId is not { } id)
        {
            Log.Error("Can't find PrefabId");
            return;
        }
        // A null answer ends the action with no analytics report and no reload.
        if (await MetaServerClient.UpgradeUnit(id) is null)
            return;
        AnalyticsController.ReportUnitUpgrade(id);
        await Reload(id);
    }

    private async Task Summon()
    {
        if (_currentUnitId is not { } id)
        {
            Log.Error("Can't find PrefabId");
            return;
        }
        if (await MetaServerClient.SummonUnit(id) is null)
            return;
        await Reload(id);
    }

    private async Task Reload(string id)
    {
        // UpdateInfo reads PlayerData.currentData, so it has to wait until this fetch is done.
        await MetaServerClient.GetUserData(true);
        UpdateInfo(id);
    }
}
