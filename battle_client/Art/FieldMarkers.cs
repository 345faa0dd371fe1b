/*
 * Builds small effects from primitive shapes through ModelKit. Attach hangs a unit's markers and
 * bursts under its base and stores each in the unit's effect set; they start switched off, because
 * Marker creates them inactive and Burst is a Marker with an FxBurst added. DestroyPuff and
 * TargetMarker stand apart: the first returns a template of its own, the second a ring under the
 * parent it is given.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scene;
using Tumblekin.Strategy.BattleClient.Effects;
using Tumblekin.Strategy.BattleClient.Look;
using static Engine.Rendering.PrimitiveShape;

namespace Tumblekin.Strategy.BattleClient.Art;

/// <summary>
/// The field's small effects, built from glowing primitives: the status markers over a unit (fire, ice, stun, poison,
/// damage up, invulnerability), the heal and level-up bursts, the puff a unit leaves, and the weapon's target marker.
/// </summary>
public static class FieldMarkers
{
    public static readonly Color Fire = Color.FromBytes(0xFF, 0x7A, 0x1F);
    public static readonly Color Ice = Color.FromBytes(0x9F, 0xE8, 0xFF);
    /// <summary>
    /// Also colours the second flame of the fire marker, so a change here shows in both.
    /// </summary>
    public static readonly Color Stun = Color.FromBytes(0xFF, 0xE0, 0x4A);
    public static readonly Color Poison = Color.FromBytes(0x8D, 0xF0, 0x4A);
    public static readonly Color DamageUp = Color.FromBytes(0xFF, 0x3B, 0x4A);
    /// <summary>
    /// The only colour here given an alpha: 0x60 is 96 of 255, about 38%. Its marker asks for
    /// transparent materials to go with it.
    /// </summary>
    public static readonly Color Shield = Color.FromBytes(0xFF, 0xD8, 0x6A, 0x60);
    /// <summary>
    /// Also colours the glowing core of the death puff.
    /// </summary>
    public static readonly Color Heal = Color.FromBytes(0x6A, 0xFF, 0x9A);
    public static readonly Color LevelUp = Color.FromBytes(0xFF, 0xC9, 0x4A);
    public static readonly Color Smoke = Color.FromBytes(0x5A, 0x44, 0x7A);

    /// <summary>Adds the markers and bursts under a unit's base object and wires them into its effect set.</summary>
    public static void Attach(Transform unit, BattlefieldObjectFx fx, float top)
    {
        // Overhead effects are placed relative to top, while ice, level-up and invulnerability
        // keep fixed heights. With a top of 1.2, fire sits at 1.2, stun at 1.3, damage up at 1.25,
        // poison at 1.1 and the heal burst at 0.72.
        fx.affectFx.fire = Marker(unit, "Fire", top, kit =>
        {
            kit.Glow(Cone, new Vector3(0f, 0f, 0f), new Vector3(0.22f, 0.42f, 0.22f), Fire)
                .Glow(Cone, new Vector3(0.12f, 0f, 0.04f), new Vector3(0.14f, 0.28f, 0.14f), Stun)
                .Glow(Cone, new Vector3(-0.12f, 0f, -0.04f), new Vector3(0.14f, 0.3f, 0.14f), Fire);
        });
        fx.affectFx.ice = Marker(unit, "Ice", 0.05f, kit =>
        {
            for (var i = 0; i < 4; i++)
            {
                // Four spikes a quarter turn apart on a circle of radius 0.38; the 0.4 radians
                // turn the whole ring off the axes, so the first stands at about (0.35, 0, 0.15).
                var angle = i * MathF.Tau / 4 + 0.4f;
                kit.Glow(Cone, new Vector3(MathF.Cos(angle) * 0.38f, 0f, MathF.Sin(angle) * 0.38f), new Vector3(0.12f, 0.45f, 0.12f), Ice, new Vector3(0f, 0f, 12f));
            }
        });
        fx.affectFx.stun = Marker(unit, "Stun", top + 0.1f, kit =>
        {
            for (var i = 0; i < 3; i++)
            {
                // Three balls 120 degrees apart, the second at about (-0.13, 0, 0.22). They lie
                // off the marker's centre, so spinning the marker makes them circle; 240 degrees
                // per second is one turn in 1.5 seconds.
                var angle = i * MathF.Tau / 3;
                kit.Glow(Sphere, new Vector3(MathF.Cos(angle) * 0.25f, 0f, MathF.Sin(angle) * 0.25f), new Vector3(0.12f), Stun);
            }
        }, spin: 240f);
        fx.affectFx.poison = Marker(unit, "Poison", top - 0.1f, kit =>
        {
            kit.Glow(Sphere, new Vector3(0.18f, 0f, 0f), new Vector3(0.12f), Poison)
                .Glow(Sphere, new Vector3(-0.14f, 0.14f, 0.05f), new Vector3(0.09f), Poison)
                .Glow(Sphere, new Vector3(0.02f, 0.26f, -0.06f), new Vector3(0.07f), Poison);
        }, spin: 60f);
        fx.affectFx.damageUp = Marker(unit, "DamageUp", top + 0.05f, kit =>
        {
            // The arrow, a cone over a short box, is moved 0.36 to the side, so it stays clear of
            // the fire marker's flames at the centre.
            kit.Glow(Cone, new Vector3(0.36f, 0f, 0f), new Vector3(0.16f, 0.26f, 0.16f), DamageUp)
                .Glow(Box, new Vector3(0.36f, -0.08f, 0f), new Vector3(0.07f, 0.16f, 0.07f), DamageUp);
        });
        // A plain piece rather than a glowing one, since MakeTransparent turns lighting off for it
        // anyway.
        fx.affectFx.invulnerability = Marker(unit, "Invulnerability", 0.6f, kit => kit.Piece(Sphere, Vector3.Zero, new Vector3(1.35f), Shield), transparent: true);
        fx.affectFx.heal = Burst(unit, "Heal", top * 0.6f, kit =>
        {
            kit.Glow(Box, Vector3.Zero, new Vector3(0.12f, 0.4f, 0.12f), Heal).Glow(Box, Vector3.Zero, new Vector3(0.4f, 0.12f, 0.12f), Heal);
        });
        fx.levelUpFx = Burst(unit, "LevelUp", 0.05f, kit =>
        {
            kit.Glow(Cylinder, Vector3.Zero, new Vector3(1.1f, 0.02f, 1.1f), LevelUp);
            for (var i = 0; i < 6; i++)
            {
                var angle = i * MathF.Tau / 6;
                kit.Glow(Cone, new Vector3(MathF.Cos(angle) * 0.5f, 0f, MathF.Sin(angle) * 0.5f), new Vector3(0.1f, 0.35f, 0.1f), LevelUp);
            }
        });
        // The sparks are parented to the level-up burst, so they share its on and off state; the
        // burst must therefore be assigned first.
        EffectParticles.Burst(fx.levelUpFx.Transform, "Sparks", new Vector3(0f, 0.3f, 0f), LevelUp, 28, 2.2f, 0.14f, 0.55f, new Vector3(0f, -3f, 0f));
    }

    /// <summary>The puff a unit leaves when it falls: dark smoke that swells and drifts up, then goes.</summary>
    public static SceneObject DestroyPuff()
    {
        var root = SceneObject.CreateTemplate("DeathPuff");
        var kit = new ModelKit(root.Transform);
        kit.Piece(Sphere, new Vector3(0f, 0.3f, 0f), new Vector3(0.5f), Smoke)
            .Piece(Sphere, new Vector3(0.22f, 0.45f, 0.1f), new Vector3(0.34f), Smoke)
            .Piece(Sphere, new Vector3(-0.2f, 0.4f, -0.1f), new Vector3(0.38f), Smoke)
            .Glow(Sphere, new Vector3(0f, 0.5f, 0f), new Vector3(0.18f), Heal);
        // The puff overrides the burst's settings and is destroyed after its 0.7 seconds. It is a
        // separate template, not a child of the unit, so it does not depend on the unit's object
        // staying.
        var burst = root.AddComponent<FxBurst>();
        burst.lifetime = 0.7f;
        burst.growth = 2f;
        burst.rise = 0.8f;
        burst.destroyAtEnd = true;
        return root;
    }

    /// <summary>The ring the weapon puts under its current target.</summary>
    public static SceneObject TargetMarker(Transform parent, Color color)
    {
        var marker = new SceneObject("TargetMarker", parent);
        new ModelKit(marker.Transform).Glow(Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(0.7f, 0.01f, 0.7f), color);
        return marker;
    }

    /// <summary>
    /// Creates an inactive child at the given height, lets the callback fill it, then applies the
    /// options. Transparency has to follow the callback because it works on the renderers already
    /// there.
    /// </summary>
    private static SceneObject Marker(Transform unit, string name, float height, Action<ModelKit> build, float spin = 0f, bool transparent = false)
    {
        var marker = new SceneObject(name, unit, active: false);
        marker.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var kit = new ModelKit(marker.Transform);
        build(kit);
        if (transparent)
            MakeTransparent(marker);
        if (spin != 0f)
            marker.AddComponent<FxSpin>().degreesPerSecond = spin;
        return marker;
    }

    private static SceneObject Burst(Transform unit, string name, float height, Action<ModelKit> build)
    {
        // No burst settings are given here, so FxBurst's own defaults apply to the heal and
        // level-up effects.
        var burst = Marker(unit, name, height, build);
        burst.AddComponent<FxBurst>();
        return burst;
    }

    private static void MakeTransparent(SceneObject marker)
    {
        // Inactive objects must be included, as the marker is still switched off at this point and
        // its renderers could be skipped.
        foreach (var renderer in marker.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            // ModelKit shares one material among pieces of equal colour and glow, so changing it
            // in place would alter other models too. The copy keeps the change to this marker.
            var material = renderer.SharedMaterial.Copy();
            material.Mode = RenderMode.Transparent;
            material.Lit = false;
            renderer.SharedMaterial = material;
        }
    }
}
