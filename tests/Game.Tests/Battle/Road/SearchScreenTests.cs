/*
 * Checks the opponent search overlay: how long it waits, what it answers, and how it lies over the
 * menu. Each test starts the opening animation, steps frames of a sixtieth of a second, and reads
 * the answer from a separate result task. The opening task ends with the wait, while the result
 * task ends with a match or a cancel, so the two are followed apart. The constructor sets static
 * player data that the screen's tests adjust by level, and Dispose clears it again.
 */
using Engine.Loop;
using Engine.Randomness;
using Game.Tests.Meta;
using Game.Tests.UI;
using Tumblekin.Strategy;
using Tumblekin.Strategy.BattleClient.Search;
using Tumblekin.Strategy.MetaScreens.Controller;
using Result = Tumblekin.Strategy.UISearchMatchScreen.Result;

namespace Game.Tests.Battle.Road;

[Collection(MetaStateCollection.Name)]
public sealed class SearchScreenTests : SceneTest
{
    private const float FrameSeconds = 1f / 60f;
    private readonly UISearchMatchScreen _screen;

    public SearchScreenTests()
    {
        // A fixed seed makes the random draws repeat from run to run.
        GameRandom.InitState(17);
        PlayerData.currentData = new PlayerData();
        _screen = SearchMatchScreenBuilder.Build();
    }

    public override void Dispose()
    {
        PlayerData.currentData = null;
        base.Dispose();
    }

    [Theory]
    [InlineData(1, 1f, 1f)]
    [InlineData(20, 1f, 7f)]
    public void A_match_comes_after_the_cover_and_a_wait_that_grows_with_the_level(int level, float shortest, float longest)
    {
        PlayerData.currentData!.accountData.level = level;
        var search = _screen.ShowOpeningAnimation();
        // The cover's move is subtracted, so only the wait is compared: 1 second at level 1,
        // anything from 1 to 7 at level 20. The margin of 0.05 is three frames.
        var seconds = RunUntil(() => search.IsCompleted) - SearchMatchScreenBuilder.MoveSeconds;
        Assert.InRange(seconds, shortest - 0.05f, longest + 0.05f);
        Assert.Equal(Result.Matched, Answer(_screen.ScreenResult()));
    }

    [Fact]
    public void The_search_waits_in_real_time_so_a_paused_game_does_not_hold_it()
    {
        Time.TimeScale = 0f;
        try
        {
            var search = _screen.ShowOpeningAnimation();
            Assert.InRange(RunUntil(() => search.IsCompleted), 1.5f, 1.7f);
        }
        finally
        {
            // The time scale is static, so it goes back even when an assertion throws; otherwise
            // later tests would run with time stopped.
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void A_cancel_during_the_wait_answers_cancel_and_the_later_match_changes_nothing()
    {
        PlayerData.currentData!.accountData.level = 20;
        var search = _screen.ShowOpeningAnimation();
        // 60 frames are one second, and the result is asked for before the cancel so that a
        // waiting caller is covered too.
        Frames(60, FrameSeconds);
        var result = _screen.ScreenResult();
        _screen.OnCancelButtonActivated(_screen.uiRoot!);
        RunUntil(() => search.IsCompleted);
        Assert.Equal(Result.Cancel, Answer(result));
        Assert.Equal(Result.Cancel, Answer(_screen.ScreenResult()));
    }

    [Fact]
    public void A_server_reply_later_than_the_wait_still_finds_the_match()
    {
        var search = _screen.ShowOpeningAnimation();
        RunUntil(() => search.IsCompleted);
        // Nobody asks for the result for two more seconds, so the match has to be kept until it is
        // read.
        Frames(120, FrameSeconds);
        Assert.Equal(Result.Matched, Answer(_screen.ScreenResult()));
        Assert.False(_screen.HasPendingResult);
    }

    [Fact]
    public void A_new_search_cancels_the_pending_one_whose_wait_no_longer_reaches_it()
    {
        PlayerData.currentData!.accountData.level = 20;
        var first = _screen.ShowOpeningAnimation();
        var firstResult = _screen.ScreenResult();
        Frames(10, FrameSeconds);
        var second = _screen.ShowOpeningAnimation();
        Assert.Equal(Result.Cancel, Answer(firstResult));
        // Both waits run out, so the first one had its chance to disturb the second search before
        // the answer is read.
        RunUntil(() => first.IsCompleted && second.IsCompleted);
        Assert.Equal(Result.Matched, Answer(_screen.ScreenResult()));
    }

    [Fact]
    public void The_overlay_is_the_menus_search_and_lifted_off_it_lets_the_pointer_through()
    {
        Assert.Same(_screen, OpponentSearch.Screen);
        var search = _screen.ShowOpeningAnimation();
        RunUntil(() => search.IsCompleted);
        var cover = (Engine.UI.RectTransform)_screen.Transform.Find("Cover")!;
        Assert.True(cover.ContainsScreenPoint(new System.Numerics.Vector2(270f, 480f)));
        var lift = _screen.ShowEndingAnimation();
        RunUntil(() => lift.IsCompleted);
        // The overlay stays active, so the pointer passes because the cover no longer contains the
        // point, not because the object is switched off.
        Assert.True(_screen.SceneObject.ActiveSelf);
        Assert.False(cover.ContainsScreenPoint(new System.Numerics.Vector2(270f, 480f)));
    }

    private float RunUntil(Func<bool> condition)
    {
        var frames = 0;
        while (!condition())
        {
            // The limit of 1200 frames is 20 seconds, so a search that hangs fails the test
            // instead of looping forever.
            Assert.True(++frames < 60 * 20, "the search did not end");
            Frame(FrameSeconds);
        }
        return frames * FrameSeconds;
    }

    private Result Answer(Task<Result> result)
    {
        // Continuations may need a few frames to run. Completion is asserted before the result is
        // read, because reading an unfinished task would block the thread that steps the frames.
        for (var i = 0; i < 5 && !result.IsCompleted; i++)
            Frame(FrameSeconds);
        Assert.True(result.IsCompleted);
        return result.Result;
    }
}
