/*
 * Turns a figure name and a body colour into a model, added piece by piece to the caller's
 * ModelKit. Build looks the name up in the Figures table and runs the matching method, or makes a
 * plain stand-up capsule with eyes when there is none. The figure methods keep no state and differ
 * only in the pieces they place, with the ground at y 0 and the front towards +z. TopOf keeps its
 * own list of names, so a new figure may need an entry in both places.
 */
using System.Numerics;
using Engine;
using static Engine.Rendering.PrimitiveShape;

namespace Tumblekin.Strategy.BattleClient.Art;

/// <summary>
/// The 3D figure of every unit, spell, guard and hero, about one unit tall, facing +z: each its own silhouette, in
/// the unit's body colour with bone, dark and glowing details.
/// </summary>
public static class UnitFigures
{
    /// <summary>
    /// These detail colours are fixed, while the colour passed to Build tints the rest; a figure's
    /// bones and eyes therefore look the same whatever its body colour.
    /// </summary>
    private static readonly Color Bone = Color.FromBytes(0xEF, 0xE6, 0xCF);
    private static readonly Color Dark = Color.FromBytes(0x1B, 0x14, 0x26);
    public static readonly Color EyeGlow = Color.FromBytes(0xFF, 0xE0, 0x66);
    private static readonly Color Ember = Color.FromBytes(0xFF, 0x7A, 0x1F);
    private static readonly Color Soul = Color.FromBytes(0x7C, 0xFF, 0xB0);
    private static readonly Color Gold = Color.FromBytes(0xFF, 0xC9, 0x4A);
    private static readonly Color Frost = Color.FromBytes(0xC8, 0xF2, 0xFF);

    /// <summary>
    /// Names are matched exactly, including case, so "zombie" finds nothing. Some keys differ from
    /// their method: "StoneGargoyle" runs Gargoyle, "Slow" runs SlowSpell and "TombstoneGolem" runs
    /// Tombstone.
    /// </summary>
    private static readonly Dictionary<string, Action<ModelKit, Color>> Figures = new(StringComparer.Ordinal)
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

    /// <summary>
    /// A live view of the table's keys, not a copy.
    /// </summary>
    public static IReadOnlyCollection<string> Known => Figures.Keys;

    /// <summary>The height of the figure's head, where its bar sits.</summary>
    public static float TopOf(string figure) => figure switch
    {
        "Bat" or "Balloon" or "Angel" or "IceDragon" => 1.55f,
        "Slime" or "Trap" or "Slow" or "DeadArms" or "Spider" => 0.8f,
        "TombstoneGolem" => 1.5f,
        _ => 1.25f,
    };

    /// <summary>
    /// An unknown name does not fail; it gets a capsule in the body colour with two glowing eyes. A
    /// misspelt name therefore shows up as that plain shape and not as an error.
    /// </summary>
    public static void Build(ModelKit kit, string figure, Color body)
    {
        if (Figures.TryGetValue(figure, out var build))
            build(kit, body);
        else
            kit.Piece(Capsule, V(0, 0.5f, 0), S(0.5f, 0.25f, 0.5f), body).GlowPair(Sphere, V(0.1f, 0.75f, 0.2f), S(0.08f), EyeGlow);
    }

    /// <summary>
    /// Serves for positions and for rotations, which are given in degrees about x, y and z.
    /// </summary>
    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    private static Vector3 S(float x, float y, float z) => new(x, y, z);

    private static Vector3 S(float all) => new(all);

    /// <summary>
    /// Scales the colour channels and leaves alpha alone: 0.8 at factor 0.55 becomes 0.44. A factor
    /// above 1 brightens, and nothing here limits the result. Each new shade also adds a material
    /// to ModelKit's shared store.
    /// </summary>
    private static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    /// <summary>
    /// Pair places the left and right limbs from one set of numbers. The arms are tipped 80 degrees
    /// about x, almost level, so they reach out in front.
    /// </summary>
    private static void Zombie(ModelKit k, Color c) => k
        .Pair(Capsule, V(0.12f, 0.22f, 0), S(0.16f, 0.2f, 0.16f), Shade(c, 0.55f))
        .Piece(Capsule, V(0, 0.58f, 0.04f), S(0.42f, 0.26f, 0.3f), Shade(c, 0.8f), V(12, 0, 0))
        .Pair(Capsule, V(0.24f, 0.7f, 0.22f), S(0.12f, 0.2f, 0.12f), c, V(80, 0, 0))
        .Piece(Sphere, V(0, 0.98f, 0.1f), S(0.34f), c)
        .Piece(Box, V(0, 0.9f, 0.25f), S(0.18f, 0.04f, 0.04f), Dark)
        .GlowPair(Sphere, V(0.08f, 1.02f, 0.25f), S(0.07f), EyeGlow);

