/*
 * Checks what a target does with an affect once it arrives: which reactions fire, when a body is
 * kicked, and how health and the affect record compute their values. Affect builds the input and
 * Reaction builds a reaction whose listeners write to _events, so one list shows both what fired
 * and in which order. The tests call the target directly and run no frames, so the results must be
 * there when the call returns.
 */
using System.Numerics;
using Cobblefen.GameUtils.Weapon;
using Cobblefen.GameUtils.Weapon.Damageable;
using Engine.Physics;
using Engine.Scene;
using GameplayKit.Tests.Support;

namespace GameplayKit.Tests.Weapons;

public sealed class AffectableTests : EngineTest
{
    private static readonly AffectTypeAsset Damage = new();
    /// <summary>
    /// Having Damage as its parent makes Fire count wherever Damage is listed, among the accepted
    /// types and the ignored ones alike. Push has no relation to either.
    /// </summary>
    private static readonly AffectTypeAsset Fire = new() { parentTypes = [Damage] };
    private static readonly AffectTypeAsset Push = new();

    private readonly List<string> _events = [];

    private Affectable.AffectReactionSetup Reaction(string name, AffectTypeAsset[] types, AffectTypeAsset[]? ignore = null, float scale = 1f)
    {
        var reaction = new Affectable.AffectReactionSetup
        {
            name = name,
            affectTypes = types,
            ignoreAffects = ignore ?? [],
            onAffect = [new Affectable.EventAffectFloat { affectScale = scale }],
        };
        // Written as name and value, while the hit listener writes "hit", so the list tells the
        // two events of a reaction apart.
        reaction.onAffect[0].onEvent.AddListener(v => _events.Add($"{name} {v}"));
        reaction.onHit.onEvent.AddListener((_, _) => _events.Add($"{name} hit"));
        return reaction;
    }

    /// <summary>
    /// The hit is 2 units from the origin along +Z, which fixes the distance, the direction and the
    /// way a kick must push.
    /// </summary>
    private static AffectInfo Affect(AffectTypeAsset? type, float power) =>
        new() { affectType = type, power = power, origin = Vector3.Zero, hitPoint = new Vector3(0f, 0f, 2f), hitNormal = -Vector3.UnitZ };

    [Fact]
    public void Every_reaction_covering_the_type_fires_in_order_and_an_ignored_subtype_does_not()
    {
        var target = new SceneObject("Ghoul").AddComponent<Affectable>();
        target.affectReactions =
        [
            Reaction("any", [Damage]),
            Reaction("fire", [Fire]),
            Reaction("not fire", [Damage], ignore: [Fire]),
            Reaction("negative", [Damage], scale: -1f),
            Reaction("empty", []),
        ];

        target.Affect(Affect(Fire, 3f));

        // Fire reaches "any" through its parent type and "fire" directly; "not fire" rejects it,
        // and "empty" covers nothing. For "negative" the power becomes 3 * -1 = -3: its hit is
        // reported, but no value is passed on.
        Assert.Equal(["any hit", "any 3", "fire hit", "fire 3", "negative hit"], _events);
    }

    /// <summary>
    /// One condition fails at a time: no type, a power of 0, or a type other than the kick type.
    /// The third case meets both conditions and kicks.
    /// </summary>
    [Theory]
    [InlineData(null, 5f, false)]
    [InlineData("push", 0f, false)]
    [InlineData("push", 5f, true)]
    [InlineData("damage", 5f, false)]
    public void Only_a_positive_affect_of_the_kick_type_pushes_the_body(string? type, float power, bool kicked)
    {
        var crate = new SceneObject("Crate", active: false);
        crate.AddComponent<BoxCollider>();
        var body = crate.AddComponent<PhysicsBody>();
        body.UseGravity = false;
        var kick = crate.AddComponent<PhysKickAffectable>();
        kick.kickAffectType = Push;
        crate.SetActive(true);

        kick.Affect(Affect(type switch { "push" => Push, "damage" => Damage, _ => null }, power));

        Assert.Equal(kicked, body.Velocity.Z > 0f);
        // The test never sets explosionDamageTransform, so the component has to fall back to its
        // own object.
        Assert.Same(crate, kick.explosionDamageTransform);
    }

    [Fact]
    public void Health_arithmetic_tells_a_killing_hit_from_a_dead_target()
    {
        var health = 10f;
        // True is returned for the blow that brings health to zero: 10 - 15 is held at 0. The same
        // blow on health already at 0 returns false, so a death is not reported twice.
        Assert.True(DamageUtils.Damage(ref health, 15f));
        Assert.Equal(0f, health);
        Assert.False(DamageUtils.Damage(ref health, 15f));

        // These overloads return the remaining health, and dead describes that result, so a target
        // that was already at 0 counts as dead here. Negative damage heals: 10 - (-2) = 12.
        Assert.Equal(0, DamageUtils.Damage(0, 3, out var dead));
        Assert.True(dead);
        Assert.Equal(12, DamageUtils.Damage(10, -2, out dead));
        Assert.False(dead);
        Assert.Equal(0f, DamageUtils.Damage(4f, 9f, out dead));
        Assert.True(dead);
    }

    [Fact]
    public void A_record_knows_its_distance_direction_and_texts()
    {
        var affect = Affect(Fire, 2.5f);

        Assert.Equal(2f, affect.distance);
        Assert.Equal(Vector3.UnitZ, affect.dir);
        Assert.Equal("[dmg=2.5]", affect.ToString());
        // WithPower gives back a changed record and leaves the one it was called on at 2.5.
        Assert.Equal(7f, affect.WithPower(7f).power);
        Assert.Equal(2.5f, affect.power);
    }
}
