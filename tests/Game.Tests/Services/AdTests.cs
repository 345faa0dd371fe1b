/*
 * Checks the rewarded ad flow from the controller's request, through the ad service and a
 * presenter, to the caller's callback and the analytics journal. Most tests use a presenter that
 * holds the session open, so the test itself decides whether the ad completes, closes or is
 * clicked. The overlay tests swap in the real presenter and let frames run instead. A test
 * configures the service first, then starts the controller, and only then shows an ad, because the
 * first load happens as the controller starts.
 */
using Engine.Logging;
using Engine.Loop;
using Engine.Scene;
using Game.Tests.Meta;
using Tumblekin.Strategy.Ads;
using Tumblekin.Strategy.Platform.Ads;
using Tumblekin.Strategy.Platform.Analytics;

namespace Game.Tests.Services;

[Collection(MetaStateCollection.Name)]
public sealed class AdTests : IDisposable
{
    private readonly MetaState _meta = new();
    private readonly AnalyticsJournalReader _journal;
    private readonly HeldPresenter _presenter = new();
    private readonly CapturingLogSink _log = Log.Capture(exclusive: false);
    /// <summary>
    /// Resetting here gives each test a new loop and clock before the controller is created, so
    /// retry timers start from a known point.
    /// </summary>
    private readonly FrameLoop _loop = FrameLoop.Reset();
    /// <summary>
    /// Both callbacks append here, so comparing the whole list shows which one ran, that the other
    /// did not, and that none ran twice.
    /// </summary>
    private readonly List<string> _answers = [];
    private readonly RewardedAdService _service;

    public AdTests()
    {
        // Reads from the MetaState's data folder, so that state has to exist first and last as
        // long as the journal is read.
        _journal = new AnalyticsJournalReader(_meta.DataFolder);
        _service = new RewardedAdService(_presenter);
        AdController.Service = _service;
    }

    public void Dispose()
    {
        _log.Dispose();
        _meta.Dispose();
    }

    [Fact]
    public void An_ad_watched_to_the_end_answers_success_only_and_loads_the_next_ad()
    {
        StartController();

        Show(AdController.PL_GIVE_BATTLE_BONUS);
        _presenter.Session!.Complete();

        Assert.Equal(["success"], _answers);
        Assert.Equal(["available BattleBonus True", "started BattleBonus start", "watch BattleBonus watched"], AdEvents());
        // One load as the controller started and one after the ad ended.
        Assert.Equal(2, _service.LoadRequests);
        Assert.True(AdController.IsRewardedAdReady());
        Assert.All(["AdsController::OnInited", "ShowRewarded", "going to show rewarded ad"], text => Assert.True(_log.Contains(LogLevel.Debug, text), text));
    }

    [Fact]
    public void An_ad_closed_early_answers_failure_only_and_loads_the_next_ad()
    {
        StartController();

        Show(AdController.PL_REFRESH_DAILY_OFFERS);
        _presenter.Session!.Close();
        // A session that is already closed must ignore a late completion, or the caller would get
        // both answers.
        _presenter.Session.Complete();

        Assert.Equal(["fail"], _answers);
        Assert.Equal(["available RefreshDailyOffers True", "started RefreshDailyOffers start"], AdEvents());
        Assert.True(AdController.IsRewardedAdReady());
    }

    [Fact]
    public void A_click_before_the_reward_reports_the_watch_as_clicked()
    {
        StartController();

        Show(AdController.PL_REWARDED_TEST);
        _presenter.Session!.Click();
        _presenter.Session.Complete();

        Assert.Equal(["success"], _answers);
        Assert.Equal("watch test clicked", AdEvents().Last());
    }

    [Fact]
    public void Without_a_loaded_ad_nothing_is_shown_and_nobody_is_answered()
    {
        // Set before the controller starts, so that its very first load already fails.
        _service.Fill = () => false;
        StartController();

        Show(AdController.PL_GIVE_BATTLE_BONUS);

        Assert.Empty(_answers);
        Assert.Null(_presenter.Session);
        Assert.Equal(["available BattleBonus False"], AdEvents());
        Assert.True(_log.Contains(LogLevel.Debug, "Ad (rewarded) not ready"));
    }

    [Fact]
    public void Failed_loads_are_retried_every_three_seconds_until_one_succeeds()
    {
        _service.Fill = () => false;
        StartController();
        Assert.Equal(1, _service.LoadRequests);

        // At 0.1 s a frame, 28 frames make 2.8 s, just short of the retry. The next two frames
        // pass the three second mark and bring the second request.
        _loop.RunFrames(28, 0.1f);
        Assert.Equal(1, _service.LoadRequests);
        _loop.RunFrames(2, 0.1f);
        Assert.Equal(2, _service.LoadRequests);
        _loop.RunFrames(30, 0.1f);
        Assert.Equal(3, _service.LoadRequests);
        _service.Fill = () => true;
        _loop.RunFrames(30, 0.1f);
        Assert.Equal(4, _service.LoadRequests);
        Assert.True(AdController.IsRewardedAdReady());

        // Ten more seconds without a request show that retrying stops once a load has succeeded.
        _loop.RunFrames(100, 0.1f);
        Assert.Equal(4, _service.LoadRequests);
    }

