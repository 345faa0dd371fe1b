using System.Collections;
using Engine.Routines;

namespace Cobblefen.GameUtils.Activators;

/// <summary>Fires <see cref="delay"/> seconds of game time after it was started.</summary>
public class TimerActivator : Activator
{
    public float delay;

    public override void Action()
    {
        Enabled = true;
        StartRoutine(ActivateAfterDelay());
    }

    private IEnumerator ActivateAfterDelay()
    {
        yield return new WaitSeconds(delay);
        Activate();
    }
}
