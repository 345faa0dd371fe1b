using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Engine.Logging;
using Tumblekin.Strategy.Lifetime;

/// <summary>
/// The term-to-text table of one language. The English table ships with the game's assets and is read on
/// first use; tests may install their own.
/// </summary>
public sealed class LocalizationTable
{
    public const string DefaultLanguageFile = "Localization/English.json";

    private static LocalizationTable? _current;
    private readonly Dictionary<string, string> _terms;

    /// <summary>Back to the shipped English table, read again on next use.</summary>
    [ResetsProcessState]
    public static void ResetProcessState() => _current = null;

    public LocalizationTable(IReadOnlyDictionary<string, string> terms)
    {
        _terms = new Dictionary<string, string>(terms, StringComparer.Ordinal);
    }

    /// <summary>The table in use; setting null goes back to the shipped English table.</summary>
    [AllowNull]
    public static LocalizationTable Current
    {
        get => _current ??= LoadFile(GameAssets.PathOf(DefaultLanguageFile));
        set => _current = value;
    }

    public static LocalizationTable LoadFile(string path)
    {
        if (!File.Exists(path))
        {
            Log.Error("Localization table not found at " + path);
            return new LocalizationTable(new Dictionary<string, string>());
        }
        var terms = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path)) ?? [];
        return new LocalizationTable(terms);
    }

    /// <summary>The text of a term, or null when the table has none.</summary>
    public string? GetTranslation(string term) => _terms.GetValueOrDefault(term);
}
