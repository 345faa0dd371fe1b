/*
 * Turns a bool into one of two plain events, whether or not the component is enabled.
 */
using Engine.Events;
using Engine.Scene;

namespace Cobblefen.GameUtils.Events;

public sealed class EventSplitBool : Behaviour
{
    public SceneEvent onTrue = new();
    public SceneEvent onFalse = new();

    public void PerformBranching(bool isTrue) => (isTrue ? onTrue : onFalse).Invoke();
}
