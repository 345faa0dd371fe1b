/*
 * Each switch searches for the animator afresh, so it follows changes in the hierarchy, and does
 * nothing when none is found.
 */
using Engine.Animation;
using Engine.Scene;

namespace Cobblefen.GameUtils;

/// <summary>Swaps the controller of the animator its search finds, at once when enabled with <see cref="playOnAwake"/>.</summary>
public sealed class OverrideAnimController : Behaviour
{
    public SearchMode searchMode;
    public string animatorName = "";
    public RuntimeAnimatorController? overrideAnimController;
    public bool playOnAwake = true;

    [MessageHandler]
    public void SwitchController() => SwitchControllerCustom(overrideAnimController);

    /// <summary>
    /// A different controller makes the animator drop its current state and parameter values and
    /// begin again, while the one it already has changes nothing. Null leaves it without a
    /// controller.
    /// </summary>
    public void SwitchControllerCustom(RuntimeAnimatorController? newAimController)
    {
        if (FindAnimator() is { } animator)
            animator.Controller = newAimController;
    }

    protected override void OnEnabled()
    {
        if (playOnAwake)
            SwitchController();
    }

    /// <summary>
    /// The last two cases start at the root, so they can reach animators outside this object's own
    /// branch. The name must match exactly, and the first match wins.
    /// </summary>
    private Animator? FindAnimator() => searchMode switch
    {
        SearchMode.SearchInParent => GetComponentInParent<Animator>(),
        SearchMode.SearchInChildren => GetComponentInChildren<Animator>(),
        SearchMode.SearchInHierarchy => Transform.Root.SceneObject.GetComponentInChildren<Animator>(),
        _ => Array.Find(Transform.Root.SceneObject.GetComponentsInChildren<Animator>(), a => a.Name == animatorName),
    };

    public enum SearchMode
    {
        SearchInParent = 0,
        SearchInChildren = 1,
        SearchInHierarchy = 2,
        SearchName = 3,
    }
}
