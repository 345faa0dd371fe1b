/*
 * Checks how a weapon's hit becomes affects on a target: through an affect setup, the static
 * attack traces, the components that fire them, and the hand-over to a ragdoll. The scene helpers
 * and the affect types come from WeaponScene. Most tests place boxes around the origin, trace from
 * Muzzle to Aim and read what an AffectRecorder received. Components with hit points are built on
 * inactive objects and activated once their fields are set. Exact counts matter throughout, since
 * a second delivery is as wrong as none.
 */
using System.Numerics;
using Cobblefen.GameUtils.Weapon;
using Cobblefen.GameUtils.Weapon.Components;
using Cobblefen.GameUtils.Weapon.Damageable;
using Engine.Physics;
using Engine.Scene;
using GameplayKit.Tests.Support;
using static GameplayKit.Tests.Weapons.WeaponScene;

namespace GameplayKit.Tests.Weapons;

public sealed class AffectDeliveryTests : EngineTest
{
    /// <summary>
    /// With Aim this forms a 10 unit line along +Z through the origin, so a box there is struck on
    /// its front face, whose normal is -Z.
    /// </summary>
    private static readonly Vector3 Muzzle = new(0f, 0.5f, -5f);
    private static readonly Vector3 Aim = new(0f, 0.5f, 5f);

    [Fact]
    public void A_hit_sends_one_affect_per_entry_scaled_from_the_trace_start_and_naming_the_weapon()
    {
        var target = Recorder("Ghoul", Vector3.Zero);
        var gun = new SceneObject("Rifle");
        var setup = Setup(Entry(Damage, 10f), Entry(Fire, 3f), Entry(Push, 1f));
        setup.weaponTransform = gun;

        // The last argument scales each entry's power: 10, 3 and 1 arrive as 5, 1.5 and 0.5, in
        // the order of the entries.
        Assert.True(setup.Hit(Muzzle, Aim, 0.5f));

        Assert.Equal([Damage, Fire, Push], target.Received.Select(a => a.affectType));
        Assert.Equal([5f, 1.5f, 0.5f], target.Received.Select(a => a.power));
        Assert.All(target.Received, a =>
        {
            Assert.Same(gun, a.weapon);
            Assert.Equal(Muzzle, a.origin);
            Assert.Equal(-Vector3.UnitZ, a.hitNormal);
            Assert.Equal(-0.5f, a.hitPoint.Z, 3);
            Assert.Same(target.GetComponent<BoxCollider>(), a.hitCollider);
        });
    }

    [Fact]
    public void An_obstacle_gets_the_hit_effect_facing_along_its_normal_and_no_affect_while_a_miss_does_nothing()
    {
        // The wall is 0.2 thick, so its front face is at z = -0.1, where the effect is expected.
        // The ghoul at z = 2 is on the same line and must be shielded by it.
        Box("Wall", Vector3.Zero, new Vector3(4f, 2f, 0.2f), WallLayer);
        var behind = Recorder("Ghoul", new Vector3(0f, 0f, 2f));
        var spark = SceneObject.CreateTemplate("Spark");
        var setup = Setup(Entry(Damage, 10f));
        setup.obstacleHitFxPrefab = spark;

        // True means that something was struck, even though no affect was delivered.
        Assert.True(setup.Hit(Muzzle, Aim, 1f));
        // Five units to the side clears the wall, which reaches only to x = 2, so this trace meets
        // nothing.
        Assert.False(setup.Hit(Muzzle + Vector3.UnitX * 5f, Aim + Vector3.UnitX * 5f, 1f));

        var effect = SceneObject.Find("/Spark")!;
        Assert.Equal(-0.1f, effect.Transform.Position.Z, 3);
        Assert.Equal(-Vector3.UnitZ, effect.Transform.Forward, new Vector3Comparer());
        Assert.Empty(behind.Received);
    }

