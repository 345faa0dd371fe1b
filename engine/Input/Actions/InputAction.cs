/*
 * Turns the state of bound controls into one value, a pressed state and an active control.
 * Bindings are added first, directly or as a composite with parts, and each is stored both here
 * and in the owning map. Enabling registers the action with the input system; Evaluate then picks
 * the strongest binding and stores the result, which ReadValue and the pressed queries return
 * without touching the controls again. Disabling clears that stored state, and interactive
 * rebinding is refused until then.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Input.Controls;

namespace Engine.Input.Actions;

/// <summary>
/// A named thing the player does ("Jump", "Move") bound to controls. While enabled it reads its bindings every
/// frame: the most pushed control wins and becomes the active control; a two-axis composite combines its parts.
/// </summary>
public sealed class InputAction
{
    /// <summary>
    /// Parts must sit directly after their composite, since that position is the sole link between
    /// them.
    /// </summary>
    private readonly List<InputBinding> _bindings = [];
    private Vector2 _value;
    private bool _pressed;
    /// <summary>
    /// The pressed state of the previous Evaluate; comparing it with the current one gives the
    /// press and release edges.
    /// </summary>
    private bool _wasPressed;

    internal InputAction(InputActionMap map, string name, InputActionType type, string expectedControlType, Guid id)
    {
        Map = map;
        Name = name;
        Type = type;
        ExpectedControlType = expectedControlType;
        Id = id;
    }

    public InputActionMap Map { get; }
    public string Name { get; }
    public InputActionType Type { get; }

    /// <summary>"Button", "Axis", "Vector2", or empty for any.</summary>
    public string ExpectedControlType { get; }

    public Guid Id { get; }
    public bool Enabled { get; private set; }

    /// <summary>This action's bindings in authored order, composite parts right after their composite.</summary>
    public IReadOnlyList<InputBinding> Bindings => _bindings;

    /// <summary>The control driving the action this frame; none while nothing bound to it is pushed.</summary>
    public InputControl? ActiveControl { get; private set; }

    public InputBinding AddBinding(string path, Guid? id = null)
    {
        var binding = new InputBinding(this, id ?? Guid.NewGuid(), path, "", isComposite: false, isPartOfComposite: false);
        _bindings.Add(binding);
        return Map.AddBinding(binding);
    }

    /// <summary>Starts a composite ("2DVector" with Up, Down, Left, Right; "1DAxis" with Negative, Positive).</summary>
    public CompositeBindingSyntax AddCompositeBinding(string composite, Guid? id = null)
    {
        var binding = new InputBinding(this, id ?? Guid.NewGuid(), composite, composite, isComposite: true, isPartOfComposite: false);
        _bindings.Add(binding);
        Map.AddBinding(binding);
        return new CompositeBindingSyntax(this, binding);
    }

    /// <summary>
    /// Inserts the part at the end of its composite's run, in the map's list and in this one. With
    /// the composite at 0 and one part at 1, the scan stops at 1 and the new part goes to 2, ahead
    /// of any later binding.
    /// </summary>
    internal void AddPart(InputBinding composite, string part, string path, Guid id)
    {
        var binding = new InputBinding(this, id, path, part, isComposite: false, isPartOfComposite: true);
        Map.AddBinding(binding, composite);
        var index = _bindings.IndexOf(composite);
        while (index + 1 < _bindings.Count && _bindings[index + 1].IsPartOfComposite)
            index++;
        _bindings.Insert(index + 1, binding);
    }

    /// <summary>The parts that follow a composite.</summary>
    internal IEnumerable<InputBinding> PartsOf(InputBinding composite)
    {
        // The run ends at the first binding that is not a part, so a following composite keeps its
        // own parts.
        for (var i = _bindings.IndexOf(composite) + 1; i < _bindings.Count && _bindings[i].IsPartOfComposite; i++)
            yield return _bindings[i];
    }

    public void Enable()
    {
        // A repeated call returns early, so the input system is told once per change of state.
        if (Enabled)
            return;
        Enabled = true;
        InputSystem.Enabled(this);
    }

    public void Disable()
    {
        if (!Enabled)
            return;
        Enabled = false;
        _value = default;
        // Both flags are cleared together; leaving the previous one set would make
        // WasReleasedThisFrame report a release on a disabled action.
        _pressed = _wasPressed = false;
        ActiveControl = null;
        InputSystem.Disabled(this);
    }

    /// <summary>The value this frame as a float (the first axis) or a <see cref="Vector2"/>.</summary>
    public T ReadValue<T>() where T : struct
    {
        if (typeof(T) == typeof(float))
        {
            var single = _value.X;
            // Reinterprets the float as T without boxing; the type check above guarantees that
            // both are the same type.
            return Unsafe.As<float, T>(ref single);
        }
        if (typeof(T) == typeof(Vector2))
            return Unsafe.As<Vector2, T>(ref _value);
        throw new InvalidOperationException($"Action \"{Name}\" gives a float or a Vector2, not {typeof(T).Name}.");
    }

    public bool IsPressed() => _pressed;
    public bool WasPressedThisFrame() => _pressed && !_wasPressed;
    public bool WasReleasedThisFrame() => !_pressed && _wasPressed;

    public string GetBindingDisplayString(int bindingIndex = 0) => _bindings[bindingIndex].ToDisplayString();

    /// <summary>Starts setting up an interactive rebinding; the action must be disabled while it runs.</summary>
    public InputActionRebindingOperation PerformInteractiveRebinding(int bindingIndex = -1)
    {
        // An enabled action would react to the very push that is meant to choose its new control.
        if (Enabled)
            throw new InvalidOperationException($"Cannot rebind action \"{Name}\" while it is enabled.");
        var operation = new InputActionRebindingOperation(this);
        return bindingIndex >= 0 ? operation.WithTargetBinding(bindingIndex) : operation;
    }

    /// <summary>
    /// Recomputes the action's state from its controls. The comparisons are strict, so on a tie the
    /// earlier binding wins, and a control at zero never becomes active.
    /// </summary>
    internal void Evaluate()
    {
        var best = 0f;
        InputControl? active = null;
        var value = Vector2.Zero;
        for (var i = 0; i < _bindings.Count; i++)
        {
            var binding = _bindings[i];
            // Parts are read through their composite; taken alone, a pushed "Down" would count as
            // a positive X value.
            if (binding.IsPartOfComposite)
                continue;
            if (binding.IsComposite)
            {
                var (composite, control) = EvaluateComposite(i);
                // A composite competes with its combined length, so opposite parts pushed equally
                // cancel to zero and cannot win, even though a control is pushed.
                if (control is not null && composite.Length() > best)
                    (best, active, value) = (composite.Length(), control, composite);
                continue;
            }
            foreach (var control in binding.Controls)
            {
                // Controls of other kinds give X alone, with Y forced to zero, so float readers
                // find the value on the first axis.
                if (control.Magnitude > best)
                    (best, active, value) = (control.Magnitude, control, control.Kind == InputControlKind.Vector2 ? control.Value : new Vector2(control.Value.X, 0f));
            }
        }
        ActiveControl = active;
        _value = value;
        // The old state must be saved before the next line overwrites it, or no edge would ever be
        // seen.
        _wasPressed = _pressed;
        _pressed = best >= InputControl.PressPoint;
    }

    /// <summary>
    /// Combines the parts after the composite at this index into one vector, and returns the most
    /// pushed part control as the active one. Parts sharing a name don't add up: the strongest
    /// counts.
    /// </summary>
    private (Vector2 Value, InputControl? Control) EvaluateComposite(int index)
    {
        float up = 0f, down = 0f, left = 0f, right = 0f;
        var strongest = 0f;
        InputControl? active = null;
        for (var i = index + 1; i < _bindings.Count && _bindings[i].IsPartOfComposite; i++)
        {
            var part = _bindings[i];
            var amount = 0f;
            foreach (var control in part.Controls)
            {
                amount = MathF.Max(amount, control.Magnitude);
                if (control.Magnitude > strongest)
                    (strongest, active) = (control.Magnitude, control);
            }
            // Positive shares the slot of Up and Negative that of Down, so both composite kinds
            // use the same four amounts.
            if (IsPart(part, "Up") || IsPart(part, "Positive"))
                up = MathF.Max(up, amount);
            else if (IsPart(part, "Down") || IsPart(part, "Negative"))
                down = MathF.Max(down, amount);
            else if (IsPart(part, "Left"))
                left = MathF.Max(left, amount);
            else if (IsPart(part, "Right"))
                right = MathF.Max(right, amount);
        }
        // The kind comes from the authored path, so an override does not change it. A one-axis
        // composite puts its result in X, where float reads look.
        var value = string.Equals(_bindings[index].Path, "1DAxis", StringComparison.OrdinalIgnoreCase)
            ? new Vector2(up - down, 0f)
            : new Vector2(right - left, up - down);
        // Up and Right fully pushed give (1, 1) with length 1.41, which becomes about (0.71,
        // 0.71), so diagonals are no stronger than straight pushes. Shorter vectors keep their
        // length, which preserves partial pushes.
        if (value.LengthSquared() > 1f)
            value = Vector2.Normalize(value);
        return (value, active);
    }

    private static bool IsPart(InputBinding part, string name) => string.Equals(part.Name, name, StringComparison.OrdinalIgnoreCase);

    public override string ToString() => $"{Map.Name}/{Name}";
}
