namespace Tumblekin.Strategy;

/// <summary>What the meta layer needs of the application: its identifier, external links, quitting, reloading the menu.</summary>
public interface IAppControl
{
    string ApplicationId { get; }

    void OpenUrl(string url);

    void Quit();

    Task LoadScene(string sceneName);
}
