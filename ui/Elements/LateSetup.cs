using Engine.Logging;
using Engine.Scene;

namespace Tumblekin.Strategy.UI.Elements;

/// <summary>
/// Reports a set-up field changed after its component woke and wired itself to the old value: a component added to a
/// live object wakes at once, before the caller's next line sets its fields. Set such fields before activating.
/// </summary>
public static class LateSetup
{
    public static void Check(Component component, string field, object? taken, object? now)
    {
        if (!ReferenceEquals(taken, now))
        {
            Log.Error(component.GetType().Name + " on " + component.Name + ": " + field
                + " was set after the component woke and is not used; set it before the object is activated");
        }
    }
}
