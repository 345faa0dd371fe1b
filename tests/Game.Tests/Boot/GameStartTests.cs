using System.Diagnostics;
using System.Globalization;
using Engine.App;
using Engine.Input;
using Engine.Logging;
using Engine.Resources;
using Engine.Scene;
using Engine.Storage;
using Engine.UI;
using Game.Tests.Battle;
using Game.Tests.Battle.Tutorial;
using Game.Tests.Meta;
using Tumblekin.Strategy;
using Tumblekin.Strategy.BattleClient.Tutorial;
using Tumblekin.Strategy.Lifetime;
using Tumblekin.Strategy.Notifications;
using Tumblekin.Strategy.Platform.Analytics;
using Tumblekin.Strategy.Platform.Notifications;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Dialogs;

namespace Game.Tests.Boot;

/// <summary>
/// The program's own start, without the window: the local meta server in a fresh data folder, the program's set-up
/// and frames at 60 per second through the tutorial until the menu stands. Whatever the start-up forgets to put in place logs an error.
/// </summary>
[Collection(MetaStateCollection.Name)]
public sealed class GameStartTests : IDisposable
{
    // A first start asks the server for this device's guest account before creating it; the server answers that it
    // knows none, which the start-up expects: information, not an error.
    private const string FirstStartLogin = "Login User failed [Unknown login]";

    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "gravewake-game-start-" + Guid.NewGuid().ToString("N"));
    private readonly string? _dataFolderFromEnvironment = Environment.GetEnvironmentVariable(DataFolder.OverrideVariable);

    public GameStartTests()
    {
        // The variable would beat the test's folder and send a developer's own game data through the test.
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, null);
        DataFolder.Override = _dataFolder;
        Preferences.Store = null!;
        MetaServices.Reset();
        AnalyticsServices.Reset();
        Application.ResetForTests();
    }

    public void Dispose()
    {
        ProcessState.Reset();
        Application.ResetForTests();
        InputDevices.Reset();
        Assets.Clear();
        Preferences.Store = null!;
        DataFolder.Override = null;
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, _dataFolderFromEnvironment);
        if (Directory.Exists(_dataFolder))
            Directory.Delete(_dataFolder, recursive: true);
    }

    [Fact]
    public void A_fresh_machine_plays_the_tutorial_into_the_menu_and_the_second_start_opens_the_menu_without_an_error_or_warning()
    {
        var first = Start(PlayTutorialToMenu);

        Assert.Empty(first.Problems);
        Assert.Contains(FirstStartLogin, first.Infos);
        Assert.Contains("New user created", first.Infos);
        Assert.Equal(["start", .. TutorialStepTexts.All.Select(step => step.Id), TutorialScript.CompleteStep], TutorialSteps());
        Assert.Equal([TutorialScript.FirstChaptersTimeScale, TutorialScript.FinalChapterTimeScale, 1f], _timeScales);
        Assert.Equal(["+100", "+1"], _finishRows);
        // The menu fetches the record the tutorial's end changed (the menu may show before it arrives): the wallet
        // counts up to the new gold.
        var gold = (Starter.SoftCurrency + UIFinishBattleScreen.TutorialSoftCurrency).ToString(CultureInfo.CurrentCulture);
        for (var frame = 0; frame < 300 && MenuText("Wallet/Slot0/Caption") != gold; frame++)
            Frame();
        Assert.Equal(gold, MenuText("Wallet/Slot0/Caption"));
        var player = PlayerData.currentData!;
        Assert.True(player.tutorialCompleted);
        Assert.Equal(Starter.SoftCurrency + UIFinishBattleScreen.TutorialSoftCurrency, player.resources.GetResourceAmount(GameResourceStack.SoftCurrency));
        Assert.Equal(UIFinishBattleScreen.TutorialRating, player.accountData.scores);
        Assert.Equal(player.accountData.playerName, MenuText("PlayerInfoGroup/Name"));
        Assert.Equal(player.accountData.level.ToString(CultureInfo.InvariantCulture), MenuText("PlayerInfoGroup/Badge/Level"));
        Assert.All(["Slot0", "Slot1", "Slot2"], slot => Assert.NotNull(SceneObject.Find("Wallet/" + slot + "/Icon")?.GetComponent<Image>()?.Picture));
        // Every day's deals hold one free gift; its badge needs the offer table before the player's data arrives.
        Assert.True(PlayerData.HasChangeMark("shop/free_offer"));
        Assert.False(UISearchMatchScreen.Instance!.SceneObject.ActiveSelf);

        var second = Start(RunToMenu);

        Assert.Empty(second.Problems);
        Assert.DoesNotContain(second.Infos, line => line.StartsWith("Logged by", StringComparison.Ordinal) || line == "New user created");
        Assert.Equal(player.id, PlayerData.currentData!.id);
        Assert.Equal(Starter.SoftCurrency + UIFinishBattleScreen.TutorialSoftCurrency, PlayerData.currentData.resources.GetResourceAmount(GameResourceStack.SoftCurrency));
    }

    private static class Starter
    {
        public const int SoftCurrency = 500;
    }

    private readonly List<float> _timeScales = [];
    private readonly List<string> _finishRows = [];

    /// <summary>One run of the program's start in the test's data folder, played by <paramref name="play"/> until it returns.</summary>
    private static (List<string> Problems, List<string> Infos) Start(Action<Tumblekin.Strategy.Boot, Stopwatch> play)
    {
        using var log = Log.Capture(exclusive: false);
        var server = Task.Run(LocalMetaServer.StartAsync).GetAwaiter().GetResult();
        try
        {
            var boot = ProgramSetup.Install(server.BaseUrl, server.PreviousUrl);
            play(boot, Stopwatch.StartNew());
            // The menu's first frames, where a missing asset or template would show itself.
            for (var frame = 0; frame < 10; frame++)
                Frame();
        }
        catch (Exception failure)
        {
            throw new Xunit.Sdk.XunitException(failure.Message + "\n" + string.Join("\n", log.Entries.Select(entry => entry.Level + " " + entry.Message)));
        }
        finally
        {
            Task.Run(() => server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        }
        var problems = log.Entries.Where(entry => entry.Level >= LogLevel.Warning).Select(entry => entry.Message).ToList();
        var infos = log.Entries.Where(entry => entry.Level == LogLevel.Info).Select(entry => entry.Message).ToList();
        return (problems, infos);
    }

    private static void RunToMenu(Tumblekin.Strategy.Boot boot, Stopwatch clock)
    {
        while (!boot.StartTask.IsCompleted || MenuText("PlayerInfoGroup/Name").Length == 0)
            Frame(clock, "the game did not reach its menu");
    }

    /// <summary>A new player: the tutorial battle opens, the player does what each step asks, claims the reward and reaches the menu.</summary>
    private void PlayTutorialToMenu(Tumblekin.Strategy.Boot boot, Stopwatch clock)
    {
        TutorialBattle? driver = null;
        while (driver?.tutorialScript?.chapters is null)
        {
            Frame(clock, "the tutorial did not start");
            driver = SceneObject.Find("Game")?.GetComponentInChildren<TutorialBattle>();
        }
        NoteTimeScale();
        var player = new TutorialPlayer(() => Frame(), click => PointerGestures.Click(() => Frame(), click), (from, to) => PointerGestures.Drag(() => Frame(), from, to));
        var finish = driver.SceneObject.GetComponentInChildren<UIFinishBattleScreen>(includeInactive: true)!;
        while (!finish.SceneObject.ActiveSelf)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), "the tutorial did not end");
            player.Play(driver);
            NoteTimeScale();
        }
        _finishRows.AddRange(finish.rewardsRoot!.Transform.Children.Where(row => row.SceneObject.ActiveSelf)
            .Select(row => row.Find(UIDto.CaptionKey)!.SceneObject.GetComponent<Label>()!.Text));
        PointerGestures.Click(() => Frame(), FindDeep(finish.Transform, UIFinishBattleScreen.ClaimButtonName));
        RunToMenu(boot, clock);
    }

    private void NoteTimeScale()
    {
        if (_timeScales.Count == 0 || _timeScales[^1] != Engine.Loop.Time.TimeScale)
            _timeScales.Add(Engine.Loop.Time.TimeScale);
    }

    private static Transform FindDeep(Transform root, string name) =>
        root.SceneObject.GetComponentsInChildren<Transform>(includeInactive: true).First(transform => transform.SceneObject.Name == name);

    private static void Frame(Stopwatch clock, string what)
    {
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), what);
        Frame();
        Thread.Sleep(1);
    }

    private static void Frame() => Engine.Loop.FrameLoop.Current.RunFrame(1f / 60f);

    private List<string> TutorialSteps()
    {
        var path = AnalyticsServices.Journal.FilePath;
        return File.ReadAllLines(path).Select(line => System.Text.Json.Nodes.JsonNode.Parse(line)!.AsObject())
            .Where(line => (string?)line["service"] == "events" && (string?)line["name"] == "tutorial")
            .Select(line => (string)line["parameters"]!["step_name"]!).ToList();
    }

    private static string MenuText(string path) => SceneObject.Find(path)?.GetComponent<Label>()?.Text ?? "";
}
