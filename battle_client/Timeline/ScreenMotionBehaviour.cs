using System.Numerics;
using Engine.Timeline;
using Engine.UI;

namespace Tumblekin.Strategy.BattleClient.Timeline;

/// <summary>
/// Eases the bound rectangle from one pose to another over its clip: a slide measured in its parent's size (so a
/// cover falls by one screen on any window), a scale, and the opacity of its canvas group. The last pose holds after
/// the clip, even when a frame ends past it.
/// </summary>
public sealed class ScreenMotionBehaviour : ClipBehaviour
{
    public Vector2? slideFrom;
    public Vector2? slideTo;
    public float? scaleFrom;
    public float? scaleTo;
    public float? alphaFrom;
    public float? alphaTo;

    public override void ProcessFrame(TimelineNode node, in FrameInfo info, object? boundObject) => Apply(node, boundObject);

    public override void OnPause(TimelineNode node, in FrameInfo info) =>
        Apply(node, node.Director.GetBinding(node.Clip!.Track));

    private void Apply(TimelineNode node, object? boundObject)
    {
        if (boundObject is not RectTransform rect || node.Clip is not { } clip)
            return;
        var linear = clip.Duration <= 0 ? 1f : (float)Math.Clamp(node.LocalTime / clip.Duration, 0.0, 1.0);
        var t = 1f - MathF.Pow(1f - linear, 3f);
        if (slideFrom is { } from && slideTo is { } to && rect.Parent is RectTransform parent)
            rect.AnchoredPosition = Vector2.Lerp(from, to, t) * parent.Size;
        if (scaleFrom is { } small && scaleTo is { } large)
            rect.LocalScale = new Vector3(float.Lerp(small, large, t));
        if (alphaFrom is { } clear && alphaTo is { } opaque && rect.SceneObject.GetComponent<CanvasGroup>() is { } group)
            group.Alpha = float.Lerp(clear, opaque, t);
    }
}
