/*
 * Keeps an on/off state that changes by activation or by SetToggleState, and mirrors it in
 * EnabledObject. Both ways meet in RaiseChanged, which calls OnChanged, the change handlers and
 * then the enabled or disabled handlers.
 */
using Engine.Events;
using Engine.Scene;

namespace Tumblekin.Strategy.UI.Elements;

/// <summary>An element with an on/off state that flips on each activation and shows its enabled object while on.</summary>
public sealed class UIToggle : UIElement
{
    public SceneObject? EnabledObject;
    public readonly SceneEvent<bool> OnChanged = new();
    private Action<UIToggle>? _onEnabled;
    private Action<UIToggle>? _onDisabled;
    private Action<bool>? _onChanged;
    private bool _isActive;

    public bool IsOn => _isActive;

    public UIToggle SetOnChanged(Action<bool>? handler)
    {
        if (handler is not null)
            _onChanged += handler;
        return this;
    }

    public UIToggle SetOnEnabled(Action<UIToggle>? handler)
    {
        if (handler is not null)
            _onEnabled += handler;
        return this;
    }

    public UIToggle SetOnDisabled(Action<UIToggle>? handler)
    {
        if (handler is not null)
            _onDisabled += handler;
        return this;
    }

    public UIToggle SetToggleState(bool value, bool fireEvents)
    {
        _isActive = value;
        // The object is updated before the handlers run here, whereas Pressed runs them first.
        UpdateVisualState();
        if (fireEvents)
            RaiseChanged(value);
        return this;
    }

    public void UpdateVisualState() => EnabledObject?.SetActive(_isActive);

    /// <summary>
    /// Handlers registered on Activated earlier run before the flip and still read the old IsOn; a
    /// later exclusive registration replaces Pressed and stops the toggling.
    /// </summary>
    protected override void OnStarted() => SetOnActivated(Pressed);

    private void Pressed(UIElement element)
    {
        _isActive = !_isActive;
        RaiseChanged(_isActive);
        // Reads the field again, so if a handler changed the state through SetToggleState, that
        // newer state is the one shown.
        UpdateVisualState();
    }

    private void RaiseChanged(bool state)
    {
        OnChanged.Invoke(state);
        _onChanged?.Invoke(state);
        if (state)
            _onEnabled?.Invoke(this);
        else
            _onDisabled?.Invoke(this);
    }
}