    private static void Mummy(ModelKit k, Color c)
    {
        k.Piece(Cylinder, V(0, 0.5f, 0), S(0.4f, 0.36f, 0.36f), c)
            .Piece(Sphere, V(0, 0.98f, 0), S(0.34f), c)
            .Pair(Capsule, V(0.26f, 0.62f, 0.12f), S(0.12f, 0.2f, 0.12f), c, V(60, 0, 0));
        // Four bandages at heights 0.24, 0.41, 0.58 and 0.75, tilted 6 degrees to alternate sides.
        // They are 0.43 wide against the body's 0.4, so they stand out from it; a narrower band
        // would vanish inside.
        for (var i = 0; i < 4; i++)
            k.Piece(Cylinder, V(0, 0.24f + i * 0.17f, 0), S(0.43f, 0.02f, 0.39f), Shade(c, 0.72f), V(0, 0, i % 2 == 0 ? 6 : -6));
        k.Piece(Box, V(0, 0.98f, 0.15f), S(0.22f, 0.06f, 0.06f), Dark).GlowPair(Sphere, V(0.06f, 0.99f, 0.16f), S(0.06f), EyeGlow);
    }

    /// <summary>
    /// Turning the beak's cone 90 degrees about x points its tip forwards. The two dark cylinders,
    /// one wide and flat and one narrow, make the brim and crown of the hat.
    /// </summary>
    private static void PlagueDoctor(ModelKit k, Color c) => k
        .Piece(Cone, V(0, 0, 0), S(0.62f, 0.95f, 0.62f), Shade(c, 0.8f))
        .Piece(Sphere, V(0, 0.95f, 0), S(0.3f), Bone)
        .Piece(Cone, V(0, 0.92f, 0.12f), S(0.12f, 0.32f, 0.12f), Bone, V(90, 0, 0))
        .Piece(Cylinder, V(0, 1.1f, 0), S(0.5f, 0.02f, 0.5f), Dark)
        .Piece(Cylinder, V(0, 1.2f, 0), S(0.26f, 0.1f, 0.26f), Dark)
        .GlowPair(Sphere, V(0.07f, 0.98f, 0.13f), S(0.06f), Soul);

    /// <summary>
    /// The robe's cone is turned upside down, so it tapers towards the ground and the figure seems
    /// to float. There are no legs to hide the gap.
    /// </summary>
    private static void Banshee(ModelKit k, Color c) => k
        .Piece(Cone, V(0, 0.95f, 0), S(0.58f, 0.8f, 0.58f), Shade(c, 0.85f), V(180, 0, 0))
        .Piece(Capsule, V(0, 0.9f, 0), S(0.3f, 0.22f, 0.26f), c)
        .Piece(Sphere, V(0, 1.15f, 0.02f), S(0.3f), Bone)
        .Piece(Box, V(0, 1.05f, -0.14f), S(0.3f, 0.42f, 0.08f), Shade(c, 0.6f), V(-10, 0, 0))
        .Pair(Capsule, V(0.26f, 0.95f, 0.1f), S(0.08f, 0.2f, 0.08f), c, V(50, 0, -30))
        .GlowPair(Sphere, V(0.07f, 1.17f, 0.13f), S(0.07f), Frost);

