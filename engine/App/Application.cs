using System.Reflection;
using Engine.Logging;

namespace Engine.App;

/// <summary>Facts about the running application and the requests it makes of its host (quit, open a page).</summary>
public static class Application
{
    /// <summary>The application's version; the entry assembly's informational version unless set.</summary>
    public static string Version { get; set; } = EntryVersion();

    /// <summary>The application's identifier (its store and package id).</summary>
    public static string Identifier { get; set; } = "";

    /// <summary>"Linux", "Windows" or "macOS".</summary>
    public static string PlatformName { get; } =
        OperatingSystem.IsLinux() ? "Linux" : OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Unknown";

    /// <summary>The folder of files shipped beside the program and read as they are ("StreamingAssets" unless set).</summary>
    public static string StreamingAssetsPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    /// <summary>True while the game runs (always, outside tests that say otherwise).</summary>
    public static bool IsPlaying { get; set; } = true;

    public static bool IsQuitRequested { get; private set; }

    /// <summary>Raised once when quitting is requested; the window closes after the frame.</summary>
    public static event Action? QuitRequested;

    public static void Quit()
    {
        if (IsQuitRequested)
            return;
        IsQuitRequested = true;
        Log.Info("Application: quit requested");
        QuitRequested?.Invoke();
    }

    /// <summary>Opening an external page is reported in the log; this desktop build has no browser hand-off.</summary>
    public static void OpenUrl(string url) => Log.Info($"Application: open URL {url}");

    /// <summary>Clears the quit request and its listeners (tests).</summary>
    public static void ResetForTests()
    {
        IsQuitRequested = false;
        QuitRequested = null;
        IsPlaying = true;
    }

    private static string EntryVersion()
    {
        var assembly = Assembly.GetEntryAssembly();
        var informational = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
            return informational.Split('+')[0];
        return assembly?.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
