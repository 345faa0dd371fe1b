using System.Globalization;
using Engine.Scene;
using Tumblekin.Strategy.MetaScreens.Display;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;

namespace Tumblekin.Strategy.MetaScreens.Collection;

/// <summary>
/// The sort switch over one card list: each activation takes the next mode, names it on the switch and orders the
/// shown cards by level or rarity; equal cards keep their order.
/// </summary>
public sealed class UISortUnits : Behaviour
{
    public UIElement? switcher;
    public UIElement? targetText;
    public Transform? listRoot;
    public string ascFormat = "{0}";
    public string descFormat = "{0}";
    public SortMode currentMode = SortMode.LevelDesc;

    private static readonly Dictionary<string, int> RarityWeight = new(StringComparer.Ordinal)
    {
        ["Common"] = 0,
        ["Rare"] = 1,
        ["Unique"] = 2,
        ["Legendary"] = 3,
    };

    public void SwitcherActivated(UIElement element)
    {
        currentMode = currentMode == SortMode.RarityAsc ? SortMode.LevelDesc : currentMode + 1;
        UpdateSort();
    }

    public void UpdateSort()
    {
        UpdateSwitcherText();
        if (listRoot is null)
            return;
        var ascending = currentMode is SortMode.LevelAsc or SortMode.RarityAsc;
        if (currentMode is SortMode.LevelDesc or SortMode.LevelAsc)
            SortByLevel(listRoot, ascending);
        else
            SortByRarity(listRoot, ascending);
    }

    public void UpdateSwitcherText()
    {
        var descending = currentMode is SortMode.LevelDesc or SortMode.RarityDesc;
        var byLevel = currentMode is SortMode.LevelDesc or SortMode.LevelAsc;
        var name = (byLevel ? LocalizationKeys.T_COLLECTION_SORT_LEVEL : LocalizationKeys.T_COLLECTION_SORT_RARITY).Locz();
        targetText?.SetSelf(string.Format(CultureInfo.CurrentCulture, descending ? descFormat : ascFormat, name));
    }

    public void SortByLevel(Transform root, bool isAscending) => Sort(root, isAscending, record => record.Get(CollectionRecords.LevelKey) is int level ? level : 0);

    /// <summary>A rarity outside the four known ones weighs like a common one.</summary>
    public void SortByRarity(Transform root, bool isAscending) =>
        Sort(root, isAscending, record => record.Get(CollectionRecords.RarityKey) is string rarity ? RarityWeight.GetValueOrDefault(rarity) : 0);

    protected override void OnCreated()
    {
        switcher ??= GetComponent<UIElement>();
        switcher?.SetOnActivated(SwitcherActivated);
    }

    private static void Sort(Transform root, bool isAscending, Func<UIDto, int> key)
    {
        var cards = Cards(root);
        var ordered = isAscending ? cards.OrderBy(card => key(card.Record)) : cards.OrderByDescending(card => key(card.Record));
        var index = 0;
        foreach (var (element, _) in ordered.ToList())
            element.Transform.SiblingIndex = index++;
    }

    /// <summary>The shown elements carrying a record, the root included, in hierarchy order (a hidden sub-tab sorts too).</summary>
    private static List<(UIElement Element, UIDto Record)> Cards(Transform root)
    {
        var cards = new List<(UIElement, UIDto)>();
        foreach (var element in root.SceneObject.GetComponentsInChildren<UIElement>(includeInactive: true))
        {
            if (element.SceneObject.ActiveSelf && element.UserData is UIDto record)
                cards.Add((element, record));
        }
        return cards;
    }
}
