/*
 * Parses a JSON text and copies it into plain nested collections: ReadObject takes the root, and
 * ReadDictionary, ReadList and ReadValue call one another down the tree.
 */
using System.Text.Json;

namespace Tumblekin.Strategy.Battle.Hosting;

/// <summary>The hosts' small JSON reader: objects become dictionaries, arrays lists, numbers 64-bit integers or doubles.</summary>
public static class BattleJsonReader
{
    public static Dictionary<string, object?> ReadObject(string text)
    {
        // The document is disposed on return, so the result must hold no JsonElement. A root that
        // is not an object makes EnumerateObject throw.
        using var document = JsonDocument.Parse(text);
        return ReadDictionary(document.RootElement);
    }

    private static Dictionary<string, object?> ReadDictionary(JsonElement element)
    {
        var result = new Dictionary<string, object?>();
        // A name that occurs twice keeps its last value, since the indexer overwrites where Add
        // would throw.
        foreach (var property in element.EnumerateObject())
            result[property.Name] = ReadValue(property.Value);
        return result;
    }

    private static List<object?> ReadList(JsonElement element)
    {
        var result = new List<object?>(element.GetArrayLength());
        foreach (var item in element.EnumerateArray())
            result.Add(ReadValue(item));
        return result;
    }

    private static object? ReadValue(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => ReadDictionary(element),
        JsonValueKind.Array => ReadList(element),
        JsonValueKind.String => element.GetString(),
        JsonValueKind.Number => element.TryGetInt64(out var whole) ? whole : element.GetDouble(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => null,
    };
}
