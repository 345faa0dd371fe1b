using Engine.Input;

namespace Engine.UI.EventSystem;

/// <summary>Takes keyboard input while its object is the selected one (a press over it selects it).</summary>
public interface IKeyboardReceiver
{
    void TextTyped(int codepoint);

    void KeyPressed(Key key);

    void SelectionChanged(bool selected);
}
