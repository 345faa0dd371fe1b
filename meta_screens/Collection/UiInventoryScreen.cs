/*
 * Fills the collection tab from the current player record and keeps the popup of a tapped card
 * placed over that card. Enabling subscribes to PlayerData.dataChanged and fills the panels and
 * lists once; after that a change of data runs UpdateInfo, which refills both and shows the popup
 * again for a card still selected. A hero or guard chosen for the party goes to the server first,
 * and the party in the reply is written into the player record before the refresh. The selected
 * card is the state shared by the taps, the refresh and the late update that moves the popup.
 */
using System.Numerics;
using Engine.Events;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.MetaScreens.Controller;
using Tumblekin.Strategy.MetaScreens.Display;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Lists;
using Tumblekin.Strategy.UI.Tweens;

namespace Tumblekin.Strategy.MetaScreens.Collection;

/// <summary>
/// The collection tab: the current party in three panels and a card for every unit the player may own, by section,
/// owned first and sorted, then those still to unlock. A tapped card opens its popup beside it; a hero or guard
/// card joins the party at once, a unit or spell card asks for the slot it takes.
/// </summary>
public sealed class UiInventoryScreen : Behaviour
{
    public UIElement? uiRoot;
    public UIMetaController? metaController;
    public UIDataBinds? cardsPartyPanel;
    public UIDataBinds? heroesPartyPanel;
    public UIDataBinds? guardiansPartyPanel;
    public UIElement? heroPartyImageElement;
    public UIElement? guardPartyImageElement;
    public UIElementsList? ownedUnitsRoot;
    public UIElementsList? needToUnlockUnitsRoot;
    public UIElementsList? ownedHeroesRoot;
    public UIElementsList? needToUnlockHeroesRoot;
    public UIElementsList? ownedGuardiansRoot;
    public UIElementsList? needToUnlockGuardiansRoot;
    public UIDataBinds? ownedUnitsLabel;
    public UIDataBinds? ownedHeroesLabel;
    public UIDataBinds? ownedGuardiansLabel;
    public string collectedLabelFormat = "{0}";
    public UISortUnits? collectedUnitsSorter;
    public UICollectionLayout? unitsLayout;
    public UICollectionLayout? guardsLayout;
    public UICollectionLayout? heroesLayout;
    public UICollectionSelectedCardPopup? selectedPopup;
    public string upgradeCostFormat = "{0}";
    public readonly SceneEvent onScreenDisabled = new();
    public List<string> allUnits = [];

    /// <summary>
    /// Set by ShowSelectedPopup and cleared by HideSelectedPopup. While it is set, UpdateInfo shows
    /// the popup again and the late update keeps moving it.
    /// </summary>
    [NotCopied]
    private UIElement? _selectedCard;

    public UIElement? SelectedCard => _selectedCard;

    public void FillPlayerHandInfo() => FillPartyPanels().Forget();

    /// <summary>
    /// Rebuilds the six lists from allUnits. The order matters: hide the old cards, fill the slots
    /// and count, then sort, then place the second groups. Without a player record the lists stay
    /// as they were.
    /// </summary>
    public void FillCollection()
    {
        if (PlayerData.currentData is not { } player)
            return;
        // Cards of the last fill are hidden first, or those no longer needed would stay visible
        // and be counted by the layout.
        foreach (var list in Lists())
            list?.HideAll();
        var owned = new int[3];
        var total = new int[3];
        foreach (var id in allUnits)
        {
            if (CollectionRecords.Card(id, player, upgradeCostFormat) is not { } card)
                continue;
            // The section's number is the index into both counters, and the labels below read 0 as
            // units, 1 as heroes and 2 as guardians. Reordering the enum would mix up labels and
            // layouts.
            var section = (int)card.Section;
            // A card whose list is not assigned is skipped before the counting, so the label's
            // numbers cover only cards that got a slot.
            if (ListFor(card)?.GetNextSlot() is not { } slot)
                continue;
            total[section]++;
            if (card.Owned)
                owned[section]++;
            // Kept as user data because the sorter, the popup and ChangeHand later read the record
            // from the element.
            slot.Set(card.Record, setAsUserData: true);
        }
        ownedUnitsLabel?.Set(CollectionRecords.Label(collectedLabelFormat, owned[0], total[0]));
        ownedHeroesLabel?.Set(CollectionRecords.Label(collectedLabelFormat, owned[1], total[1]));
        ownedGuardiansLabel?.Set(CollectionRecords.Label(collectedLabelFormat, owned[2], total[2]));
        // Sorting needs the records already in the slots, as it orders shown elements by the level
        // or rarity found there.
        collectedUnitsSorter?.UpdateSort();
        // Runs after both lists are filled, since the layout counts the second group's shown cards
        // for the height. With its default values 5 owned cards make 2 rows, so the second group
        // starts 2 * 200 + 24 = 424 down.
        unitsLayout?.MoveSecondGroupByCount(owned[0]);
        heroesLayout?.MoveSecondGroupByCount(owned[1]);
        guardsLayout?.MoveSecondGroupByCount(owned[2]);
    }

