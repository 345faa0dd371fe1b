/*
 * Reads a command line in two stages: Parse stores the raw text under each name, dashes included,
 * and the typed getters convert it when asked. A malformed number therefore throws at the getter,
 * not in Parse. A name that was not given yields the caller's fallback.
 */
using System.Globalization;

namespace Bench;

/// <summary>"--name value" pairs of a benchmark's command line, and "--name" switches without a value.</summary>
public sealed class BenchOptions
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public static BenchOptions Parse(string[] args)
    {
        var options = new BenchOptions();
        for (var i = 0; i < args.Length; i++)
        {
            if (!IsName(args[i]))
                throw new ArgumentException($"expected an option, got \"{args[i]}\"");
            // Anything not starting with two dashes counts as a value, so "-5" is one.
            var hasValue = i + 1 < args.Length && !IsName(args[i + 1]);
            // Stepping i past the value keeps the loop from reading it as a name; a repeated name
            // keeps its last value.
            options._values[args[i]] = hasValue ? args[++i] : "";
        }
        return options;
    }

    public bool Flag(string name) => _values.ContainsKey(name);

    public int Int(string name, int fallback) =>
        _values.TryGetValue(name, out var text) ? int.Parse(text, CultureInfo.InvariantCulture) : fallback;

    /// <summary>A number or a fraction such as "1/60".</summary>
    public float Float(string name, float fallback)
    {
        if (!_values.TryGetValue(name, out var text))
            return fallback;
        var slash = text.IndexOf('/');
        // "1/60" is cut at the slash into 1 and 60, giving about 0.0167.
        return slash < 0
            ? float.Parse(text, CultureInfo.InvariantCulture)
            : float.Parse(text[..slash], CultureInfo.InvariantCulture) / float.Parse(text[(slash + 1)..], CultureInfo.InvariantCulture);
    }

    public string Text(string name, string fallback) => _values.GetValueOrDefault(name, fallback);

    private static bool IsName(string arg) => arg.StartsWith("--", StringComparison.Ordinal);
}
