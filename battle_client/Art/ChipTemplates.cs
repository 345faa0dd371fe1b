/*
 * Builds one chip template per merge level and returns them lowest level first. Templates hands
 * each level to Build, which puts the tile, frame, portrait and badge under one root, then adds
 * the merge and fade components and gives them the parts they work on. TileOf picks the tile
 * colour from the level, and Rarity the frame and badge colour from the unit.
 */
using System.Numerics;
using Engine;
using Engine.Pictures;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using Tumblekin.Strategy.UI.Art;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.BattleClient.Art;

/// <summary>
/// The board chips of a unit, one template per merge level: the unit's portrait on a tile whose colour deepens with
/// the level, framed in its rarity's colour, with the level in a badge; the tile takes the pointer and dims while
/// another chip that cannot merge with it is dragged.
/// </summary>
public static class ChipTemplates
{
    public const float Size = 176f;

    private static readonly Color[] LevelTiles =
    [
        Color.FromBytes(0x3A, 0x36, 0x52), Color.FromBytes(0x2F, 0x5A, 0x4A), Color.FromBytes(0x2C, 0x4F, 0x7E),
        Color.FromBytes(0x5B, 0x35, 0x86), Color.FromBytes(0x8A, 0x5A, 0x1E), Color.FromBytes(0x9A, 0x2E, 0x3A),
    ];

    public static SceneObject[] Templates(UnitArt unit, Picture? portrait)
    {
        // Levels count from 1 and slots from 0, so the chip of level 3 lands in slot 2.
        var chips = new SceneObject[UnitModels.Levels];
        for (var level = 1; level <= UnitModels.Levels; level++)
            chips[level - 1] = Build(unit, portrait, level);
        return chips;
    }

    /// <summary>
    /// A level outside the table is pulled to its nearest end instead of failing: 0 gives the first
    /// colour and 9 the sixth.
    /// </summary>
    public static Color TileOf(int level) => LevelTiles[Math.Clamp(level, 1, LevelTiles.Length) - 1];

    public static SceneObject Build(UnitArt unit, Picture? portrait, int level)
    {
        var root = SceneObject.CreateTemplate<RectTransform>("Chip_" + unit.Id + "_" + level);
        var rect = (RectTransform)root.Transform;
        rect.Stretch(6f, 6f, 6f, 6f);
        var tile = UIWidgets.RoundedPanel(rect, TileOf(level), 30);
        var frame = UIWidgets.Fill(UIWidgets.FullScreen("Frame", rect), Rarity(unit));
        // The corner radius of 30 repeats the tile's, so that the outline follows its edge; change
        // both together.
        frame.Picture = UIWidgets.OutlinePicture(30, 6);
        frame.Type = ImageType.Sliced;
        frame.RaycastTarget = false;
        var iconRect = UIWidgets.FullScreen("Icon", rect);
        iconRect.Stretch(14f, 20f, 14f, 8f);
        var icon = UIWidgets.Fill(iconRect, Color.White);
        icon.Picture = portrait;
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var badge = UIWidgets.Rect("LevelBadge", rect, 62f, 62f);
        badge.SetAnchors(new Vector2(1f, 0f), new Vector2(1f, 0f));
        badge.AnchoredPosition = new Vector2(-26f, 26f);
        var badgeImage = UIWidgets.Fill(badge, Rarity(unit));
        // A radius of 31 is half the badge's 62, which rounds the square into a disc.
        badgeImage.Picture = UIWidgets.RoundedPicture(31);
        badgeImage.Type = ImageType.Sliced;
        badgeImage.RaycastTarget = false;
        var text = UIWidgets.Label("Level", badge, "", UITypeScale.Caption, UIPalette.TextOnCancel);
        ((RectTransform)text.Transform).Stretch();
        text.Style = FontStyle.Bold;
        var chip = root.AddComponent<FieldMergeObject>();
        // The tile is handed over as the pointer's target, which is why the frame, portrait and
        // badge images switch theirs off.
        chip.raycastTarget = tile;
        chip.text = text;
        var fade = root.AddComponent<InteractiveFadeVisual>();
        fade.baseColor = Color.White;
        // Only the portrait is listed for fading; the tile, frame and badge are not.
        fade.targetImages = [icon];
        return root;
    }

    private static Color Rarity(UnitArt unit)
    {
        var c = ArtColors.Rarity(unit.Rarity);
        return Color.FromBytes(c.R, c.G, c.B);
    }
}
