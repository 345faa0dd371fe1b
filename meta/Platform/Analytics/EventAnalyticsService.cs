/*
 * Turns a named event and its optional parameters into a JSON object and appends it to the shared
 * journal under the "events" service. Null parameters leave the key out, while an empty dictionary
 * is written as an empty object.
 */
using System.Text.Json.Nodes;

namespace Tumblekin.Strategy.Platform.Analytics;

/// <summary>The event analytics service: a named event with an optional dictionary of texts, whole numbers and flags.</summary>
public sealed class EventAnalyticsService(AnalyticsJournal journal)
{
    public const string ServiceName = "events";

    public void Report(string eventType, IReadOnlyDictionary<string, object>? parameters)
    {
        var fields = new JsonObject { ["name"] = eventType };
        if (parameters is not null)
        {
            var values = new JsonObject();
            foreach (var (key, value) in parameters)
                values[key] = ToNode(value);
            fields["parameters"] = values;
        }
        journal.Append(ServiceName, "event", fields);
    }

    /// <summary>
    /// Throws for other types, such as long or float; Report converts before appending, so the
    /// event then leaves no line.
    /// </summary>
    private static JsonNode? ToNode(object value) => value switch
    {
        string text => JsonValue.Create(text),
        int whole => JsonValue.Create(whole),
        bool flag => JsonValue.Create(flag),
        _ => throw new ArgumentException("Analytics parameters are texts, whole numbers or flags, not " + value.GetType().Name),
    };
}
