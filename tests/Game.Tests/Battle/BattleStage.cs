using System.Diagnostics;
using Engine.Loop;
using Engine.Randomness;
using Engine.Resources;
using Engine.Scene;
using Engine.Storage;
using Engine.UI.EventSystem;
using Game.Tests.Meta;
using Tumblekin.Strategy;
using Tumblekin.Strategy.BattleClient.Art;
using Tumblekin.Strategy.BattleClient.Scene;
using Tumblekin.Strategy.MetaScreens.Controller;
using Tumblekin.Strategy.Platform;
using Tumblekin.Strategy.Platform.Analytics;
using Tumblekin.Strategy.UI.Art;

namespace Game.Tests.Battle;

/// <summary>
/// The battle scene for one test: a fresh frame loop, the real local meta server with a new player who has started a
/// battle, the game's generated assets, the scene "Z_loc_01" and a set-up under its "Game" object. Frames run at 60
/// per second with a fixed seed.
/// </summary>
public sealed class BattleStage : IDisposable
{
    public const float FrameSeconds = 1f / 60f;
    public const int Seed = 4242;

    private LiveServer? _server;

    private BattleStage()
    {
        Loop = FrameLoop.Reset();
        Engine.UI.Screen.SetSize(540, 960);
        Engine.Input.InputDevices.Reset();
        GameRandom.InitState(Seed);
        Meta = new MetaState();
        MetaServices.Assets = new EngineAssetSource();
        Preferences.Store = new PreferenceStore(Path.Combine(Meta.DataFolder, Preferences.FileName));
        GameSettings.Reset();
        SoundManager.Reset();
        AnalyticsServices.Reset();
        Assets.Clear();
        GameArtAssets.Register();
        BattleArtAssets.Register();
        BattleSceneBuilder.Register();
        BattleSetups.Register();
    }

    public FrameLoop Loop { get; }

    public MetaState Meta { get; }

    public LiveServer Server => _server!;

    /// <summary>The meta client's calls, which a test can also hold back.</summary>
    public Road.WatchedMetaClient Watch { get; private set; } = null!;

    public LocalStrategyBattle Driver { get; private set; } = null!;

    public MergeGameController Board => Driver.mergeGameController!;

    public BattlefieldView Field => Driver.battlefieldView!;

    public UIEventSystem Events => SceneObject.Find("EventSystem")!.GetComponent<UIEventSystem>()!;

    /// <summary>A new player on the live server, its tables and data fetched and a battle started, as the menu leaves them.</summary>
    public static BattleStage Start(Action<PlayerData>? adjust = null)
    {
        var stage = new BattleStage();
        stage._server = Task.Run(() => LiveServer.StartAsync(0)).GetAwaiter().GetResult();
        (var client, stage.Watch) = Road.WatchedMetaClient.Around(new WebMetaClient(stage._server.BaseUrl + "/", stage.Meta.ClientContext()));
        MetaServerClient.Setup(client);
        stage.Pump(GameConfigs.UpdateRemoteConfigs());
        Assert.True(stage.Pump(MetaServerClient.CreateUser("", MetaServerClient.GetGuestLoginId())));
        var player = stage.Pump(MetaServerClient.GetUserData(true))!;
        player.currentBattle = stage.Pump(MetaServerClient.BattleStart());
        adjust?.Invoke(player);
        return stage;
    }

    /// <summary>Waits for a request of the loop thread: its answer resumes in a frame's continuations.</summary>
    public T Pump<T>(Task<T> task)
    {
        Pump((Task)task);
        return task.GetAwaiter().GetResult();
    }

    public void Pump(Task task)
    {
        RunUntil(() => task.IsCompleted, int.MaxValue, "a request did not complete");
        task.GetAwaiter().GetResult();
    }

    /// <summary>Opens the battle scene with the set-up under "Game", as the menu's battle start does.</summary>
    public void OpenBattle(string setup = BattleSetups.Local1x1)
    {
        Pump(UIMetaController.StartCoreGame(setup));
        Driver = SceneObject.Find(BattleSceneBuilder.GameObjectName)!.GetComponentInChildren<LocalStrategyBattle>()!;
        Driver.randomSeed = Seed;
    }

    /// <summary>Opens the battle scene with another set-up; its driver is the answer.</summary>
    public T OpenSetup<T>(string setup) where T : BaseLocalBattle
    {
        Pump(UIMetaController.StartCoreGame(setup));
        var driver = SceneObject.Find(BattleSceneBuilder.GameObjectName)!.GetComponentInChildren<T>()!;
        driver.randomSeed = Seed;
        return driver;
    }

    /// <summary>Runs frames until the battle stands (the start sequence's pause is over and the set-up ran).</summary>
    public void RunToBattle()
    {
        var frames = 0;
        while (Driver.battle is null)
        {
            Assert.True(++frames < 600, "the battle did not start");
            if (Driver.startSequence is { IsFaulted: true } failed)
                throw failed.Exception!;
            Frame();
        }
    }

    public void Frame() => Loop.RunFrame(FrameSeconds);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Frame();
    }

    /// <summary>Runs frames (in real time, for the server's answers) until the condition holds.</summary>
    public void RunUntil(Func<bool> condition, int maxFrames, string what)
    {
        var clock = Stopwatch.StartNew();
        var frames = 0;
        while (!condition())
        {
            Assert.True(++frames < maxFrames && clock.Elapsed < TimeSpan.FromSeconds(60), what);
            Frame();
            if (frames % 64 == 0)
                Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        if (_server is not null)
            Task.Run(() => _server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        Meta.Dispose();
        Tumblekin.Strategy.Battle.BattleConfig.unitCfgFunc = null;
        Tumblekin.Strategy.Battle.BattleConfig.instance = new Tumblekin.Strategy.Battle.BattleConfig();
        Preferences.Store = null!;
        GameSettings.Reset();
        SoundManager.Reset();
        AnalyticsServices.Reset();
        Assets.Clear();
        Engine.Input.InputDevices.Reset();
    }

    /// <summary>The screen point at the centre of a widget of the battle's canvas.</summary>
    public static System.Numerics.Vector2 CentreOf(Transform widget) => PointerGestures.CentreOf(widget);

    public void Click(Transform widget) => PointerGestures.Click(Frame, widget);

    /// <summary>Presses on one widget, drags in steps over the board and lets go over another.</summary>
    public void Drag(Transform from, Transform to) => PointerGestures.Drag(Frame, from, to);
}
