/*
 * Loads a JSON object from disk into a dictionary once, in the constructor, and answers reads from
 * memory. Each typed getter falls back to its default when the stored JSON kind does not match the
 * type asked for. Setters and deletions change the dictionary and raise a dirty flag, which Save
 * checks first and clears at its end. There is no locking, so callers must keep to one thread at a
 * time.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Logging;

namespace Engine.Storage;

/// <summary>
/// A key-value store of texts, whole numbers and floats kept in one JSON file. Changes stay in memory until
/// <see cref="Save"/>, which writes a temporary file readable by the owner only and renames it over the old one, so
/// a crash leaves either the old file or the new one. An unreadable file is logged and set aside, not lost.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, JsonElement> _values = new(StringComparer.Ordinal);
    private bool _dirty;

    public PreferenceStore(string filePath)
    {
        FilePath = filePath;
        Read();
    }

    public string FilePath { get; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : defaultValue;

    /// <summary>
    /// A stored 2.5 or a number outside the int range yields the default, since TryGetInt32 refuses
    /// it instead of rounding.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) ? number : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var value) && value.ValueKind == JsonValueKind.Number ? value.GetSingle() : defaultValue;

    /// <summary>
    /// A null text is stored as JSON null: HasKey then reports true while GetString gives the
    /// default.
    /// </summary>
    public void SetString(string key, string value) => Set(key, JsonSerializer.SerializeToElement(value));
    public void SetInt(string key, int value) => Set(key, JsonSerializer.SerializeToElement(value));
    public void SetFloat(string key, float value) => Set(key, JsonSerializer.SerializeToElement(value));

    /// <summary>
    /// Removing an absent key leaves the flag as it was, so it causes no write.
    /// </summary>
    public void DeleteKey(string key) => _dirty |= _values.Remove(key);

    public void DeleteAll()
    {
        _dirty |= _values.Count > 0;
        _values.Clear();
    }

    /// <summary>Writes the store to its file when anything changed since the last save.</summary>
    public void Save()
    {
        if (!_dirty)
            return;
        var directory = Path.GetDirectoryName(Path.GetFullPath(FilePath))!;
        Directory.CreateDirectory(directory);
        // Sits beside the target so that the rename stays within one directory; the process id
        // keeps two processes off each other's temporary file.
        var temporary = Path.Combine(directory, $".{Path.GetFileName(FilePath)}.{Environment.ProcessId}.tmp");
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(temporary, options))
        {
            using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
            writer.WriteStartObject();
            foreach (var (key, value) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.WritePropertyName(key);
                value.WriteTo(writer);
            }
            writer.WriteEndObject();
            // The order matters: the writer's buffer goes to the stream, then the stream to disk,
            // all before the rename can expose the new file.
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, FilePath, overwrite: true);
        // Cleared last, so a save that throws stays pending and the next call tries again.
        _dirty = false;
    }

    private void Set(string key, JsonElement value)
    {
        _values[key] = value;
        _dirty = true;
    }

    private void Read()
    {
        if (!File.Exists(FilePath))
            return;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("The preference file does not hold an object.");
            // Clone detaches each value from the document, which is disposed on leaving the block;
            // of duplicate names the last wins.
            foreach (var property in document.RootElement.EnumerateObject())
                _values[property.Name] = property.Value.Clone();
        }
        catch (JsonException exception)
        {
            var aside = $"{FilePath}.broken-{DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture)}";
            Log.Error($"Unreadable preferences at {FilePath} ({exception.Message}); kept as {aside}, starting empty.");
            File.Move(FilePath, aside, overwrite: true);
        }
    }
}
