/*
 * Checks how a trigger volume pulls in collectable objects, counts them and destroys them. Two
 * helpers build a sucker and a coin, and the sucker's pickup listener writes to a shared list that
 * tests compare. Timing matters throughout: a coin must first become collectable, then be seen by
 * a physics step, and only then moves or is reported. Tests therefore count frames exactly.
 */
using System.Numerics;
using Cobblefen.GameUtils.PickUp;
using Engine.Physics;
using Engine.Scene;
using GameplayKit.Tests.Support;

namespace GameplayKit.Tests.PickUp;

public sealed class PickUpTests : EngineTest
{
    /// <summary>
    /// One entry per pickup, naming the sucker, the item id and the amount, so a double count shows
    /// up as an extra line.
    /// </summary>
    private readonly List<string> _picked = [];

    private PickUpSuckerTrigger Sucker(string name, Vector3 position, float suckTime = 0.5f)
    {
        // Kept inactive until collider, target and listener are set, so the trigger cannot act
        // half configured.
        var player = new SceneObject(name, null, active: false);
        player.Transform.Position = position;
        player.AddComponent<SphereCollider>().Radius = 2f;
        player.GetComponent<SphereCollider>()!.IsTrigger = true;
        var sucker = player.AddComponent<PickUpSuckerTrigger>();
        sucker.suckPosition = player.Transform;
        sucker.suckTime = suckTime;
        sucker.onPickup.AddListener((id, amount) => _picked.Add($"{name} {id} {amount}"));
        player.SetActive(true);
        return sucker;
    }

    private static PickUpObject Coin(Vector3 position, float delay = 0f)
    {
        var coin = new SceneObject("Coin", null, active: false);
        coin.Transform.Position = position;
        // With a sucker radius of 2, a coin at distance 1 overlaps the volume and one at 10 stays
        // clear of it.
        coin.AddComponent<SphereCollider>().Radius = 0.3f;
        // Kinematic, so gravity does not shift the coin and any movement comes from the pull.
        coin.AddComponent<PhysicsBody>().IsKinematic = true;
        var pickUp = coin.AddComponent<PickUpObject>();
        pickUp.pickUpId = "coin";
        pickUp.pickUpAmount = 5;
        pickUp.pickupDelay = delay;
        coin.SetActive(true);
        return pickUp;
    }

    [Fact]
    public void A_coin_in_the_volume_flies_to_the_sucker_shrinks_and_is_counted_once()
    {
        Sucker("Player", Vector3.Zero);
        var coin = Coin(new Vector3(1f, 0f, 0f));
        var start = coin.Transform.Position;

        // Collectable from the second frame, seen by the third frame's physics step, moving from the fourth.
        Frames(5);
        // Caught in mid-flight: strictly between sucker and start, with a scale strictly between 0
        // and 1.
        Assert.InRange(coin.Transform.Position.X, 0.01f, start.X - 0.01f);
        Assert.InRange(coin.Transform.LocalScale.X, 0.01f, 0.99f);
        Frames(10);

        // Ten further frames finish the pull; the exact list also proves that frames spent inside
        // the volume do not add pickups.
        Assert.Equal(["Player coin 5"], _picked);
        Assert.False(coin.Exists());
    }

    [Fact]
    public void A_coin_waits_for_its_delay_before_it_can_be_collected()
    {
        var coin = Coin(new Vector3(10f, 0f, 0f), delay: 0.35f);
        // Checked on creation, after one frame and after five, so the delay has to hold the coin
        // back first and then run out.
        Assert.False(coin.canPickup);
        Frame();
        Assert.False(coin.canPickup);

        Frames(4);

        Assert.True(coin.canPickup);
        Assert.Same(coin.GetComponent<PhysicsBody>(), coin.objectRigidbody);
    }

    [Fact]
    public void A_coin_without_delay_is_collectable_one_frame_after_it_starts()
    {
        // Out of reach of a sucker, so only the coin's own start-up decides the result. Even a
        // delay of zero costs one frame after the first.
        var coin = Coin(new Vector3(10f, 0f, 0f));
        Frame();
        Assert.False(coin.canPickup);

        Frame();

        Assert.True(coin.canPickup);
    }

    [Fact]
    public void A_sucker_without_pull_time_reports_and_destroys_in_the_step_it_sees_the_coin()
    {
        Sucker("Player", Vector3.Zero, suckTime: 0f);
        var coin = Coin(new Vector3(1f, 0f, 0f));
        Frames(2);
        Assert.Empty(_picked);

        Frame();

        Assert.Equal(["Player coin 5"], _picked);
        // The position is unchanged because a pull time of zero skips the flight.
        Assert.Equal(new Vector3(1f, 0f, 0f), coin.Transform.Position);
    }

    [Fact]
    public void Two_suckers_over_one_coin_pull_it_once()
    {
        // Both volumes have radius 2 and centres 1 away from the coin, so both see it; which one
        // wins is left open.
        Sucker("First", new Vector3(-1f, 0f, 0f));
        Sucker("Second", new Vector3(1f, 0f, 0f));
        Coin(Vector3.Zero);

        Frames(15);

        Assert.Single(_picked);
    }

    [Fact]
    public void Removing_physics_takes_the_colliders_and_the_body_away()
    {
        var coin = Coin(new Vector3(10f, 0f, 0f));
        Frame();

        coin.RemovePhysics();
        // Removal is checked after a frame rather than straight after the call.
        Frame();

        // Asking for the base type finds a collider of whatever shape, not just the sphere the
        // coin was built with.
        Assert.Null(coin.GetComponent<Collider>());
        Assert.Null(coin.GetComponent<PhysicsBody>());
    }
}
