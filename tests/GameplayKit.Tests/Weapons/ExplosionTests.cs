/*
 * Drives explosions frame by frame through a scene of boxes and recorders, then checks which
 * targets were affected and how strongly. Grenade builds an inactive object with every setting in
 * place, and activating it starts the fuse, so a test must place its targets before the fuse runs
 * out. Targets are found by layer, hidden ones are dropped through the obstacle mask, and the
 * distance scales the power. One test skips the component and queries GrenadeUtils directly.
 */
using System.Numerics;
using Cobblefen.GameUtils.Weapon;
using Cobblefen.GameUtils.Weapon.Components;
using Engine.Animation;
using Engine.Physics;
using Engine.Scene;
using GameplayKit.Tests.Support;
using static GameplayKit.Tests.Weapons.WeaponScene;

namespace GameplayKit.Tests.Weapons;

public sealed class ExplosionTests : EngineTest
{
    private const float Step = 1f / 60f;

    private static ExplosionAction Grenade(Vector3 position, float radius, LayerMask obstacles, float fuse = 0.5f)
    {
        // Created inactive so that playOnAwake, the fuse and the masks are set before the
        // component wakes.
        var grenade = new SceneObject("Grenade", active: false);
        grenade.Transform.Position = position;
        var explosion = grenade.AddComponent<ExplosionAction>();
        explosion.delay = fuse;
        explosion.playOnAwake = true;
        explosion.explosionRadius = radius;
        explosion.targetsMask = LayerMask.Of(TargetLayer);
        explosion.obstacleMask = obstacles;
        // Falls from 1 at the centre to 0 at the full radius: a target 2 away in a radius of 4
        // takes half, so 10 becomes 5 and 4 becomes 2.
        explosion.damageCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        explosion.affects = Setup(Entry(Damage, 10f), Entry(Push, 4f));
        return explosion;
    }

    // The affect point sits in the middle of the recorder's own box.
    private static AffectRecorder Ghoul(string name, Vector3 position)
    {
        var ghoul = Recorder(name, position);
        // A ghoul placed at y = -0.5 gets its box centre at y = 0, level with a blast at the
        // origin, so distances stay whole numbers.
        ghoul.GetComponent<BoxCollider>()!.Center = new Vector3(0f, 0.5f, 0f);
        return ghoul;
    }

    private void Explode(ExplosionAction grenade)
    {
        grenade.SceneObject.SetActive(true);
        // 60 frames make one second, well past the default half-second fuse.
        Frames(60, Step);
    }

    [Fact]
    public void An_affectable_with_three_colliders_in_the_blast_gets_one_affect_per_type_scaled_by_its_distance()
    {
        var ghoul = Ghoul("Ghoul", new Vector3(2f, -0.5f, 0f));
        // Two arms on the target layer join the ghoul's own box, so a lookup that counted
        // colliders would deliver each affect three times.
        foreach (var x in new[] { -0.6f, 0.6f })
            Box("Arm", ghoul.Transform.Position + new Vector3(x, 0.5f, 0f), new Vector3(0.3f), parent: ghoul.Transform);
        var grenade = Grenade(Vector3.Zero, 4f, LayerMask.Nothing);

        grenade.SceneObject.SetActive(true);
        // 20 frames are about 0.33 s, short of the 0.5 s fuse; the next 20 reach 0.67 s and pass
        // it.
        Frames(20, Step);
        Assert.Empty(ghoul.Received);
        Frames(20, Step);

        Assert.Equal([Damage, Push], ghoul.Received.Select(a => a.affectType));
        Assert.Equal([5f, 2f], ghoul.Received.Select(a => a.power), new FloatComparer());
        Assert.All(ghoul.Received, a =>
        {
            Assert.Equal(Vector3.Zero, a.origin);
            Assert.Equal(new Vector3(2f, 0f, 0f), a.hitPoint);
            Assert.Equal(Vector3.UnitX, a.hitNormal);
        });
    }

    [Fact]
    public void A_wall_shelters_a_target_behind_it_and_so_does_another_target_but_never_its_own_colliders()
    {
        Box("Wall", new Vector3(-1.5f, 0f, 0f), new Vector3(0.2f, 3f, 3f), WallLayer);
        var behindWall = Ghoul("BehindWall", new Vector3(-3f, -0.5f, 0f));
        var front = Ghoul("Front", new Vector3(0f, -0.5f, 2f));
        var behindFront = Ghoul("BehindFront", new Vector3(0f, -0.5f, 3.5f));
        // The target layer is also an obstacle here, so Front at z = 2 hides BehindFront at z =
        // 3.5, yet Front's own box must not hide Front.
        var grenade = Grenade(Vector3.Zero, 5f, LayerMask.Of(WallLayer, TargetLayer));

        Explode(grenade);

        Assert.Empty(behindWall.Received);
        Assert.Equal(2, front.Received.Count);
        Assert.Empty(behindFront.Received);
    }

    [Fact]
    public void An_explosion_without_a_radius_does_nothing()
    {
        var ghoul = Ghoul("Ghoul", new Vector3(0.5f, -0.5f, 0f));

        Explode(Grenade(Vector3.Zero, 0f, LayerMask.Nothing));

        Assert.Empty(ghoul.Received);
    }

    [Fact]
    public void The_targets_are_looked_up_afresh_on_every_walk()
    {
        // The query is made while the scene is still empty; each comparison below enumerates it
        // again and must see the objects added since.
        var targets = GrenadeUtils.GetExplosionTargets(Vector3.Zero, 3f, LayerMask.Of(TargetLayer));
        var first = Ghoul("First", new Vector3(1f, 0f, 0f));
        Assert.Equal([first], targets);

        var second = Ghoul("Second", new Vector3(0f, 0f, 2f));
        Box("Trigger", new Vector3(0f, 0f, 1f)).IsTrigger = true;

        Assert.Equal([first, second], targets);
    }

    private sealed class FloatComparer : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which only a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }
}
