/*
 * Checks that a ragdoll marker swaps a character's body for a ragdoll and kicks the parts its hits
 * name. Zombie builds the character, binds it to a track and starts the director, so a test only
 * has to step frames until the marker at 0.2 s has fired. The ragdoll comes from RagdollTemplate
 * and is looked up by its root path, "/Ragdoll". The body is returned so that tests can see
 * whether it was destroyed or just switched off.
 */
using System.Numerics;
using Cobblefen.GameUtils.Misc;
using Cobblefen.GameUtils.Timeline;
using Engine.Physics;
using Engine.Scene;
using Engine.Timeline;
using GameplayKit.Tests.Support;

namespace GameplayKit.Tests.Timeline;

public sealed class RagdollTrackTests : EngineTest
{
    /// <summary>
    /// A zombie whose timeline sends one ragdoll marker at 0.2 s: its "Body" (over its "Pelvis") is what the ragdoll
    /// replaces, and the ragdoll's "Pelvis/Head" is a 2 kg body turned and scaled.
    /// </summary>
    private static (RagdollReceiver Receiver, SceneObject Body) Zombie(RagdollMarker marker)
    {
        // Inactive until the receiver has its body and helper, and the helper its template and
        // pelvis, so that activation finds the references in place.
        var zombie = new SceneObject("Zombie", null, active: false);
        var receiver = zombie.AddComponent<RagdollReceiver>();
        receiver.bodyRoot = new SceneObject("Body", zombie.Transform).Transform;
        receiver.ragdollHelper = zombie.AddComponent<RagdollHelper>();
        receiver.ragdollHelper.ragdollTemplate = RagdollTemplate();
        receiver.ragdollHelper.pelvisTransform = new SceneObject("Pelvis", receiver.bodyRoot).Transform;
        zombie.SetActive(true);

        var asset = new TimelineAsset("fall") { FixedDuration = 1.0 };
        var track = asset.AddTrack<RagdollTrack>("Fall");
        track.AddMarker(marker, 0.2);
        var director = new SceneObject("Director").AddComponent<TimelineDirector>();
        director.SetBinding(track, zombie);
        director.Play(asset);
        return (receiver, receiver.bodyRoot.SceneObject);
    }

    private static SceneObject RagdollTemplate()
    {
        var ragdoll = SceneObject.CreateTemplate("Ragdoll");
        var pelvis = new SceneObject("Pelvis", ragdoll.Transform);
        var head = new SceneObject("Head", pelvis.Transform);
        // The quarter turn and the scale of 2 make the spaces distinguishable: a hit along X that
        // was applied without the head's transform would leave it moving along X instead of -Z.
        head.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        head.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        head.AddComponent<SphereCollider>();
        var body = head.AddComponent<PhysicsBody>();
        body.Mass = 2f;
        // Without this, falling would add to the velocity that the kick test compares within
        // 0.001.
        body.UseGravity = false;
        return ragdoll;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_ragdoll_marker_without_hits_still_replaces_the_body(bool destroyBody)
    {
        var (_, body) = Zombie(new RagdollMarker { destroyBody = destroyBody });

        Frames(3);

        Assert.NotNull(SceneObject.Find("/Ragdoll"));
        Assert.Equal(destroyBody, body.IsDestroyed);
        // With destroyBody false the body must survive but be inactive, so that it does not stand
        // beside its ragdoll.
        Assert.True(body.IsDestroyed || !body.ActiveSelf);
    }

    [Fact]
    public void A_hit_with_equal_vectors_kicks_its_part_by_that_vector_in_world_space()
    {
        // Whatever is picked between two equal vectors is that same vector, which makes the random
        // kick predictable.
        var hit = new RagdollMarker.Hit { bodyPart = "Head", hitVectorA = new Vector3(1f, 0f, 0f), hitVectorB = new Vector3(1f, 0f, 0f) };
        Zombie(new RagdollMarker { randomHits = [hit] });

        Frames(2);
        // Runs the loop once more with a step of zero, so no further time is simulated before the
        // velocity is read.
        Frame(0f);

        var head = SceneObject.Find("/Ragdoll")!.Transform.Find("Pelvis/Head")!.GetComponent<PhysicsBody>()!;
        // (1, 0, 0) turned a quarter about Y is (0, 0, -1), scaled by 2; an impulse of 2 on 2 kg is 1 m/s.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -1f), head.Velocity) < 1e-3f, $"{head.Velocity}");
    }

    [Fact]
    public void Other_markers_and_missing_parts_are_passed_over()
    {
        // The template has a Pelvis and a Head but no Tail. The hit finds no part, and the swap
        // must still go through without an error.
        var hit = new RagdollMarker.Hit { bodyPart = "Tail", hitVectorA = Vector3.UnitX, hitVectorB = Vector3.UnitY };
        var (receiver, body) = Zombie(new RagdollMarker { randomHits = [hit], destroyBody = false });

        // Called before any frame has run, so a body still active shows that this marker type did
        // nothing. The null arguments mean the receiver may not rely on them for a marker it
        // ignores.
        receiver.OnMarker(null!, null!, new InstantiationMarker());
        Assert.True(body.ActiveSelf);
        Frames(3);

        Assert.False(body.ActiveSelf);
        Assert.Empty(Errors);
    }
}
