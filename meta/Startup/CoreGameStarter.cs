using Tumblekin.Strategy.Lifetime;

namespace Tumblekin.Strategy;

/// <summary>
/// The way into a scripted battle by the name of its set-up ("GameSetupTutorial"): the meta screens'
/// controller installs it; the start-up takes this road when the tutorial is not complete.
/// </summary>
public static class CoreGameStarter
{
    public const string TutorialSetup = "GameSetupTutorial";

    public static Func<string, Task>? StartCoreGame { get; set; }

    [ResetsProcessState]
    public static void ResetProcessState() => StartCoreGame = null;

    public static Task Start(string gameSetup) =>
        StartCoreGame?.Invoke(gameSetup) ?? throw new InvalidOperationException("No battle start installed for " + gameSetup);
}
