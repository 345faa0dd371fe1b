namespace Engine.Input;

/// <summary>The keys that text editing and closing a screen respond to.</summary>
public enum Key
{
    Backspace,
    Delete,
    Enter,
    Escape,
    Tab,
    Left,
    Right,
    Home,
    End,
}
