using System.Collections;
using Engine.Routines;
using Engine.Scene;

namespace Cobblefen.GameUtils.Activators;

/// <summary>
/// The base of the actions an <see cref="Activator"/> runs: the body (<see cref="InternalActivate"/>) runs at once,
/// or after a wait of seconds, then of frames, then for the frame's end, in that order.
/// </summary>
public class ActivatorAction : Behaviour, IActivatorAction
{
    public float delay;
    public int delayFrames;
    public bool waitFrameEnd;
    public bool playOnAwake;

    public virtual void Action()
    {
        if (!Enabled)
            return;
        if (delay <= 0f && delayFrames <= 0 && !waitFrameEnd)
        {
            InternalActivate();
            return;
        }
        if (IsActiveAndEnabled)
            StartRoutine(ActivateAfterWaits());
    }

    /// <summary>Cancels every pending wait of this component.</summary>
    public virtual void StopAction() => StopAllRoutines();

    protected virtual void InternalActivate()
    {
    }

    protected override void OnEnabled()
    {
        if (playOnAwake)
            Action();
    }

    private IEnumerator ActivateAfterWaits()
    {
        if (delay > 0f)
            yield return new WaitSeconds(delay);
        for (var i = 0; i < delayFrames; i++)
            yield return null;
        if (waitFrameEnd)
            yield return WaitEndOfFrame.Instance;
        InternalActivate();
    }
}
