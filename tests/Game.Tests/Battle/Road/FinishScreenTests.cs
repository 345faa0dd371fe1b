/*
 * Checks the battle's finish screen as the tutorial uses it, and the timeline clip that writes
 * captions. xUnit makes a new instance for each test, so the constructor puts a fresh recording
 * app, the load popup and a sound lookup into static places every time. The tests call the
 * screen's methods directly and step frames by hand until the result can be read. The shared
 * collection keeps them from running beside other tests that use the same static state.
 */
using Engine.Scene;
using Engine.Timeline;
using Engine.UI;
using Game.Tests.Meta;
using Game.Tests.UI;
using Tumblekin.Strategy;
using Tumblekin.Strategy.BattleClient.Finish;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Dialogs;

namespace Game.Tests.Battle.Road;

[Collection(MetaStateCollection.Name)]
public sealed class FinishScreenTests : SceneTest
{
    private readonly RecordingApp _app = new();
    private readonly List<string> _sounds = [];

    public FinishScreenTests()
    {
        MetaServices.App = _app;
        LoadPopupBuilder.Build();
        // Notes each requested path and returns no clip, so a sound is checked by what was asked
        // for.
        SoundManager.ResourceClips = path =>
        {
            _sounds.Add(path);
            return null;
        };
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Only_the_first_tap_on_claim_loads_the_menu_and_the_busy_overlay_comes_down(int framesBetweenTaps)
    {
        var screen = FinishScreenBuilder.Build(new SceneObject("Setup").Transform);
        screen.ShowTutorialReward();
        Frame();
        screen.OnClaimButtonActivated(screen.uiRoot!);
        // With 1 no frame passes and both taps fall in the same frame; with 2 one frame lies
        // between them.
        Frames(framesBetweenTaps - 1);
        screen.OnClaimButtonActivated(screen.uiRoot!);
        Frames(3);
        Assert.Equal([Tumblekin.Strategy.Boot.MetaSceneName], _app.LoadedScenes);
        Assert.False(UILoadPopup.Instance!.IsShown);
    }

    [Fact]
    public void The_tutorial_reward_is_a_victory_of_100_gold_and_a_rating_row_of_1()
    {
        var screen = FinishScreenBuilder.Build(new SceneObject("Setup").Transform);
        using var audit = UIBindingAudit.Start();
        screen.ShowTutorialReward();
        Frames(20);
        Assert.Empty(audit.Missing);
        Assert.True(screen.SceneObject.ActiveSelf);
        Assert.Equal(["+100", "+1"], ShownRows(screen));
        Assert.Contains("Sounds/" + UIFinishBattleScreen.SOUND_WIN, _sounds);
        Assert.Equal("Victory!", screen.Transform.Find("SafeArea")!.Find("Column")!.Find("Title")!.SceneObject.GetComponent<Label>()!.Text);
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("T_NOT_TRANSLATED", "T_NOT_TRANSLATED")]
    [InlineData("T_FINISH_DEFEAT", "Defeat")]
    public void A_caption_clip_writes_its_translation_the_key_itself_or_nothing(string key, string shown)
    {
        var label = UIWidgets(new SceneObject("Host"));
        // The old text lets the empty-key case prove that the clip clears the label instead of
        // leaving it alone.
        label.Text = "before";
        var director = new Tumblekin.Strategy.BattleClient.Timeline.ScreenTimelineBuilder("Caption")
            .Caption(label, key, 0, 1)
            .Attach(label.SceneObject);
        director.Play();
        Frames(3);
        Assert.Equal(shown, label.Text);
    }

    private static Label UIWidgets(SceneObject host) =>
        SceneObject.Create<RectTransform>("Label", host.Transform).AddComponent<Label>();

    private static List<string> ShownRows(UIFinishBattleScreen screen)
    {
        // Hidden rows are left out, so a third visible row would fail the comparison.
        var rows = screen.rewardsRoot!.Transform.Children.Where(row => row.SceneObject.ActiveSelf);
        return rows.Select(row => row.Find(UIDto.CaptionKey)!.SceneObject.GetComponent<Label>()!.Text).ToList();
    }
}
