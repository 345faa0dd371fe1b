/*
 * Sets the three scales of an element's size visual in one chainable call; a null element or one
 * without that visual comes back untouched.
 */
using Tumblekin.Strategy.UI.Elements;

namespace Tumblekin.Strategy.UI.Progress;

public static class UIActivationVisualSizeExt
{
    public static UIElement? SetVisualScales(this UIElement? element, float defaultScale, float pressed, float selected)
    {
        if (element?.GetComponent<UIActivationVisualSize>() is not { } visual)
            return element;
        visual.defaultScale = defaultScale;
        visual.pressedScale = pressed;
        visual.selectedScale = selected;
        // Assigning the fields draws nothing by itself, so the current state is reapplied.
        visual.UpdateState();
        return element;
    }
}
