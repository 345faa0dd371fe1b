using System.Collections.Concurrent;

namespace Tumblekin.Strategy.Battle.Hosting;

/// <summary>
/// The unit-configuration function of a host: configuration texts by unit id, parsed on first use and
/// cached. Array values are indexed by class level + 2 × power-up level − 3; the merge level plays no part.
/// Battles on several threads may share one library: the parsed tables are only read once cached.
/// </summary>
public sealed class UnitConfigLibrary
{
    private readonly IReadOnlyDictionary<string, string> _texts;
    private readonly ConcurrentDictionary<string, Dictionary<string, object?>> _cache = new(StringComparer.Ordinal);

    public UnitConfigLibrary(IReadOnlyDictionary<string, string> texts) => _texts = texts;

    /// <summary>Every "*.json" file of the folder, by its name without the extension.</summary>
    public static UnitConfigLibrary FromFolder(string folder)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var path in Directory.EnumerateFiles(folder, "*.json"))
            texts[Path.GetFileNameWithoutExtension(path)] = File.ReadAllText(path);
        return new UnitConfigLibrary(texts);
    }

    public IBattleObjConfig GetUnitConfig(string cfg, int metaLevel, int powerUpLevel, int mergeLevel) =>
        new BattleObjJsonConfig { data = LoadCfgData(cfg), cfgLevel = LevelIndex(metaLevel, powerUpLevel) };

    /// <summary>The index into a configuration's arrays: 0 at class level 1 and power-up 1; +1 per class level, +2 per power-up.</summary>
    public static int LevelIndex(int metaLevel, int powerUpLevel) => metaLevel + 2 * powerUpLevel - 3;

    /// <summary>A unit without a configuration text reads as empty, so every default applies.</summary>
    public Dictionary<string, object?> LoadCfgData(string cfg) => _cache.GetOrAdd(cfg, Parse, _texts);

    private static Dictionary<string, object?> Parse(string cfg, IReadOnlyDictionary<string, string> texts) =>
        texts.TryGetValue(cfg, out var text) ? BattleJsonReader.ReadObject(text) : new Dictionary<string, object?>();

    /// <summary>Installs this library as the current context's unit-configuration function.</summary>
    public void Install() => BattleConfig.unitCfgFunc = GetUnitConfig;
}
