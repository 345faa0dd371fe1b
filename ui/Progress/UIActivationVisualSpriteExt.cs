/*
 * Assigns the three pictures of an element's sprite visual, either directly or through a provider
 * that turns ids into pictures, and returns the element for chaining.
 */
using Engine.Pictures;
using Tumblekin.Strategy.UI.Elements;

namespace Tumblekin.Strategy.UI.Progress;

public static class UIActivationVisualSpriteExt
{
    public static UIElement? SetVisualSprites(this UIElement? element, Picture? defaultPicture, Picture? pressed, Picture? selected)
    {
        if (element?.GetComponent<UIActivationVisualSprite>() is not { } visual)
            return element;
        visual.defaultSprite = defaultPicture;
        // A missing picture falls back to the default, so the image is not blanked while pressed.
        visual.pressedSprite = pressed ?? defaultPicture;
        visual.selectedSprite = selected ?? defaultPicture;
        visual.UpdateState();
        return element;
    }

    public static UIElement? SetVisualSprites(this UIElement? element, Func<string, Picture?>? provider, string? defaultId, string? pressedId, string? selectedId)
    {
        // Checked before the lookups, so the provider is not called when there is no visual to
        // receive the pictures.
        if (element is null || provider is null || element.GetComponent<UIActivationVisualSprite>() is null)
            return element;
        var defaultPicture = string.IsNullOrEmpty(defaultId) ? null : provider(defaultId);
        var pressed = string.IsNullOrEmpty(pressedId) ? defaultPicture : provider(pressedId);
        // An empty selected id takes the pressed picture here, not the default: ids a, b and none
        // give a, b, b.
        var selected = string.IsNullOrEmpty(selectedId) ? pressed : provider(selectedId);
        return element.SetVisualSprites(defaultPicture, pressed, selected);
    }
}
