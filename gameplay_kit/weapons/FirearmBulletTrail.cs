using System.Collections;
using System.Numerics;
using Engine.Routines;
using Engine.Scene;

/// <summary>A shot drawn as a copy of <see cref="trailPrefab"/> that starts at the muzzle and jumps to the impact; the template removes its copies.</summary>
public sealed class FirearmBulletTrail : Behaviour
{
    private const float FlightSeconds = 0.05f;

    public SceneObject? trailPrefab;

    public void SpawnTrail(Vector3 start, Vector3 end) => StartRoutine(Fly(start, end));

    private IEnumerator Fly(Vector3 start, Vector3 end)
    {
        if (trailPrefab is null)
            yield break;
        var trail = SceneObject.Instantiate(trailPrefab, start, Quaternion.Identity);
        yield return new WaitSeconds(FlightSeconds);
        if (trail.Exists())
            trail.Transform.Position = end;
    }
}
