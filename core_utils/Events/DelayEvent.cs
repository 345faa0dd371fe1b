using System.Collections;
using Cobblefen.GameUtils.Misc;
using Engine.Events;
using Engine.Routines;
using Engine.Scene;

namespace Cobblefen.GameUtils.Events;

/// <summary>Raises <see cref="action"/> a random time after each enabling, unless the object goes first.</summary>
public sealed class DelayEvent : Behaviour
{
    public MinMax delay;
    public SceneEvent action = new();

    protected override void OnEnabled() => StartRoutine(WaitAndRaise(delay.Random()));

    private IEnumerator WaitAndRaise(float seconds)
    {
        yield return new WaitSeconds(seconds);
        action.Invoke();
    }
}
