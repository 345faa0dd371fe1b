using System.Text.Json.Nodes;
using Tumblekin.Strategy.Platform.Analytics;

namespace Game.Tests.Services;

/// <summary>Points the analytics services at a journal in a folder of the test and reads its lines back.</summary>
public sealed class AnalyticsJournalReader
{
    public AnalyticsJournalReader(string folder)
    {
        Journal = new AnalyticsJournal(() => folder);
        AnalyticsServices.Reset(Journal);
    }

    public AnalyticsJournal Journal { get; }

    public List<JsonObject> Lines(string service, string? kind = null) => !File.Exists(Journal.FilePath)
        ? []
        : File.ReadAllLines(Journal.FilePath).Select(line => JsonNode.Parse(line)!.AsObject())
            .Where(line => (string?)line["service"] == service && (kind is null || (string?)line["kind"] == kind)).ToList();

    /// <summary>The event service's events as "name {json of parameters}" ("name" alone without parameters).</summary>
    public List<string> Events() => Lines(EventAnalyticsService.ServiceName)
        .Select(line => (string?)line["name"] + (line["parameters"] is { } parameters ? " " + parameters.ToJsonString() : "")).ToList();

    public List<string> Designs() => Lines(GameAnalyticsService.ServiceName, "design")
        .Select(line => (string?)line["name"] + (line["value"] is { } value ? "=" + value.ToJsonString() : "")).ToList();

    public List<string> Progressions() => Lines(GameAnalyticsService.ServiceName, "progression")
        .Select(line => string.Join(" ", new[] { (string?)line["status"], (string?)line["progression01"], (string?)line["progression02"], line["score"]?.ToJsonString() }.Where(part => part is not null))).ToList();
}
