namespace Engine.Storage;

/// <summary>The application's preference store: "preferences.json" in the data folder, opened on first use.</summary>
public static class Preferences
{
    public const string FileName = "preferences.json";

    private static PreferenceStore? _store;

    /// <summary>The store in use; set it to use another file (tests), or null to reopen the default one.</summary>
    public static PreferenceStore Store
    {
        get => _store ??= new PreferenceStore(System.IO.Path.Combine(DataFolder.Path, FileName));
        set => _store = value;
    }

    public static bool HasKey(string key) => Store.HasKey(key);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>Writes pending changes to the file now.</summary>
    public static void Save() => Store.Save();
}
