using Engine.App;
using Engine.Input;
using Engine.Loop;
using Engine.UI;
using Engine.UI.EventSystem;

namespace Tumblekin.Strategy;

/// <summary>Escape quits the game, unless a text field is being edited (there it leaves the field).</summary>
public static class EscapeQuits
{
    private static readonly List<KeyboardEvent> Pending = [];

    public static void Install() => FrameLoop.Current.AddHook(FramePhase.Input, CheckKeys, order: -1);

    private static void CheckKeys()
    {
        var keyboard = InputDevices.Keyboard;
        Pending.Clear();
        while (keyboard.TryDequeue(out var key))
            Pending.Add(key);
        foreach (var key in Pending)
        {
            if (key.Key == Key.Escape && !EditingText())
                Application.Quit();
            else if (key.Key is { } pressed)
                keyboard.Press(pressed);
            else
                keyboard.Type(key.Codepoint);
        }
    }

    private static bool EditingText() => UIEventSystem.Current?.Selected?.GetComponent<InputField>() is not null;
}
