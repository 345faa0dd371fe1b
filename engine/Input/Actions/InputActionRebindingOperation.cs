/*
 * Listens for a newly pushed control and stores its path as an override on one of the action's
 * bindings. The With and On methods configure the operation and return it for chaining; Start then
 * registers it with the input system, and Update does the matching. It ends by completing, by
 * cancelling or by disposal, and the first two run their callback. The state flags keep a second
 * start or a late cancel from having any effect.
 */
using Engine.Input.Controls;

namespace Engine.Input.Actions;

/// <summary>
/// Waits for the player to push a control and binds the action to it: controls can be excluded, one cancels, the
/// control type can be required, and after a match it can wait a little for a better one.
/// </summary>
public sealed class InputActionRebindingOperation
{
    private readonly List<string> _excluded = [];
    private readonly List<string> _cancelling = [];
    private string? _expectedType;
    private double _wait;
    /// <summary>
    /// Negative means no binding was chosen, and completion then takes the first one that is not a
    /// composite.
    /// </summary>
    private int _targetBinding = -1;
    private Action<InputActionRebindingOperation>? _onComplete;
    private Action<InputActionRebindingOperation>? _onCancel;
    /// <summary>
    /// The time of the latest accepted match, on the same clock as the value passed to Update.
    /// </summary>
    private double _matchedAt;

    internal InputActionRebindingOperation(InputAction action) => Action = action;

    public InputAction Action { get; }
    public bool IsStarted { get; private set; }
    public bool IsCompleted { get; private set; }
    public bool IsCanceled { get; private set; }

    /// <summary>The control matched so far (the one bound once completed).</summary>
    public InputControl? SelectedControl { get; private set; }

    public InputActionRebindingOperation WithControlsExcluding(string path)
    {
        _excluded.Add(path);
        return this;
    }

    public InputActionRebindingOperation WithCancelingThrough(string path)
    {
        _cancelling.Add(path);
        return this;
    }

    public InputActionRebindingOperation WithExpectedControlType(string controlType)
    {
        _expectedType = controlType;
        return this;
    }

    /// <summary>After a match, waits this long (real seconds) for another control before completing.</summary>
    public InputActionRebindingOperation OnMatchWaitForAnother(double seconds)
    {
        _wait = seconds;
        return this;
    }

    public InputActionRebindingOperation WithTargetBinding(int bindingIndex)
    {
        // Checked against the bindings present now, so add the bindings before choosing a target.
        ArgumentOutOfRangeException.ThrowIfNegative(bindingIndex);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(bindingIndex, Action.Bindings.Count);
        _targetBinding = bindingIndex;
        return this;
    }

    public InputActionRebindingOperation OnComplete(Action<InputActionRebindingOperation> callback)
    {
        _onComplete = callback;
        return this;
    }

    public InputActionRebindingOperation OnCancel(Action<InputActionRebindingOperation> callback)
    {
        _onCancel = callback;
        return this;
    }

    public InputActionRebindingOperation Start()
    {
        if (IsStarted)
            return this;
        IsStarted = true;
        InputSystem.Started(this);
        return this;
    }

    public void Cancel()
    {
        // Cancelling before the start or after the end does nothing, so the callback runs at most
        // once.
        if (!IsStarted || IsCompleted || IsCanceled)
            return;
        IsCanceled = true;
        InputSystem.Ended(this);
        _onCancel?.Invoke(this);
    }

    /// <summary>Stops listening without completing or cancelling.</summary>
    public void Dispose() => InputSystem.Ended(this);

    internal void Update(double now)
    {
        // Cancelling controls are checked first, so a push on one of them ends the operation
        // before it could be taken as the new binding.
        foreach (var path in _cancelling)
        {
            foreach (var control in ControlPath.Matches(path))
            {
                if (control.WasPressedThisFrame)
                {
                    Cancel();
                    return;
                }
            }
        }
        foreach (var device in InputSystem.Devices)
        {
            foreach (var control in device.Controls)
            {
                // Needs a fresh press, so a control already held at the start is not picked up. A
                // later control replaces the match only if it is pushed harder than the selected
                // one is at this moment, and doing so restarts the wait.
                if (control.WasPressedThisFrame && Accepts(control) && (SelectedControl is null || control.Magnitude > SelectedControl.Magnitude))
                {
                    SelectedControl = control;
                    _matchedAt = now;
                }
            }
        }
        // Without a wait this completes in the same update as the match. The tolerance absorbs
        // rounding: matched at 0.2 with a wait of 0.1, the time 0.3 gives a difference slightly
        // below 0.1.
        if (SelectedControl is not null && now - _matchedAt >= _wait - 1e-9)
            Complete();
    }

    private bool Accepts(InputControl control)
    {
        if (_expectedType is not null && !string.Equals(control.ControlType, _expectedType, StringComparison.OrdinalIgnoreCase))
            return false;
        foreach (var path in _excluded)
        {
            // Exclusions compare the whole path, ignoring case, whereas cancelling paths are
            // resolved through ControlPath.
            if (string.Equals(path, control.Path, StringComparison.OrdinalIgnoreCase))
                return false;
        }
        return true;
    }

    private void Complete()
    {
        var index = _targetBinding >= 0 ? _targetBinding : FirstPlainBinding();
        // The authored path stays untouched beneath the override. If the action has only
        // composites or no bindings, nothing is bound, yet the operation still completes.
        if (index >= 0)
            Action.Bindings[index].ApplyOverride(SelectedControl!.Path);
        // The flag is set and the operation ended before the callback, so the callback sees the
        // finished state and a Cancel from inside it does nothing.
        IsCompleted = true;
        InputSystem.Ended(this);
        _onComplete?.Invoke(this);
    }

    private int FirstPlainBinding()
    {
        for (var i = 0; i < Action.Bindings.Count; i++)
        {
            // Composites are skipped because their path names a kind, not a control; composite
            // parts do qualify.
            if (!Action.Bindings[i].IsComposite)
                return i;
        }
        return -1;
    }
}
