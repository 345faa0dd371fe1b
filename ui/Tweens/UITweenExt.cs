/*
 * Drives the tweens and timeline directors of UI elements as one animation. The plain methods act
 * on the element itself, while the On variants first resolve a child through Find and do nothing
 * if the element or the path is missing. All plays go through PlayTweens, which restarts each
 * tween from its start pose.
 */
using Engine.Scene;
using Engine.Timeline;
using Tumblekin.Strategy.UI.Elements;

namespace Tumblekin.Strategy.UI.Tweens;

/// <summary>Plays, pauses and ends every tween (and the timeline director) of an element or of a child by sub-path.</summary>
public static class UITweenExt
{
    /// <summary>
    /// Starts tweens only; a director on the element is left alone, unlike in the other two play
    /// methods.
    /// </summary>
    public static void PlayAnimation(this UIElement element, bool reversed = false) =>
        PlayTweens(element.GetComponents<UITween>(), reversed);

    /// <summary>
    /// Tweens are gathered from the whole subtree, but the director is taken from the element
    /// itself. The reversed flag affects tweens only.
    /// </summary>
    public static void PlayAnimationAll(this UIElement element, bool reversed = false)
    {
        PlayTweens(element.GetComponentsInChildren<UITween>(), reversed);
        element.GetComponent<TimelineDirector>()?.Play();
    }

    public static void PlayAnimationOn(this UIElement? element, string path, bool reversed = false)
    {
        if (Find(element, path) is not { } target)
            return;
        PlayTweens(target.GetComponents<UITween>(), reversed);
        target.GetComponent<TimelineDirector>()?.Play();
    }

    public static void PauseAnimation(this UIElement element) => Pause(element.SceneObject);

    public static void PauseAnimationOn(this UIElement? element, string path)
    {
        if (Find(element, path) is { } target)
            Pause(target);
    }

    public static void EndAnimation(this UIElement element) => End(element.SceneObject);

    public static void EndAnimationOn(this UIElement? element, string path)
    {
        if (Find(element, path) is { } target)
            End(target);
    }

    /// <summary>
    /// Tweens go to their start pose as in EndAnimationOn, but the director is not stopped here:
    /// only its wrap mode changes.
    /// </summary>
    public static void FinishAnimationOn(this UIElement? element, string path)
    {
        if (Find(element, path) is not { } target)
            return;
        foreach (var tween in target.GetComponents<UITween>())
            tween.EndAnimation();
        if (target.GetComponent<TimelineDirector>() is { } director)
            director.WrapMode = DirectorWrapMode.None;
    }

    private static SceneObject? Find(UIElement? element, string path) => element?.Transform.FindWithSubPath(path)?.SceneObject;

    private static void PlayTweens(UITween[] tweens, bool reversed)
    {
        foreach (var tween in tweens)
        {
            // The direction must be set before the restart, because ResetTime applies the start
            // pose from it: sample 0 forwards, sample 1 reversed.
            tween.Inverse = reversed;
            tween.PlayFromStart();
        }
    }

    private static void Pause(SceneObject target)
    {
        foreach (var tween in target.GetComponents<UITween>())
            tween.Pause();
        target.GetComponent<TimelineDirector>()?.Pause();
    }

    private static void End(SceneObject target)
    {
        foreach (var tween in target.GetComponents<UITween>())
            tween.EndAnimation();
        target.GetComponent<TimelineDirector>()?.Stop();
    }
}
