using System.Diagnostics;
using System.Globalization;
using Engine.App;
using Engine.Input;
using Engine.Logging;
using Engine.Resources;
using Engine.Scene;
using Engine.Storage;
using Engine.UI;
using Game.Tests.Meta;
using Tumblekin.Strategy;
using Tumblekin.Strategy.Lifetime;
using Tumblekin.Strategy.Notifications;
using Tumblekin.Strategy.Platform.Analytics;
using Tumblekin.Strategy.Platform.Notifications;
using Tumblekin.Strategy.UI.Dialogs;

namespace Game.Tests.Boot;

/// <summary>
/// The program's own start, without the window: the local meta server in a fresh data folder, the program's set-up
/// and frames at 60 per second until the menu stands. Whatever the start-up forgets to put in place logs an error.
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
    public void A_fresh_machine_reaches_the_menu_as_a_new_player_and_neither_start_logs_an_error_or_warning()
    {
        var first = StartToMenu();

        Assert.Empty(first.Problems);
        Assert.Contains(FirstStartLogin, first.Infos);
        Assert.Contains("New user created", first.Infos);
        var player = PlayerData.currentData!;
        Assert.Equal(player.accountData.playerName, MenuText("PlayerInfoGroup/Name"));
        Assert.Equal(player.accountData.level.ToString(CultureInfo.InvariantCulture), MenuText("PlayerInfoGroup/Badge/Level"));
        Assert.All(["Slot0", "Slot1", "Slot2"], slot => Assert.NotNull(SceneObject.Find("Wallet/" + slot + "/Icon")?.GetComponent<Image>()?.Picture));
        // Every day's deals hold one free gift; its badge needs the offer table before the player's data arrives.
        Assert.True(PlayerData.HasChangeMark("shop/free_offer"));

        var second = StartToMenu();

        Assert.Empty(second.Problems);
        Assert.DoesNotContain(second.Infos, line => line.StartsWith("Logged by", StringComparison.Ordinal) || line == "New user created");
        Assert.Equal(player.id, PlayerData.currentData!.id);
    }

    /// <summary>One run of the program's start in the test's data folder, as far as the built menu.</summary>
    private static (List<string> Problems, List<string> Infos) StartToMenu()
    {
        using var log = Log.Capture(exclusive: false);
        var server = Task.Run(LocalMetaServer.StartAsync).GetAwaiter().GetResult();
        try
        {
            var boot = ProgramSetup.Install(server.BaseUrl, server.PreviousUrl);
            var loop = Engine.Loop.FrameLoop.Current;
            var clock = Stopwatch.StartNew();
            while (!boot.StartTask.IsCompleted || MenuText("PlayerInfoGroup/Name").Length == 0)
            {
                Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), "the game did not reach its menu:\n" + string.Join("\n", log.Entries.Select(entry => entry.Level + " " + entry.Message)));
                loop.RunFrame(1f / 60f);
                Thread.Sleep(1);
            }
            // The menu's first frames, where a missing asset or template would show itself.
            for (var frame = 0; frame < 10; frame++)
                loop.RunFrame(1f / 60f);
        }
        finally
        {
            Task.Run(() => server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        }
        var problems = log.Entries.Where(entry => entry.Level >= LogLevel.Warning).Select(entry => entry.Message).ToList();
        var infos = log.Entries.Where(entry => entry.Level == LogLevel.Info).Select(entry => entry.Message).ToList();
        return (problems, infos);
    }

    private static string MenuText(string path) => SceneObject.Find(path)?.GetComponent<Label>()?.Text ?? "";
}