    /// <summary>
    /// The party panels are filled by a task that is not awaited, so the lists may be done before
    /// the panels are.
    /// </summary>
    public void UpdateInfo()
    {
        FillPlayerHandInfo();
        FillCollection();
        if (_selectedCard is { } card && selectedPopup is not null)
            selectedPopup.ShowSelectedPopup(card);
    }

    public void ShowSelectedPopup(UIElement card)
    {
        // Set before the follow call, which does nothing without a selected card; the popup is
        // thus in place before its animation starts.
        _selectedCard = card;
        FollowSelectedCard();
        selectedPopup?.ShowSelectedPopup(card);
    }

    public void HideSelectedPopup()
    {
        _selectedCard = null;
        selectedPopup?.Hide();
    }

    /// <summary>
    /// The record's type decides the route. Only heroes and guards use the element's PositionIdx
    /// here, as a unit or spell still has to be given a slot in the change-hand popup. Elements
    /// without a record and unknown types are ignored.
    /// </summary>
    public void ChangeHand(UIElement element)
    {
        if (element.UserData is not UIDto record)
            return;
        var id = record.Get<string?>(UIProjectExtentions.PrefabIdKey, null) ?? "";
        switch (record.Get<string?>(CollectionRecords.TypeKey, null))
        {
            case "Unit" or "Spell": metaController?.ShowChangeHandPopup(element); break;
            case "Guard": GuardInPartyChanged(element.PositionIdx, id).Forget(); break;
            case "Hero": HeroInPartyChanged(element.PositionIdx, id).Forget(); break;
        }
    }

    /// <summary>
    /// The image is animated after the server call has returned, when a granted party has already
    /// been stored and the refill started.
    /// </summary>
    public async Task HeroInPartyChanged(int positionIdx, string unitId)
    {
        await SetUnitToParty(positionIdx, unitId);
        heroPartyImageElement?.PlayAnimation();
    }

    public async Task GuardInPartyChanged(int positionIdx, string unitId)
    {
        await SetUnitToParty(positionIdx, unitId);
        guardPartyImageElement?.PlayAnimation();
    }

    /// <summary>The reply's party replaces the current one; no whole record is fetched for it.</summary>
    public async Task SetUnitToParty(int positionIdx, string unitId)
    {
        // Without a reply, or without a player record once it arrives, the current party stays
        // untouched.
        var party = await MetaServerClient.SetUnitToParty(positionIdx, unitId);
        if (party is null || PlayerData.currentData is not { } player)
            return;
        player.currentParty = party;
        player.MarkChanged();
        UpdateInfo();
    }

    /// <summary>
    /// Opens the information popup for the hero now in the party, by its id and not by a card;
    /// without such a hero nothing opens.
    /// </summary>
    public void ShowHeroInfoPopup()
    {
        if (PlayerData.currentData?.currentParty?.hero?.cfgId is { } hero)
            selectedPopup?.heroInfoPopup?.ShowHeroInfoPopup(hero, true);
    }

    protected override void OnCreated() => uiRoot ??= GetComponent<UIElement>();

