using Engine.Logging;
using Engine.Scene;

namespace Cobblefen.GameUtils.Weapon.Components;

/// <summary>The two authored ends a weapon traces between.</summary>
internal static class TraceEnds
{
    /// <summary>False, with an error naming the component, when either end is unset: no trace can be made.</summary>
    public static bool AreSet(Component owner, Transform? start, Transform? end)
    {
        if (start.Exists() && end.Exists())
            return true;
        Log.Error($"{owner.GetType().Name} [{owner.Name}] hitStart and hitEnd must both be set");
        return false;
    }
}
