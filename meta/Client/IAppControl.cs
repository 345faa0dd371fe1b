namespace Tumblekin.Strategy;

/// <summary>What the meta layer needs of the application: its identifier, external links, quitting, reloading the menu.</summary>
public interface IAppControl
{
    string ApplicationId { get; }

    /// <summary>The running platform as the engine names it.</summary>
    string PlatformName { get; }

    void OpenUrl(string url);

    void Quit();

    Task LoadScene(string sceneName);
}
