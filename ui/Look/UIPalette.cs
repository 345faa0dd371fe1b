/*
 * Holds fixed colours grouped by role, which builders pass to the images and labels they create.
 * Opaque tones are written as hexadecimal bytes, while those with their own opacity use the float
 * constructor, whose channels run from 0 to 1. Each value is read once at type initialisation, so
 * a screen can't retint the game by assigning to one.
 */
using Engine;

namespace Tumblekin.Strategy.UI.Look;

/// <summary>The colours every screen shares, so the game looks like one piece: surfaces, text, actions, rarities, sides and resources.</summary>
public static class UIPalette
{
    /// <summary>
    /// At 0.72 opacity, 28% of whatever lies behind still shows through.
    /// </summary>
    public static readonly Color Backdrop = new(0.02f, 0.02f, 0.05f, 0.72f);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.45f);
    public static readonly Color Panel = Color.FromBytes(0x24, 0x22, 0x33);
    public static readonly Color PanelRaised = Color.FromBytes(0x30, 0x2D, 0x44);
    public static readonly Color PanelEdge = Color.FromBytes(0x6B, 0x5F, 0x93);
    public static readonly Color Header = Color.FromBytes(0x3A, 0x2F, 0x5B);

    public static readonly Color TextPrimary = Color.FromBytes(0xF4, 0xEF, 0xFF);
    public static readonly Color TextMuted = Color.FromBytes(0xB6, 0xAE, 0xCC);
    /// <summary>
    /// Nearly black, for captions on bright fills, where TextPrimary would be too pale to read.
    /// </summary>
    public static readonly Color TextOnAccent = Color.FromBytes(0x14, 0x20, 0x10);
    public static readonly Color TextOnCancel = Color.FromBytes(0x1C, 0x19, 0x2A);

    public static readonly Color Confirm = Color.FromBytes(0x7C, 0xD1, 0x5A);
    public static readonly Color Cancel = Color.FromBytes(0x8E, 0x86, 0xA6);
    public static readonly Color Danger = Color.FromBytes(0xE0, 0x55, 0x4F);
    public static readonly Color Highlight = Color.FromBytes(0xFF, 0xC9, 0x4A);
    /// <summary>
    /// White at low opacity lightens the surface beneath it instead of imposing a hue, so it suits
    /// any dark panel.
    /// </summary>
    public static readonly Color SpinnerTrack = new(1f, 1f, 1f, 0.12f);

    /// <summary>
    /// The same red, green and blue as Panel, divided by 255 to fit the float constructor (0x24 is
    /// 36, so about 0.14). A change to Panel has to be repeated here to keep the two matched.
    /// </summary>
    public static readonly Color PanelGlass = new(0x24 / 255f, 0x22 / 255f, 0x33 / 255f, 0.92f);
    public static readonly Color Badge = Color.FromBytes(0xF0, 0x4A, 0x5E);
    /// <summary>
    /// Also the track of a switch that is off, so a change here alters ToggleBuilder's rows too.
    /// </summary>
    public static readonly Color TabIdle = new(1f, 1f, 1f, 0.06f);

    public static readonly Color BarTrack = new(0.05f, 0.04f, 0.09f, 0.85f);
    public static readonly Color BarEdge = new(0.55f, 0.85f, 0.62f, 0.45f);
    public static readonly Color BarFill = Color.FromBytes(0x8F, 0xE3, 0xA8);

    public static readonly Color TitleGlow = Color.FromBytes(0xDD, 0xEB, 0xD2);
    public static readonly Color TitleShadow = new(0.02f, 0.01f, 0.05f, 0.85f);
    public static readonly Color TitleRule = new(0.86f, 0.92f, 0.82f, 0.45f);
    /// <summary>
    /// Bytes over 255 again, because an opacity of 0.55 is needed alongside them.
    /// </summary>
    public static readonly Color NightDim = new(0x14 / 255f, 0x10 / 255f, 0x22 / 255f, 0.55f);

    public static readonly Color RarityCommon = Color.FromBytes(0xA9, 0xB4, 0xBE);
    public static readonly Color RarityRare = Color.FromBytes(0x4F, 0x9D, 0xF0);
    public static readonly Color RarityEpic = Color.FromBytes(0xB0, 0x63, 0xF2);
    public static readonly Color RarityLegendary = Color.FromBytes(0xFF, 0xA7, 0x2E);

    public static readonly Color SideOur = Color.FromBytes(0x4F, 0xB8, 0xF0);
    public static readonly Color SideEnemy = Color.FromBytes(0xF0, 0x5A, 0x5A);

    public static readonly Color SoftCurrency = Color.FromBytes(0xFF, 0xD2, 0x4D);
    public static readonly Color HardCurrency = Color.FromBytes(0x5E, 0xE6, 0xC8);
    public static readonly Color Keys = Color.FromBytes(0xE8, 0x9B, 0x52);
    public static readonly Color Rating = Color.FromBytes(0xC9, 0x8B, 0xFF);

    public static readonly Color PremiumPanel = Color.FromBytes(0x4A, 0x36, 0x1C);
    public static readonly Color PremiumEdge = Color.FromBytes(0xE8, 0xB5, 0x4A);
    /// <summary>
    /// Lets 40% of the covered content through, so a veiled item stays recognisable.
    /// </summary>
    public static readonly Color LockedVeil = new(0.04f, 0.03f, 0.08f, 0.6f);
}
