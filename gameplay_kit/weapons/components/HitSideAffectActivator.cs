/*
 * StartCheck runs a routine that remembers the blade's base and its base-to-tip vector from the
 * last frame and traces sampled points from there to their present places. The sweep ends at the
 * first hit, on Stop, or once either end no longer exists. StartCheck stops a running sweep first,
 * so two never trace at once.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Logging;
using Engine.Scene;

namespace Cobblefen.GameUtils.Weapon.Components;

/// <summary>
/// A blade swept between frames: each frame it traces from where points along the blade were to where they are now,
/// base first and tip last, and stops at the first hit.
/// </summary>
public sealed class HitSideAffectActivator : Activators.Activator
{
    public Transform? hitStart;
    public Transform? hitEnd;
    public int segmentsCount = 2;
    public AffectSetup affects = new();
    public Color gizmoColor = new(1f, 0f, 0f, 1f);
    public bool debugLogs;

    public void StartCheck()
    {
        StopAllRoutines();
        StartRoutine(Sweep());
    }

    public void Stop()
    {
        if (debugLogs)
            Log.Info(LogPrefix + "Stop");
        StopAllRoutines();
    }

    private string LogPrefix => $"{nameof(HitSideAffectActivator)} [{Name}] ";

    private IEnumerator Sweep()
    {
        if (debugLogs)
            Log.Info(LogPrefix + "Start Update");
        if (!TraceEnds.AreSet(this, hitStart, hitEnd))
            yield break;
        // With 2 segments the step is 0.5 and the loop samples 0 and 0.5 along the blade. Zero or
        // fewer segments still leave the base and the tip.
        var step = segmentsCount <= 0 ? 1f : 1f / segmentsCount;
        var lastSegment = Math.Max(segmentsCount - 1, 0);
        // The first pass compares the blade with itself; movement is covered from the next frame
        // on.
        var previousBase = hitStart!.Position;
        var previousBlade = hitEnd!.Position - previousBase;
        while (hitStart.Exists() && hitEnd.Exists())
        {
            var currentBase = hitStart.Position;
            var currentBlade = hitEnd.Position - currentBase;
            if (SweepHits(previousBase, previousBlade, currentBase, currentBlade, step, lastSegment))
                yield break;
            previousBase = currentBase;
            previousBlade = currentBlade;
            yield return null;
        }
    }

    private bool SweepHits(Vector3 previousBase, Vector3 previousBlade, Vector3 currentBase, Vector3 currentBlade, float step, int lastSegment)
    {
        for (var i = 0; i <= lastSegment; i++)
        {
            var t = i * step;
            if (affects.Hit(previousBase + t * previousBlade, currentBase + t * currentBlade, 1f))
                return true;
        }
        // The tip is traced apart from the loop, whose last sample stops one step short of it.
        return affects.Hit(previousBase + previousBlade, currentBase + currentBlade, 1f);
    }
}
