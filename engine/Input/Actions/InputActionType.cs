namespace Engine.Input.Actions;

/// <summary>A button action is pressed or not; a value action gives a float or a two-axis value.</summary>
public enum InputActionType
{
    Button,
    Value,
}
