/*
 * Maps a figure name to a painter method and runs it on a brush that the caller has already
 * prepared. Paint looks the name up in Figures and falls back to a plain round face, so an unknown
 * name still gives a picture; Knows tells the two cases apart beforehand. Painters work in
 * fractions of the picture, with y growing downwards, and go from back to front, so the order of
 * calls in a chain decides what stays visible. They keep no state between calls.
 */
using Engine.Pictures;

namespace Tumblekin.Strategy.UI.Art;

/// <summary>The figure of each unit, spell, guard and hero, painted in its own colour over whatever is below.</summary>
public static class UnitSilhouetteArt
{
    private static readonly Rgba32 EyeGlow = ArtColors.Hex("#ffe066");
    private static readonly Rgba32 Dark = ArtColors.Outline;

    /// <summary>
    /// Names match by exact case, so "zombie" gets the fallback. A key may differ from its method's
    /// name, as "StoneGargoyle" does from Gargoyle. Listing a key twice raises no error: the later
    /// entry replaces the earlier one.
    /// </summary>
    private static readonly Dictionary<string, Action<ArtBrush, Rgba32>> Figures = new(StringComparer.Ordinal)
    {
        ["Zombie"] = Zombie,
        ["Mummy"] = Mummy,
        ["PlagueDoctor"] = PlagueDoctor,
        ["Banshee"] = Banshee,
        ["FlameSkeleton"] = FlameSkeleton,
        ["DeadArms"] = DeadArms,
        ["StoneGargoyle"] = Gargoyle,
        ["Reaper"] = Reaper,
        ["Necromancer"] = Necromancer,
        ["Bat"] = Bat,
        ["Slime"] = Slime,
        ["Spider"] = Spider,
        ["Balloon"] = Balloon,
        ["Angel"] = Angel,
        ["Slow"] = SlowSpell,
        ["Trap"] = Trap,
        ["TombstoneGolem"] = Tombstone,
        ["Pumpkin"] = Pumpkin,
        ["Alchemist"] = Alchemist,
        ["IceDragon"] = IceDragon,
    };

    public static bool Knows(string figure) => Figures.ContainsKey(figure);

    /// <summary>
    /// Adds to the brush without clearing it, which lets UnitCardArt put a card or a shadow
    /// underneath. A null figure makes the lookup throw rather than reach the fallback.
    /// </summary>
    public static void Paint(ArtBrush brush, string figure, Rgba32 color)
    {
        if (Figures.TryGetValue(figure, out var paint))
            paint(brush, color);
        else
            brush.Circle(0.5f, 0.5f, 0.25f, color).Eyes(0.47f, 0.08f, 0.04f, EyeGlow);
    }

    /// <summary>
    /// The darker body goes first, so the arms and head in the full colour stand out against it.
    /// </summary>
    private static void Zombie(ArtBrush b, Rgba32 c) => b
        .Shape(ArtColors.Shade(c, 0.7f), 0.30f, 0.90f, 0.36f, 0.50f, 0.64f, 0.50f, 0.70f, 0.90f)
        .Line(0.36f, 0.56f, 0.14f, 0.50f, 0.07f, c).Line(0.64f, 0.56f, 0.86f, 0.52f, 0.07f, c)
        .Circle(0.50f, 0.36f, 0.16f, c).Box(0.40f, 0.40f, 0.20f, 0.05f, 0.02f, Dark)
        .Eyes(0.32f, 0.06f, 0.03f, EyeGlow);

    private static void Mummy(ArtBrush b, Rgba32 c)
    {
        b.Box(0.32f, 0.22f, 0.36f, 0.70f, 0.16f, c);
        // Gives six bandages, starting at y 0.30, 0.40 and so on to 0.80. The limit 0.88 lies well
        // between 0.80 and 0.90, so float rounding in the repeated addition cannot add or drop
        // one.
        for (var y = 0.30f; y < 0.88f; y += 0.10f)
            b.Line(0.33f, y, 0.67f, y + 0.04f, 0.025f, ArtColors.Shade(c, 0.75f));
        // The dark face slit must follow the loop, or the first bandage would run across it.
        b.Box(0.38f, 0.30f, 0.24f, 0.07f, 0.03f, Dark).Eyes(0.335f, 0.06f, 0.025f, EyeGlow);
    }

