/*
 * Checks the move from the menu to a local battle, and that a missing part is logged without
 * starting one. The constructor puts a marker object into the menu scene and routes continuations
 * to a fresh frame loop; a test then registers the scene and template it wants and calls Start.
 * Whether the marker survives tells if the menu scene was left.
 */
using Engine.Logging;
using Engine.Loop;
using Engine.Scene;
using Game.Tests.Meta;
using Tumblekin.Strategy;
using Tumblekin.Strategy.MetaScreens.Controller;

namespace Game.Tests.Menu;

[Collection(MetaStateCollection.Name)]
public sealed class StartCoreGameTests : IDisposable
{
    private const string Setup = UIMetaController.LocalBattleSetup;

    private readonly FrameLoop _loop = FrameLoop.Reset();
    private readonly MetaState _meta = new();
    private readonly CapturingLogSink _log = Log.Capture(exclusive: false);

    public StartCoreGameTests()
    {
        // Continuations of StartCoreGame are posted to the loop and run during its frames, on the
        // test's thread.
        SynchronizationContext.SetSynchronizationContext(_loop.SynchronizationContext);
        new SceneObject("MenuMarker");
    }

    public void Dispose()
    {
        // Detaches the thread from this loop, so that later work is not posted to a loop nobody
        // runs.
        SynchronizationContext.SetSynchronizationContext(null);
        _log.Dispose();
        _meta.Dispose();
        SoundManager.Reset();
    }

    private void BattleScene(bool withGame = true) =>
        _loop.Scenes.Register(UIMetaController.BattleSceneName, _ =>
        {
            if (withGame)
                new SceneObject(UIMetaController.BattleSetupParentName);
        });

    private void SetupTemplate() => _meta.Assets.ByPath[Setup] = SceneObject.CreateTemplate(Setup);

    /// <summary>
    /// Runs frames before returning the task, because awaiting it without them would leave the
    /// posted continuations waiting.
    /// </summary>
    private Task Start()
    {
        var start = UIMetaController.StartCoreGame(Setup);
        _loop.RunFrames(3, 1f / 60f);
        return start;
    }

    [Fact]
    public async Task The_battle_set_up_is_placed_under_Game_in_the_battle_scene()
    {
        BattleScene();
        SetupTemplate();

        await Start();

        Assert.Null(SceneObject.Find("MenuMarker"));
        Assert.NotNull(SceneObject.Find(UIMetaController.BattleSetupParentName + "/" + Setup));
        // Audio messages are left out, so only other warnings and errors fail the test.
        Assert.DoesNotContain(_log.Entries, entry => entry.Level >= LogLevel.Warning && !entry.Message.Contains("audio", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// Each row removes one part: the scene, the set-up template or the Game object, in the order
    /// of the parameters.
    /// </summary>
    public static TheoryData<bool, bool, bool, string> Gaps => new()
    {
        { false, true, true, "there is no scene [Z_loc_01]" },
        { true, false, true, "there is no battle set-up [GameSetupLocal1x1]" },
        { true, true, false, "the scene [Z_loc_01] has no object [Game]" },
    };

    [Theory]
    [MemberData(nameof(Gaps))]
    public async Task A_missing_scene_set_up_or_Game_object_is_logged_and_starts_no_battle(bool scene, bool template, bool game, string reason)
    {
        if (scene)
            BattleScene(game);
        if (template)
            SetupTemplate();

        await Start();

        Assert.Contains(_log.Entries, entry => entry.Level == LogLevel.Error && entry.Message.EndsWith(reason, StringComparison.Ordinal));
        Assert.Null(SceneObject.Find(Setup));
        // The menu is left only if scene and template both exist. In the third row it is therefore
        // already gone when the missing Game object is noticed.
        Assert.Equal(scene && template, SceneObject.Find("MenuMarker") is null);
    }
}
