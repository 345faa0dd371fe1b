/*
 * Subscribes to the UIElement on the same object and copies its hold and selection into two flags,
 * calling UpdateState after each change. Subclasses override that method to draw from the flags.
 */
using Engine.Scene;
using Tumblekin.Strategy.UI.Elements;

namespace Tumblekin.Strategy.UI.Progress;

/// <summary>Follows an element's hold and selection so that subclasses can draw the pressed and selected looks.</summary>
public abstract class UIActivationVisual : Behaviour
{
    protected UIElement? _elem;
    protected bool _isDown;
    protected bool _isSelected;

    public virtual void UpdateState()
    {
    }

    public virtual void Activated()
    {
    }

    protected override void OnCreated()
    {
        _elem = GetComponent<UIElement>();
        // Without an element nothing is subscribed and the flags stay false.
        if (_elem is null)
            return;
        _elem.SetOnSelected((_, selected) =>
        {
            _isSelected = selected;
            UpdateState();
        });
        _elem.HoldDown += (_, down) =>
        {
            _isDown = down;
            UpdateState();
        };
        _elem.SetOnActivated(_ => Activated());
    }

    protected override void OnEnabled()
    {
        if (_elem is null)
            return;
        // Reads the element afresh, so the look matches its state at the moment of enabling.
        _isDown = _elem.HeldDown;
        _isSelected = _elem.IsSelected;
        UpdateState();
    }
}
