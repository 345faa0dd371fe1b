/*
 * Writes game analytics calls to the shared journal, one line per accepted call, with the kind
 * telling start, dimension, design and progression lines apart. The dimension values have to be
 * registered before one can be chosen, because the choice is checked against that list. Event
 * methods do not depend on Initialize having run.
 */
using System.Text.Json.Nodes;
using Engine.Logging;

namespace Tumblekin.Strategy.Platform.Analytics;

/// <summary>
/// The game analytics service: design events (a colon-separated name with an optional number), progression
/// events of one or two levels with an optional score, and custom dimension 01 chosen from a registered list.
/// </summary>
public sealed class GameAnalyticsService(AnalyticsJournal journal)
{
    public const string ServiceName = "game";

    private readonly List<string> _dimension01Values = [];

    public bool IsInitialized { get; private set; }

    public string? CustomDimension01 { get; private set; }

    public IReadOnlyList<string> AvailableCustomDimensions01 => _dimension01Values;

    /// <summary>
    /// Repeated calls return early, so one instance writes a single start line.
    /// </summary>
    public void Initialize()
    {
        if (IsInitialized)
            return;
        IsInitialized = true;
        journal.Append(ServiceName, "start", []);
    }

    /// <summary>
    /// Replaces the earlier list rather than adding to it, and journals the complete new list.
    /// </summary>
    public void ConfigureAvailableCustomDimensions01(IEnumerable<string> values)
    {
        _dimension01Values.Clear();
        _dimension01Values.AddRange(values);
        journal.Append(ServiceName, "dimension01_values", new JsonObject { ["values"] = new JsonArray([.. _dimension01Values.Select(v => JsonValue.Create(v))]) });
    }

    /// <summary>
    /// An unregistered value is only logged as a warning: the previous choice stays and nothing is
    /// journalled.
    /// </summary>
    public void SetCustomDimension01(string value)
    {
        if (!_dimension01Values.Contains(value))
        {
            Log.Warning("Analytics: custom dimension 01 value " + value + " is not registered");
            return;
        }
        CustomDimension01 = value;
        journal.Append(ServiceName, "dimension01", new JsonObject { ["value"] = value });
    }

    public void AddDesignEvent(string eventName, float? value = null)
    {
        var fields = new JsonObject { ["name"] = eventName };
        // Null leaves the key out, whereas 0 is a real value and is written.
        if (value is { } number)
            fields["value"] = number;
        journal.Append(ServiceName, "design", fields);
    }

    public void AddProgressionEvent(ProgressionStatus status, string progression01, string? progression02 = null, int? score = null)
    {
        var fields = new JsonObject { ["status"] = status.ToString(), ["progression01"] = progression01 };
        if (progression02 is not null)
            fields["progression02"] = progression02;
        if (score is { } points)
            fields["score"] = points;
        journal.Append(ServiceName, "progression", fields);
    }
}
