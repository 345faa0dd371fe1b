/*
 * Reacts to a ragdoll marker by creating the helper's ragdoll, then destroying or deactivating the
 * body, then kicking one randomly chosen part. The kick is blended between the hit's two vectors
 * in the part's local space and converted to world space before it is applied as an impulse. A
 * missing helper, part or physics body only drops the kick; the body still goes.
 */
using System.Numerics;
using Cobblefen.GameUtils.Misc;
using Engine.Physics;
using Engine.Randomness;
using Engine.Scene;
using Engine.Timeline;

namespace Cobblefen.GameUtils.Timeline;

/// <summary>On a ragdoll marker: the helper's ragdoll replaces the body, and one random hit kicks a part of it.</summary>
public sealed class RagdollReceiver : Behaviour, IMarkerReceiver
{
    public Transform? bodyRoot;
    public RagdollHelper? ragdollHelper;

    public void OnMarker(TimelineDirector origin, TrackAsset track, TimelineMarker marker)
    {
        if (marker is not RagdollMarker ragdollMarker)
            return;
        var ragdoll = ragdollHelper.OrNull()?.CreateRagdoll();
        if (ragdollMarker.destroyBody)
            DestroyBody();
        else
            DisableBody();
        if (ragdollMarker.randomHits.Length == 0)
            return;
        var hit = ragdollMarker.randomHits[GameRandom.Range(0, ragdollMarker.randomHits.Length)];
        if (hit.bodyPart.Length == 0 || ragdoll is null)
            return;
        Kick(ragdoll, hit);
    }

    public void DestroyBody() => (bodyRoot ?? Transform).SceneObject.Destroy();

    public void DisableBody() => (bodyRoot ?? Transform).SceneObject.SetActive(false);

    protected override void OnCreated() => bodyRoot ??= Transform;

    private static void Kick(SceneObject ragdoll, RagdollMarker.Hit hit)
    {
        var part = ragdoll.Transform.FindInHierarchy(hit.bodyPart);
        if (part?.GetComponent<PhysicsBody>() is not { } body)
            return;
        var local = Slerp(hit.hitVectorA, hit.hitVectorB, GameRandom.Value);
        // TransformNormal ignores translation, but scale in the part's matrix still changes the
        // strength of the impulse.
        var world = Vector3.TransformNormal(local, part.LocalToWorld);
        body.AddForceAt(world, body.Transform.Position, ForceMode.Impulse);
    }

    /// <summary>Spherical interpolation of two vectors: the direction turns, the length blends.</summary>
    private static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        var lengthA = a.Length();
        var lengthB = b.Length();
        if (lengthA < 1e-6f || lengthB < 1e-6f)
            return Vector3.Lerp(a, b, t);
        var from = a / lengthA;
        var to = b / lengthB;
        // Rounding can push the dot product slightly past 1, where Acos returns NaN.
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(from, to), -1f, 1f));
        var length = lengthA + (lengthB - lengthA) * t;
        var sin = MathF.Sin(angle);
        // Near 0 or 180 degrees the division by the sine below would blow up.
        if (sin < 1e-5f)
            return Vector3.Lerp(from, to, t) * length;
        // Perpendicular vectors of lengths 2 and 4 at t = 0.5 each get weight 0.707, giving a
        // direction at 45 degrees with length 3.
        return (from * MathF.Sin((1f - t) * angle) + to * MathF.Sin(t * angle)) / sin * length;
    }
}
