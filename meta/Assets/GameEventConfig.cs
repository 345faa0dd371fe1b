using Engine.Scene;

/// <summary>The built-in asset of an event, at "GameEvents/" and its client configuration id.</summary>
public sealed class GameEventConfig
{
    public const string Folder = "GameEvents";

    /// <summary>Where the menu registers each event's banner template, by the event's client configuration id.</summary>
    public const string BannerFolder = "GameEvents/Banners/";

    /// <summary>Where the menu registers each event's pass screen template.</summary>
    public const string ScreenFolder = "GameEvents/Screens/";

    /// <summary>The event's name: its client configuration id.</summary>
    public string name = "";

    public SceneObject? bannerPrefab;
    public SceneObject? screenPrefab;
    public SceneObject? emblemPrefab;
    public GameNewsCfg announce = new();
}
