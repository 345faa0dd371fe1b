/*
 * Stores an object as JSON text under a key and reads it back. SaveData serializes, passes the
 * text through Compress and writes it; LoadData takes the same steps in reverse. Both log failures
 * instead of throwing, so a failed save shows only in the log and a failed load comes back as
 * null. The compress flag steers both directions and must have the same value at reading as it had
 * at writing.
 */
using System.Collections;
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Engine.Logging;
using Engine.Storage;
using Tumblekin.Strategy.Lifetime;

namespace Tumblekin.Strategy;

/// <summary>Typed records stored as JSON text under keys of the device's preference store.</summary>
public static class SaveController
{
    /// <summary>
    /// IncludeFields is needed because the serializer skips public fields by default; a record made
    /// of fields, such as GameSettingsData, would be written as an empty object.
    /// </summary>
    private static readonly JsonSerializerOptions Compact = new() { IncludeFields = true };
    private static readonly JsonSerializerOptions Pretty = new() { IncludeFields = true, WriteIndented = true };

    public static bool debug;
    public static bool compress;

    [ResetsProcessState]
    public static void ResetProcessState() => (debug, compress) = (false, false);

    private static PreferenceStore Store => Preferences.Store;

    public static bool DataExist(string id) => Store.HasKey(id);

    public static void SaveData(string id, object data)
    {
        // Refuses lists, dictionaries and also strings, which are enumerable too; wrap such data
        // in a record to save it.
        if (data is IEnumerable)
        {
            Log.Error("Can't save IEnumerable types [" + id + "] => [" + data.GetType().Name + "]");
            return;
        }
        try
        {
            var store = Store;
            var json = JsonSerializer.Serialize(data, data.GetType(), debug ? Pretty : Compact);
            if (debug)
                Log.Debug("Try to save into " + id + " -> [" + json + "]");
            store.SetString(id, Compress(json));
            store.Save();
        }
        catch (Exception exception)
        {
            Log.Error("Can't save to " + id + " -> " + exception.Message + " : " + exception.StackTrace);
        }
    }

    public static T? LoadData<T>(string id) where T : class
    {
        try
        {
            var json = Decompress(Store.GetString(id, ""));
            if (debug)
                Log.Debug("TLoaded from  " + id + " -> [" + json + "]");
            // Compact also reads text written with Pretty, since JSON ignores the indentation. A
            // stored JSON null is turned into an exception so that it is logged like other
            // failures.
            return JsonSerializer.Deserialize<T>(json, Compact) ?? throw new JsonException("The stored value is null");
        }
        catch (Exception exception)
        {
            Log.Error("Can't load from " + id + " -> " + exception.Message + " : " + exception.StackTrace);
            return null;
        }
    }

    public static void Remove(string id)
    {
        if (debug)
            Log.Debug("Try to remove at " + id);
        Store.DeleteKey(id);
    }

    public static void DeleteAll()
    {
        if (debug)
            Log.Debug("Try to Delete all");
        Store.DeleteAll();
    }

    public static string Compress(string json)
    {
        if (!compress)
            return json;
        using var packed = new MemoryStream();
        // The deflate stream must be disposed before the bytes are taken, because closing it
        // writes out the last block; otherwise the result would be cut short. ToArray still works
        // on the memory stream that is closed with it.
        using (var deflate = new DeflateStream(packed, CompressionLevel.Optimal))
            deflate.Write(Encoding.UTF8.GetBytes(json));
        var result = Convert.ToBase64String(packed.ToArray());
        if (debug)
            Log.Debug("Compressed $[" + json + "] -> [" + result + "]");
        return result;
    }

    public static string Decompress(string base64)
    {
        if (!compress)
            return base64;
        // Throws when the text is not Base64, for example plain JSON saved while compress was off.
        // LoadData catches that, but a direct caller has to handle it.
        using var inflate = new DeflateStream(new MemoryStream(Convert.FromBase64String(base64)), CompressionMode.Decompress);
        using var reader = new StreamReader(inflate, Encoding.UTF8);
        var result = reader.ReadToEnd();
        if (debug)
            Log.Debug("Decompress $[" + base64 + "] -> [" + result + "]");
        return result;
    }
}
