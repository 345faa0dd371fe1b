using System.Collections;
using System.Numerics;
using Cobblefen.GameUtils.Misc;
using Engine;
using Engine.Logging;
using Engine.Physics;
using Engine.Routines;
using Engine.Scene;

namespace Cobblefen.GameUtils.Activators;

/// <summary>
/// Fires when a trace from <see cref="hitStart"/> to <see cref="hitEnd"/> hits something: a line, or a sphere sweep
/// when <see cref="traceSphereRadius"/> is above 0. Started again while checking, it restarts the check, so one
/// hit never fires it twice in a frame.
/// </summary>
public class HitActivator : Activator
{
    public LayerMask hitMask;
    public Transform? hitStart;
    public Transform? hitEnd;
    public float traceSphereRadius;
    public bool teleportToHit;

    /// <summary>What a hit moves or attaches; the own transform unless set.</summary>
    public Transform? root;

    public float teleportNormalOffset;
    public bool attachToHit;
    public bool checkInUpdate = true;
    public bool interruptWhenHit = true;
    public Color gizmoColor = new(1f, 0f, 0f, 1f);
    public bool debugLogs;

    [NotCopied] private Routine? _check;
    [NotCopied] private int _checkRun;

    public override void Action()
    {
        Enabled = true;
        if (checkInUpdate)
            RestartCheck();
    }

    protected override void OnCreated()
    {
        this.CheckInit(ref root);
        base.OnCreated();
    }

    /// <summary>Called on every hit, before the activation.</summary>
    protected virtual void OnAttackHit(PhysicsHit hit)
    {
    }

    public void StartCheck()
    {
        StopAllRoutines();
        RestartCheck();
    }

    public void Stop()
    {
        if (debugLogs)
            Log.Info(LogPrefix + "Stop");
        StopAllRoutines();
    }

    /// <summary>One trace now; it never moves or attaches <see cref="root"/>.</summary>
    public void Check()
    {
        if (!ActivatorTrace.HasEnds(this, hitStart, hitEnd) || !CheckHit(out var hit))
            return;
        OnAttackHit(hit);
        Activate();
        LogHit(hit);
    }

    public bool CheckHit(out PhysicsHit hit)
    {
        hit = default;
        if (!hitStart.Exists() || !hitEnd.Exists())
            return false;
        if (traceSphereRadius <= 0f)
            return ActivatorTrace.Line(hitStart, hitEnd, hitMask, out hit);
        var from = hitStart.Position;
        var along = hitEnd.Position - from;
        var length = along.Length();
        return length > 0f && Physics.SphereCast(from, traceSphereRadius, along / length, out hit, length, hitMask, TriggerMode.Default);
    }

    private string LogPrefix => $"{GetType().Name} [{Name}] ";

    private void RestartCheck()
    {
        _check?.Stop();
        _check = StartRoutine(CheckEveryFrame(++_checkRun));
    }

    private IEnumerator CheckEveryFrame(int run)
    {
        if (debugLogs)
            Log.Info(LogPrefix + "Start Update");
        if (!ActivatorTrace.HasEnds(this, hitStart, hitEnd))
            yield break;
        while (true)
        {
            if (CheckHit(out var hit))
            {
                ApplyToRoot(hit);
                OnAttackHit(hit);
                Activate();
                LogHit(hit);
                // An activation that restarted this check leaves the newer run to go on alone.
                if (run != _checkRun)
                    yield break;
                if (interruptWhenHit)
                {
                    if (debugLogs)
                        Log.Info(LogPrefix + "interruptWhenHit");
                    yield break;
                }
            }
            yield return null;
        }
    }

    private void ApplyToRoot(PhysicsHit hit)
    {
        if (!root.Exists())
            return;
        if (teleportToHit)
            root.Position = hit.Point + teleportNormalOffset * hit.Normal;
        if (attachToHit)
            root.SetParent(hit.Transform);
    }

    private void LogHit(PhysicsHit hit)
    {
        if (debugLogs)
            Log.Info(LogPrefix + "Hit [" + hit.Collider.SceneObject.Name + "]");
    }
}