    private static void FlameSkeleton(ModelKit k, Color c)
    {
        k.Pair(Cylinder, V(0.1f, 0.2f, 0), S(0.07f, 0.2f, 0.07f), Bone)
            .Piece(Cylinder, V(0, 0.62f, 0), S(0.07f, 0.24f, 0.07f), Bone)
            .Pair(Cylinder, V(0.22f, 0.68f, 0.08f), S(0.06f, 0.2f, 0.06f), Bone, V(40, 0, 20))
            .Piece(Sphere, V(0, 1f, 0), S(0.32f), Bone)
            .Piece(Box, V(0, 0.9f, 0.12f), S(0.16f, 0.05f, 0.08f), Dark);
        // Ribs narrow as they rise: widths 0.34, 0.30 and 0.26 at heights 0.5, 0.62 and 0.74.
        for (var i = 0; i < 3; i++)
            k.Piece(Cylinder, V(0, 0.5f + i * 0.12f, 0.02f), S(0.34f - i * 0.04f, 0.02f, 0.22f), Bone);
        // The flames and eyes go through Glow, which puts them under a separate node from the
        // bones, because ModelKit keeps glowing and plain pieces apart.
        k.Glow(Cone, V(0, 1.1f, 0), S(0.3f, 0.45f, 0.3f), Ember)
            .Glow(Cone, V(0.08f, 1.08f, -0.04f), S(0.16f, 0.3f, 0.16f), Gold)
            .GlowPair(Sphere, V(0.07f, 1.01f, 0.13f), S(0.07f), Ember);
    }

    /// <summary>
    /// The three arms lean differently, so they are placed singly and not with Pair. Each hand is a
    /// sphere set by eye-level coordinates near its arm's upper end and does not follow it; move
    /// both together.
    /// </summary>
    private static void DeadArms(ModelKit k, Color c) => k
        .Piece(Sphere, V(0, 0, 0), S(0.9f, 0.3f, 0.9f), Color.FromBytes(0x3B, 0x2C, 0x22))
        .Piece(Capsule, V(-0.2f, 0.35f, 0.05f), S(0.12f, 0.28f, 0.12f), c, V(10, 0, 18))
        .Piece(Capsule, V(0.22f, 0.32f, -0.05f), S(0.12f, 0.26f, 0.12f), c, V(-8, 0, -22))
        .Piece(Capsule, V(0.02f, 0.42f, 0.2f), S(0.11f, 0.32f, 0.11f), Shade(c, 0.85f), V(20, 0, 0))
        .Piece(Sphere, V(-0.3f, 0.6f, 0.05f), S(0.16f), c)
        .Piece(Sphere, V(0.34f, 0.56f, -0.05f), S(0.16f), c)
        .Piece(Sphere, V(0.02f, 0.74f, 0.3f), S(0.15f), c);

    /// <summary>
    /// The wings show what Pair mirrors: the one at x 0.38 turned (0, 25, 35) gets a twin at x
    /// -0.38 turned (0, -25, -35), so both sweep evenly. The pitch about x would keep its sign.
    /// </summary>
    private static void Gargoyle(ModelKit k, Color c) => k
        .Pair(Box, V(0.14f, 0.18f, 0.05f), S(0.14f, 0.36f, 0.2f), Shade(c, 0.7f))
        .Piece(Box, V(0, 0.6f, 0), S(0.46f, 0.46f, 0.4f), c, V(18, 0, 0))
        .Pair(Box, V(0.38f, 0.82f, -0.18f), S(0.5f, 0.06f, 0.34f), Shade(c, 0.8f), V(0, 25, 35))
        .Piece(Box, V(0, 0.98f, 0.14f), S(0.3f, 0.28f, 0.3f), c)
        .Pair(Cone, V(0.1f, 1.1f, 0.12f), S(0.08f, 0.24f, 0.08f), Shade(c, 0.5f), V(0, 0, -20))
        .GlowPair(Sphere, V(0.07f, 1f, 0.3f), S(0.06f), Ember);

    /// <summary>
    /// The dark sphere sits 0.08 in front of the hood's centre, leaving a shadowed face with the
    /// eyes in front of it. The scythe is on one side only, so its shaft and blade are single
    /// pieces.
    /// </summary>
    private static void Reaper(ModelKit k, Color c) => k
        .Piece(Cone, V(0, 0, 0), S(0.66f, 1.15f, 0.66f), c)
        .Piece(Sphere, V(0, 1.05f, 0), S(0.36f), Shade(c, 0.75f))
        .Piece(Sphere, V(0, 1.02f, 0.08f), S(0.24f), Dark)
        .Piece(Cylinder, V(0.34f, 0.75f, 0.1f), S(0.05f, 0.65f, 0.05f), Color.FromBytes(0x6B, 0x4A, 0x2F), V(0, 0, -8))
        .Piece(Box, V(0.2f, 1.36f, 0.2f), S(0.5f, 0.06f, 0.06f), Frost, V(0, 30, 12))
        .GlowPair(Sphere, V(0.06f, 1.04f, 0.19f), S(0.06f), Soul);

