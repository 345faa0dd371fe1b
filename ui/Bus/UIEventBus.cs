using Engine.Logging;
using Engine.Scene;
using Tumblekin.Strategy.Lifetime;

namespace Tumblekin.Strategy.UI.Bus;

/// <summary>
/// The process-wide "ui://" request bus: a widget asks for a screen or a popup by URL, and every subscribed screen
/// sees the path and the parsed query and acts on the paths it serves.
/// </summary>
public static class UIEventBus
{
    public const string UrlScheme = "ui://";

    private static readonly List<Action<string, Dictionary<string, string>?>> Subscribers = [];

    /// <summary>The subscriber list; add handlers when a screen is created and remove them when it is destroyed.</summary>
    public static event Action<string, Dictionary<string, string>?> busEvent
    {
        add => Subscribers.Add(value);
        remove => Subscribers.Remove(value);
    }

    public static int SubscriberCount => Subscribers.Count;

    /// <summary>Subscribes a handler for as long as its owner lives: the owner's destruction removes it.</summary>
    public static void Subscribe(Component owner, Action<string, Dictionary<string, string>?> handler)
    {
        Subscribers.Add(handler);
        owner.DestroyCancellation.Register(() => Subscribers.Remove(handler));
    }

    public static void SendEvent(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            RefuseEmpty();
            return;
        }
        var parts = url.Replace(UrlScheme, "", StringComparison.Ordinal).Split('?', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
        {
            RefuseEmpty();
            return;
        }
        var query = parts.Length > 1 ? ParseQueryData(parts[1]) : null;
        Raise(parts[0], query);
    }

    public static Dictionary<string, string>? ParseQueryData(string? query)
    {
        if (string.IsNullOrEmpty(query))
            return null;
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var piece in query.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var pair = piece.Split('=', StringSplitOptions.RemoveEmptyEntries);
            if (pair.Length == 2)
                result[pair[0]] = pair[1];
            else
                Log.Error("Query error - can't parse: " + piece + " [full query -> " + query + "]");
        }
        return result;
    }

    public static string?[] UrlParseHelper(string? url)
    {
        if (string.IsNullOrEmpty(url))
            return [null];
        return url.ToLowerInvariant().Split('/', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>Forgets every subscriber (between tests).</summary>
    [ResetsProcessState]
    public static void Reset() => Subscribers.Clear();

    private static void RefuseEmpty() => Log.Error("UIBus: can't send an empty event");

    // A screen that throws must not keep the request from the screens subscribed after it; the handlers are
    // copied first so one may unsubscribe while the request is raised.
    private static void Raise(string path, Dictionary<string, string>? query)
    {
        if (Subscribers.Count == 0)
            return;
        foreach (var subscriber in Subscribers.ToArray())
        {
            try
            {
                subscriber(path, query);
            }
            catch (Exception failure)
            {
                Log.Error("UIBus: a subscriber failed on [" + path + "]: " + failure.Message);
            }
        }
    }
}