    /// <summary>
    /// The head is in profile with its beak to the right, so it has one eye drawn as a Circle
    /// instead of a pair from Eyes.
    /// </summary>
    private static void PlagueDoctor(ArtBrush b, Rgba32 c) => b
        .Shape(ArtColors.Shade(c, 0.6f), 0.28f, 0.92f, 0.40f, 0.48f, 0.60f, 0.48f, 0.72f, 0.92f)
        .Box(0.26f, 0.20f, 0.48f, 0.06f, 0.03f, Dark).Box(0.36f, 0.08f, 0.28f, 0.14f, 0.04f, Dark)
        .Circle(0.48f, 0.38f, 0.12f, c).Shape(ArtColors.Bone, 0.52f, 0.34f, 0.84f, 0.50f, 0.52f, 0.46f)
        .Circle(0.45f, 0.35f, 0.035f, EyeGlow);

    /// <summary>
    /// Alpha 200 lets the background show through the body, while the eyes and mouth stay solid.
    /// The last four points, alternating between y 0.78 and 0.90, make the ragged hem.
    /// </summary>
    private static void Banshee(ArtBrush b, Rgba32 c) => b
        .Shape(c.WithAlpha(200), 0.24f, 0.88f, 0.30f, 0.36f, 0.50f, 0.14f, 0.70f, 0.36f, 0.76f, 0.88f, 0.64f, 0.78f, 0.56f, 0.90f, 0.44f, 0.78f, 0.36f, 0.90f)
        .Eyes(0.38f, 0.08f, 0.045f, Dark).Box(0.45f, 0.50f, 0.10f, 0.12f, 0.05f, Dark);

    /// <summary>
    /// Uses fixed flame and bone colours, so the unit's colour does not alter this figure. The
    /// flames come before the skull, which hides their flat lower edge.
    /// </summary>
    private static void FlameSkeleton(ArtBrush b, Rgba32 c) => b
        .Shape(ArtColors.Hex("#ff7a1a"), 0.30f, 0.40f, 0.34f, 0.12f, 0.44f, 0.26f, 0.50f, 0.06f, 0.58f, 0.26f, 0.68f, 0.12f, 0.70f, 0.40f)
        .Shape(ArtColors.Hex("#ffd23a"), 0.38f, 0.40f, 0.44f, 0.24f, 0.50f, 0.32f, 0.56f, 0.24f, 0.62f, 0.40f)
        .Circle(0.50f, 0.48f, 0.20f, ArtColors.Bone).Box(0.40f, 0.60f, 0.20f, 0.16f, 0.04f, ArtColors.Bone)
        .Eyes(0.47f, 0.08f, 0.055f, Dark).Line(0.44f, 0.70f, 0.56f, 0.70f, 0.02f, Dark)
        .Line(0.40f, 0.82f, 0.60f, 0.90f, 0.05f, ArtColors.Bone).Line(0.60f, 0.82f, 0.40f, 0.90f, 0.05f, ArtColors.Bone);

    private static void DeadArms(ArtBrush b, Rgba32 c)
    {
        b.Box(0.10f, 0.80f, 0.80f, 0.10f, 0.05f, ArtColors.Hex("#4a3a2a"));
        // Both arms rise from the top edge of the soil at 0.80; the tops 0.30 and 0.42 make the
        // left one taller.
        Hand(b, c, 0.32f, 0.80f, 0.30f);
        Hand(b, c, 0.66f, 0.80f, 0.42f);
    }

    /// <summary>
    /// Measures the hand down from top, so changing top alters only the length of the forearm. With
    /// ground 0.80 and top 0.30 the arm ends at 0.44, the palm is centred at 0.42 and the fingers
    /// run from 0.40 to 0.30.
    /// </summary>
    private static void Hand(ArtBrush b, Rgba32 c, float x, float ground, float top)
    {
        b.Line(x, ground, x, top + 0.14f, 0.09f, c).Circle(x, top + 0.12f, 0.07f, c);
        // Five fingers spread as they rise: the outer ones start 0.05 from the middle and end 0.08
        // from it.
        for (var i = -2; i <= 2; i++)
            b.Line(x + i * 0.025f, top + 0.10f, x + i * 0.04f, top, 0.025f, c);
    }

    /// <summary>
    /// Mirrored takes the left half only, with x below 0.5, and adds the right one. The wings come
    /// first so that the trunk covers their inner edges.
    /// </summary>
    private static void Gargoyle(ArtBrush b, Rgba32 c) => b
        .Mirrored(ArtColors.Shade(c, 0.75f), 0.46f, 0.50f, 0.10f, 0.20f, 0.16f, 0.46f, 0.08f, 0.50f, 0.20f, 0.66f, 0.46f, 0.66f)
        .Box(0.36f, 0.42f, 0.28f, 0.42f, 0.10f, c).Circle(0.50f, 0.34f, 0.13f, c)
        .Mirrored(c, 0.40f, 0.28f, 0.36f, 0.12f, 0.45f, 0.24f)
        .Eyes(0.33f, 0.05f, 0.03f, ArtColors.Hex("#ff4a4a"));

