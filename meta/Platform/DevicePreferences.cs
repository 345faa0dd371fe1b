using Engine.Storage;

namespace Tumblekin.Strategy;

/// <summary>The device's preference store (the engine's preference file in the data folder).</summary>
public sealed class DevicePreferences : IPreferences
{
    private static PreferenceStore Store => Preferences.Store;

    public bool HasKey(string key) => Store.HasKey(key);

    public string? GetString(string key) => Store.HasKey(key) ? Store.GetString(key) : null;

    public void SetString(string key, string value) => Store.SetString(key, value);

    public void DeleteKey(string key) => Store.DeleteKey(key);

    public void Save() => Store.Save();
}
