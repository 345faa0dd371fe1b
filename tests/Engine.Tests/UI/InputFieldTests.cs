/*
 * Drives an InputField through scripted pointer and keyboard input and checks its text, focus and
 * submissions. The constructor builds a fresh field for each test, with a label inside its panel,
 * and collects what Submitted reports. Input is queued first and takes effect when Frame runs, so
 * assertions come after a frame.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class InputFieldTests : UiTest
{
    private readonly InputField _field;
    private readonly List<string> _submitted = [];

    public InputFieldTests()
    {
        var box = Panel("field", Root, 100, 100, 600, 100);
        _field = box.SceneObject.AddComponent<InputField>();
        _field.TextLabel = Box("text", box, 10, 0, 580, 100).SceneObject.AddComponent<Label>();
        _field.MaxLength = 5;
        _field.Submitted += _submitted.Add;
        // Runs two frames, so that the new panel is laid out and a tap can hit it.
        Settle();
    }

    [Fact]
    public void Typing_after_a_press_edits_the_text_up_to_its_limit_and_enter_submits()
    {
        // The text stops at "abcde"; Left puts the caret before "e", Backspace removes "d", and
        // "X" fills the freed place, giving "abcXe".
        Tap(300, 150);
        Keyboard.Type("abcdefg");
        Keyboard.Press(Key.Left);
        Keyboard.Press(Key.Backspace);
        Keyboard.Type("X");
        Keyboard.Press(Key.Enter);
        Frame();

        Assert.Equal("abcXe", _field.Text);
        Assert.Equal(["abcXe"], _submitted);
        Assert.False(_field.IsFocused);
    }

    [Fact]
    public void Keys_do_nothing_to_a_field_that_was_not_pressed_and_reach_the_unhandled_key_event()
    {
        var unhandled = new List<KeyboardEvent>();
        Events.UnhandledKey += unhandled.Add;

        Keyboard.Type("ab");
        Keyboard.Press(Key.Escape);
        Frame();

        Assert.Equal("", _field.Text);
        // Typed characters arrive as a code with a null key, and pressed keys as code 0 with the
        // key.
        Assert.Equal([new KeyboardEvent('a', null), new KeyboardEvent('b', null), new KeyboardEvent(0, Key.Escape)], unhandled);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit()
    {
        Tap(300, 150);
        Assert.True(_field.IsFocused);

        // The panel spans 100 to 700 across and 100 to 200 up, so (900, 900) misses it.
        Tap(900, 900);
        Keyboard.Type("a");
        Frame();

        Assert.False(_field.IsFocused);
        Assert.Equal("", _field.Text);
    }
}
