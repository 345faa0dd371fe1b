using System.Numerics;
using Cobblefen.GameUtils.Misc;
using Engine.Scene;
using Engine.UI;

namespace Tumblekin.Strategy.UI.Elements;

/// <summary>
/// Cancels the press of an element once the surrounding scroll view has moved further than the sensibility since
/// the press (or since the view woke up), so a drag that scrolls a list does not also press its button.
/// </summary>
public sealed class UIScrollDeactivationHelper : Behaviour
{
    public ScrollView? scroll;
    public UIElement? target;
    public float sensibility = 0.01f;
    private Vector2 _prevVal;
    [NotCopied]
    private ScrollView? _wiredScroll;
    [NotCopied]
    private UIElement? _wiredTarget;

    protected override void OnCreated()
    {
        this.CheckInitParent(ref scroll);
        this.CheckInit(ref target);
        _wiredScroll = scroll;
        _wiredTarget = target;
        if (scroll is null)
            return;
        // Measured from where the view stands, not from the origin: a list that starts at its top (y = 1)
        // would otherwise cancel the first press at the first pixel of movement.
        _prevVal = scroll.NormalizedPosition;
        scroll.ValueChanged += PositionChanged;
        target?.SetOnDown(_ => _prevVal = scroll.NormalizedPosition);
    }

    protected override void OnStarted()
    {
        LateSetup.Check(this, nameof(scroll), _wiredScroll, scroll);
        LateSetup.Check(this, nameof(target), _wiredTarget, target);
    }

    protected override void OnDestroyed()
    {
        if (_wiredScroll is not null)
            _wiredScroll.ValueChanged -= PositionChanged;
    }

    private void PositionChanged(Vector2 position)
    {
        if (target is null || Vector2.Distance(position, _prevVal) <= sensibility)
            return;
        _prevVal = position;
        target.ClearHold();
    }
}