    [Fact]
    public void A_showing_that_fails_to_start_answers_failure_once_and_loads_again()
    {
        StartController();
        Show(AdController.PL_GIVE_BATTLE_BONUS);

        // The failure arrives while the session is still open. Closing it afterwards must not add
        // a second answer.
        AdController.instance!.OnRewardedAdFailedToDisplayEvent(AdController.instance.rewardedAdUnitId, -1);
        _presenter.Session!.Close();

        Assert.Equal(["fail"], _answers);
        Assert.True(AdController.IsRewardedAdReady());
    }

    [Fact]
    public void The_overlay_counts_down_on_unscaled_time_and_ends_with_the_reward()
    {
        _service.Presenter = new RewardedAdOverlayPresenter();
        _service.AdDurationSeconds = 2f;
        StartController();
        // A time scale of 0 freezes scaled time, so the countdown can move only if it uses
        // unscaled time.
        _loop.Clock.TimeScale = 0f;

        Show(AdController.PL_GIVE_BATTLE_BONUS);
        // Five frames of 0.25 s cover 1.25 of the 2 seconds, and the rest is shown rounded up as
        // 1. Five more frames go past the end.
        _loop.RunFrames(5, 0.25f);
        var overlay = SceneObject.Find(nameof(RewardedAdOverlay));
        Assert.NotNull(overlay);
        Assert.Equal("Reward in 1 s", SceneObject.Find(nameof(RewardedAdOverlay) + "/Cover/Ad/Countdown")!.GetComponent<Engine.UI.Label>()!.Text);
        Assert.Empty(_answers);

        _loop.RunFrames(5, 0.25f);

        Assert.Equal(["success"], _answers);
        Assert.Null(SceneObject.Find(nameof(RewardedAdOverlay)));
    }

    [Fact]
    public void The_overlay_closed_early_or_removed_ends_its_showing_with_failure()
    {
        _service.Presenter = new RewardedAdOverlayPresenter();
        StartController();

        Show(AdController.PL_GIVE_BATTLE_BONUS);
        _loop.RunFrame(0.1f);
        SceneObject.Find(nameof(RewardedAdOverlay))!.GetComponent<RewardedAdOverlay>()!.CloseEarly();
        // Runs ten more seconds to show that no late reward follows the early close.
        _loop.RunFrames(100, 0.1f);

        Assert.Equal(["fail"], _answers);

        Show(AdController.PL_GIVE_BATTLE_BONUS);
        _loop.RunFrame(0.1f);
        // Removing the object without closing it must also end the showing, otherwise the caller
        // would wait forever.
        SceneObject.Find(nameof(RewardedAdOverlay))!.Destroy();
        _loop.RunFrame(0.1f);

        Assert.Equal(["fail", "fail"], _answers);
    }

    /// <summary>
    /// The frame after adding the component lets the controller start and request its first ad.
    /// Changes to Fill or the presenter that should affect that start belong before this call.
    /// </summary>
    private void StartController()
    {
        new SceneObject("Ads").AddComponent<AdController>();
        _loop.RunFrame(0.1f);
    }

    private void Show(string placement) =>
        AdController.ShowRewarded(placement, () => _answers.Add("success"), () => _answers.Add("fail"));

    /// <summary>
    /// Turns each journal line into "name placement result" without the common prefix, so
    /// video_ads_watch becomes "watch BattleBonus watched". It also checks the ad type and
    /// connection of each event it reads, so a test fails here if they are wrong.
    /// </summary>
    private List<string> AdEvents() => _journal.Lines("events").Select(line =>
    {
        var parameters = line["parameters"]!;
        Assert.Equal("rewarded", (string?)parameters["ad_type"]);
        Assert.NotNull(parameters["connection"]);
        return ((string)line["name"]!).Replace("video_ads_", "") + " " + (string?)parameters["placement"] + " " + (string?)parameters["result"];
    }).ToList();

    /// <summary>Keeps the showing open until the test ends it.</summary>
    private sealed class HeldPresenter : IRewardedAdPresenter
    {
        /// <summary>
        /// Stays null until something is presented, which lets a test prove that no ad was shown.
        /// </summary>
        public RewardedAdSession? Session { get; private set; }

        public void Present(RewardedAdSession session) => Session = session;
    }
}