    /// <summary>
    /// The orb shares the staff's x and z, -0.32 and 0.12, so that it rests over the staff's end;
    /// shift both if the staff moves.
    /// </summary>
    private static void Necromancer(ModelKit k, Color c) => k
        .Piece(Cone, V(0, 0, 0), S(0.6f, 1f, 0.6f), c)
        .Piece(Sphere, V(0, 0.98f, 0), S(0.3f), Bone)
        .Piece(Cone, V(0, 1.05f, -0.02f), S(0.38f, 0.42f, 0.38f), Shade(c, 0.7f))
        .Piece(Cylinder, V(-0.32f, 0.65f, 0.12f), S(0.05f, 0.6f, 0.05f), Dark)
        .Glow(Sphere, V(-0.32f, 1.3f, 0.12f), S(0.2f), Soul)
        .GlowPair(Sphere, V(0.07f, 0.99f, 0.13f), S(0.06f), Soul);

    /// <summary>
    /// The body hangs at 1.05, well above the ground, which is why TopOf lists this figure with the
    /// tall ones at 1.55.
    /// </summary>
    private static void Bat(ModelKit k, Color c) => k
        .Piece(Sphere, V(0, 1.05f, 0), S(0.34f, 0.36f, 0.32f), c)
        .Pair(Box, V(0.36f, 1.1f, 0), S(0.5f, 0.04f, 0.3f), Shade(c, 0.7f), V(0, 0, 18))
        .Pair(Cone, V(0.1f, 1.2f, 0), S(0.1f, 0.18f, 0.1f), Shade(c, 0.7f))
        .Piece(Cylinder, V(0, 0.5f, 0), S(0.03f, 0.25f, 0.03f), Shade(c, 0.5f))
        .GlowPair(Sphere, V(0.07f, 1.08f, 0.14f), S(0.06f), Ember);

    /// <summary>
    /// The pupils are 0.06 further forward than the whites, or they would be buried in them. They
    /// use GlowPair but stay dark, because the glow is derived from the piece's own colour.
    /// </summary>
    private static void Slime(ModelKit k, Color c) => k
        .Piece(Sphere, V(0, 0.28f, 0), S(0.8f, 0.55f, 0.8f), c)
        .Piece(Sphere, V(0, 0.55f, 0), S(0.45f, 0.35f, 0.45f), Shade(c, 1.1f))
        .Piece(Sphere, V(0.25f, 0.1f, 0.25f), S(0.2f, 0.12f, 0.2f), Shade(c, 0.8f))
        .Pair(Sphere, V(0.12f, 0.5f, 0.3f), S(0.14f), Bone)
        .GlowPair(Sphere, V(0.12f, 0.5f, 0.36f), S(0.06f), Dark);

    private static void Spider(ModelKit k, Color c)
    {
        k.Piece(Sphere, V(0, 0.34f, -0.22f), S(0.5f, 0.42f, 0.58f), c)
            .Piece(Sphere, V(0, 0.3f, 0.16f), S(0.3f), Shade(c, 0.85f));
        // Four pairs give eight legs, from z 0.22 back to -0.26 in steps of 0.16. Their yaw goes
        // 20, 6, -8, -22 degrees, which fans the legs out from front to back.
        for (var i = 0; i < 4; i++)
            k.Pair(Capsule, V(0.3f, 0.22f, 0.22f - i * 0.16f), S(0.05f, 0.24f, 0.05f), Shade(c, 0.7f), V(0, 20 - i * 14, 55));
        k.GlowPair(Sphere, V(0.06f, 0.35f, 0.3f), S(0.06f), Color.FromBytes(0xFF, 0x3B, 0x5C));
    }

