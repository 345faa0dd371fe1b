/*
 * Checks that Escape asks the application to quit, and when it must not. The constructor resets
 * the application and the input devices, creates an event system and then installs EscapeQuits;
 * Dispose resets the static state again. A test sets up key input first and then runs a frame, in
 * which the input is handled.
 */
using Engine.App;
using Engine.Input;
using Engine.Loop;
using Engine.Scene;
using Engine.UI;
using Engine.UI.EventSystem;
using Game.Tests.Meta;
using Tumblekin.Strategy;

namespace Game.Tests.Boot;

[Collection(MetaStateCollection.Name)]
public sealed class EscapeQuitsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the event system is created in the
    /// fresh loop.
    /// </summary>
    private readonly FrameLoop _loop = FrameLoop.Reset();
    private readonly UIEventSystem _events;

    public EscapeQuitsTests()
    {
        Application.ResetForTests();
        InputDevices.Reset();
        _events = new SceneObject("EventSystem").AddComponent<UIEventSystem>();
        EscapeQuits.Install();
    }

    public void Dispose()
    {
        InputDevices.Reset();
        Application.ResetForTests();
    }

    [Fact]
    public void Escape_asks_the_application_to_quit()
    {
        InputDevices.Keyboard.Press(Key.Escape);

        _loop.RunFrame(0.1f);

        Assert.True(Application.IsQuitRequested);
    }

    [Fact]
    public void Other_keys_do_not_quit()
    {
        InputDevices.Keyboard.Press(Key.Enter);
        InputDevices.Keyboard.Type("q");

        _loop.RunFrame(0.1f);

        Assert.False(Application.IsQuitRequested);
    }

    [Fact]
    public void Escape_quits_through_the_event_system_of_a_scene_built_later()
    {
        _loop.RunFrame(0.1f);
        // The event system present at Install is destroyed and another takes its place. Install is
        // not called again, so the handling must not hang on the first one.
        _events.SceneObject.Destroy();
        new SceneObject("NextSceneEventSystem").AddComponent<UIEventSystem>();
        _loop.RunFrame(0.1f);

        InputDevices.Keyboard.Press(Key.Escape);
        _loop.RunFrame(0.1f);

        Assert.True(Application.IsQuitRequested);
    }

    [Fact]
    public void While_a_text_field_is_edited_escape_and_typing_reach_the_field_and_nothing_quits()
    {
        var field = SceneObject.Create<RectTransform>("Field").AddComponent<InputField>();
        // With the field selected, Escape ends the editing instead of quitting. The typed text
        // stays and EditEnded is raised once.
        _events.Selected = field.SceneObject;
        var left = 0;
        field.EditEnded += _ => left++;

        InputDevices.Keyboard.Type("ab");
        InputDevices.Keyboard.Press(Key.Escape);
        _loop.RunFrame(0.1f);

        Assert.False(Application.IsQuitRequested);
        Assert.Equal("ab", field.Text);
        Assert.Equal(1, left);
    }
}
