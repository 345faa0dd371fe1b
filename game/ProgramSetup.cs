using Engine.Loop;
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
        var loop = FrameLoop.Reset();
        MetaServices.App = new EngineAppControl(scene => loop.Scenes.Load(scene).Task);
        // Until the battle scenes exist, the tutorial road opens the menu.
        CoreGameStarter.StartCoreGame ??= _ => FrameLoop.Current.Scenes.Load(Boot.MetaSceneName).Task;
        GameArtAssets.Register();
        FadeBuilder.Register();
        MenuPlaceholder.Register();
        EscapeQuits.Install();
        return LaunchScene.Build(metaServerUrl, reSaveTokenFrom);
    }
}
