/*
 * Checks that a bullet trail appears at the muzzle and later moves to the impact in one jump, by
 * stepping short frames and comparing exact positions.
 */
using System.Numerics;
using Engine.Scene;
using GameplayKit.Tests.Support;

namespace GameplayKit.Tests.Weapons;

public sealed class BulletTrailTests : EngineTest
{
    [Fact]
    public void A_trail_starts_at_the_muzzle_unturned_and_jumps_to_the_impact_after_a_moment()
    {
        var trails = new SceneObject("Rifle").AddComponent<FirearmBulletTrail>();
        trails.trailPrefab = SceneObject.CreateTemplate("Tracer");
        // Turned so that the identity rotation expected below shows that the copy does not take
        // over the template's rotation.
        trails.trailPrefab.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var muzzle = new Vector3(0f, 1f, 0f);
        var impact = new Vector3(0f, 1f, 12f);

        trails.SpawnTrail(muzzle, impact);
        var tracer = SceneObject.Find("/Tracer")!;
        Assert.Equal(muzzle, tracer.Transform.Position);
        Assert.Equal(Quaternion.Identity, tracer.Transform.Rotation);
        // After two short frames the trail must still be exactly at the muzzle, which rules out a
        // gradual glide; two more must bring it to the impact.
        Frames(2, 1f / 60f);
        Assert.Equal(muzzle, tracer.Transform.Position);
        Frames(2, 1f / 60f);

        Assert.Equal(impact, tracer.Transform.Position);
    }
}