    /// <summary>
    /// Everything hangs on the line x 0, z 0, from the envelope at 1.2 down to a small ember at
    /// 0.02, so the parts line up by height alone.
    /// </summary>
    private static void Balloon(ModelKit k, Color c) => k
        .Piece(Sphere, V(0, 1.2f, 0), S(0.7f, 0.78f, 0.7f), c)
        .Piece(Cone, V(0, 0.75f, 0), S(0.22f, 0.12f, 0.22f), Shade(c, 0.7f))
        .Piece(Cylinder, V(0, 0.5f, 0), S(0.02f, 0.2f, 0.02f), Dark)
        .Piece(Box, V(0, 0.26f, 0), S(0.28f, 0.2f, 0.28f), Color.FromBytes(0x8A, 0x5A, 0x34))
        .Piece(Sphere, V(0, 0.12f, 0), S(0.22f), Dark)
        .Glow(Sphere, V(0, 0.02f, 0), S(0.06f), Ember);

    /// <summary>
    /// The wings are white whatever the body colour. The halo is a thin glowing disc at 1.45, over
    /// the head at 1.22.
    /// </summary>
    private static void Angel(ModelKit k, Color c) => k
        .Piece(Cone, V(0, 0.35f, 0), S(0.5f, 0.75f, 0.5f), Shade(c, 0.9f))
        .Piece(Capsule, V(0, 0.9f, 0), S(0.3f, 0.24f, 0.24f), c)
        .Piece(Sphere, V(0, 1.22f, 0), S(0.28f), Bone)
        .Pair(Box, V(0.34f, 1.05f, -0.16f), S(0.42f, 0.5f, 0.05f), Color.White, V(0, 30, -20))
        .Glow(Cylinder, V(0, 1.45f, 0), S(0.3f, 0.02f, 0.3f), Gold);

    private static void SlowSpell(ModelKit k, Color c)
    {
        k.Piece(Cylinder, V(0, 0.03f, 0), S(1f, 0.03f, 1f), Shade(c, 0.5f));
        for (var i = 0; i < 5; i++)
        {
            var angle = i * MathF.Tau / 5;
            // The spikes stand 72 degrees apart and alternate in height: 0.5, 0.7, 0.5, 0.7, 0.5.
            // With an odd count the last and first are both short and stand next to each other.
            k.Glow(Cone, V(MathF.Cos(angle) * 0.32f, 0, MathF.Sin(angle) * 0.32f), S(0.14f, 0.5f + i % 2 * 0.2f, 0.14f), c);
        }
        k.Glow(Sphere, V(0, 0.45f, 0), S(0.26f), Frost);
    }

    private static void Trap(ModelKit k, Color c)
    {
        k.Piece(Cylinder, V(0, 0.05f, 0), S(0.9f, 0.05f, 0.9f), Shade(c, 0.6f))
            .Piece(Cylinder, V(0, 0.1f, 0), S(0.3f, 0.05f, 0.3f), Dark);
        for (var i = 0; i < 8; i++)
        {
            // Eight teeth 45 degrees apart at radius 0.36, within the plate's 0.9 width; the
            // third, at i = 2, stands at (0, 0.08, 0.36).
            var angle = i * MathF.Tau / 8;
            k.Piece(Cone, V(MathF.Cos(angle) * 0.36f, 0.08f, MathF.Sin(angle) * 0.36f), S(0.12f, 0.3f, 0.12f), c, V(0, 0, 0));
        }
    }

    /// <summary>
    /// The slab is 0.36 deep, so its face is at z 0.18, and the cross pieces at 0.19 with a depth
    /// of 0.02 lie just on top of it. The cylinder is tipped 90 degrees to round the top, which
    /// makes its y scale the depth and its z scale the height.
    /// </summary>
    private static void Tombstone(ModelKit k, Color c) => k
        .Pair(Box, V(0.2f, 0.2f, 0), S(0.22f, 0.4f, 0.26f), Shade(c, 0.7f))
        .Piece(Box, V(0, 0.8f, 0), S(0.78f, 0.7f, 0.36f), c)
        .Piece(Cylinder, V(0, 1.15f, 0), S(0.78f, 0.18f, 0.36f), c, V(90, 0, 0))
        .Piece(Box, V(0, 0.9f, 0.19f), S(0.1f, 0.4f, 0.02f), Shade(c, 0.5f))
        .Piece(Box, V(0, 0.98f, 0.19f), S(0.3f, 0.08f, 0.02f), Shade(c, 0.5f))
        .Pair(Capsule, V(0.52f, 0.7f, 0.1f), S(0.2f, 0.3f, 0.2f), Shade(c, 0.8f), V(30, 0, 10))
        .Piece(Sphere, V(-0.25f, 1.2f, 0.1f), S(0.25f, 0.1f, 0.2f), Color.FromBytes(0x4F, 0x7A, 0x3A))
        .GlowPair(Sphere, V(0.15f, 1.12f, 0.19f), S(0.08f), Soul);

