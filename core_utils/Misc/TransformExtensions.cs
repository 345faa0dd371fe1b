using System.Numerics;
using Engine.App;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Cobblefen.GameUtils.Misc;

/// <summary>Searches and changes the children of a transform. Lookups that find nothing return null.</summary>
public static class TransformExtensions
{
    private const float DegreesToRadians = 0.017453292f;
    private const float RadiansToDegrees = 57.29578f;
    private const float AlignedDegrees = 0.001f;

    /// <summary>
    /// A descendant named <paramref name="transformName"/> (or at that relative path), inactive ones included: the
    /// direct children are tried before the search goes down into the first child. The start itself never matches.
    /// </summary>
    public static Transform? FindInHierarchy(this Transform start, string transformName)
    {
        var direct = start.Find(transformName);
        if (direct is not null)
            return direct;
        for (var i = 0; i < start.ChildCount; i++)
        {
            var found = start.GetChild(i).FindInHierarchy(transformName);
            if (found is not null)
                return found;
        }
        return null;
    }

    public static T? FindInHierarchy<T>(this Transform start, string transformName) where T : class =>
        start.FindInHierarchy(transformName)?.GetComponent<T>();

    /// <summary>The start or the first descendant, depth first in sibling order (inactive included), with this tag.</summary>
    public static Transform? FindTagInHierarchy(this Transform start, string tagName)
    {
        if (start.SceneObject.CompareTag(tagName))
            return start;
        for (var i = 0; i < start.ChildCount; i++)
        {
            var found = start.GetChild(i).FindTagInHierarchy(tagName);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>The first direct child whose own active switch is off; null for a missing transform. Takes a free slot of a pool.</summary>
    public static Transform? GetFirstInactiveChild(this Transform? start)
    {
        if (!start.Exists())
            return null;
        for (var i = 0; i < start.ChildCount; i++)
        {
            var child = start.GetChild(i);
            if (!child.SceneObject.ActiveSelf)
                return child;
        }
        return null;
    }

    public static T? GetFirstInactiveChild<T>(this Transform? start) where T : class =>
        start.GetFirstInactiveChild()?.GetComponent<T>();

    /// <summary>Switches every direct child off; nothing for a missing transform.</summary>
    public static void HideChildrenAll(this Transform? start)
    {
        if (!start.Exists())
            return;
        var count = start.ChildCount;
        for (var i = 0; i < count && i < start.ChildCount; i++)
            start.GetChild(i).SceneObject.SetActive(false);
    }

    /// <summary>While the application plays, asks for every direct child to be destroyed at the end of the frame.</summary>
    public static void DestroyChildren(this Transform start)
    {
        if (!Application.IsPlaying)
            return;
        for (var i = 0; i < start.ChildCount; i++)
            start.GetChild(i).SceneObject.Destroy();
    }

    /// <summary>
    /// The direct children that satisfy <paramref name="predicate"/> (all when null), read lazily: the child count is
    /// read again before each step. Resetting the enumerator is not supported.
    /// </summary>
    public static IEnumerable<Transform> Children(this Transform? start, Func<Transform, bool>? predicate = null)
    {
        if (!start.Exists())
            yield break;
        for (var i = 0; i < start.ChildCount; i++)
        {
            var child = start.GetChild(i);
            if (predicate is null || predicate(child))
                yield return child;
        }
    }

    public static List<Transform> ChildrenToList(this Transform? start, Func<Transform, bool>? predicate = null) =>
        [.. start.Children(predicate)];

    public static Queue<Transform> ChildrenToQueue(this Transform? start, Func<Transform, bool>? predicate = null) =>
        new(start.Children(predicate));

    /// <summary>The names from the top down to this transform joined by "/", starting below <paramref name="tillRoot"/>.</summary>
    public static string PathTo(this Transform start, Transform? tillRoot)
    {
        var names = new List<string>();
        for (var node = start; ; node = node.Parent)
        {
            names.Add(node.SceneObject.Name);
            if (node.Parent is null || (tillRoot is not null && ReferenceEquals(node.Parent, tillRoot)))
                break;
        }
        names.Reverse();
        return string.Join('/', names);
    }

    /// <summary>
    /// A descendant by name, or, for a text with "/", the first active descendant (depth first) whose path below the
    /// start ends with <paramref name="subpath"/> on whole names: "B/C" matches "A/B/C" but not "A/XB/C".
    /// </summary>
    public static Transform? FindWithSubPath(this Transform start, string subpath)
    {
        if (!subpath.Contains('/'))
            return start.FindInHierarchy(subpath);
        for (var i = 0; i < start.ChildCount; i++)
        {
            var found = FindActiveBySuffix(start.GetChild(i), start, subpath);
            if (found is not null)
                return found;
        }
        return null;
    }

    private static Transform? FindActiveBySuffix(Transform node, Transform start, string subpath)
    {
        if (!node.SceneObject.ActiveInHierarchy)
            return null;
        var path = node.PathTo(start);
        if (path.EndsWith(subpath, StringComparison.Ordinal)
            && (path.Length == subpath.Length || path[path.Length - subpath.Length - 1] == '/'))
            return node;
        for (var i = 0; i < node.ChildCount; i++)
        {
            var found = FindActiveBySuffix(node.GetChild(i), start, subpath);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Moves a UI rectangle so that it lies inside <paramref name="container"/> on the screen plane; z is kept.</summary>
    public static Vector3 SnapToEdge(this RectTransform element, RectTransform container)
    {
        Span<Vector3> own = stackalloc Vector3[4];
        Span<Vector3> bounds = stackalloc Vector3[4];
        element.GetWorldCorners(own);
        container.GetWorldCorners(bounds);
        var position = element.Position;
        // Corners come bottom-left first and top-right third; both corrections measure the corners before the move.
        position.X += EdgeCorrection(own[0].X, own[2].X, bounds[0].X, bounds[2].X);
        position.Y += EdgeCorrection(own[0].Y, own[2].Y, bounds[0].Y, bounds[2].Y);
        element.Position = position;
        return position;
    }

    private static float EdgeCorrection(float ownMin, float ownMax, float boundsMin, float boundsMax)
    {
        var correction = 0f;
        if (boundsMin > ownMin)
            correction += boundsMin - ownMin;
        if (ownMax > boundsMax)
            correction -= ownMax - boundsMax;
        return correction;
    }

    /// <summary>
    /// Places a UI rectangle over a world point as the main camera sees it; with <paramref name="hideIfBehind"/> it is
    /// shown only while the point lies in front of the camera. The zero vector, and no change, without a canvas above
    /// it or without a main camera.
    /// </summary>
    public static Vector3 SnapToWorldPos(this RectTransform element, Vector3 worldPos, bool hideIfBehind)
    {
        var canvas = element.SceneObject.GetComponentInParent<Canvas>();
        var camera = Engine.Rendering.Camera.Main;
        if (canvas is null || camera is null || canvas.Transform is not RectTransform canvasRect)
            return Vector3.Zero;
        var screen = camera.WorldToScreenPoint(worldPos);
        if (canvasRect.ScreenPointToLocalPoint(new Vector2(screen.X, screen.Y), out var local))
            element.Position = canvasRect.TransformPoint(new Vector3(local, 0f));
        if (hideIfBehind)
        {
            var toPoint = worldPos - camera.Transform.Position;
            var direction = toPoint.Length() > 1e-5f ? Vector3.Normalize(toPoint) : Vector3.Zero;
            element.SceneObject.SetActive(Vector3.Dot(camera.Transform.Forward, direction) > 0f);
        }
        return element.Position;
    }

    /// <summary>Turns the forward axis toward <paramref name="targetDir"/> by at most <paramref name="maxStep"/> degrees; false when there was nothing to turn.</summary>
    public static bool RotateToward(this Transform start, Vector3 targetDir, float maxStep)
    {
        if (!(maxStep > 0f))
            return false;
        var forward = start.Forward;
        var lengths = forward.Length() * targetDir.Length();
        // atan2 of the cross and dot products stays exact near 0°, where an arc cosine of a float dot
        // leaves about 0.02° after a turn that landed, and a caller looping until aligned never stops.
        var angle = lengths < 1e-15f
            ? 0f
            : MathF.Atan2(Vector3.Cross(forward, targetDir).Length(), Vector3.Dot(forward, targetDir)) * RadiansToDegrees;
        if (angle < AlignedDegrees)
            return false;
        start.Forward = VectorRotation.RotateTowards(forward, targetDir, maxStep * DegreesToRadians, 100f);
        return true;
    }

    /// <summary>A ray from the world position along the forward axis.</summary>
    public static Ray RayForward(this Transform start) => new(start.Position, start.Forward);
}
