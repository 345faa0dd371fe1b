using System.Globalization;
using Engine.Scene;
using Tumblekin.Strategy;
using Tumblekin.Strategy.Battle;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Lists;

/// <summary>The board's buttons and read-outs, redrawn after every change of its state, and its side of dragging chips.</summary>
public sealed partial class MergeGameController
{
    public void UpdateStateUI()
    {
        var resources = _playerData.resources;
        if (generatorAdditionText is not null)
            generatorAdditionText.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", resources.tickIncome);
        if (currentResourceAmountText is not null)
            currentResourceAmountText.Text = Price(priceFormatActive, resources.resourceAmount);
        UpdateSpawnNewButton();
        UpdateUpgradeGeneratorButton();
        DrawPartySetup();
        if (resources.level > 0 && generatorLevelText is not null)
            generatorLevelText.Text = resources.level.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateSpawnNewButton()
    {
        if (spawnNewButton is null)
            return;
        var price = _playerData.nextSpawnPrice;
        var affordable = IsAllowed(Mask.Spawn) && _playerData.resources.CanAfford(price);
        spawnNewButton.Interactive = affordable;
        Bind(spawnNewButton, UIDto.New()
            .Add("SpawnPriceText", Price(affordable ? priceFormatActive : priceFormatInactive, price))
            .Add("Fade", affordable ? 0 : 1)
            .Add("Anim", affordable && !_noRoomForChips));
    }

    public void UpdateUpgradeGeneratorButton()
    {
        if (upgradeGeneratorButton is null)
            return;
        var price = _playerData.resources.levelupCost;
        string text;
        bool interactive;
        if (price <= 0)
        {
            (text, interactive) = (MaxText, false);
        }
        else
        {
            interactive = IsAllowed(Mask.Income) && _playerData.resources.CanAfford(price);
            text = Price(interactive ? priceFormatActive : priceFormatInactive, price);
        }
        upgradeGeneratorButton.Interactive = interactive;
        Bind(upgradeGeneratorButton, UIDto.New().Add("UpgradePriceText", text).Add("Fade", interactive ? 0 : 1));
    }

    public void DrawPartySetup()
    {
        var list = partySetupGroup?.SceneObject.GetComponent<UIElementsList>();
        if (list is null)
            return;
        var party = _playerData.party.party;
        for (var i = 0; i < party.Length; i++)
        {
            var member = party[i];
            var slot = list.GetSlot(i);
            if (member is null || slot is null)
                continue;
            var cost = member.upgradeCost;
            var active = cost > 0 && _playerData.resources.CanAfford(cost) && IsAllowed(Mask.Upgrade);
            var priceText = cost <= 0 ? MaxText : Price(active ? priceFormatActive : priceFormatInactive, cost);
            slot.Set(UIDto.New()
                .Add("CfgId", member.cfgId)
                .Add("UnitIcon", GameConfigs.GetUnitUiConfig(member.cfgId)?.fieldSprite)
                .Add("LevelText", string.Format(CultureInfo.InvariantCulture, "L.{0}", member.powerUpLevel))
                .Add("PriceText", priceText)
                .Add("CountText", _playerData.merge.UnitsCount(i))
                .Add("Fade", new UIUnitButtonStack { isActive = active }), setAsUserData: true);
            if (slot.userDataTarget is not null)
                slot.userDataTarget.Interactive = active;
        }
    }

    /// <summary>Before any battle state exists, the buttons show the meta party as it is: class levels, no prices.</summary>
    public void FillPartySetup()
    {
        var list = partySetupGroup?.SceneObject.GetComponent<UIElementsList>();
        var party = PlayerData.currentData?.currentParty;
        if (list is null || party is null)
            return;
        list.HideAll();
        foreach (var unit in party.units ?? [])
        {
            var slot = list.GetNextSlot();
            if (slot is null || unit.cfgId is null)
                continue;
            var ui = GameConfigs.GetUnitUiConfig(unit.cfgId);
            var core = GameConfigs.GetUnitCoreConfig(unit.cfgId);
            slot.Set(UIDto.New()
                .Add("CfgId", unit.cfgId)
                .Add("UnitIcon", ui?.fieldSprite)
                .Add("LevelText", string.Format(CultureInfo.InvariantCulture, "Lv.{0}", unit.classLevel))
                .Add("PriceText", 0)
                .Add("CountText", 0)
                .Add("Style", core is null ? "" : core.unitType + "_" + core.rarity)
                .Add("PriceBack", ui?.uiData.unitColorBadge)
                .Add("Fade", new UIUnitButtonStack { isActive = true }), setAsUserData: true);
            if (slot.userDataTarget is not null)
                slot.userDataTarget.Interactive = true;
        }
        if (party.hero?.cfgId is { } hero)
            useHeroButton?.Set("HeroIcon", GameConfigs.GetUnitUiConfig(hero)?.fieldSprite);
    }

    public void DragStarted(FieldMergeObject mergeObject)
    {
        foreach (var chip in ChipsOnBoard())
        {
            if (chip.mergeData is not null && mergeObject.mergeData is not null && chip.GetComponent<InteractiveFadeVisual>() is { } fade)
                fade.SetActive(chip.mergeData.IsMergePossible(mergeObject.mergeData));
        }
    }

    public void DragEnded()
    {
        if (cellsRoot is null)
            return;
        foreach (var fade in cellsRoot.SceneObject.GetComponentsInChildren<InteractiveFadeVisual>())
            fade.SetActive(true);
    }

    public bool TryMerge(FieldMergeObject from, FieldMergeObject to)
    {
        DragEnded();
        if (from.mergeData is null || to.mergeData is null || !from.mergeData.IsMergePossible(to.mergeData))
            return false;
        _battleConnect?.MergeChips(from.cellIdx, to.cellIdx);
        return true;
    }

    private FieldMergeObject[] ChipsOnBoard() =>
        cellsRoot is null ? [] : cellsRoot.SceneObject.GetComponentsInChildren<FieldMergeObject>();

    private static void Bind(UIElement button, UIDto record) =>
        button.SceneObject.GetComponent<UIDataBinds>()?.Set(record, setAsUserData: true);

    private static string Price(string format, int price) => string.Format(CultureInfo.InvariantCulture, format, price);
}
