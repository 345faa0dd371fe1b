/*
 * Tests each part alone, with no menu or server behind it. Components are put on boxes made by the
 * base class's helpers, fed hand-made records or marks and read back from the scene, while the
 * StatsPreview arithmetic is called directly. The sort cases name their cards a, b, c and so on in
 * list order, so an expected order reads as a list of letters.
 */
using Engine.Scene;
using Engine.UI;
using Game.Tests.Meta;
using Game.Tests.UI;
using Tumblekin.Strategy.MetaScreens.Collection;
using Tumblekin.Strategy.MetaScreens.UnitInfo;
using Tumblekin.Strategy.MetaScreens.Widgets;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;

namespace Game.Tests.Menu.Collection;

/// <summary>The collection's small parts on a bare canvas: layout, sort, badge, preview levels.</summary>
[Collection(MetaStateCollection.Name)]
public sealed class CollectionPartsTests : UiSceneTest
{
    /// <summary>
    /// The section starts at -24 and moves down 200 for each begun row of four cards: 4 owned fill
    /// one row (-224), a fifth opens a second (-424).
    /// </summary>
    [Theory]
    [InlineData(0, -24f)]
    [InlineData(4, -224f)]
    [InlineData(5, -424f)]
    public void The_cards_to_unlock_sit_below_the_owned_rows_and_the_header(int owned, float y)
    {
        var layout = Box("Section", Root).SceneObject.AddComponent<UICollectionLayout>();
        layout.secondGroupRoot = Box("ToUnlock", layout.Transform);

        layout.MoveSecondGroupByCount(owned);

        Assert.Equal(y, layout.secondGroupRoot.AnchoredPosition.Y);
    }

    /// <summary>
    /// For levels 2, none, 1, 2 the cards a and d tie at the top and keep their order, then come c
    /// with 1 and b, counted as 0.
    /// </summary>
    public static TheoryData<string, object?[], string[]> Sorts => new()
    {
        // No level counts as level 0; equal levels keep their order.
        { "level", [2, null, 1, 2], ["a", "d", "c", "b"] },
        { "rarity", ["Rare", "Legendary", "Common", "Rare"], ["b", "a", "d", "c"] },
    };

    [Theory]
    [MemberData(nameof(Sorts))]
    public void A_descending_sort_orders_the_shown_cards_and_keeps_equal_ones_in_place(string by, object?[] keys, string[] order)
    {
        var list = Box("List", Root);
        for (var i = 0; i < keys.Length; i++)
        {
            var record = new UIDto().Add("PrefabId", ((char)('a' + i)).ToString());
            // A null key leaves the entry out of the record altogether, which is the case of a
            // card without a level.
            if (keys[i] is { } key)
                record.Add(by == "level" ? CollectionRecords.LevelKey : CollectionRecords.RarityKey, key);
            Element("Card" + i, list).UserData = record;
        }
        // Level 9 would put this card first if the level sort counted hidden cards; the check
        // reads just the first places, where the shown cards must stand.
        Element("Hidden", list, active: false).UserData = new UIDto().Add("PrefabId", "x").Add(CollectionRecords.LevelKey, 9);
        var sorter = Box("Sorter", Root).SceneObject.AddComponent<UISortUnits>();
        sorter.listRoot = list;
        sorter.currentMode = by == "level" ? SortMode.LevelDesc : SortMode.RarityDesc;

        sorter.UpdateSort();

        var ids = list.Children.Take(order.Length).Select(card => card.SceneObject.GetComponent<UIElement>()!.UserData as UIDto).Select(record => record!.Get("PrefabId"));
        Assert.Equal(order, ids);
    }

    [Fact]
    public void A_badge_lights_for_any_set_mark_under_its_filter_and_goes_dark_when_none_is()
    {
        var holder = Box("Tab", Root);
        var badge = UIMarkChanges.On(holder, "collection");
        var data = new PlayerData();

        data.SetMark("collection/units/3", true);
        Assert.True(badge.markImage!.ActiveSelf);
        // The star clears marks by prefix, here the deeper "collection/units/3" that lit the
        // badge.
        data.SetMark("collection*", false);
        Assert.False(badge.markImage.ActiveSelf);
        data.SetMark("quests/daily", true);
        Assert.False(badge.markImage.ActiveSelf);
    }

    /// <summary>
    /// The cases fit row = class level + 2 × (power-up level - 1): class 3 at power-up 4 gives 3 +
    /// 6 = 9.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(3, 1, 3)]
    [InlineData(3, 4, 9)]
    [InlineData(1, 6, 11)]
    public void The_stats_row_of_a_class_and_power_up_level_is_the_battle_s_table_row(int classLevel, int powerUp, int row) =>
        Assert.Equal(row, StatsPreview.RowLevel(classLevel, powerUp));

    [Fact]
    public void A_preview_level_advanced_six_times_from_one_is_one_again()
    {
        var level = 1;
        var seen = new List<int>();
        // Each result feeds the next step, so the sixth one, 6 + 1, has to wrap to 1 and not to 0.
        for (var i = 0; i < 6; i++)
            seen.Add(level = StatsPreview.Wrap(level + 1, StatsPreview.MeMaxLevel));
        Assert.Equal([2, 3, 4, 5, 6, 1], seen);
    }
}
