using Engine;
using Engine.Scene;
using Tumblekin.Strategy.UI.Look;
using Tumblekin.Strategy.UI.Styles;

namespace Tumblekin.Strategy.MetaScreens.Widgets;

/// <summary>
/// Colours by rarity for the style names the records carry: a unit's display style (Hero_Rare) and a bare rarity
/// (Legendary), so frames and captions match the cards' art.
/// </summary>
public static class UnitStyleLook
{
    private static readonly string[] UnitTypes = ["Unit", "Spell", "Hero", "Guard"];

    private static readonly (string Rarity, Color Color)[] Rarities =
    [
        ("Common", UIPalette.RarityCommon),
        ("Rare", UIPalette.RarityRare),
        ("Unique", UIPalette.RarityEpic),
        ("Legendary", UIPalette.RarityLegendary),
    ];

    /// <summary>Puts the rarity colours on <paramref name="holder"/>, colouring <paramref name="targets"/> (the holder itself when none).</summary>
    public static UIStyleColor Add(SceneObject holder, params SceneObject[] targets)
    {
        var style = holder.AddComponent<UIStyleColor>();
        style.targets.AddRange(targets.Length == 0 ? [holder] : targets);
        foreach (var (rarity, color) in Rarities)
        {
            style.styles.styles.Add(new UiStyleColorEntry { id = rarity, color = color });
            foreach (var type in UnitTypes)
                style.styles.styles.Add(new UiStyleColorEntry { id = type + "_" + rarity, color = color });
        }
        return style;
    }
}
