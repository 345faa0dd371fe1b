namespace Engine.Input.Controls;

/// <summary>What a control gives: a pressed state, one axis, or two.</summary>
public enum InputControlKind
{
    Button,
    Axis,
    Vector2,
}
