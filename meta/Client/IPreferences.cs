namespace Tumblekin.Strategy;

/// <summary>The device's key-value preference store as the meta client uses it.</summary>
public interface IPreferences
{
    bool HasKey(string key);

    string? GetString(string key);

    void SetString(string key, string value);

    void DeleteKey(string key);

    /// <summary>Writes pending changes to disk.</summary>
    void Save();
}
