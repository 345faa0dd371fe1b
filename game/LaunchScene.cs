/*
 * Builds the first scene's objects in code and returns its Boot component. ProgramSetup calls this
 * after its services are installed, then watches the returned Boot's StartTask to learn when the
 * start-up has ended.
 */
using Engine.Audio;
using Engine.Scene;
using Engine.UI.EventSystem;
using Tumblekin.Strategy.Ads;
using Tumblekin.Strategy.Analytics;
using Tumblekin.Strategy.BattleClient.Search;
using Tumblekin.Strategy.UI.Dialogs;

namespace Tumblekin.Strategy;

/// <summary>The first scene: the persistent dialogs and services, the loading screen, and the start-up pointed at the meta server.</summary>
public static class LaunchScene
{
    public static Boot Build(string metaServerUrl, string reSaveTokenFrom)
    {
        new SceneObject("EventSystem").AddComponent<UIEventSystem>();
        GenericDialogs.Install();
        SearchMatchScreenBuilder.Build();

        var services = new SceneObject("Services");
        services.AddComponent<SystemController>();
        services.AddComponent<DesignAnalyticsStarter>();
        services.AddComponent<SocialEventsController>();
        services.AddComponent<AnalyticsController>();
        services.AddComponent<AdController>();

        var loadingScreen = LoadingScreenBuilder.Build();
        // The object is created inactive and switched on only after the four fields are set, so
        // Boot never becomes active with its mixer, loading screen or server address still
        // missing.
        var boot = new SceneObject("Boot", active: false).AddComponent<Boot>();
        boot.generalMixer = AudioMixer.CreateGameMixer();
        boot.loadingScreen = loadingScreen;
        boot.metaServerUrl = metaServerUrl;
        boot.reSaveTokenFrom = reSaveTokenFrom;
        boot.SceneObject.SetActive(true);
        return boot;
    }
}
