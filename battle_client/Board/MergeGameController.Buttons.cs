/*
 * Redraws the board's read-outs and buttons from _playerData and handles the merging side of a
 * drag. UpdateStateUI runs the redraws in turn; each builds a small look record, compares it with
 * the last one shown and rebinds texts only where they differ. ForgetShownState clears those
 * records, which forces a full redraw once the state or the slots have been replaced. TryMerge
 * only sends a command: the chips themselves change when the battle answers through SpawnChip and
 * RemoveChip.
 */
using System.Globalization;
using Engine.Scene;
using Tumblekin.Strategy;
using Tumblekin.Strategy.Battle;
using Tumblekin.Strategy.BattleClient.Look;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Lists;

/// <summary>The board's buttons and read-outs, redrawn after every change of its state, and its side of dragging chips.</summary>
public sealed partial class MergeGameController
{
    public void UpdateStateUI()
    {
        var resources = _playerData.resources;
        // Texts are made only when what they show changed: the state is redrawn after every change of mana.
        var shown = new ResourcesLook(resources.tickIncome, resources.resourceAmount, resources.level);
        // After ForgetShownState the stored look is null, which differs from any value, so the
        // comparisons below all count as changed.
        if (shown != _shownResources)
        {
            if (generatorAdditionText is not null && shown.Income != _shownResources?.Income)
                generatorAdditionText.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", resources.tickIncome);
            if (currentResourceAmountText is not null && shown.Amount != _shownResources?.Amount)
                currentResourceAmountText.Text = Price(priceFormatActive, resources.resourceAmount);
            // At level 0 the label keeps its text, but the 0 is still remembered, so a later level
            // 1 counts as a change and is written.
            if (resources.level > 0 && generatorLevelText is not null && shown.Level != _shownResources?.Level)
                generatorLevelText.Text = resources.level.ToString(CultureInfo.InvariantCulture);
            _shownResources = shown;
        }
        UpdateSpawnNewButton();
        UpdateUpgradeGeneratorButton();
        DrawPartySetup();
    }

    public void UpdateSpawnNewButton()
    {
        if (spawnNewButton is null)
            return;
        var price = _playerData.nextSpawnPrice;
        var affordable = IsAllowed(Mask.Spawn) && _playerData.resources.CanAfford(price);
        spawnNewButton.Interactive = affordable;
        // A full board stops the button's animation but leaves it pressable: with the price
        // covered and no free cell, the look is interactive but not animated.
        var shown = new ButtonLook(price, affordable, affordable && !_noRoomForChips);
        if (shown == _shownSpawn)
            return;
        _shownSpawn = shown;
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
        // A price of zero or less means there is no further level to buy; the button is then
        // disabled and reads MaxText whatever the player's mana.
        var interactive = price > 0 && IsAllowed(Mask.Income) && _playerData.resources.CanAfford(price);
        upgradeGeneratorButton.Interactive = interactive;
        var shown = new ButtonLook(price, interactive, false);
        if (shown == _shownUpgrade)
            return;
        _shownUpgrade = shown;
        var text = price <= 0 ? MaxText : Price(interactive ? priceFormatActive : priceFormatInactive, price);
        Bind(upgradeGeneratorButton, UIDto.New().Add("UpgradePriceText", text).Add("Fade", interactive ? 0 : 1));
    }

    public void DrawPartySetup()
    {
        // The slots belong to a UIElementsList on the group's own object; without one there is
        // nothing to draw.
        var list = partySetupGroup?.SceneObject.GetComponent<UIElementsList>();
        if (list is null)
            return;
        var party = _playerData.party.party;
        for (var i = 0; i < party.Length; i++)
        {
            var member = party[i];
            // Slot i shows party member i, and the same index counts that member's chips on the
            // board, so the list and the party must keep the same order.
            var slot = list.GetSlot(i);
            if (member is null || slot is null)
                continue;
            var cost = member.upgradeCost;
            var active = cost > 0 && _playerData.resources.CanAfford(cost) && IsAllowed(Mask.Upgrade);
            // The chip count is part of the look, so placing or removing a chip redraws its
            // member's slot even when price and level stay the same.
            var shown = new PartySlotLook(member.cfgId, member.powerUpLevel, cost, active, _playerData.merge.UnitsCount(i));
            if (shown == _shownSlots[i])
                continue;
            _shownSlots[i] = shown;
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
        // The slots are about to be overwritten with meta data, so the remembered looks no longer
        // match them and the next DrawPartySetup must write every filled slot again.
        ForgetShownState();
        list.HideAll();
        foreach (var unit in party.units ?? [])
        {
            // The slot is taken before the id is checked, so a unit without an id still uses up
            // its position and later units are not shifted onto it.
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
            // Each chip answers for itself whether it accepts the dragged one; chips without merge
            // data or a fade component keep their look.
            if (chip.mergeData is not null && mergeObject.mergeData is not null && chip.GetComponent<InteractiveFadeVisual>() is { } fade)
                fade.SetActive(chip.mergeData.IsMergePossible(mergeObject.mergeData));
        }
    }

    public void DragEnded()
    {
        if (cellsRoot is null)
            return;
        // Brightens all chips under the cells, whichever of them DragStarted had dimmed.
        foreach (var fade in cellsRoot.SceneObject.GetComponentsInChildren<InteractiveFadeVisual>())
            fade.SetActive(true);
    }

    /// <summary>
    /// Returns true when the two chips match, which does not mean that the merge has taken place.
    /// </summary>
    public bool TryMerge(FieldMergeObject from, FieldMergeObject to)
    {
        // Tints are restored before the check, so a refused pair does not leave the board dimmed.
        DragEnded();
        if (from.mergeData is null || to.mergeData is null || !from.mergeData.IsMergePossible(to.mergeData))
            return false;
        // The battle knows chips by cell index; the first is the dragged chip's cell, the second
        // the one it was dropped on.
        _battleConnect?.MergeChips(from.cellIdx, to.cellIdx);
        return true;
    }

    private FieldMergeObject[] ChipsOnBoard() =>
        cellsRoot is null ? [] : cellsRoot.SceneObject.GetComponentsInChildren<FieldMergeObject>();

    private static void Bind(UIElement button, UIDto record) =>
        button.SceneObject.GetComponent<UIDataBinds>()?.Set(record, setAsUserData: true);

    // The board's plain price and mana format: its texts come ready made, so a changed amount builds no string.
    private const string PlainNumber = "{0}";

    /// <summary>
    /// Other formats go through string.Format, so "{0} MP" with a price of 20 gives "20 MP".
    /// </summary>
    private static string Price(string format, int price) =>
        format == PlainNumber ? NumberTexts.Of(price) : string.Format(CultureInfo.InvariantCulture, format, price);

    /// <summary>Every read-out and button is drawn afresh at the next update (new state, new party).</summary>
    private void ForgetShownState()
    {
        _shownResources = null;
        _shownSpawn = null;
        _shownUpgrade = null;
        Array.Clear(_shownSlots);
    }

    /// <summary>What the mana read-outs show.</summary>
    private readonly record struct ResourcesLook(int Income, int Amount, int Level);

    /// <summary>What a price button shows: its price, whether it can be pressed, and whether it invites a press.</summary>
    private readonly record struct ButtonLook(int Price, bool Interactive, bool Animated);

    /// <summary>What a party button shows.</summary>
    private readonly record struct PartySlotLook(string? CfgId, int Level, int Cost, bool Active, int Count);
}
