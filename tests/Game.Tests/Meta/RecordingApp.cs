/*
 * Stands in for the application control in tests: opening a URL, quitting or loading a scene only
 * leaves a record, and a scene load has already finished on return.
 */
using Tumblekin.Strategy;

namespace Game.Tests.Meta;

public sealed class RecordingApp : IAppControl
{
    public List<string> OpenedUrls { get; } = [];

    public List<string> LoadedScenes { get; } = [];

    public int QuitCount { get; private set; }

    public string ApplicationId => "com.example.gravewake";

    public string PlatformName => "LinuxPlayer";

    public void OpenUrl(string url) => OpenedUrls.Add(url);

    public void Quit() => QuitCount++;

    public Task LoadScene(string sceneName)
    {
        LoadedScenes.Add(sceneName);
        return Task.CompletedTask;
    }
}
