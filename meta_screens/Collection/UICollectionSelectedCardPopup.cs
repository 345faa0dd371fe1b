using Engine.Events;
using Engine.Scene;
using Tumblekin.Strategy.MetaScreens.UnitInfo;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Tweens;

namespace Tumblekin.Strategy.MetaScreens.Collection;

/// <summary>
/// The popup beside a tapped card: the card's face for its kind with its actions (information, summon, into the
/// party). Its buttons carry the card's record and list position once filled.
/// </summary>
public sealed class UICollectionSelectedCardPopup : Behaviour
{
    public UIElement? uiRoot;
    public UiInventoryScreen? collectionScreen;
    public UIDataBinds? unitVisual;
    public UIDataBinds? guardianVisual;
    public UIDataBinds? heroVisual;
    public UIHeroInfoPopup? unitInfoPopup;
    public UIHeroInfoPopup? guardianInfoPopup;
    public UIHeroInfoPopup? heroInfoPopup;
    public List<SceneObject?> raycastBreakers = [];
    public readonly SceneEvent onEnabled = new();
    public readonly SceneEvent onDisabled = new();

    public void UseInfoPopups(UnitInfoPopups popups)
    {
        unitInfoPopup = popups.Unit;
        heroInfoPopup = popups.Hero;
        guardianInfoPopup = popups.Guard;
    }

    public void ShowSelectedPopup(UIElement target)
    {
        FillSelectedPopup(target);
        uiRoot?.PlayAnimation();
    }

    public void FillSelectedPopup(UIElement target)
    {
        if (target.UserData is not UIDto record)
            return;
        foreach (var face in (UIDataBinds?[])[unitVisual, guardianVisual, heroVisual])
            face?.SceneObject.SetActive(false);
        var chosen = record.Get<string?>(CollectionRecords.TypeKey, null) switch
        {
            "Guard" => guardianVisual,
            "Hero" => heroVisual,
            _ => unitVisual,
        };
        uiRoot?.SceneObject.SetActive(true);
        SceneObject.SetActive(true);
        if (chosen is null)
            return;
        chosen.Set(record, setAsUserData: true);
        // The face's buttons answer for the card: a hero or guard joins the party at the card's place in its list.
        foreach (var button in chosen.SceneObject.GetComponentsInChildren<UIElement>(includeInactive: true))
            button.PositionIdx = target.PositionIdx;
    }

    public void ShowInfoPopup(UIElement element)
    {
        if (element.UserData is not UIDto record)
            return;
        InfoPopupFor(record.Get<string?>(CollectionRecords.TypeKey, null))?.ShowHeroInfoPopup(element);
        Hide();
    }

    public void ChangeHand(UIElement element)
    {
        collectionScreen?.ChangeHand(element);
        Hide();
    }

    /// <summary>The summon itself is the information popup's summon button.</summary>
    public void SummonUnit(UIElement element)
    {
        ShowInfoPopup(element);
        Hide();
    }

    public void Hide() => SceneObject.SetActive(false);

    protected override void OnEnabled()
    {
        SetBreakers(true);
        onEnabled.Invoke();
    }

    protected override void OnDisabled()
    {
        SetBreakers(false);
        onDisabled.Invoke();
    }

    private UIHeroInfoPopup? InfoPopupFor(string? type) => type switch
    {
        "Unit" or "Spell" => unitInfoPopup,
        "Guard" => guardianInfoPopup,
        "Hero" => heroInfoPopup,
        _ => null,
    };

    private void SetBreakers(bool on)
    {
        foreach (var breaker in raycastBreakers)
            breaker?.SetActive(on);
    }
}
