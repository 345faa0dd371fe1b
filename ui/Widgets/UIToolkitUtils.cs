/*
 * Animates opacity and position through one shared frame loop. The public methods turn their
 * arguments into milliseconds and a callback, and Animate waits out the delay, then calls it with
 * a progress from 0 to 1. Easing happens inside the callbacks, so the loop itself deals only in
 * linear time.
 */
using System.Numerics;
using Engine.Loop;
using Engine.Tasks;
using Engine.UI;

namespace Tumblekin.Strategy.UI.Widgets;

/// <summary>
/// Eased opacity and position animations of canvas elements, started after a delay and run on the unscaled clock;
/// each ends early, without error, when its element is destroyed.
/// </summary>
public static class UIToolkitUtils
{
    /// <summary>
    /// The duration is in milliseconds here but in seconds for the moves. The start opacity is set
    /// before the delay, so the element already shows it while waiting.
    /// </summary>
    public static Task StartAnimatedOpacityFromTo(RectTransform element, float from, float to, int duration, float delayInSec)
    {
        var group = element.SceneObject.GetOrAddComponent<CanvasGroup>();
        group.Alpha = from;
        return Animate(element, DelayMilliseconds(delayInSec), duration, t => group.Alpha = from + (to - from) * InOutQuad(t));
    }

    public static Task StartAnimatedMoveTo(RectTransform element, Vector2 endPosition, float tweenDuration, float delayInSec) =>
        MoveTo(element, null, endPosition, tweenDuration, delayInSec);

    public static Task StartAnimatedMoveFromTo(RectTransform element, Vector2 startPosition, Vector2 endPosition, float tweenDuration, float delayInSec) =>
        MoveTo(element, startPosition, endPosition, tweenDuration, delayInSec);

    /// <summary>
    /// Slow at both ends: 0.25 gives 0.125, 0.5 gives 0.5 and 0.75 gives 0.875.
    /// </summary>
    public static float InOutQuad(float t) => t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2;

    /// <summary>
    /// Fast at first, then slowing: 0.5 already gives 0.75.
    /// </summary>
    public static float OutQuad(float t) => 1 - (1 - t) * (1 - t);

    private static Task MoveTo(RectTransform element, Vector2? startPosition, Vector2 endPosition, float tweenDuration, float delayInSec)
    {
        var duration = (int)Math.Round(tweenDuration * 1000, MidpointRounding.ToEven);
        var from = Vector3.Zero;
        var to = Vector3.Zero;
        return Animate(element, DelayMilliseconds(delayInSec), duration, t =>
        {
            // Animate calls with exactly 0 once the delay is over, and the endpoints are taken
            // then. A move without a start position thus begins wherever the element stands at
            // that moment, and its z is kept.
            if (t == 0)
            {
                if (startPosition is { } start)
                    element.LocalPosition = new Vector3(start, 0);
                from = element.LocalPosition;
                to = new Vector3(endPosition, from.Z);
            }
            element.LocalPosition = Vector3.Lerp(from, to, OutQuad(t));
        });
    }

    /// <summary>
    /// The cast drops fractions, so a delay under one millisecond becomes 0 and is skipped.
    /// </summary>
    private static int DelayMilliseconds(float delayInSec) => (int)(delayInSec * 1000);

    private static async Task Animate(RectTransform element, int delayMilliseconds, int durationMilliseconds, Action<float> apply)
    {
        var token = element.DestroyCancellation;
        // Cancellation ends the task normally: the element keeps the last value applied, and
        // awaiting callers cannot tell this from a finished run.
        try
        {
            if (delayMilliseconds > 0)
                await FrameTasks.DelayRealtime(delayMilliseconds / 1000f, token);
            apply(0);
            var elapsed = 0f;
            var duration = durationMilliseconds / 1000f;
            while (elapsed < duration)
            {
                await FrameTasks.NextFrame(token);
                elapsed += Time.UnscaledDeltaTime;
                apply(duration <= 0 ? 1 : Math.Min(1, elapsed / duration));
            }
            // Applies the exact end value, also for a duration of zero, where the loop never runs.
            apply(1);
        }
        catch (OperationCanceledException)
        {
        }
    }
}
