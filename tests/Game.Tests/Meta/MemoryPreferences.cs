/*
 * Keeps preferences in a dictionary that tests can read directly, one instance per simulated
 * device.
 */
using Tumblekin.Strategy;

namespace Game.Tests.Meta;

public sealed class MemoryPreferences : IPreferences
{
    public Dictionary<string, string> Values { get; } = [];

    /// <summary>
    /// Values are stored at once and Save only counts, so a test can check that saving was
    /// requested.
    /// </summary>
    public int SaveCount { get; private set; }

    public bool HasKey(string key) => Values.ContainsKey(key);

    /// <summary>
    /// An unknown key gives null, not an exception.
    /// </summary>
    public string? GetString(string key) => Values.GetValueOrDefault(key);

    public void SetString(string key, string value) => Values[key] = value;

    public void DeleteKey(string key) => Values.Remove(key);

    public void Save() => SaveCount++;
}
