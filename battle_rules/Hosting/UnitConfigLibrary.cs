namespace Tumblekin.Strategy.Battle.Hosting;

/// <summary>
/// The unit-configuration function of a host: configuration texts by unit id, parsed on first use and
/// cached. Array values are indexed by class level + 2 × power-up level − 3; the merge level plays no part.
/// </summary>
public sealed class UnitConfigLibrary
{
    private readonly IReadOnlyDictionary<string, string> _texts;
    private readonly Dictionary<string, Dictionary<string, object?>> _cache = new();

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
        new BattleObjJsonConfig { data = LoadCfgData(cfg), cfgLevel = metaLevel + 2 * powerUpLevel - 3 };

    /// <summary>A unit without a configuration text reads as empty, so every default applies.</summary>
    public Dictionary<string, object?> LoadCfgData(string cfg)
    {
        if (_cache.TryGetValue(cfg, out var cached))
            return cached;
        var data = _texts.TryGetValue(cfg, out var text) ? BattleJsonReader.ReadObject(text) : new Dictionary<string, object?>();
        _cache[cfg] = data;
        return data;
    }

    /// <summary>Installs this library as the battle's process-wide unit-configuration function.</summary>
    public void Install() => BattleConfig.unitCfgFunc = GetUnitConfig;
}
