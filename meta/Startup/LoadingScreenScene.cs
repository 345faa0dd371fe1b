/*
 * Builds the loading screen, then sets its status text and bar once from the fixture name, so the
 * picture stays still: nothing here advances the bar.
 */
using Tumblekin.Strategy.SceneEntries;

namespace Tumblekin.Strategy;

/// <summary>Opens the loading screen on its own, part-way through connecting or showing the connection error.</summary>
public sealed class LoadingScreenScene : ISceneEntry
{
    public const string Connecting = "connecting";
    public const string ConnectionError = "connection-error";

    public string Name => "loading";
    public bool NeedsStartup => false;
    public IReadOnlyList<string> Fixtures => [Connecting, ConnectionError];

    public void Build(string fixture)
    {
        var screen = LoadingScreenBuilder.Build();
        // Any name but ConnectionError, unknown ones included, gives the connecting state with the
        // bar at 60 %.
        var error = fixture == ConnectionError;
        screen.SetInfoText((error ? "T_LOADING_INFOTEXT_CONNECTIONERROR" : "T_LOADING_INFOTEXT_CONNECTING").Locz());
        screen.UpdateLoadingProgress(error ? 0.25f : 0.6f);
    }
}