    /// <summary>
    /// The scythe's handle and blade meet at (0.78, 0.10) and are drawn first, so the robe passes
    /// in front of the handle.
    /// </summary>
    private static void Reaper(ArtBrush b, Rgba32 c) => b
        .Line(0.78f, 0.10f, 0.70f, 0.92f, 0.035f, ArtColors.Hex("#6b4a2b"))
        .Shape(ArtColors.Hex("#cfd6e0"), 0.78f, 0.10f, 0.36f, 0.14f, 0.22f, 0.26f, 0.50f, 0.18f, 0.78f, 0.16f)
        .Shape(c, 0.24f, 0.92f, 0.34f, 0.36f, 0.50f, 0.22f, 0.66f, 0.36f, 0.76f, 0.92f)
        .Circle(0.50f, 0.40f, 0.11f, Dark).Eyes(0.40f, 0.045f, 0.025f, EyeGlow);

    /// <summary>
    /// The staff's orb and the eyes share one green; change both together to keep them matched.
    /// </summary>
    private static void Necromancer(ArtBrush b, Rgba32 c) => b
        .Line(0.22f, 0.20f, 0.22f, 0.92f, 0.035f, ArtColors.Hex("#6b4a2b"))
        .Circle(0.22f, 0.18f, 0.075f, ArtColors.Hex("#7dff9a")).Circle(0.22f, 0.18f, 0.035f, ArtColors.Glow)
        .Shape(c, 0.30f, 0.92f, 0.38f, 0.38f, 0.52f, 0.18f, 0.66f, 0.38f, 0.76f, 0.92f)
        .Circle(0.52f, 0.40f, 0.10f, Dark).Eyes(0.40f, 0.04f, 0.022f, ArtColors.Hex("#7dff9a"))
        .Shape(ArtColors.Shade(c, 1.3f), 0.44f, 0.60f, 0.60f, 0.60f, 0.52f, 0.92f);

    /// <summary>
    /// One half outline gives both wings; its dips along the lower edge make the scallops. The body
    /// follows to close the gap between the two halves.
    /// </summary>
    private static void Bat(ArtBrush b, Rgba32 c) => b
        .Mirrored(c, 0.46f, 0.42f, 0.30f, 0.30f, 0.06f, 0.36f, 0.14f, 0.48f, 0.12f, 0.62f, 0.24f, 0.56f, 0.30f, 0.66f, 0.40f, 0.58f, 0.46f, 0.62f)
        .Circle(0.50f, 0.50f, 0.13f, c).Mirrored(c, 0.40f, 0.42f, 0.40f, 0.28f, 0.47f, 0.40f)
        .Eyes(0.48f, 0.05f, 0.028f, ArtColors.Hex("#ff4a4a"))
        .Mirrored(ArtColors.Bone, 0.46f, 0.56f, 0.48f, 0.62f, 0.49f, 0.56f);

    /// <summary>
    /// The two Eyes calls share the offset 0.11, so the smaller dark pupils land inside the pale
    /// eyeballs; swapped, the eyeballs would hide them.
    /// </summary>
    private static void Slime(ArtBrush b, Rgba32 c) => b
        .Shape(c, 0.14f, 0.86f, 0.18f, 0.56f, 0.32f, 0.34f, 0.50f, 0.28f, 0.68f, 0.34f, 0.82f, 0.56f, 0.86f, 0.86f)
        .Circle(0.36f, 0.44f, 0.05f, ArtColors.Glow)
        .Eyes(0.58f, 0.11f, 0.07f, ArtColors.Bone).Eyes(0.59f, 0.11f, 0.035f, Dark)
        .Circle(0.26f, 0.88f, 0.05f, c).Circle(0.74f, 0.88f, 0.04f, c);

