/*
 * Runs the built AI yard frame by frame and checks what its watchman, intruders, villagers,
 * grenade and crate do. The constructor clears the shared input and AI target state, builds the
 * yard and runs one frame, so each test starts from a scene that is already running. Tests then
 * switch off the actors that would interfere, advance in fixed steps and look at the outcome.
 * Things that last only briefly, such as a tracer or a hit flash, are sampled inside the frame
 * loop.
 */
using System.Numerics;
using Cobblefen.GameUtils.AI;
using Engine.Input;
using Engine.Physics;
using Engine.Scene;
using Game.Tests.Meta;
using Game.Tests.UI;
using Tumblekin.Strategy.Sandbox;
using Tumblekin.Strategy.Sandbox.Watch;

namespace Game.Tests.Sandbox;

// The input devices and the AI target registry are process-wide.
[Collection(MetaStateCollection.Name)]
public sealed class AiYardTests : SceneTest
{
    /// <summary>
    /// Loop limits are written as seconds times 60 and rely on this step: 20 * 60 frames are twenty
    /// simulated seconds.
    /// </summary>
    private const float Step = 1f / 60f;

    private readonly SandboxStage _stage;
    private readonly Watchman _watchman;

    public AiYardTests()
    {
        // Both resets come before Build, so the yard starts without pressed keys or AI targets
        // left by an earlier test.
        InputSystem.Reset();
        AITarget.ResetRegistry();
        (_stage, _watchman) = AiYard.Build();
        Frame(Step);
    }

    public override void Dispose()
    {
        AITarget.ResetRegistry();
        InputSystem.Reset();
        base.Dispose();
    }

    /// <summary>
    /// The array index matches the number in the object's name, which lets tests pick a given
    /// intruder, such as 2 for the one behind the wall.
    /// </summary>
    private static TrainingDummy[] Intruders() =>
        Enumerable.Range(0, IntrudersArea.IntruderPositions.Length)
            .Select(i => SceneObject.Find($"Sandbox/Intruder {i}")!.GetComponent<TrainingDummy>()!).ToArray();

    [Fact]
    public void The_watchman_spots_intruders_closes_in_fires_with_trails_and_reloads_from_the_rounds_he_picked_up()
    {
        var intruders = Intruders();
        var start = _watchman.Body.Transform.Position;
        var sawTracer = false;
        var mostInPouch = 0;

        // Ends as soon as all intruders are down. The limit of 1200 frames turns a stuck watchman
        // into a failed assertion rather than an endless loop.
        for (var frame = 0; frame < 20 * 60 && intruders.Any(i => !i.IsDown); frame++)
        {
            Frame(Step);
            sawTracer |= SceneObject.Find("/Tracer") is not null;
            // Keeps the peak, because reloading takes rounds out again and the final amount could
            // be low.
            mostInPouch = Math.Max(mostInPouch, _watchman.Pouch.GetAmount(WatchKinds.RoundsId));
        }

        Assert.All(intruders, i => Assert.True(i.IsDown, $"{i.SceneObject.Name} still stands with {i.health}"));
        Assert.True(Vector3.Distance(start, _watchman.Body.Transform.Position) > 1f, "the watchman never moved");
        Assert.True(sawTracer, "no shot left a trail");
        Assert.True(mostInPouch >= WatchmanArea.RoundsPerBox, "the pouch never took rounds in");
        // More shots than one clip holds can only come from a clip that was refilled.
        Assert.True(_watchman.Rifle!.shotsFired > RifleTemplate.ClipSize, $"only {_watchman.Rifle.shotsFired} shots: the clip was never reloaded");
        Assert.All(intruders, i => Assert.NotNull(i.ragdolls!.ragdoll));
    }

