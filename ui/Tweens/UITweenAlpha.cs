/*
 * Maps each sample from UITween through a curve and writes the result, unclamped, to a canvas
 * group.
 */
using Engine.Animation;
using Engine.UI;

namespace Tumblekin.Strategy.UI.Tweens;

/// <summary>Sets a canvas group's opacity from a curve.</summary>
public sealed class UITweenAlpha : UITween
{
    public AnimationCurve alphaCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    private CanvasGroup? _canvasGroup;

    public override void UpdateWithTime(float normalizedTime)
    {
        // The search through children runs only while OnCreated has found no group on this object
        // itself.
        _canvasGroup ??= GetComponentInChildren<CanvasGroup>(includeInactive: true);
        if (_canvasGroup is not null)
            _canvasGroup.Alpha = alphaCurve.Evaluate(normalizedTime);
    }

    protected override void OnCreated() => _canvasGroup = GetComponent<CanvasGroup>();
}
