/*
 * SetLevelUpInfo fills the popup and remembers whether there is a second page; it does not open
 * the popup. NextButtonActivated then either turns to the unlock cards or closes at once, and
 * closing also puts the first page back. The same popup object serves one level-up after another,
 * so each fill has to replace what the last one left.
 */
using Cobblefen.GameUtils.Misc;
using Engine.Scene;
using Tumblekin.Strategy.MetaScreens.Display;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;

namespace Tumblekin.Strategy.MetaScreens.LevelUp;

/// <summary>Congratulates on a new account level: the level and glory first, then a card per unit the level unlocks.</summary>
public sealed class UILevelUpPopup : Behaviour
{
    public UIElement? uiRoot;
    public Transform? cardsRoot;
    public SceneObject? unitPrefab;
    public SceneObject? guardPrefab;
    public SceneObject? heroPrefab;
    public SceneObject? LevelUpInfo;
    public SceneObject? UnlockInfo;

    [NotCopied]
    private bool _hasUnlocks;

    public void SetLevelUpInfo(PlayerData player, IReadOnlyList<string>? cfgIds)
    {
        // Cleared first, or a level without unlocks would let the next button open the cards of an
        // earlier level.
        _hasUnlocks = false;
        // Inactive objects are searched too, so the popup can be filled before it is shown.
        uiRoot?.SceneObject.GetComponentInChildren<UIDataBinds>(includeInactive: true)?.Set(new UIDto()
            .Add("Level", player.accountData.level)
            .Add("CupText", player.accountData.scores));
        if (cfgIds is not { Count: > 0 })
            return;
        SetUnlockedRewards(cfgIds);
        _hasUnlocks = true;
    }

    public void NextButtonActivated(UIElement button)
    {
        LevelUpInfo?.SetActive(false);
        if (_hasUnlocks)
            UnlockInfo?.SetActive(true);
        else
            CloseButtonActivated(button);
    }

    public void CloseButtonActivated(UIElement button)
    {
        // The pages are reset before hiding so that the next opening starts on the level page.
        LevelUpInfo?.SetActive(true);
        UnlockInfo?.SetActive(false);
        uiRoot?.SceneObject.SetActive(false);
    }

    protected override void OnCreated() => this.CheckInit(ref uiRoot);

    private void SetUnlockedRewards(IReadOnlyList<string> cfgIds)
    {
        if (cardsRoot is null)
            return;
        cardsRoot.DestroyChildren();
        foreach (var id in cfgIds)
        {
            var ui = GameConfigs.GetUnitUiConfig(id);
            var unit = GameConfigs.GetUnitCoreConfig(id);
            // Hero is tested before guardian, so a unit with both flags gets the hero card. An
            // unknown unit falls through to unitPrefab but is dropped by the check below.
            var template = unit?.isHero == true ? heroPrefab : unit?.isGuardian == true ? guardPrefab : unitPrefab;
            // An id lacking either config is skipped and the remaining cards still appear.
            if (ui is null || unit is null || template is null)
                continue;
            SceneObject.Instantiate(template, cardsRoot).GetComponent<UIDataBinds>()?.Set(new UIDto()
                .Add(UIDto.IconKey, ui.fieldSprite)
                .Add("IconStyle", UnitStyle.Of(unit)));
        }
    }
}
