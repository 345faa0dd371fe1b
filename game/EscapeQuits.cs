using Engine.App;
using Engine.Input;
using Engine.Loop;
using Engine.UI.EventSystem;
using Tumblekin.Strategy.Lifetime;

namespace Tumblekin.Strategy;

/// <summary>
/// Escape quits the game unless something took the key: a text field being edited keeps it (there it leaves the
/// field). Each scene brings its own event system, so the one listened to follows the current one.
/// </summary>
public static class EscapeQuits
{
    private static UIEventSystem? _listened;

    [ResetsProcessState]
    public static void ResetProcessState() => _listened = null;

    /// <summary>Runs before the event system reads the frame's keys, so a new scene's first Escape counts.</summary>
    public static void Install() => FrameLoop.Current.AddHook(FramePhase.Input, FollowCurrentEventSystem, order: -1);

    private static void FollowCurrentEventSystem()
    {
        var current = UIEventSystem.Current;
        if (ReferenceEquals(current, _listened))
            return;
        if (_listened is not null)
            _listened.UnhandledKey -= QuitOnEscape;
        _listened = current;
        if (current is not null)
            current.UnhandledKey += QuitOnEscape;
    }

    private static void QuitOnEscape(KeyboardEvent key)
    {
        if (key.Key == Key.Escape)
            Application.Quit();
    }
}
