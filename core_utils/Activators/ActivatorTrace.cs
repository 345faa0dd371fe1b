using Engine.Logging;
using Engine.Physics;
using Engine.Scene;

namespace Cobblefen.GameUtils.Activators;

/// <summary>The line trace between two authored points that hit activators and ray actions make.</summary>
internal static class ActivatorTrace
{
    /// <summary>False, with an error naming the component, when either end is unset: such a trace can never be made.</summary>
    public static bool HasEnds(Component owner, Transform? start, Transform? end)
    {
        if (start.Exists() && end.Exists())
            return true;
        Log.Error($"{owner.GetType().Name} [{owner.Name}] hitStart and hitEnd must both be set");
        return false;
    }

    public static bool Line(Transform start, Transform end, LayerMask mask, out PhysicsHit hit) =>
        Physics.Linecast(start.Position, end.Position, out hit, mask, TriggerMode.Ignore);
}
