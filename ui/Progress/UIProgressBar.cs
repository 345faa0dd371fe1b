/*
 * Holds a value and its maximum and redraws everything from them. The setters all end in
 * Set(float), which computes the ratio, switches the style, raises the event, then updates fill
 * and caption. The maximum has to be valid before that point, because it is the divisor.
 */
using System.Globalization;
using System.Numerics;
using Cobblefen.GameUtils.Misc;
using Engine.Events;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.UI.Styles;

namespace Tumblekin.Strategy.UI.Progress;

/// <summary>Shows a value against a maximum: the fill, a caption, a style that switches when full and a completion event.</summary>
public sealed class UIProgressBar : Behaviour
{
    /// <summary>
    /// Slightly under 1, so rounding can't keep a finished bar from counting as full; 9.995 of 10
    /// already does.
    /// </summary>
    public const float FullRatio = 0.999f;
    public const float MinimumMax = 0.001f;

    public float maxValue = 1f;
    public Image? targetImage;
    public Label? captionText;
    public string textFormat = "{0}/{1}";
    public StyleInfo style = new();
    public CompleteEvent OnProgressComplete = new();
    private float _currentVal;

    public float CurrentValue => _currentVal;

    public void Set(float value)
    {
        // Only the lower end is limited: 5 of 4 fills the bar to 1, yet the value stays 5 and the
        // caption reads 5/4.
        _currentVal = Math.Max(value, 0f);
        var ratio = Math.Clamp(_currentVal / maxValue, 0f, 1f);
        var full = ratio >= FullRatio;
        style.ApplyStyle(full);
        // Raised on every call with the full flag as its argument, so listeners must check it and
        // expect repeats.
        OnProgressComplete.Invoke(full);
        if (targetImage is not null)
            targetImage.FillAmount = ratio;
        SetText(_currentVal);
    }

    /// <summary>Takes the new maximum, then shows the new value once (so a fall from full reports no false completion).</summary>
    public void Set(Vector2 valueAndMax) => Set(valueAndMax.X, valueAndMax.Y);

    public void Set(float value, float max)
    {
        maxValue = ValidMax(max);
        Set(value);
    }

    public void SetMaxVal(float max)
    {
        maxValue = ValidMax(max);
        Set(_currentVal);
    }

    /// <summary>
    /// Writes only the caption, leaving the stored value and the fill as they were.
    /// </summary>
    public void SetText(float value)
    {
        if (captionText is not null)
            captionText.Text = string.Format(CultureInfo.InvariantCulture, textFormat, value, maxValue);
    }

    protected override void OnCreated()
    {
        this.CheckInit(ref targetImage);
    }

    /// <summary>
    /// Passes the configured maximum through ValidMax and draws the first state, which also raises
    /// the event once.
    /// </summary>
    protected override void OnStarted() => SetMaxVal(maxValue);

    /// <summary>
    /// Replaces zero or a negative maximum, keeping the division in Set away from zero.
    /// </summary>
    private static float ValidMax(float max) => max <= 0f ? MinimumMax : max;

    [Serializable]
    public sealed class StyleInfo
    {
        public UIStyle? targetStyle;
        public string activeStyle = "Active";
        public string inactiveStyle = "InActive";

        public void ApplyStyle(bool isActive) => targetStyle?.ApplyStyle(isActive ? activeStyle : inactiveStyle);
    }

    [Serializable]
    public sealed class CompleteEvent
    {
        public bool invert;
        public readonly SceneEvent<bool> progressComplete = new();

        /// <summary>
        /// Exclusive or: with invert set, a full bar sends false and an unfilled one true.
        /// </summary>
        public void Invoke(bool val) => progressComplete.Invoke(val ^ invert);
    }
}
