/*
 * Takes over the pacing of several detectors and lets array order decide between them. Each pass
 * scans the active ones in turn until one holds a target, then clears the rest and reports a
 * change of winner.
 */
using System.Collections;
using Engine.Events;
using Engine.Routines;
using Engine.Scene;

namespace Cobblefen.GameUtils.AI;

/// <summary>Runs detectors in order of precedence: the first that finds a target wins and the later ones give theirs up.</summary>
public sealed class AITargetDetectorChain : Behaviour
{
    public float updatePeriod;
    public bool immediateUpdateOnAwake;
    public AITargetDetector?[] detectorsChain = [];
    public SceneEvent<SceneObject?> onTargetChanged = new();

    private AITarget? _prevTarget;

    public void UpdateChain()
    {
        AITarget? found = null;
        foreach (var detector in detectorsChain)
        {
            if (detector is null)
                continue;
            if (found is not null)
            {
                // Clearing raises that detector's own leave event if it held a target.
                detector.ClearTarget();
            }
            else if (detector.IsActiveAndEnabled)
            {
                detector.UpdateSensor();
                found = detector.target;
            }
        }
        if (found == _prevTarget)
            return;
        _prevTarget = found;
        // Sends the object holding the AITarget, not its targetTransform's, and null once nothing
        // is found.
        onTargetChanged.Invoke(found?.SceneObject);
    }

    protected override void OnEnabled()
    {
        // Their own routines stop so that the chain alone sets when they scan.
        foreach (var detector in detectorsChain)
            detector?.StopUpdate();
        if (immediateUpdateOnAwake)
            UpdateChain();
        StartRoutine(RunPeriodically());
    }

    private IEnumerator RunPeriodically()
    {
        // Without a positive period only the immediate update or direct calls run the chain.
        if (updatePeriod <= 0f)
            yield break;
        var wait = new WaitSeconds(updatePeriod);
        while (true)
        {
            yield return wait;
            UpdateChain();
        }
    }
}
