/*
 * Checks the arithmetic that fills the loading bar and the screen that shows the result. The first
 * two tests use no scene: they feed LoadingBarRule.Advance its own last value, frame after frame,
 * as a running load would. The others build the loading screen and read its labels and bar back by
 * object name.
 */
using Engine.Loop;
using Engine.Scene;
using Game.Tests.Meta;
using Tumblekin.Strategy;
using Tumblekin.Strategy.UI.Progress;

namespace Game.Tests.Boot;

[Collection(MetaStateCollection.Name)]
public sealed class LoadingBarTests : IDisposable
{
    private readonly MetaState _meta = new();

    public LoadingBarTests()
    {
        FrameLoop.Reset();
        // The expected percentage texts come from this template, with {count} replaced by the
        // whole percent.
        LocalizationTable.Current = new LocalizationTable(new Dictionary<string, string> { ["T_LOADING_LOADPROGRESS"] = "Loading {count}%" });
    }

    public void Dispose() => _meta.Dispose();

    /// <summary>
    /// A step is frame time over loading time: 0.5 s over 2 s adds 0.25, so four frames fill the
    /// bar. Steps of 0.3 go 0.3, 0.6, 0.9, 1.2, so the fourth frame is the first full one.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0.25f, 1f, 4)]
    [InlineData(0.9f, 0.1f, 1f, 10)]
    [InlineData(0.9f, 0.3f, 1f, 4)]
    [InlineData(0.9f, 0.5f, 1f, 2)]
    [InlineData(0.9f, 1.5f, 1f, 1)]
    [InlineData(0.9f, 0.5f, 2f, 4)]
    [InlineData(0.95f, 0.25f, 1f, 4)]
    public void A_held_load_fills_the_bar_at_one_per_loading_time_and_allows_activation_on_the_first_full_frame(float loadProgress, float frameSeconds, float loadingTime, int framesToFull)
    {
        var shown = 0f;
        var frames = 0;
        while (!LoadingBarRule.IsFull(shown))
        {
            shown = LoadingBarRule.Advance(shown, loadProgress, frameSeconds, loadingTime);
            frames++;
            // Turns a bar that never fills into a failure instead of an endless loop.
            Assert.True(frames <= 1000);
        }

        Assert.Equal(framesToFull, frames);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0f)]
    [InlineData(0.89f)]
    public void A_load_that_stays_below_the_held_point_stops_the_bar_there_and_never_activates(float loadProgress)
    {
        var shown = 0f;
        for (var frame = 0; frame < 600; frame++)
            shown = LoadingBarRule.Advance(shown, loadProgress, 1f / 60f, 1f);

        Assert.False(LoadingBarRule.IsFull(shown));
        // The bar may pass the load's progress by up to one frame's step, 1/60.
        Assert.InRange(shown, loadProgress, loadProgress + 1f / 60f);
    }

    /// <summary>
    /// Percentages are cut, not rounded, so 0.999 reads 99%; from 1 upwards both text and bar stay
    /// at full.
    /// </summary>
    [Theory]
    [InlineData(0f, "Loading 0%", 0f)]
    [InlineData(0.5f, "Loading 50%", 0.5f)]
    [InlineData(0.999f, "Loading 99%", 0.999f)]
    [InlineData(1f, "Loading 100%", 1f)]
    [InlineData(1.2f, "Loading 100%", 1f)]
    [InlineData(1.0166f, "Loading 100%", 1f)]
    public void The_screen_shows_the_bar_and_its_percentage_never_past_full(float progress, string text, float barValue)
    {
        var screen = LoadingScreenBuilder.Build();

        screen.UpdateLoadingProgress(progress);

        var percent = SceneObject.Find(UILoadingScreen.ProgressTextKey)!.GetComponent<Engine.UI.Label>()!;
        var bar = SceneObject.Find(UILoadingScreen.ProgressKey)!.GetComponent<UIProgressBar>()!;
        Assert.Equal(text, percent.Text);
        Assert.Equal(barValue, bar.CurrentValue, 3);
    }

    [Fact]
    public void The_status_line_shows_the_text_it_is_given()
    {
        var screen = LoadingScreenBuilder.Build();

        screen.SetInfoText("Connecting to the server...");

        Assert.Equal("Connecting to the server...", SceneObject.Find("InfoText")!.GetComponent<Engine.UI.Label>()!.Text);
    }
}
