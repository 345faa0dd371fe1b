/*
 * Gives one colour to the Label and the Image of an object, each looked up separately; a null
 * target is skipped, so lists may hold gaps.
 */
using Engine;
using Engine.Scene;
using Engine.UI;

namespace Tumblekin.Strategy.UI.Styles;

/// <summary>Colours an object's label and image, whichever it has.</summary>
public static class StyleColoring
{
    public static void ApplyColor(SceneObject? target, Color color)
    {
        if (target is null)
            return;
        if (target.GetComponent<Label>() is { } label)
            label.Color = color;
        if (target.GetComponent<Image>() is { } image)
            image.Color = color;
    }
}
