using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Tumblekin.Strategy.UI.Placement;

/// <summary>Geometry between the world, the screen and canvas rectangles.</summary>
public static class UIUtils
{
    /// <summary>The point on the canvas plane over a world point; the canvas centre when the screen point cannot be mapped.</summary>
    public static Vector3 WorldToUISpace(Camera camera, Canvas parentCanvas, Vector3 worldPos)
    {
        var screen = camera.WorldToScreenPoint(worldPos);
        var rect = parentCanvas.RectTransform;
        if (!rect.ScreenPointToLocalPoint(new Vector2(screen.X, screen.Y), out var local))
            local = Vector2.Zero;
        return rect.TransformPoint(new Vector3(local, 0));
    }

    public static bool IsPointInFront(Camera? camera, Vector3 point) =>
        camera is null || Vector3.Dot(point - camera.Transform.Position, camera.Transform.Forward) > 0;

    public static Vector3 ClampedViewportPos(Camera? camera, Vector3 point)
    {
        if (camera is null)
            return Vector3.Zero;
        var viewport = camera.WorldToViewportPoint(point);
        return new Vector3(Math.Clamp(viewport.X, 0, 1), Math.Clamp(viewport.Y, 0, 1), viewport.Z);
    }

    /// <summary>The item's position shifted so that the item lies inside the owner; one larger than the owner gets both shifts.</summary>
    public static Vector3 ClampToEdge(RectTransform owner, RectTransform item)
    {
        var (ownerMin, ownerMax) = Corners(owner);
        var (itemMin, itemMax) = Corners(item);
        var position = item.Position;
        return new Vector3(
            ClampAxis(position.X, ownerMin.X, ownerMax.X, itemMin.X, itemMax.X),
            ClampAxis(position.Y, ownerMin.Y, ownerMax.Y, itemMin.Y, itemMax.Y),
            position.Z);
    }

    /// <summary>
    /// For a marker of a point behind the camera: the vertical axis is kept inside the owner as usual, and the
    /// marker is pinned to the owner's side edge nearer to it, since its horizontal projection is mirrored.
    /// </summary>
    public static Vector3 ClampToEdgeBehind(RectTransform owner, RectTransform item)
    {
        var (ownerMin, ownerMax) = Corners(owner);
        var (itemMin, itemMax) = Corners(item);
        var position = item.Position;
        var itemCentre = (itemMin.X + itemMax.X) / 2;
        var ownerCentre = (ownerMin.X + ownerMax.X) / 2;
        var x = itemCentre < ownerCentre
            ? position.X + (ownerMin.X - itemMin.X)
            : position.X - (itemMax.X - ownerMax.X);
        return new Vector3(x, ClampAxis(position.Y, ownerMin.Y, ownerMax.Y, itemMin.Y, itemMax.Y), position.Z);
    }

    private static float ClampAxis(float position, float ownerMin, float ownerMax, float itemMin, float itemMax)
    {
        var result = position;
        if (ownerMin > itemMin)
            result += ownerMin - itemMin;
        if (itemMax > ownerMax)
            result -= itemMax - ownerMax;
        return result;
    }

    private static (Vector3 Min, Vector3 Max) Corners(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return (corners[0], corners[2]);
    }
}