    protected override void OnEnabled()
    {
        // Taken anew on each enabling and before the fill, so ids put into allUnits earlier are
        // replaced.
        allUnits = PlayerData.possibleUnits;
        // Paired with the removal in OnDisabled: a hidden screen misses changes of data, which the
        // two fills below make up for.
        PlayerData.dataChanged += DataChanged;
        FillPlayerHandInfo();
        FillCollection();
    }

    protected override void OnDisabled()
    {
        PlayerData.dataChanged -= DataChanged;
        onScreenDisabled.Invoke();
    }

    /// <summary>After the layout has placed the cards, the popup stands on its card again (the list may have scrolled).</summary>
    protected override void OnLateUpdate() => FollowSelectedCard();

    /// <summary>An upgrade or summon in a popup brings a new record: the cards show the new level and badge.</summary>
    private void DataChanged(PlayerData data) => UpdateInfo();

    /// <summary>
    /// Does nothing unless a card is selected and the popup, its parent and the card all have a
    /// RectTransform.
    /// </summary>
    private void FollowSelectedCard()
    {
        if (_selectedCard is null || selectedPopup?.Transform is not RectTransform popup || popup.Parent is not RectTransform room)
            return;
        if (_selectedCard.Transform is not RectTransform card)
            return;
        var centre = card.WorldBounds.Center;
        // The clamped point is in the room's local space while AnchoredPosition counts from the
        // anchor, hence the subtraction.
        if (room.ScreenPointToLocalPoint(centre, out var local))
            popup.AnchoredPosition = Clamp(local, room, popup) - AnchorOffset(room, popup);
    }

    /// <summary>Keeps the popup whole inside the screen's room.</summary>
    private static Vector2 Clamp(Vector2 local, RectTransform room, RectTransform popup)
    {
        var area = room.Rect;
        var half = popup.Rect.Size / 2f;
        // The inner Max keeps the upper bound from falling below the lower one, for which
        // Math.Clamp would throw. In a room from -500 to 500 a popup 200 wide is held between -400
        // and 400, so 470 becomes 400. One 1200 wide gets 100 for both bounds and, with a centred
        // pivot, starts at the room's left edge.
        return new Vector2(
            Math.Clamp(local.X, area.X + half.X, MathF.Max(area.X + half.X, area.X + area.Width - half.X)),
            Math.Clamp(local.Y, area.Y + half.Y, MathF.Max(area.Y + half.Y, area.Y + area.Height - half.Y)));
    }

    /// <summary>Where the popup's anchor lies in its room's local space (the anchored position counts from there).</summary>
    private static Vector2 AnchorOffset(RectTransform room, RectTransform popup)
    {
        var area = room.Rect;
        // In a room from -500 to 500 an anchor of 0.5 gives 0 and an anchor of 0 gives -500. Only
        // AnchorMin is read, so the anchor is taken as a point.
        return new Vector2(area.X + popup.AnchorMin.X * area.Width, area.Y + popup.AnchorMin.Y * area.Height);
    }

    private UIElementsList?[] Lists() =>
        [ownedUnitsRoot, needToUnlockUnitsRoot, ownedHeroesRoot, needToUnlockHeroesRoot, ownedGuardiansRoot, needToUnlockGuardiansRoot];

    /// <summary>
    /// Sections other than heroes and guards fall through to the unit lists.
    /// </summary>
    private UIElementsList? ListFor(CollectionCard card) => (card.Section, card.Owned) switch
    {
        (CollectionSection.Heroes, true) => ownedHeroesRoot,
        (CollectionSection.Heroes, false) => needToUnlockHeroesRoot,
        (CollectionSection.Guards, true) => ownedGuardiansRoot,
        (CollectionSection.Guards, false) => needToUnlockGuardiansRoot,
        (_, true) => ownedUnitsRoot,
        _ => needToUnlockUnitsRoot,
    };

    /// <summary>
    /// Builds one record for the three panels, but only the card panel keeps it as user data.
    /// Without a current party the panels keep what they show.
    /// </summary>
    private async Task FillPartyPanels()
    {
        if (PlayerData.currentData?.currentParty is not { } party)
            return;
        var record = await CollectionRecords.PartyPanel(party);
        cardsPartyPanel?.Set(record, setAsUserData: true);
        heroesPartyPanel?.Set(record);
        guardiansPartyPanel?.Set(record);
    }
}
