using Engine.Logging;
using Engine.Scene;
using Tumblekin.Strategy.UI.Elements;

namespace Tumblekin.Strategy;

/// <summary>
/// A tutorial step the player dismisses with a tap: shows or hides its skip controls and lets the script wait for
/// the tap. A wait never stays pending: a new wait, or the step being hidden, completes the one before.
/// </summary>
public sealed class UITutorialStep : Behaviour
{
    public bool skipable = true;
    public UIElement? skipButton;
    public SceneObject? skipTextHolder;

    [NotCopied]
    private TaskCompletionSource? _completionSource;

    /// <summary>Whether a wait for the tap can end by a tap: a skippable step needs its button.</summary>
    public bool waitsForTap => skipable && skipButton is not null;

    public bool hasPendingWait => _completionSource is not null;

    protected override void OnCreated()
    {
        skipButton?.SetOnActivated(_ => OnSkipClick());
        if (skipable && skipButton is null)
            Log.Error("UITutorialStep [" + SceneObject.Name + "]: a skippable step without a skip button; it is shown for its duration");
        SetSkipable(skipable);
    }

    protected override void OnDisabled() => OnSkipClick();

    public void SetSkipable(bool skip)
    {
        skipButton?.SceneObject.SetActive(skip);
        skipTextHolder?.SetActive(skip);
    }

    public Task WaitSkip()
    {
        if (!skipable)
            return Task.CompletedTask;
        var replaced = _completionSource;
        _completionSource = new TaskCompletionSource();
        replaced?.TrySetResult();
        return _completionSource.Task;
    }

    public void OnSkipClick()
    {
        var pending = _completionSource;
        _completionSource = null;
        pending?.TrySetResult();
    }
}
