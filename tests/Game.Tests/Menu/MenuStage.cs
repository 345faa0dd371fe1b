using System.Diagnostics;
using System.Numerics;
using Engine.Input;
using Engine.Logging;
using Engine.Loop;
using Engine.Resources;
using Engine.Scene;
using Engine.Storage;
using Engine.UI;
using Engine.UI.EventSystem;
using Game.Tests.Meta;
using Tumblekin.Strategy;
using Tumblekin.Strategy.Battle;
using Tumblekin.Strategy.Lifetime;
using Tumblekin.Strategy.MetaScreens.Controller;
using Tumblekin.Strategy.MetaScreens.News;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Dialogs;

namespace Game.Tests.Menu;

/// <summary>
/// The real game set up headless against the local meta server with its debug endpoints: a player past the
/// tutorial in the menu, frames at 60 per second, taps through the event system's pointer, and every record key
/// checked against the layout.
/// </summary>
public sealed class MenuStage : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "gravewake-menu-" + Guid.NewGuid().ToString("N"));
    private LiveServer? _server;

    private MenuStage()
    {
        Screen.SetSize(1080, 1920);
        DataFolder.Override = _dataFolder;
        Log = Engine.Logging.Log.Capture(exclusive: false);
    }

    public CapturingLogSink Log { get; }

    public UIBindingAudit.Capture Audit { get; } = UIBindingAudit.Start();

    public FrameLoop Loop => FrameLoop.Current;

    public string ServerUrl => _server!.BaseUrl;

    public UIMetaController Controller => UIMetaController.instance ?? throw new InvalidOperationException("no menu");

    public PlayerData Player => PlayerData.currentData!;

    /// <summary>
    /// Starts the game on a new player, finishes its tutorial and opens the menu afresh; unless
    /// <paramref name="calendarDue"/>, today's calendar reward is claimed first, so no calendar covers the menu.
    /// </summary>
    public static MenuStage Open(Action<MenuStage>? beforeMenu = null, bool calendarDue = false)
    {
        var stage = new MenuStage();
        stage._server = OffLoop(() => LiveServer.StartAsync(debug: true));
        var boot = ProgramSetup.Install(stage.ServerUrl, "");
        SynchronizationContext.SetSynchronizationContext(stage.Loop.SynchronizationContext);
        // A new player starts in the tutorial battle; the server marks it done as the tutorial's end does, and the menu opens.
        stage.RunUntil(() => PlayerData.currentData is not null && boot.StartTask.IsCompleted);
        stage.Wait(MetaServerClient.BattleFinish("", new BattleResultInfo()));
        stage.ReloadMenu();
        // The first menu announces the running event; this player has read it.
        UINewsPopup.Instance?.Hide();
        if (!calendarDue)
            stage.Wait(MetaServerClient.ClaimCalendarStep());
        beforeMenu?.Invoke(stage);
        stage.ReloadMenu();
        return stage;
    }

    public void ReloadMenu()
    {
        var old = UIMetaController.instance;
        Loop.Scenes.Load(Tumblekin.Strategy.Boot.MetaSceneName);
        RunUntil(() => UIMetaController.instance is { } menu && menu != old && menu.InitTask.IsCompleted);
    }

    public void Frames(int count) => Loop.RunFrames(count, FrameSeconds);

    public void RunUntil(Func<bool> done, float seconds = 20f)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(seconds), "the menu did not get there:\n" + string.Join("\n", Log.Entries.Select(entry => entry.Level + " " + entry.Message)));
            Loop.RunFrame(FrameSeconds);
            Thread.Sleep(1);
        }
    }

    /// <summary>Runs frames until the task has ended, and gives its result.</summary>
    public T Wait<T>(Task<T> task)
    {
        RunUntil(() => task.IsCompleted);
        return task.GetAwaiter().GetResult();
    }

    public void Wait(Task task)
    {
        RunUntil(() => task.IsCompleted);
        task.GetAwaiter().GetResult();
    }

    /// <summary>The object at the end of <paramref name="path"/> ("Header", "Wallet/Slot0/Caption"), shown or hidden, in the menu.</summary>
    public SceneObject Find(string path) => Search(MenuRoot, path) ?? throw new InvalidOperationException("no " + path);

    private static Transform MenuRoot => SceneObject.Find("/" + Tumblekin.Strategy.Boot.MetaSceneName)!.Transform;

    private static SceneObject? Search(Transform node, string path)
    {
        if (node.SceneObject.Name == path.Split('/')[^1] && PathOf(node).EndsWith("/" + path, StringComparison.Ordinal))
            return node.SceneObject;
        foreach (var child in node.Children)
        {
            if (Search(child, path) is { } found)
                return found;
        }
        return null;
    }

    private static string PathOf(Transform node) => node.Parent is null ? "/" + node.SceneObject.Name : PathOf(node.Parent) + "/" + node.SceneObject.Name;

    public string Text(string path) => Find(path).GetComponent<Label>()!.Text;

    public bool Shown(string path) => Find(path).ActiveInHierarchy;

    /// <summary>Presses and releases the pointer on the middle of the object at <paramref name="path"/>, once no request covers the screen.</summary>
    public void Tap(string path) => Tap(() => Find(path));

    /// <summary>Presses and releases the pointer on the middle of <paramref name="target"/>, once no request covers the screen.</summary>
    public void Tap(SceneObject target) => Tap(() => target);

    private void Tap(Func<SceneObject> target)
    {
        // A player waits for the busy cover of a request in flight before tapping again.
        RunUntil(() => UILoadPopup.Instance?.IsShown != true);
        var rect = (RectTransform)target().Transform;
        rect.ForceLayoutNow();
        var point = rect.WorldBounds.Center;
        var pointer = SceneObject.Find("EventSystem")!.GetComponent<UIEventSystem>()!.Pointer;
        pointer.Press(point);
        Frames(1);
        pointer.Release(point);
        Frames(2);
    }

    public string InfoText() => SceneObject.Find("UIInfoPopup/Panel/" + UIInfoPopup.DescriptionKey)?.GetComponent<Label>()?.Text ?? "";

    /// <summary>Closes the information dialog as the player would, with its OK button.</summary>
    public void ConfirmInfo()
    {
        RunUntil(() => UIInfoPopup.Instance?.IsOpen == true);
        UIInfoPopup.Instance!.OkButtonActivated();
        Frames(2);
    }

    /// <summary>The debug grant of the local server: a resource (rating goes through the rating rule), unit shards or a chest.</summary>
    public void Grant(string cfgId, int amount, string type = "Resource") =>
        Debug("grant", ("type", type), ("cfgId", cfgId), ("amount", amount.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>A letter from the local server's debug mail: its life in days and rewards as "cfgId:amount,...".</summary>
    public void SendMail(string header, int days, string rewards = "") =>
        Debug("send_mail", ("header", header), ("message", header + "_TEXT"), ("days", days.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("rewards", rewards));

    /// <summary>Moves the player's game clock on by whole days on the server (the client sees it after its next fetch).</summary>
    public void AdvanceDays(int days) => Debug("advance_days", ("days", days.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    private void Debug(string path, params (string Key, string Value)[] fields) => OffLoop(async () =>
    {
        using var http = new HttpClient();
        using var request = new HttpRequestMessage(HttpMethod.Post, ServerUrl + "/v1/debug/" + path)
        {
            Content = new FormUrlEncodedContent(fields.Select(field => new KeyValuePair<string, string>(field.Key, field.Value))),
        };
        request.Headers.TryAddWithoutValidation("Authorization", Preferences.GetString("MetaServerToken_" + ServerUrl));
        request.Headers.TryAddWithoutValidation("ClientVersion", "v3");
        var reply = await http.SendAsync(request);
        var body = await reply.Content.ReadAsStringAsync();
        Assert.DoesNotContain("\"error\"", body);
        return body;
    });

    /// <summary>The lines worse than information, but what a start without sound hardware says.</summary>
    public List<string> Problems() => Log.Entries
        .Where(entry => entry.Level >= LogLevel.Warning && !entry.Message.Contains("AUDIO", StringComparison.Ordinal))
        .Select(entry => entry.Message)
        .ToList();

    public void Dispose()
    {
        SynchronizationContext.SetSynchronizationContext(null);
        Audit.Dispose();
        Log.Dispose();
        ProcessState.Reset();
        Assets.Clear();
        InputDevices.Reset();
        Preferences.Store = null!;
        DataFolder.Override = null;
        StopServer();
        if (Directory.Exists(_dataFolder))
            Directory.Delete(_dataFolder, recursive: true);
    }

    /// <summary>Stops the server, so the next request fails as on a lost connection.</summary>
    public void StopServer()
    {
        if (_server is { } server)
            OffLoop(async () => { await server.DisposeAsync(); return true; });
        _server = null;
    }

    /// <summary>Runs network work on the thread pool, so its awaits never wait for a frame the test is not running.</summary>
    private static T OffLoop<T>(Func<Task<T>> work) => Task.Run(work).GetAwaiter().GetResult();

    public static Vector2 Centre(SceneObject obj) => ((RectTransform)obj.Transform).WorldBounds.Center;
}
