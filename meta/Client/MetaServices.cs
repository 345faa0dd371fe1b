using Tumblekin.Strategy.Lifetime;

namespace Tumblekin.Strategy;

/// <summary>
/// The platform services the static meta helpers reach: the dialogs, the application, the built-in assets
/// and the persistent data folder. The start-up installs the dialogs and the application; tests install fakes and reset them.
/// </summary>
public static class MetaServices
{
    private static IMetaDialogs? _dialogs;
    private static IAppControl? _app;
    private static string? _dataFolder;
    private static IAssetSource? _assets;

    public static IMetaDialogs Dialogs
    {
        get => _dialogs ?? throw new InvalidOperationException("No meta dialogs installed");
        set => _dialogs = value;
    }

    public static IAppControl App
    {
        get => _app ?? throw new InvalidOperationException("No application control installed");
        set => _app = value;
    }

    /// <summary>The persistent data folder; the engine's unless a test sets another.</summary>
    public static string DataFolder
    {
        get => _dataFolder ?? Engine.Storage.DataFolder.Path;
        set => _dataFolder = value;
    }

    /// <summary>The built-in assets; the engine's registry unless a test sets another.</summary>
    public static IAssetSource Assets
    {
        get => _assets ??= new EngineAssetSource();
        set => _assets = value;
    }

    [ResetsProcessState]
    public static void Reset()
    {
        _assets = null;
        _dialogs = null;
        _app = null;
        _dataFolder = null;
    }
}
