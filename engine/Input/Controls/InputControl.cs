using System.Numerics;

namespace Engine.Input.Controls;

/// <summary>
/// One control of a device ("<Keyboard>/space", "<Mouse>/delta", "<Gamepad>/leftStick/x"). Buttons and axes keep
/// their value in X. A part of a two-axis control (its x or y) reads through its parent.
/// </summary>
public sealed class InputControl
{
    /// <summary>How far a button must be pushed to count as pressed.</summary>
    public const float PressPoint = 0.5f;

    private Vector2 _value;
    private Vector2 _previous;

    internal InputControl(InputDevice device, string name, string displayName, InputControlKind kind, InputControl? parent = null, int component = 0)
    {
        Device = device;
        Name = name;
        DisplayName = displayName;
        Kind = kind;
        Parent = parent;
        Component = component;
    }

    public InputDevice Device { get; }

    /// <summary>The name below the device, such as "leftButton" or "leftStick/x".</summary>
    public string Name { get; }

    public string DisplayName { get; }
    public InputControlKind Kind { get; }
    internal InputControl? Parent { get; }
    private int Component { get; }

    /// <summary>"&lt;Layout&gt;/name", the form bindings use.</summary>
    public string Path => $"<{Device.Layout}>/{Name}";

    /// <summary>The control type a rebinding expects: "Button", "Axis" or "Vector2".</summary>
    public string ControlType => Kind.ToString();

    public Vector2 Value => Parent is null ? _value : new Vector2(Component == 0 ? Parent.Value.X : Parent.Value.Y, 0f);

    public float ReadFloat() => Value.X;

    public Vector2 ReadVector2() => Value;

    /// <summary>How far it is pushed: the length of a two-axis value, the size of the others.</summary>
    public float Magnitude => Kind == InputControlKind.Vector2 ? Value.Length() : MathF.Abs(Value.X);

    public bool IsPressed => Magnitude >= PressPoint;

    public bool WasPressedThisFrame => IsPressed && PreviousMagnitude < PressPoint;

    public bool WasReleasedThisFrame => !IsPressed && PreviousMagnitude >= PressPoint;

    private float PreviousMagnitude
    {
        get
        {
            var previous = Parent is null ? _previous : new Vector2(Component == 0 ? Parent._previous.X : Parent._previous.Y, 0f);
            return Kind == InputControlKind.Vector2 ? previous.Length() : MathF.Abs(previous.X);
        }
    }

    /// <summary>Sets the value a device reports now (a part of a two-axis control sets its parent's axis).</summary>
    public void Set(float value) => Set(new Vector2(value, 0f));

    public void Set(Vector2 value)
    {
        if (Parent is not null)
        {
            var whole = Parent._value;
            if (Component == 0)
                whole.X = value.X;
            else
                whole.Y = value.X;
            Parent._value = whole;
            return;
        }
        _value = value;
    }

    /// <summary>Remembers this frame's value, so that the next frame can tell what changed.</summary>
    internal void EndFrame() => _previous = _value;

    public override string ToString() => Path;
}
