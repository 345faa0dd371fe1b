using Engine.Loop;
using Tumblekin.Strategy.BattleClient.Art;
using Tumblekin.Strategy.BattleClient.Scene;
using Tumblekin.Strategy.Lifetime;
using Tumblekin.Strategy.MetaScreens.Controller;
using Tumblekin.Strategy.MetaScreens.Scene;
using Tumblekin.Strategy.SceneEntries;
using Tumblekin.Strategy.UI.Art;
using Tumblekin.Strategy.UI.Tweens;

namespace Tumblekin.Strategy;

/// <summary>
/// Everything the program puts in place before the window opens, in order: a fresh frame loop, the application
/// control, the generated assets and templates, the scenes, Escape, and the launch scene with its start-up.
/// </summary>
public static class ProgramSetup
{
    public static Boot Install(string metaServerUrl, string reSaveTokenFrom)
    {
        InstallServices();
        return LaunchScene.Build(metaServerUrl, reSaveTokenFrom);
    }

    /// <summary>
    /// Sets up the program for the chosen scene (the launch scene when none), starting the start-up where it needs it.
    /// The answer tells when the first screen worth a screenshot shows: the start-up has ended, or the chosen scene is up.
    /// </summary>
    public static Func<bool> Open(SceneChoice? scene, string? metaServerUrl, string reSaveTokenFrom)
    {
        if (scene is { Entry.NeedsStartup: false })
        {
            InstallServices();
            scene.Entry.Build(scene.Fixture);
            return () => true;
        }
        var boot = Install(metaServerUrl ?? throw new ArgumentNullException(nameof(metaServerUrl)), reSaveTokenFrom);
        if (scene is null)
            return () => boot.StartTask.IsCompleted;
        var opening = SceneOpening.After(boot, scene.Entry, scene.Fixture);
        return () => opening.HasEnded;
    }

    /// <summary>All but the launch scene: what a scene opened on its own stands on.</summary>
    public static void InstallServices()
    {
        // Each set-up begins as a fresh process does, so a test can start the program twice.
        ProcessState.Reset();
        var loop = FrameLoop.Reset();
        ProcessState.FollowSceneChanges(loop.Scenes);
        MetaServices.App = new EngineAppControl(scene => loop.Scenes.Load(scene).Task);
        CoreGameStarter.StartCoreGame = UIMetaController.StartCoreGame;
        GameArtAssets.Register();
        FadeBuilder.Register();
        MetaSceneBuilder.Register();
        BattleArtAssets.Register();
        BattleSceneBuilder.Register();
        BattleSetups.Register();
        EscapeQuits.Install();
    }
}
