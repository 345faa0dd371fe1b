/*
 * Chooses by the value's runtime type which property of the target to write, and skips a label or
 * image the target lacks.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Pictures;
using Engine.Scene;
using Engine.UI;

namespace Tumblekin.Strategy.UI.Elements;

/// <summary>Pushes one plain value onto an object by the value's exact type: a flag, colour, text, picture, number or scale.</summary>
public static class UIValuePush
{
    public static void Set(Transform target, object? value)
    {
        // A flag concerns the object itself, so it needs no label or image.
        if (value is bool flag)
        {
            target.SceneObject.SetActive(flag);
            return;
        }
        var label = target.SceneObject.GetComponent<Label>();
        var image = target.SceneObject.GetComponent<Image>();
        switch (value)
        {
            // null leaves the target as it is; it does not clear a text or picture.
            case null:
                return;
            case Color color:
                if (label is not null) label.Color = color;
                if (image is not null) image.Color = color;
                return;
            case string text:
                if (label is not null) label.Text = text;
                return;
            case Picture picture:
                if (image is not null) image.Picture = picture;
                return;
            // A float is a fraction: 0.5f fills half and writes 0.5 in the current culture's
            // format.
            case float number:
                if (image is { Type: ImageType.Filled }) image.FillAmount = number;
                if (label is not null) label.Text = string.Format(CultureInfo.CurrentCulture, "{0}", number);
                return;
            // An int is a percentage for the fill only: 50 gives 0.5, while the label shows 50.
            case int whole:
                if (image is { Type: ImageType.Filled }) image.FillAmount = whole / 100f;
                if (label is not null) label.Text = string.Format(CultureInfo.CurrentCulture, "{0}", whole);
                return;
            case Vector3 scale:
                target.LocalScale = scale;
                return;
        }
    }
}
