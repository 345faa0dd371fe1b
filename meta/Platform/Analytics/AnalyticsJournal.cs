using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tumblekin.Strategy.Platform.Analytics;

/// <summary>
/// Where the desktop's analytics services deliver: every event is appended as one JSON line to
/// "analytics.jsonl" in the data folder, stamped with the device's UTC time.
/// </summary>
public sealed class AnalyticsJournal
{
    public const string FileName = "analytics.jsonl";

    private readonly Func<string> _folder;

    public AnalyticsJournal(Func<string>? folder = null) => _folder = folder ?? (() => MetaServices.DataFolder);

    public string FilePath => Path.Combine(_folder(), FileName);

    public void Append(string service, string kind, JsonObject fields)
    {
        var line = new JsonObject
        {
            ["time"] = DeviceClock.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture),
            ["service"] = service,
            ["kind"] = kind,
        };
        foreach (var (key, value) in fields.ToArray())
        {
            fields.Remove(key);
            line[key] = value;
        }
        var path = FilePath;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.AppendAllText(path, line.ToJsonString(JsonOptions) + "\n");
    }

    private static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = false };
}
