using Engine.App;

namespace Tumblekin.Strategy;

/// <summary>The running application as the engine reports it; scene loading is handed in by whoever owns the scene loader.</summary>
public sealed class EngineAppControl(Func<string, Task> loadScene) : IAppControl
{
    public string ApplicationId => Application.Identifier;

    public string PlatformName => Application.PlatformName;

    public void OpenUrl(string url) => Application.OpenUrl(url);

    public void Quit() => Application.Quit();

    public Task LoadScene(string sceneName) => loadScene(sceneName);
}