    private static void Spider(ArtBrush b, Rgba32 c)
    {
        for (var i = 0; i < 4; i++)
        {
            // Sets the height of one pair of legs, from 0.40 to 0.70. For the first pair the knees
            // are at y 0.34 and the feet at 0.52; the right leg uses 1 - x of the left.
            var y = 0.40f + i * 0.10f;
            b.Line(0.50f, 0.56f, 0.16f, y - 0.06f, 0.03f, c).Line(0.16f, y - 0.06f, 0.08f, y + 0.12f, 0.03f, c);
            b.Line(0.50f, 0.56f, 0.84f, y - 0.06f, 0.03f, c).Line(0.84f, y - 0.06f, 0.92f, y + 0.12f, 0.03f, c);
        }
        // The body follows the legs to hide the point (0.50, 0.56) where all eight meet.
        b.Circle(0.50f, 0.66f, 0.18f, c).Circle(0.50f, 0.44f, 0.11f, ArtColors.Shade(c, 0.8f))
            .Shape(ArtColors.Hex("#e03a3a"), 0.50f, 0.58f, 0.56f, 0.66f, 0.50f, 0.74f, 0.44f, 0.66f)
            .Eyes(0.42f, 0.04f, 0.022f, ArtColors.Hex("#ff4a4a")).Eyes(0.46f, 0.075f, 0.018f, ArtColors.Hex("#ff4a4a"));
    }

    /// <summary>
    /// The ropes end at 0.76, where the basket begins, and the pale head is drawn last so that it
    /// shows in front of the rim.
    /// </summary>
    private static void Balloon(ArtBrush b, Rgba32 c) => b
        .Circle(0.50f, 0.36f, 0.26f, c).Shape(ArtColors.Shade(c, 0.7f), 0.40f, 0.58f, 0.60f, 0.58f, 0.54f, 0.66f, 0.46f, 0.66f)
        .Line(0.50f, 0.10f, 0.50f, 0.62f, 0.02f, ArtColors.Shade(c, 0.7f)).Circle(0.40f, 0.26f, 0.05f, ArtColors.Glow)
        .Line(0.44f, 0.64f, 0.40f, 0.76f, 0.015f, Dark).Line(0.56f, 0.64f, 0.60f, 0.76f, 0.015f, Dark)
        .Box(0.36f, 0.76f, 0.28f, 0.14f, 0.03f, ArtColors.Hex("#8a5a2b"))
        .Circle(0.50f, 0.74f, 0.05f, ArtColors.Bone);

    /// <summary>
    /// The wings go down first, then the gown over their roots; the halo comes after the head
    /// because it overlaps its crown.
    /// </summary>
    private static void Angel(ArtBrush b, Rgba32 c) => b
        .Mirrored(ArtColors.Bone, 0.44f, 0.46f, 0.10f, 0.24f, 0.12f, 0.50f, 0.22f, 0.66f, 0.44f, 0.62f)
        .Shape(c, 0.34f, 0.92f, 0.42f, 0.46f, 0.58f, 0.46f, 0.66f, 0.92f)
        .Circle(0.50f, 0.36f, 0.11f, ArtColors.Shade(c, 1.2f))
        .Ring(0.50f, 0.19f, 0.10f, 0.03f, ArtColors.Hex("#ffe066")).Eyes(0.36f, 0.04f, 0.02f, Dark);

    /// <summary>
    /// A clock face: both hands start at the centre, and the small circle drawn after them hides
    /// the joint.
    /// </summary>
    private static void SlowSpell(ArtBrush b, Rgba32 c) => b
        .Ring(0.50f, 0.50f, 0.34f, 0.05f, c).Ring(0.50f, 0.50f, 0.22f, 0.04f, ArtColors.Shade(c, 1.3f))
        .Line(0.50f, 0.50f, 0.50f, 0.26f, 0.05f, ArtColors.Bone).Line(0.50f, 0.50f, 0.66f, 0.58f, 0.04f, ArtColors.Bone)
        .Circle(0.50f, 0.50f, 0.05f, ArtColors.Bone).Circle(0.22f, 0.22f, 0.04f, c).Circle(0.80f, 0.80f, 0.03f, c);

    private static void Trap(ArtBrush b, Rgba32 c)
    {
        b.Box(0.12f, 0.56f, 0.76f, 0.10f, 0.05f, ArtColors.Shade(c, 0.7f)).Ring(0.50f, 0.60f, 0.30f, 0.05f, c);
        for (var i = 0; i < 6; i++)
        {
            // Centres run from 0.25 to 0.75 in steps of 0.10. Teeth 0.08 wide leave gaps of 0.02,
            // and the upper and lower rows mirror each other about y 0.60, the centre of the ring.
            var x = 0.25f + i * 0.10f;
            b.Shape(ArtColors.Bone, x - 0.04f, 0.52f, x, 0.36f, x + 0.04f, 0.52f);
            b.Shape(ArtColors.Bone, x - 0.04f, 0.68f, x, 0.84f, x + 0.04f, 0.68f);
        }
    }