    [Fact]
    public void An_affectable_above_the_hit_collider_takes_the_hit_and_an_empty_setup_only_logs()
    {
        var ghoul = new SceneObject("Ghoul").AddComponent<AffectRecorder>();
        Box("Arm", Vector3.Zero, parent: ghoul.Transform);
        var setup = Setup();
        setup.debugLogs = true;
        setup.debugPrefix = "Gun";

        setup.Hit(Muzzle, Aim, 1f);

        Assert.Empty(ghoul.Received);
        // With no entries nothing can be received, so the line naming the ghoul is the evidence
        // that the affectable above the struck Arm was found.
        Assert.Equal(["Gun Hit [Arm]", "Gun Damage [" + ghoul + "]", "Gun Damage [Arm]"], Logged.Entries.Select(e => e.Message));
    }

    /// <summary>
    /// The self trace looks on the struck object alone. The parent trace looks there and above, so
    /// it finds "self" and "parent" but not "child". The children trace finds an affectable below
    /// the struck object.
    /// </summary>
    [Theory]
    [InlineData("self", "self", true)]
    [InlineData("self", "parent", true)]
    [InlineData("parent", "self", false)]
    [InlineData("parent", "parent", true)]
    [InlineData("child", "children", true)]
    [InlineData("child", "parent", false)]
    public void Each_attack_trace_looks_for_the_affectable_where_it_says(string holder, string trace, bool damaged)
    {
        var root = new SceneObject("Root");
        var hitBox = Box("Hit", Vector3.Zero, parent: root.Transform);
        var where = holder switch { "self" => hitBox.SceneObject, "parent" => root, _ => new SceneObject("Below", hitBox.Transform) };
        where.AddComponent<AffectRecorder>();
        var outcomes = new List<string>();
        Action<PhysicsHit> onHit = h => outcomes.Add("hit " + h.Collider.Name);
        Action<PhysicsHit, IAffectable> onDamage = (h, _) => outcomes.Add("damage " + h.Collider.Name);

        switch (trace)
        {
            case "self": AttackUtils.AttackTrace(Muzzle, Vector3.UnitZ, 10f, LayerMask.Everything, onHit, onDamage); break;
            case "parent": AttackUtils.AttackTraceParent(Muzzle, Vector3.UnitZ, 10f, LayerMask.Everything, onHit, onDamage); break;
            default: AttackUtils.AttackTraceChildren(Muzzle, Vector3.UnitZ, 10f, LayerMask.Everything, onHit, onDamage); break;
        }
        // This overload takes an end point instead of a direction and a length. It passes beside
        // the box, so it must call neither callback.
        AttackUtils.AttackTrace(Muzzle + Vector3.UnitX * 5f, Aim + Vector3.UnitX * 5f, LayerMask.Everything, onHit, onDamage);

        // A single entry shows that onDamage replaces onHit for a damaged target and does not
        // follow it.
        Assert.Equal([damaged ? "damage Hit" : "hit Hit"], outcomes);
    }

    /// <summary>
    /// The moment itself counts: with next = 2 and period = 1, time 1.9 changes nothing, while time
    /// 2 attacks and gives 3. With period 0 at time 5 the result is 5, not 2 + 0 = 2, so the next
    /// attack does not lag behind the current time.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, true, 1f)]
    [InlineData(2f, 1f, 1.9f, false, 2f)]
    [InlineData(2f, 1f, 2f, true, 3f)]
    [InlineData(2f, 0f, 5f, true, 5f)]
    public void The_attack_time_moves_on_by_a_period_once_it_has_come(float next, float period, float time, bool attacks, float nextAfter)
    {
        Assert.Equal(attacks, AttackUtils.UpdateAttackTime(ref next, period, time));
        Assert.Equal(nextAfter, next);
    }

