using System.Numerics;

namespace Engine.UI.EventSystem;

/// <summary>Finds the front-most graphic under a screen point across all canvases, front to back.</summary>
internal static class HitTester
{
    /// <summary>The graphic hit, or null; <paramref name="blocked"/> tells that it lies in a non-interactive group.</summary>
    public static Graphic? Raycast(Vector2 point, out bool blocked)
    {
        var canvases = Canvas.All;
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            var targets = canvases[c].HitTargets;
            for (var i = targets.Count - 1; i >= 0; i--)
            {
                var graphic = targets[i];
                if (!graphic.ScreenBounds.Contains(point) || !graphic.HitClip.Contains(point))
                    continue;
                // The list is from the last frame's drawing; what changed since (a dragged item that stops catching
                // the pointer so the drop reaches what lies under it) is checked live.
                if (graphic.IsDestroyed || !graphic.Enabled || !graphic.RaycastTarget || !graphic.SceneObject.ActiveInHierarchy)
                    continue;
                if (!graphic.RectTransform.ContainsScreenPoint(point))
                    continue;
                blocked = !graphic.Interactable;
                return graphic;
            }
        }
        blocked = false;
        return null;
    }
}
