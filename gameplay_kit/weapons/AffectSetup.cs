using System.Numerics;
using Engine;
using Engine.Logging;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;

namespace Cobblefen.GameUtils.Weapon;

/// <summary>
/// What a weapon does on a hit: traces, then either leaves an obstacle effect or sends the affectable one affect per
/// entry of <see cref="affects"/>, scaled by the trace's scale.
/// </summary>
[Serializable]
public sealed class AffectSetup
{
    private const float DebugLineSeconds = 0.05f;

    public LayerMask hitMask;
    public SceneObject? weaponTransform;
    public SceneObject? obstacleHitFxPrefab;
    public AffectTypesSetup[] affects = [];
    public Color gizmoColor = new(1f, 0f, 0f, 1f);
    public bool debugLogs;

    private Vector3 _hitStart;
    private float _scale = 1f;
    // Made once per setup, so a trace hands out no new delegate.
    [NotCopied] private Action<PhysicsHit>? _onAttackHit;
    [NotCopied] private Action<PhysicsHit, IAffectable>? _onAffect;

    public string? debugPrefix { get; set; }

    /// <summary>Traces from start to end, ignoring triggers; false when nothing was hit.</summary>
    public bool Hit(Vector3 start, Vector3 end, float scale)
    {
        Remember(start, end, scale);
        if (!Physics.Linecast(start, end, out var hit, hitMask, TriggerMode.Ignore))
            return false;
        Deliver(hit);
        return true;
    }

    /// <summary>Sorts a hit already made, as if a trace from start had found it.</summary>
    public void Hit(Vector3 start, PhysicsHit hit, float scale)
    {
        Remember(start, hit.Point, scale);
        Deliver(hit);
    }

    public void OnAttackHit(PhysicsHit hit)
    {
        if (obstacleHitFxPrefab is not null)
            SceneObject.Instantiate(obstacleHitFxPrefab, hit.Point, HitRotation.Along(hit.Normal));
    }

    public void OnAffect(PhysicsHit hit, IAffectable affectable)
    {
        var affect = new AffectInfo { origin = _hitStart };
        affect.SetHitInfo(hit);
        Damage(affect, affectable, _scale);
        if (debugLogs)
            Log.Info(debugPrefix + " Damage [" + hit.Collider.SceneObject.Name + "]");
    }

    public void Damage(AffectInfo affect, IAffectable? affectable, float scale)
    {
        foreach (var entry in affects)
            entry.Damage(affect, affectable, weaponTransform, scale);
        if (debugLogs)
            Log.Info($"{debugPrefix} Damage [{affectable}]");
    }

    // The editor's debug line: on the desktop it shows with the physics wires.
    private void Remember(Vector3 start, Vector3 end, float scale)
    {
        if (DebugDraw.ShowPhysics)
            DebugDraw.Line(start, end, gizmoColor, DebugLineSeconds);
        _hitStart = start;
        _scale = scale;
    }

    private void Deliver(PhysicsHit hit)
    {
        if (debugLogs)
            Log.Info(debugPrefix + " Hit [" + hit.Collider.SceneObject.Name + "]");
        AttackUtils.AttackTraceParent(hit, _onAttackHit ??= OnAttackHit, _onAffect ??= OnAffect);
    }
}
