/*
 * Runs a two-phase timeline from OnUpdate once Animate has started it: the listed objects slide by
 * the offset, then the shrink target loses its height and is switched off. A single clock,
 * _currentTime, drives both phases. The size stored in OnCreated is the base for the shrinking and
 * for ResetSetup, which puts the row back into its unplayed state.
 */
using System.Numerics;
using Engine.Loop;
using Engine.Scene;
using Engine.UI;

namespace Tumblekin.Strategy.MetaScreens.Quests;

/// <summary>A claimed quest row slides aside, then folds its height away and hides.</summary>
public sealed class UIQuestPanelAnim : Behaviour
{
    public List<RectTransform?> objectsToOffset = [];
    public RectTransform? objectToShrink;
    /// <summary>
    /// Measured from local zero, not from where an object stands when the animation starts.
    /// </summary>
    public Vector2 offset = new(100f, 0f);
    public float offsetTime = 0.5f;
    public float shrinkTime = 0.5f;

    [NotCopied]
    private float _currentTime;
    [NotCopied]
    private float _totalTime;
    [NotCopied]
    private bool _isAnimationActive;
    [NotCopied]
    private Vector2 _shrinkObjInitialSize;

    public bool IsAnimating => _isAnimationActive;

    public void Animate()
    {
        // A call during a run starts it over from the beginning; the end time is worked out here
        // once per run.
        _currentTime = 0f;
        _isAnimationActive = true;
        _totalTime = offsetTime + shrinkTime;
    }

    /// <summary>
    /// Slid objects return to local zero, as no earlier position is remembered. It also stops a
    /// running animation.
    /// </summary>
    public void ResetSetup()
    {
        foreach (var rect in objectsToOffset)
        {
            if (rect is not null)
                rect.LocalPosition = Vector3.Zero;
        }
        if (objectToShrink is not null)
        {
            objectToShrink.LocalScale = Vector3.One;
            objectToShrink.SizeDelta = _shrinkObjInitialSize;
            objectToShrink.SceneObject.SetActive(true);
        }
        _currentTime = 0f;
        _isAnimationActive = false;
    }

    protected override void OnCreated() => _shrinkObjInitialSize = objectToShrink?.SizeDelta ?? Vector2.Zero;

    protected override void OnUpdate()
    {
        if (!_isAnimationActive)
            return;
        _currentTime += Time.DeltaTime;
        // Does not return after hiding, so the shrink step below still runs and leaves the height
        // at zero.
        if (_currentTime >= _totalTime)
        {
            objectToShrink?.SceneObject.SetActive(false);
            _isAnimationActive = false;
        }
        if (_currentTime < offsetTime)
        {
            // With the defaults, 0.25 s gives t = 0.25 / 0.5 = 0.5 and moves the objects to x =
            // 50.
            var t = Math.Clamp(_currentTime / offsetTime, 0f, 1f);
            foreach (var rect in objectsToOffset)
            {
                if (rect is not null)
                    rect.LocalPosition = new Vector3(t * offset.X, t * offset.Y, 0f);
            }
            return;
        }
        // With the defaults, 0.75 s gives 1 - 0.25 / 0.5 = 0.5, half the stored height; the width
        // stays as it was.
        var s = 1f - Math.Clamp((_currentTime - offsetTime) / shrinkTime, 0f, 1f);
        if (objectToShrink is not null)
            objectToShrink.SizeDelta = new Vector2(_shrinkObjInitialSize.X, _shrinkObjInitialSize.Y * s);
    }
}
