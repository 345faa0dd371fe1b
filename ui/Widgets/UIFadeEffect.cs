/*
 * Applies a button stack's active state to two images and a list of further effects. SetFadeEffect
 * picks the colours and a fade value, then hands them to the two other methods, which can also be
 * called alone.
 */
using Engine;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.UI.Binding;

namespace Tumblekin.Strategy.UI.Widgets;

/// <summary>The active or inactive look of a unit button: its two images in the unit's colours, or greyed out.</summary>
public sealed class UIFadeEffect : Behaviour
{
    public Image? primary;
    public Image? secondary;
    public Color inactiveColor = Color.White;
    public List<UIVisualEffect> targetsList = [];

    public void SetFadeEffect(UIUnitButtonStack buttonStack)
    {
        // The factor is the strength of the inactive look, so it runs against the flag: 0 for
        // active, 1 for inactive.
        var fadeValue = buttonStack.isActive ? 0f : 1f;
        if (primary.Exists())
            SetFadeToSpecialUnitColor(primary, buttonStack.isActive ? buttonStack.primaryColor : inactiveColor, fadeValue);
        if (secondary.Exists())
            SetFadeToSpecialUnitColor(secondary, buttonStack.isActive ? buttonStack.secondaryColor : inactiveColor, fadeValue);
        SetFadeToTargets(fadeValue);
    }

    public void SetFadeToSpecialUnitColor(Image image, Color color, float fadeValue)
    {
        image.Color = color;
        // The effect component is optional; an image without one still gets its colour.
        if (image.SceneObject.GetComponent<UIVisualEffect>() is { } effect)
        {
            effect.SetBaseColor(color);
            effect.EffectFactor = fadeValue;
        }
    }

    public void SetFadeToTargets(float value)
    {
        // These effects get only the factor; their base colour is left as it is.
        foreach (var effect in targetsList)
        {
            if (effect.Exists())
                effect.EffectFactor = value;
        }
    }
}
