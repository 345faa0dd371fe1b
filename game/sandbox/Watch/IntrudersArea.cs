/*
 * Populates the yard with what can be hunted, hit and pushed. The player and the intruders are
 * marked as targets of the same group, and both get a wound reaction that triggers their HitFlash;
 * an intruder's wounds also reach its TrainingDummy. Ragdoll parts and crates get a kick component
 * scaled by mass instead. Layers matter throughout, since the grenade's and rifle's masks and the
 * lookouts' sight checks select by them.
 */
using System.Numerics;
using Cobblefen.GameUtils.AI;
using Cobblefen.GameUtils.Weapon;
using Cobblefen.GameUtils.Weapon.Damageable;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Tumblekin.Strategy.Sandbox.Humanoid;

namespace Tumblekin.Strategy.Sandbox.Watch;

/// <summary>
/// What the watchman hunts: the player and three risen intruders, with crates that shots and blasts push about and a
/// low wall that shelters the intruder behind it.
/// </summary>
public sealed class IntrudersArea : ISandboxArea
{
    /// <summary>
    /// The third intruder stands one metre behind WallPosition along z, so moving either one
    /// changes what the wall shelters.
    /// </summary>
    public static readonly Vector3[] IntruderPositions = [new(-1.4f, 0f, 1.6f), new(1.4f, 0f, 0.4f), new(-3.2f, 0f, 3.1f)];
    public static readonly Vector3[] CratePositions = [new(2.6f, 0.4f, -0.4f), new(-0.2f, 0.4f, 3.4f), new(3.2f, 0.4f, 0.9f)];
    public static readonly Vector3 WallPosition = new(-3.2f, 0f, 2.1f);

    // Every part of a ragdoll or crate gains about this speed, in metres a second, per unit of power.
    private const float PushPerPower = 2.5f;

    public void Build(SandboxStage stage)
    {
        Intruder(stage.Player.Body, 0.4f);
        stage.Player.Body.AddComponent<HitFlash>();
        // The HitFlash must be added before this line, because the reaction looks it up and
        // captures it. The player's wounds only flash; no health listener is attached here.
        stage.Player.Body.AddComponent<Affectable>().affectReactions = [Flashing(stage.Player.Body.GetComponent<HitFlash>()!)];
        for (var i = 0; i < IntruderPositions.Length; i++)
            Dummy(stage.World.Transform, i);
        foreach (var position in CratePositions)
            Crate(stage.World.Transform, position);
        Wall(stage.World.Transform);
    }

    private static void Intruder(SceneObject body, float radius)
    {
        body.AddComponent<AITargetsGroup>().groupType = WatchKinds.Intruders;
        var target = body.AddComponent<AITarget>();
        target.radius = radius;
    }

    private static void Dummy(Transform world, int index)
    {
        var position = IntruderPositions[index];
        // Turns the intruders by 153, 180 and 207 degrees for indices 0, 1 and 2, so they face
        // slightly different ways.
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * (0.85f + 0.15f * index));
        var humanoid = CapsuleHumanoid.Build($"Intruder {index}", world, position, facing);
        humanoid.Shamble();
        var body = humanoid.Root;
        body.Layer = SandboxLayers.Targets;
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.32f;
        capsule.Height = 2.1f;
        // Half the height, which puts the capsule's bottom at the feet.
        capsule.Center = new Vector3(0f, 1.05f, 0f);
        Intruder(body, 0.32f);
        // Applied to the ragdoll template rather than to a living body, so it has to be done
        // before a ragdoll is made from it.
        PushableParts(humanoid.Ragdolls.ragdollTemplate!);
        var flash = body.AddComponent<HitFlash>();
        var dummy = body.AddComponent<TrainingDummy>();
        dummy.explosionDamageTransform = humanoid.Bone(HumanoidSkeleton.Chest).SceneObject;
        dummy.ragdolls = humanoid.Ragdolls;
        var wounds = Flashing(flash);
        // Index 0 relies on Flashing creating one onAffect entry; it passes the wound's power to
        // TakeWound.
        wounds.onAffect[0].onEvent.AddPersistentListener(dummy.TakeWound);
        dummy.affectReactions = [wounds];
    }

    /// <summary>Every wound flashes; its power is passed on for the health.</summary>
    private static Affectable.AffectReactionSetup Flashing(HitFlash flash)
    {
        var reaction = new Affectable.AffectReactionSetup
        {
            name = "wound",
            affectTypes = [WatchKinds.Wound],
            onAffect = [new Affectable.EventAffectFloat()],
        };
        reaction.onHit.onEvent.AddListener((_, _) => flash.Flash());
        return reaction;
    }

    /// <summary>Each body of the ragdoll is pushed by what strikes it, in proportion to its mass.</summary>
    private static void PushableParts(SceneObject ragdoll)
    {
        // Inactive parts are included because a template's bodies may be switched off, and a
        // skipped one would keep its old layer and take no push.
        foreach (var part in ragdoll.GetComponentsInChildren<PhysicsBody>(includeInactive: true))
        {
            part.SceneObject.Layer = SandboxLayers.Ragdolls;
            Pushable(part.SceneObject, part.Mass);
        }
    }

    private static void Pushable(SceneObject owner, float mass)
    {
        var push = owner.AddComponent<PhysKickAffectable>();
        push.kickAffectType = WatchKinds.Push;
        // Scaling by mass cancels the mass in the resulting speed, so light and heavy parts move
        // alike. A crate of mass 2 gets a scale of 5.
        push.kickScale = mass * PushPerPower;
    }

    private static void Crate(Transform world, Vector3 position)
    {
        var crate = SandboxShapes.Prop("Crate", world, position, SandboxLayers.Props);
        SandboxShapes.Piece("Box", crate.Transform, PrimitiveShape.Box, Vector3.Zero, new Vector3(0.78f), SandboxPalette.WoodLight);
        SandboxShapes.Piece("Band", crate.Transform, PrimitiveShape.Box, Vector3.Zero, new Vector3(0.82f, 0.12f, 0.82f), SandboxPalette.Wood);
        // The collider is 0.8 high around the crate's origin, and CratePositions have y = 0.4, so
        // crates start resting on the ground.
        SandboxShapes.Block(crate, new Vector3(0.8f), Vector3.Zero);
        var body = crate.AddComponent<PhysicsBody>();
        body.Mass = 2f;
        Pushable(crate, body.Mass);
    }

    private static void Wall(Transform world)
    {
        var wall = SandboxShapes.Prop("Wall", world, WallPosition, SandboxLayers.Props);
        // Two rows of five stones, 0.6 apart; the upper row is shifted by 0.3 so that its joints
        // fall over the middle of the lower stones.
        for (var i = 0; i < 5; i++)
        {
            var x = -1.2f + i * 0.6f;
            SandboxShapes.Piece("Stone", wall.Transform, PrimitiveShape.Box, new Vector3(x, 0.35f, 0f), new Vector3(0.56f, 0.66f, 0.4f), i % 2 == 0 ? SandboxPalette.Stone : SandboxPalette.StoneDark);
            SandboxShapes.Piece("Stone", wall.Transform, PrimitiveShape.Box, new Vector3(x + 0.3f, 1.02f, 0f), new Vector3(0.56f, 0.62f, 0.38f), i % 2 == 0 ? SandboxPalette.StoneDark : SandboxPalette.Stone);
        }
        // One box stands for all the stones, so shots, blasts and sight lines meet no gaps between
        // them.
        SandboxShapes.Block(wall, new Vector3(3.2f, 1.4f, 0.42f), new Vector3(0f, 0.7f, 0f));
    }
}
