using Cobblefen.GameUtils.Weapon;
using Cobblefen.GameUtils.Weapon.FirearmWeapon;
using Engine.Physics;
using Engine.Scene;

namespace Tumblekin.Strategy.Sandbox.Watch;

/// <summary>One round per trigger pull: spread off the muzzle, the affects on what it meets, a trail to there; an empty clip only clicks.</summary>
public sealed class RifleShot : Behaviour
{
    public Transform? muzzle;
    public AmmoClip? clip;
    public FirearmBulletTrail? trail;
    public AffectSetup affects = new();
    public float range = 25f;
    public float spreadAngle = 3f;
    public int spreadSteps = 4;

    public int shotsFired { get; private set; }

    public void Fire()
    {
        if (muzzle is null || clip is null)
            return;
        // Rounds picked up since the clip ran dry are loaded at the next pull.
        if (clip.ammoCount <= 0)
        {
            clip.Reload();
            return;
        }
        var start = muzzle.Position;
        var end = start + FirearmUtils.GetProjectileDir(muzzle.Forward, spreadAngle, spreadSteps, 0f) * range;
        if (Physics.Linecast(start, end, out var hit, affects.hitMask, TriggerMode.Ignore))
        {
            affects.Hit(start, hit, 1f);
            end = hit.Point;
        }
        trail?.SpawnTrail(start, end);
        shotsFired++;
        clip.Consume();
    }
}
