/*
 * Offers one number to a list of conditional events; each tests it independently, so a single call
 * can raise several.
 */
using Engine.Scene;

namespace Cobblefen.GameUtils.Events;

/// <summary>Passes a number to each of its conditional events in order.</summary>
public sealed class EventRelayFloatConditional : Behaviour
{
    public bool callWhenDisabled = true;
    public bool resetOnStart = true;
    public ConditionalEvent[] conditionalEvents = [];

    public void CallEvents(float value)
    {
        if (!callWhenDisabled && !Enabled)
            return;
        foreach (var conditional in conditionalEvents)
            conditional.CheckAndCall(value);
    }

    protected override void OnEnabled()
    {
        // Happens at each enabling, not just the first, so spent onlyOnce events can fire again.
        if (!resetOnStart)
            return;
        foreach (var conditional in conditionalEvents)
            conditional.used = false;
    }
}
