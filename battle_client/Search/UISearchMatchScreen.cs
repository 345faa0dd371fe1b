using Cobblefen.GameUtils.Misc;
using Engine.Loop;
using Engine.Randomness;
using Engine.Scene;
using Engine.Tasks;
using Engine.Timeline;
using Tumblekin.Strategy.Lifetime;
using Tumblekin.Strategy.MetaScreens.Controller;
using Tumblekin.Strategy.UI.Elements;

namespace Tumblekin.Strategy;

/// <summary>
/// The persistent overlay that covers the screen while an opponent is "searched": it falls, shows a tip, waits a
/// time that grows with the player's level (real time: a paused game does not hold it) and reports a match; the
/// battle driver lifts it once the battle scene stands. Its result is kept until it is read or a new search opens,
/// so a server slower than the search still finds the match.
/// </summary>
public sealed class UISearchMatchScreen : Behaviour, IOpponentSearchScreen
{
    public const string CancelButtonName = "CancelButton";
    public const float ShortestWait = 1f;
    public const float LongestWait = 7f;

    public UIElement? uiRoot;
    public TimelineDirector? closeAnim;
    public TimelineDirector? openAnim;
    public SceneObject? tipRoot;

    [NotCopied]
    private TaskCompletionSource<Result>? _tcs;

    public enum Result
    {
        Cancel = 0,
        Matched = 1,
    }

    public static UISearchMatchScreen? Instance { get; private set; }

    /// <summary>A search has opened and its result has not been read yet.</summary>
    public bool HasPendingResult => _tcs is not null;

    [ResetsProcessState]
    public static void ResetProcessState() => Instance = null;

    protected override void OnCreated()
    {
        Instance = this;
        OpponentSearch.Screen = this;
        FrameLoop.Current.Scenes.MarkPersistent(SceneObject);
        this.CheckInit(ref uiRoot);
        SceneObject.SetActive(false);
    }

    protected override void OnStarted()
    {
        tipRoot?.SetActive(false);
        uiRoot?.Bind(CancelButtonName, OnCancelButtonActivated);
    }

    public void Show() => SceneObject.SetActive(true);

    public async Task ShowOpeningAnimation()
    {
        Show();
        // A search still pending is over: it answers Cancel, and its own wait no longer reaches the new one.
        _tcs?.TrySetResult(Result.Cancel);
        var search = new TaskCompletionSource<Result>(TaskCreationOptions.RunContinuationsAsynchronously);
        _tcs = search;
        Restart(closeAnim);
        var level = PlayerData.currentData?.accountData.level ?? 1;
        await FrameTasks.DelayRealtime((float)(closeAnim?.Duration ?? 0.0));
        if (_tcs != search)
            return;
        tipRoot?.SetActive(true);
        await FrameTasks.DelayRealtime(WaitFor(GameRandom.Range(ShortestWait, Math.Max(ShortestWait, level))));
        search.TrySetResult(Result.Matched);
    }

    /// <summary>The random wait after the cover, kept within one and seven seconds.</summary>
    public static float WaitFor(float drawn) => Math.Clamp(drawn, ShortestWait, LongestWait);

    public async Task ShowEndingAnimation()
    {
        tipRoot?.SetActive(false);
        Restart(openAnim);
        await FrameTasks.DelayRealtime((float)(openAnim?.Duration ?? 0.0));
    }

    /// <summary>Completes the pending result once; a result already given is not changed.</summary>
    public void SetResult(Result result) => _tcs?.TrySetResult(result);

    /// <summary>The open search's result, once it is known; <see cref="Result.Cancel"/> at once when no search is open.</summary>
    public async Task<Result> ScreenResult()
    {
        var search = _tcs;
        if (search is null)
            return Result.Cancel;
        var result = await search.Task;
        if (_tcs == search)
            _tcs = null;
        return result;
    }

    public void OnCancelButtonActivated(UIElement element)
    {
        _ = ShowEndingAnimation();
        SetResult(Result.Cancel);
    }

    /// <summary>Plays from the start and takes its first pose at once, so no frame shows the pose it had before.</summary>
    private static void Restart(TimelineDirector? animation)
    {
        if (animation is null)
            return;
        animation.Stop();
        animation.Play();
        animation.Evaluate();
    }

    async Task<bool> IOpponentSearchScreen.ScreenResult() => await ScreenResult() == Result.Matched;
}
