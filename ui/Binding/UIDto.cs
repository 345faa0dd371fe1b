namespace Tumblekin.Strategy.UI.Binding;

/// <summary>
/// A view record: an ordered list of key/value entries that game logic hands to widgets. Keys may repeat; lookups
/// take the first entry with the key.
/// </summary>
public class UIDto
{
    public const string CaptionKey = "Caption";
    public const string IconKey = "Icon";

    public readonly List<KeyVal> data = [];

    public static UIDto New() => new();

    public static UIDto Default(string? caption, object? icon) => new UIDto().Add(CaptionKey, caption).Add(IconKey, icon);

    public UIDto Add(string url, object? value)
    {
        data.Add(new KeyVal(url, value));
        return this;
    }

    /// <summary>Appends the other record's entries themselves, so a later change through either record is seen by both.</summary>
    public UIDto Add(UIDto other)
    {
        data.AddRange(other.data);
        return this;
    }

    public UIDto Set(string url, object? value)
    {
        var entry = Find(url);
        if (entry is null)
            return Add(url, value);
        entry.val = value;
        return this;
    }

    public object? Get(string key) => Find(key)?.val;

    public T Get<T>(string key, T defaultValue)
    {
        var entry = Find(key);
        return entry is null ? defaultValue : (T)entry.val!;
    }

    public override string ToString() => string.Concat(data);

    private KeyVal? Find(string key)
    {
        foreach (var entry in data)
        {
            if (string.Equals(entry.key, key, StringComparison.Ordinal))
                return entry;
        }
        return null;
    }

    public sealed class KeyVal(string key, object? val)
    {
        public string key = key;
        public object? val = val;

        public override string ToString() => string.Format("[{0}: {1}]", key, val);
    }
}
