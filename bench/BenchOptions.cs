using System.Globalization;

namespace Bench;

/// <summary>"--name value" pairs of a benchmark's command line.</summary>
public sealed class BenchOptions
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public static BenchOptions Parse(string[] args)
    {
        var options = new BenchOptions();
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal))
                throw new ArgumentException($"expected an option, got \"{args[i]}\"");
            options._values[args[i]] = args[i + 1];
        }
        return options;
    }

    public int Int(string name, int fallback) =>
        _values.TryGetValue(name, out var text) ? int.Parse(text, CultureInfo.InvariantCulture) : fallback;

    /// <summary>A number or a fraction such as "1/60".</summary>
    public float Float(string name, float fallback)
    {
        if (!_values.TryGetValue(name, out var text))
            return fallback;
        var slash = text.IndexOf('/');
        return slash < 0
            ? float.Parse(text, CultureInfo.InvariantCulture)
            : float.Parse(text[..slash], CultureInfo.InvariantCulture) / float.Parse(text[(slash + 1)..], CultureInfo.InvariantCulture);
    }

    public string Text(string name, string fallback) => _values.GetValueOrDefault(name, fallback);
}
