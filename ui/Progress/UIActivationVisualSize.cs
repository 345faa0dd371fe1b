/*
 * Turns the base class's flags into one uniform scale, applied to the chosen rectangle or, failing
 * that, the component's own.
 */
using System.Numerics;
using Engine.UI;

namespace Tumblekin.Strategy.UI.Progress;

/// <summary>Scales a rectangle while pressed or selected; pressed wins.</summary>
public sealed class UIActivationVisualSize : UIActivationVisual
{
    public RectTransform? targetTransform;
    public float pressedScale = 0.9f;
    public float selectedScale = 1f;
    public float defaultScale = 1f;
    private RectTransform? _targetTransform;

    public override void UpdateState()
    {
        // Resolved here too, since an element event may call this before OnStarted has run.
        _targetTransform ??= targetTransform ?? Transform as RectTransform;
        if (_targetTransform is null)
            return;
        // Held and selected together gives pressedScale, 0.9 by default.
        var scale = _isDown ? pressedScale : _isSelected ? selectedScale : defaultScale;
        _targetTransform.LocalScale = new Vector3(scale);
    }

    protected override void OnStarted() => _targetTransform = targetTransform ?? Transform as RectTransform;
}