    /// <summary>
    /// The corner radius 0.24 is nearly half the width 0.52, which rounds the top into an arch; the
    /// wider slab then covers the rounded foot.
    /// </summary>
    private static void Tombstone(ArtBrush b, Rgba32 c) => b
        .Box(0.24f, 0.16f, 0.52f, 0.74f, 0.24f, c).Box(0.20f, 0.84f, 0.60f, 0.08f, 0.03f, ArtColors.Shade(c, 0.7f))
        .Line(0.50f, 0.30f, 0.50f, 0.56f, 0.05f, ArtColors.Shade(c, 0.6f)).Line(0.40f, 0.38f, 0.60f, 0.38f, 0.05f, ArtColors.Shade(c, 0.6f))
        .Line(0.30f, 0.70f, 0.42f, 0.62f, 0.02f, Dark).Eyes(0.66f, 0.10f, 0.035f, ArtColors.Hex("#7dff9a"));

    /// <summary>
    /// The darker side lobes precede the middle one, so its edge reads as a rib. Eyes and mouth are
    /// glowing shapes, as if lit from inside.
    /// </summary>
    private static void Pumpkin(ArtBrush b, Rgba32 c) => b
        .Box(0.46f, 0.14f, 0.08f, 0.16f, 0.03f, ArtColors.Hex("#3f7a2b"))
        .Circle(0.32f, 0.56f, 0.22f, ArtColors.Shade(c, 0.85f)).Circle(0.68f, 0.56f, 0.22f, ArtColors.Shade(c, 0.85f))
        .Circle(0.50f, 0.56f, 0.26f, c)
        .Shape(EyeGlow, 0.34f, 0.52f, 0.40f, 0.40f, 0.46f, 0.52f).Shape(EyeGlow, 0.54f, 0.52f, 0.60f, 0.40f, 0.66f, 0.52f)
        .Shape(EyeGlow, 0.32f, 0.62f, 0.68f, 0.62f, 0.60f, 0.72f, 0.55f, 0.67f, 0.50f, 0.74f, 0.45f, 0.67f, 0.40f, 0.72f);

    /// <summary>
    /// The unit's colour shows in the coat and in the flask's liquid. Glass and liquid both reach
    /// down to y 0.80 (0.62 + 0.18 and 0.66 + 0.14), so the liquid rests on the bottom; keep those
    /// sums equal when moving the flask.
    /// </summary>
    private static void Alchemist(ArtBrush b, Rgba32 c) => b
        .Shape(ArtColors.Shade(c, 0.7f), 0.18f, 0.92f, 0.28f, 0.46f, 0.44f, 0.46f, 0.50f, 0.92f)
        .Circle(0.36f, 0.36f, 0.11f, ArtColors.Hex("#e8c39e")).Box(0.22f, 0.20f, 0.28f, 0.07f, 0.03f, Dark)
        .Shape(Dark, 0.26f, 0.22f, 0.36f, 0.04f, 0.46f, 0.22f).Eyes(0.36f, 0.045f, 0.018f, Dark)
        .Box(0.64f, 0.30f, 0.08f, 0.16f, 0.02f, ArtColors.Bone)
        .Circle(0.68f, 0.62f, 0.18f, ArtColors.Bone.WithAlpha(160)).Circle(0.68f, 0.66f, 0.14f, c)
        .Circle(0.63f, 0.62f, 0.03f, ArtColors.Glow).Circle(0.72f, 0.24f, 0.03f, c);

    /// <summary>
    /// The neck and head overlap the top of the body in the same colour, so they read as one shape.
    /// The pale breath starts at x 0.80, the tip of the snout.
    /// </summary>
    private static void IceDragon(ArtBrush b, Rgba32 c) => b
        .Mirrored(ArtColors.Shade(c, 0.7f), 0.42f, 0.50f, 0.08f, 0.18f, 0.16f, 0.52f, 0.30f, 0.66f)
        .Shape(c, 0.34f, 0.90f, 0.38f, 0.50f, 0.50f, 0.40f, 0.62f, 0.50f, 0.66f, 0.90f)
        .Shape(c, 0.40f, 0.44f, 0.44f, 0.22f, 0.60f, 0.16f, 0.80f, 0.26f, 0.62f, 0.34f, 0.58f, 0.46f)
        .Shape(ArtColors.Bone, 0.46f, 0.22f, 0.40f, 0.06f, 0.52f, 0.18f).Circle(0.60f, 0.22f, 0.025f, ArtColors.Hex("#7af3ff"))
        .Shape(ArtColors.Hex("#e6fbff"), 0.80f, 0.28f, 0.92f, 0.24f, 0.90f, 0.34f);
}