    private static void Pumpkin(ModelKit k, Color c)
    {
        for (var i = 0; i < 5; i++)
        {
            var angle = i * MathF.Tau / 5;
            // Five lobes set only 0.16 from the centre but 0.5 wide overlap into one ribbed body.
            // Shading alternates so the ribs show; lobes 4 and 0 are neighbours and both keep the
            // full colour.
            k.Piece(Sphere, V(MathF.Cos(angle) * 0.16f, 0.42f, MathF.Sin(angle) * 0.16f), S(0.5f, 0.66f, 0.5f), i % 2 == 0 ? c : Shade(c, 0.85f));
        }
        // The face is placed at z 0.4 and 0.42, about where the front lobes end, so that it is not
        // swallowed by them. Making the lobes wider means moving it forwards.
        k.Piece(Cylinder, V(0, 0.84f, 0), S(0.08f, 0.1f, 0.08f), Color.FromBytes(0x4F, 0x6A, 0x2A), V(0, 0, 12))
            .GlowPair(Cone, V(0.14f, 0.5f, 0.4f), S(0.14f, 0.14f, 0.05f), Gold)
            .Glow(Box, V(0, 0.3f, 0.42f), S(0.34f, 0.07f, 0.04f), Gold);
    }

    /// <summary>
    /// The flask's glowing bulb takes the body colour, so the brew changes with the unit, while its
    /// neck above keeps the fixed frost colour.
    /// </summary>
    private static void Alchemist(ModelKit k, Color c) => k
        .Piece(Cone, V(0, 0, 0), S(0.6f, 0.95f, 0.6f), Shade(c, 0.75f))
        .Piece(Sphere, V(0, 0.95f, 0), S(0.3f), Bone)
        .Piece(Cylinder, V(0, 1.1f, 0), S(0.46f, 0.02f, 0.46f), Shade(c, 0.5f))
        .Piece(Cone, V(0, 1.1f, 0), S(0.3f, 0.36f, 0.3f), Shade(c, 0.5f), V(0, 0, 10))
        .Piece(Cylinder, V(0.3f, 0.78f, 0.16f), S(0.05f, 0.08f, 0.05f), Frost)
        .Glow(Sphere, V(0.3f, 0.66f, 0.16f), S(0.2f), c)
        .GlowPair(Sphere, V(0.07f, 0.97f, 0.13f), S(0.05f), EyeGlow);

    /// <summary>
    /// Pitch about x shapes the dragon: the body at 80 degrees lies almost flat, the neck at 35
    /// rises forwards to the head, and the tail's cone at -100 points backwards and slightly down.
    /// </summary>
    private static void IceDragon(ModelKit k, Color c) => k
        .Piece(Capsule, V(0, 0.75f, -0.1f), S(0.4f, 0.4f, 0.4f), c, V(80, 0, 0))
        .Piece(Capsule, V(0, 1.05f, 0.32f), S(0.18f, 0.26f, 0.18f), c, V(35, 0, 0))
        .Piece(Box, V(0, 1.3f, 0.5f), S(0.26f, 0.2f, 0.34f), c)
        .Pair(Cone, V(0.08f, 1.42f, 0.42f), S(0.06f, 0.2f, 0.06f), Frost, V(-30, 0, 0))
        .Pair(Box, V(0.46f, 1.05f, -0.1f), S(0.7f, 0.04f, 0.44f), Shade(c, 0.75f), V(0, 15, 25))
        .Piece(Cone, V(0, 0.6f, -0.5f), S(0.22f, 0.6f, 0.22f), Shade(c, 0.85f), V(-100, 0, 0))
        .Pair(Capsule, V(0.16f, 0.3f, 0), S(0.12f, 0.18f, 0.12f), Shade(c, 0.8f))
        .GlowPair(Sphere, V(0.09f, 1.34f, 0.66f), S(0.05f), Frost);
}
