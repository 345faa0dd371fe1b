using System.Diagnostics;
using System.Text.Json.Nodes;
using Engine.Logging;
using Engine.Loop;
using Engine.Scene;
using Engine.Storage;
using Game.Tests.Meta;
using Tumblekin.Strategy;
using Tumblekin.Strategy.Notifications;
using Tumblekin.Strategy.Platform.Analytics;
using Tumblekin.Strategy.Platform.Notifications;

namespace Game.Tests.Boot;

/// <summary>
/// A launch scene for one test: a fresh frame loop, the meta state in a temporary folder, the device
/// preferences in a file of their own, a menu scene that only marks itself, a recorded tutorial road, and the
/// start-up with its loading screen. Frames run at 60 per second until the start routine ends.
/// </summary>
public sealed class BootStage : IDisposable
{
    public const string MenuMarker = "MenuMarker";
    private const float FrameSeconds = 1f / 60f;

    public BootStage()
    {
        Loop = FrameLoop.Reset();
        Meta = new MetaState();
        LocalizationTable.Current = new LocalizationTable(new Dictionary<string, string>
        {
            ["T_ERROR_NO_CONNECTION"] = "No connection",
            ["T_LOADING_LOADPROGRESS"] = "Loading {count}%",
        });
        Preferences.Store = new PreferenceStore(Path.Combine(Meta.DataFolder, Preferences.FileName));
        GameSettings.Reset();
        AnalyticsServices.Reset();
        LocalPushController.Service = new LocalNotificationService();
        Log = Engine.Logging.Log.Capture(exclusive: false);
        Loop.Scenes.Register(Tumblekin.Strategy.Boot.MetaSceneName, _ => new SceneObject(MenuMarker));
        CoreGameStarter.StartCoreGame = setup =>
        {
            TutorialSetups.Add(setup);
            return Task.CompletedTask;
        };
    }

    public FrameLoop Loop { get; }

    public MetaState Meta { get; }

    public CapturingLogSink Log { get; }

    public List<string> TutorialSetups { get; } = [];

    /// <summary>After each frame: the bar's value and whether the menu was in place.</summary>
    public List<(float BarProgress, bool MenuShown, string Percent)> Frames { get; } = [];

    private Engine.UI.Label? _percent;

    public Tumblekin.Strategy.Boot? Boot { get; private set; }

    public UILoadingScreen? Screen { get; private set; }

    public string TokenKey(string url) => "MetaServerToken_" + url;

    public bool MenuShown => SceneObject.Find(MenuMarker) is not null;

    public string InfoText => Screen?.infoText?.SceneObject.GetComponent<Engine.UI.Label>()?.Text ?? "";

    public void Start(string serverUrl, bool withLoadingScreen = true, bool createNewUser = false, string reSaveTokenFrom = "")
    {
        Screen = withLoadingScreen ? LoadingScreenBuilder.Build() : null;
        _percent = SceneObject.Find(UILoadingScreen.ProgressTextKey)?.GetComponent<Engine.UI.Label>();
        var boot = new SceneObject("Boot", active: false).AddComponent<Tumblekin.Strategy.Boot>();
        boot.loadingScreen = Screen;
        boot.metaServerUrl = serverUrl;
        boot.createNewUser = createNewUser;
        boot.reSaveTokenFrom = reSaveTokenFrom;
        boot.SceneObject.SetActive(true);
        Boot = boot;
    }

    /// <summary>Runs frames until the start routine has ended (or the test's patience has).</summary>
    public void RunToEnd()
    {
        var clock = Stopwatch.StartNew();
        Frame();
        while (!Boot!.StartTask.IsCompleted)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), "the start-up did not end");
            Frame();
            Thread.Sleep(1);
        }
    }

    private void Frame()
    {
        Loop.RunFrame(FrameSeconds);
        Frames.Add((Boot!._loadingProgress, MenuShown, _percent?.Text ?? ""));
    }

    /// <summary>The analytics journal's lines of one service.</summary>
    public List<JsonObject> Journal(string service)
    {
        var path = AnalyticsServices.Journal.FilePath;
        if (!File.Exists(path))
            return [];
        return File.ReadAllLines(path).Select(line => JsonNode.Parse(line)!.AsObject())
            .Where(line => (string?)line["service"] == service).ToList();
    }

    public void Dispose()
    {
        Log.Dispose();
        Preferences.Store = null!;
        Meta.Dispose();
    }
}
