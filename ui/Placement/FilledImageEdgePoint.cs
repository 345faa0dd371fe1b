/*
 * Moves a marker each frame to where an image's fill currently ends. Straight fills are handled
 * through the marker's anchors, as a fraction of its parent, while a full radial fill is turned
 * into an angle and a point on a circle. Other fill methods leave the marker where it is.
 */
using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace Tumblekin.Strategy.UI.Placement;

/// <summary>Keeps a marker at the leading edge of a filling image: along a bar, or on the rim of a radial fill.</summary>
public sealed class FilledImageEdgePoint : Behaviour
{
    public Image? targetImage;
    public RectTransform? point;
    public float radius;

    protected override void OnCreated() => targetImage ??= GetComponent<Image>();

    protected override void OnUpdate()
    {
        // An image of another type has no fill edge to follow, so the marker is left alone.
        if (targetImage is not { Type: ImageType.Filled } image || point is null)
            return;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                // A fill from the right grows leftwards: at 0.3 its edge stands at 1 - 0.3 = 0.7
                // of the width.
                var x = image.FillOrigin == FillOrigin.Left ? image.FillAmount : 1 - image.FillAmount;
                point.AnchorMin = new Vector2(x, point.AnchorMin.Y);
                point.AnchorMax = new Vector2(x, point.AnchorMax.Y);
                // Without this an old offset from the anchor would hold the marker away from the
                // edge.
                point.AnchoredPosition = Vector2.Zero;
                break;
            case FillMethod.Vertical:
                var y = image.FillOrigin == FillOrigin.Bottom ? image.FillAmount : 1 - image.FillAmount;
                point.AnchorMin = new Vector2(point.AnchorMin.X, y);
                point.AnchorMax = new Vector2(point.AnchorMax.X, y);
                point.AnchoredPosition = Vector2.Zero;
                break;
            case FillMethod.Radial360:
                PlaceOnRim(image, point);
                break;
        }
    }

    /// <summary>The angle, in degrees, at which a radial fill starts from each origin.</summary>
    public static float StartAngle(FillOrigin origin) => origin switch
    {
        FillOrigin.Bottom => -90,
        FillOrigin.Right => 0,
        FillOrigin.Top => 90,
        FillOrigin.Left => 180,
        _ => 0,
    };

    private void PlaceOnRim(Image image, RectTransform marker)
    {
        // With no radius given, half the image's width is stored in the field, and a positive
        // result is reused on later frames.
        if (radius <= 0 && image.Transform is RectTransform rect)
            radius = rect.Size.X / 2;
        var turn = image.FillClockwise ? -1 : 1;
        // Angles grow counterclockwise from the right, so a clockwise fill subtracts: from the top
        // at 0.25, 90 - 90 = 0 degrees, the rightmost point.
        var degrees = StartAngle(image.FillOrigin) + image.FillAmount * 360 * turn;
        var radians = degrees * MathF.PI / 180;
        marker.LocalPosition = new Vector3(radius * MathF.Cos(radians), radius * MathF.Sin(radians), 0);
    }
}
