using System.Text.Json.Nodes;
using Engine.Scene;
using Tumblekin.Strategy;
using Tumblekin.Strategy.BattleClient.Scene;
using Tumblekin.Strategy.Platform.Analytics;

namespace Game.Tests.Battle.Tutorial;

/// <summary>The tutorial set-up in the battle scene for a new player on the live server (no battle started), frames at 60 per second.</summary>
public sealed class TutorialStage : IDisposable
{
    private TutorialStage(BattleStage battle)
    {
        Battle = battle;
        Driver = battle.OpenSetup<TutorialBattle>(BattleSetups.Tutorial);
        Player = new TutorialPlayer(battle.Frame, battle.Click, battle.Drag);
    }

    public BattleStage Battle { get; }

    public TutorialBattle Driver { get; }

    public TutorialScript Script => Driver.tutorialScript!;

    public MergeGameController Board => Driver.mergeGameController!;

    public TutorialPlayer Player { get; }

    public static TutorialStage Start() => new(BattleStage.Start(player => player.currentBattle = null));

    /// <summary>Frames until the chapters have begun; a search overlay left by an earlier battle lifts in real time first.</summary>
    public void RunToChapters() => Battle.RunUntil(() => Script.chapters is not null, int.MaxValue, "the tutorial did not start");

    /// <summary>The scripted player plays until the condition holds.</summary>
    public void PlayUntil(Func<bool> condition, int maxFrames, string what)
    {
        var frames = 0;
        while (!condition())
        {
            Assert.True(++frames < maxFrames, what);
            if (Script.chapters is { IsFaulted: true } failed)
                throw failed.Exception!;
            Player.Play(Driver);
        }
    }

    /// <summary>The step ids the tutorial reported to analytics, in order.</summary>
    public List<string> ReportedSteps()
    {
        var path = AnalyticsServices.Journal.FilePath;
        if (!File.Exists(path))
            return [];
        return File.ReadAllLines(path).Select(line => JsonNode.Parse(line)!.AsObject())
            .Where(line => (string?)line["service"] == "events" && (string?)line["name"] == "tutorial")
            .Select(line => (string)line["parameters"]!["step_name"]!).ToList();
    }

    public SceneObject Step(string id) => Script.uiTutorialSteps.Single(step => step.Name == id);

    public void Dispose()
    {
        Engine.Loop.Time.TimeScale = 1f;
        Battle.Dispose();
    }
}
