/*
 * Plays the tutorial from its first chapter to its end and prints frames, real time, waves, steps,
 * actions and winners for a person to read. It compares none of these figures.
 */
using Game.Tests.Meta;
using Tumblekin.Strategy;
using Xunit.Abstractions;

namespace Game.Tests.Battle.Tutorial;

[Collection(MetaStateCollection.Name)]
public sealed class TutorialRunTests(ITestOutputHelper output)
{
    [Fact]
    public void Explore()
    {
        using var stage = TutorialStage.Start();
        stage.RunToChapters();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var frames = 0;
        // The condition also counts its own calls. The limit of 21600 is six minutes at 60 frames
        // per second.
        stage.PlayUntil(() => { frames++; return stage.Script.chapters!.IsCompleted; }, 60 * 60 * 6, "the tutorial did not end");
        output.WriteLine($"frames {frames} real {clock.Elapsed} waves {stage.Driver.battle!.waves.waveNum}");
        output.WriteLine(string.Join(", ", stage.ReportedSteps()));
        output.WriteLine(string.Join(", ", stage.Player.Actions.Distinct()));
        output.WriteLine("winners " + string.Join(",", stage.Driver.result!.winners!) + " me " + PlayerData.currentData!.id);
    }
}