    [Fact]
    public void A_grenade_lands_where_it_was_aimed_throws_what_it_reaches_and_the_wall_shelters_the_one_behind_it()
    {
        // With the watchman off, his rifle cannot bring an intruder down and blur what the grenade
        // did.
        _watchman.Body.SetActive(false);
        var intruders = Intruders();
        var sheltered = intruders[2];
        // In front of the wall: the intruder behind it is within the blast, but the wall stands between.
        var aim = IntrudersArea.WallPosition + new Vector3(0.4f, 0f, -1.6f);
        var open = intruders[0];
        // These two checks guard the setup: both intruders are within the blast radius, so
        // distance cannot explain why only one falls.
        Assert.True(Vector3.Distance(open.affectPoint, aim) < GrenadeArea.BlastRadius);
        Assert.True(Vector3.Distance(sheltered.affectPoint, aim) < GrenadeArea.BlastRadius);

        var grenade = _stage.Player.Body.GetComponent<GrenadeThrower>()!.ThrowAt(aim)!;
        Vector3? landed = null;
        for (var frame = 0; frame < 3 * 60 && grenade.Exists(); frame++)
        {
            Frame(Step);
            // It first touches the ground where it was aimed, then slides on a little before its fuse burns down.
            if (landed is null && grenade.Transform.Position.Y < 0.2f)
                landed = grenade.Transform.Position with { Y = 0f };
        }

        Assert.True(Vector3.Distance(landed!.Value, aim) < 0.3f, $"landed at {landed}, aimed at {aim}");
        Assert.True(open.IsDown);
        Assert.False(sheltered.IsDown);
        Assert.Equal(3f, sheltered.health);
        var ragdoll = open.ragdolls!.ragdoll!;
        Frames(10, Step);
        Assert.Contains(ragdoll.GetComponentsInChildren<PhysicsBody>(), part => part.Velocity.Length() > 1f);
    }

    [Fact]
    public void The_shy_villager_keeps_away_from_the_player_and_the_wanderer_wanders()
    {
        _watchman.Body.SetActive(false);
        var shy = SceneObject.Find("Sandbox/Shy villager")!.Transform;
        var wanderer = SceneObject.Find("Sandbox/Wanderer")!.Transform;
        var player = _stage.Player.Body.Transform;
        // The player starts 2 m away and the test asks for more than 3 m, so standing still cannot
        // pass.
        player.Position = shy.Position + new Vector3(-2f, 0f, 0f);
        Physics.SyncTransforms();

        Frames(3 * 60, Step);

        Assert.True(Vector3.Distance(shy.Position, player.Position) > 3f, $"the villager stayed {Vector3.Distance(shy.Position, player.Position):0.00} m away");
        Assert.True(Vector3.Distance(wanderer.Position, VillagersArea.WandererPosition) > 1f, "the wanderer stood still");
    }

    [Fact]
    public void With_the_intruders_gone_the_watchman_spots_the_player_and_shoots_him()
    {
        foreach (var intruder in Intruders())
            intruder.SceneObject.SetActive(false);
        var player = _stage.Player.Body;
        var flash = player.GetComponent<HitFlash>()!;
        var flashed = false;

        // Stops on the first lit frame, since the flash may be out again later. The distance below
        // is thus measured at the moment of the hit.
        for (var frame = 0; frame < 8 * 60 && !flashed; frame++)
        {
            Frame(Step);
            flashed = flash.IsLit;
        }

        Assert.Same(player, _watchman.Hunt.target);
        Assert.True(flashed, "the player was never hit");
        Assert.True(Vector3.Distance(player.Transform.Position, _watchman.Body.Transform.Position) <= WatchmanBuilder.AttackDistance + 0.5f);
    }

    [Fact]
    public void A_shot_into_a_crate_knocks_it_away()
    {
        var crate = SceneObject.Find("Sandbox/Crate")!;
        var rifle = _watchman.Rifle!;
        var muzzle = rifle.muzzle!;
        // Without spread the shot flies straight. The muzzle sits 3 m before the crate on the Z
        // axis and faces along +Z, so the push must show as a growing Z.
        rifle.spreadAngle = 0f;
        muzzle.Position = crate.Transform.Position + new Vector3(0f, 0f, -3f);
        muzzle.Rotation = Quaternion.Identity;
        var before = crate.Transform.Position;

        rifle.Fire();
        Frames(20, Step);

        Assert.True(crate.Transform.Position.Z - before.Z > 0.2f, $"the crate moved from {before} to {crate.Transform.Position}");
    }
}
