/*
 * Each factory fills only the from and to pairs its motion needs; the behaviour skips a pair left
 * null, so a slide leaves scale and opacity alone.
 */
using System.Numerics;
using Engine.Timeline;

namespace Tumblekin.Strategy.BattleClient.Timeline;

/// <summary>One stretch of a <see cref="ScreenMotionTrack"/>: from one pose to another.</summary>
public sealed class ScreenMotionClip : TemplateClip<ScreenMotionBehaviour>
{
    public static ScreenMotionClip Slide(Vector2 from, Vector2 to) =>
        new() { Template = new ScreenMotionBehaviour { slideFrom = from, slideTo = to } };

    public static ScreenMotionClip Fade(float from, float to) =>
        new() { Template = new ScreenMotionBehaviour { alphaFrom = from, alphaTo = to } };

    /// <summary>
    /// Opacity ends at 1; with fadeFrom at its default of 1 the scale alone changes visibly.
    /// </summary>
    public static ScreenMotionClip Pop(float from, float to, float fadeFrom = 1f) =>
        new() { Template = new ScreenMotionBehaviour { scaleFrom = from, scaleTo = to, alphaFrom = fadeFrom, alphaTo = 1f } };
}
