/*
 * Searches a JSON tree depth first and lazily for the values stored under a given property name.
 */
using System.Text.Json.Nodes;

namespace MetaServer.Tests;

internal static class JsonNodeExtensions
{
    /// <summary>
    /// A match is returned and then searched too: for key a, {"a":{"a":1}} gives the inner object,
    /// then 1. Nulls are skipped, and plain values end the descent.
    /// </summary>
    public static IEnumerable<JsonNode> DescendantsNamed(this JsonNode node, string key)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (name, child) in obj)
                {
                    if (child == null)
                    {
                        continue;
                    }
                    if (name == key)
                    {
                        yield return child;
                    }
                    foreach (var found in child.DescendantsNamed(key))
                    {
                        yield return found;
                    }
                }
                break;
            case JsonArray array:
                foreach (var found in array.OfType<JsonNode>().SelectMany(c => c.DescendantsNamed(key)))
                {
                    yield return found;
                }
                break;
        }
    }
}