    [Fact]
    public void A_ray_action_traces_between_its_ends_once_per_activation_and_one_without_ends_says_so()
    {
        var target = Recorder("Ghoul", Vector3.Zero);
        var gun = new SceneObject("Rifle", active: false);
        var ray = gun.AddComponent<DamageRayAction>();
        ray.hitStart = new SceneObject("Muzzle", gun.Transform).Transform;
        ray.hitEnd = new SceneObject("Far", gun.Transform).Transform;
        ray.hitStart.Position = Muzzle;
        ray.hitEnd.Position = Aim;
        ray.affects = Setup(Entry(Damage, 4f));
        gun.SetActive(true);
        Frame();

        ray.Action();
        // No frame separates the two calls, and each must deliver the full 4 once, so an
        // activation needs no reset before the next.
        ray.Action();

        Assert.Equal([4f, 4f], target.Received.Select(a => a.power));
        Assert.Equal("DamageRayAction [Rifle]", ray.affects.debugPrefix);
        // This one has neither end, and its Action must log an error with the object's name
        // instead of throwing.
        var unaimed = new SceneObject("Pistol").AddComponent<DamageRayAction>();
        unaimed.Action();
        Assert.Equal(["DamageRayAction [Pistol] hitStart and hitEnd must both be set"], Errors);
    }

    [Theory]
    [InlineData(true, 2.5f)]
    [InlineData(false, 0f)]
    public void A_direct_affect_lands_on_the_affect_point_or_else_on_the_target(bool hasAffectPoint, float landingY)
    {
        // The ghoul stands at x = 3, so a landing is expected at (3, 2.5, 0) with the Heart as
        // affect point and at (3, 0, 0) without it.
        var ghoul = new SceneObject("Ghoul");
        ghoul.Transform.Position = new Vector3(3f, 0f, 0f);
        var affectable = ghoul.AddComponent<Affectable>();
        var powers = new List<float>();
        var reaction = new Affectable.AffectReactionSetup { affectTypes = [Damage], onAffect = [new Affectable.EventAffectFloat()] };
        reaction.onAffect[0].onEvent.AddListener(powers.Add);
        var landings = new List<Vector3>();
        reaction.onHit.onEvent.AddListener((point, _) => landings.Add(point));
        affectable.affectReactions = [reaction];
        if (hasAffectPoint)
        {
            affectable.explosionDamageTransform = new SceneObject("Heart", ghoul.Transform);
            affectable.explosionDamageTransform.Transform.LocalPosition = new Vector3(0f, 2.5f, 0f);
        }
        // The target handed over is a child without an affectable of its own, so the action has to
        // find the one on the ghoul above it.
        var hand = new SceneObject("Hand", ghoul.Transform);
        var action = new SceneObject("Curse").AddComponent<DirectAffectAction>();
        action.affects = [Entry(Damage, 1f), Entry(Push, 9f)];

        // No target is set yet, so this call must deliver nothing; the single power and single
        // landing below would otherwise be two.
        action.Action();
        action.SetTarget(hand);
        action.SetAffectPower(6f);
        action.Action();

        // The Damage entry of 1 arrives as 6 after SetAffectPower. The Push entry raises nothing,
        // because the reaction lists Damage alone.
        Assert.Equal([6f], powers);
        Assert.Equal([new Vector3(3f, landingY, 0f)], landings);
    }

    [Fact]
    public void A_hit_activator_delivers_what_its_own_check_found()
    {
        var target = Recorder("Ghoul", Vector3.Zero);
        var blade = new SceneObject("Sword", active: false);
        var activator = blade.AddComponent<HitAffectActivator>();
        // Leaves Action as the one thing that starts the check, so the single affect below can be
        // put down to it.
        activator.playOnAwake = false;
        activator.hitMask = LayerMask.Everything;
        activator.hitStart = new SceneObject("Hilt", blade.Transform).Transform;
        activator.hitEnd = new SceneObject("Tip", blade.Transform).Transform;
        activator.hitStart.Position = Muzzle;
        activator.hitEnd.Position = Aim;
        activator.affects = Setup(Entry(Damage, 7f));
        blade.SetActive(true);

        activator.Action();
        Frames(3);

        // Three frames have passed since the activation, so this also shows that the hit is not
        // delivered again frame by frame.
        var affect = Assert.Single(target.Received);
        Assert.Equal(7f, affect.power);
        Assert.Equal(Muzzle, affect.origin);
    }

    /// <summary>
    /// With 2 segments the blade is also followed at a point between its ends, which meets the
    /// target. With 0 no such point is followed, and the sweep finds nothing.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(0, 0)]
    public void A_swept_blade_hits_what_it_passed_between_frames_once(int segments, int hits)
    {
        // Only the blade's middle passes through the target: the base and tip sweep above and below it.
        var target = Recorder("Ghoul", Vector3.Zero);
        target.GetComponent<BoxCollider>()!.Size = new Vector3(1f, 0.4f, 1f);
        var sword = new SceneObject("Sword", active: false);
        sword.Transform.Position = new Vector3(-2f, 0f, 0f);
        var sweep = sword.AddComponent<HitSideAffectActivator>();
        sweep.segmentsCount = segments;
        sweep.hitStart = new SceneObject("Hilt", sword.Transform).Transform;
        sweep.hitEnd = new SceneObject("Tip", sword.Transform).Transform;
        sweep.hitStart.LocalPosition = new Vector3(0f, -1f, 0f);
        sweep.hitEnd.LocalPosition = new Vector3(0f, 1f, 0f);
        sweep.affects = Setup(Entry(Damage, 1f));
        sword.SetActive(true);

        sweep.StartCheck();
        for (var i = 0; i < 8; i++)
        {
            // The frame runs before the move, so the first one sees the blade at its start, x =
            // -2. Later frames see it at -1, 0 and 1; both of those steps cross the target, which
            // is 1 wide, yet one hit is expected.
            Frame();
            sword.Transform.Position += new Vector3(1f, 0f, 0f);
        }

        Assert.Equal(hits, target.Received.Count);
    }

    [Fact]
    public void A_ragdoll_takes_an_affect_on_the_part_named_like_the_hit_or_else_on_the_part_in_line()
    {
        var ragdoll = new SceneObject("Ragdoll");
        var pelvis = Box("Pelvis", new Vector3(0f, 1f, 0f), parent: ragdoll.Transform);
        var head = Box("Head", new Vector3(0f, 2f, 0f), new Vector3(0.4f), parent: pelvis.Transform);
        var pelvisPart = pelvis.AddComponent<AffectRecorder>();
        var headPart = head.AddComponent<AffectRecorder>();
        // The struck collider of the living body is 10 units away, so its name is the link to the
        // ragdoll's Head, not its position.
        var living = Box("Head", new Vector3(10f, 2f, 0f), new Vector3(0.4f));

        // The hit point lies outside the ragdoll's head, a 0.4 cube around (0, 2, 0), and is
        // brought to the nearest point on it: y 2.5 becomes 2.2 and z -1 becomes -0.2.
        DamageUtils.DamageRagdoll(ragdoll.Transform, new AffectInfo { hitCollider = living, hitPoint = new Vector3(0f, 2.5f, -1f), power = 3f });
        // Without a collider there is no name to match, so the line from origin through hitPoint
        // decides. It runs along +Z at y = 1 and meets the pelvis at z = -0.5.
        DamageUtils.DamageRagdoll(ragdoll.Transform, new AffectInfo { origin = new Vector3(0f, 1f, -5f), hitPoint = new Vector3(0f, 1f, -4f), power = 5f });

        var onHead = Assert.Single(headPart.Received);
        Assert.Same(head, onHead.hitCollider);
        Assert.Equal(new Vector3(0f, 2.2f, -0.2f), onHead.hitPoint, new Vector3Comparer());
        var onPelvis = Assert.Single(pelvisPart.Received);
        Assert.Same(pelvis, onPelvis.hitCollider);
        Assert.Equal(new Vector3(0f, 1f, -0.5f), onPelvis.hitPoint, new Vector3Comparer());
        Assert.Equal(5f, onPelvis.power);
    }
}
