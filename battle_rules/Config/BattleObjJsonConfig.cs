using System.Collections;
using System.Globalization;

namespace Tumblekin.Strategy.Battle;

/// <summary>Parameters over one unit's parsed JSON dictionary; an array value is indexed by <see cref="cfgLevel"/>.</summary>
public sealed class BattleObjJsonConfig : IBattleObjConfig
{
    public int cfgLevel;

    /// <summary>Shared between configurations of the same unit; never changed here.</summary>
    public IReadOnlyDictionary<string, object?> data = new Dictionary<string, object?>();

    public float GetFloat(string key, float defaultVal)
    {
        if (!TryTake(key, out var value))
            return defaultVal;
        return value switch
        {
            long l => l,
            int i => i,
            double d => (float)d,
            float f => f,
            bool b => b ? 1f : 0f,
            _ => defaultVal,
        };
    }

    public string GetString(string key, string defaultVal)
    {
        if (!TryTake(key, out var value))
            return defaultVal;
        return value switch
        {
            null => defaultVal,
            string s => s,
            bool b => b ? "true" : "false",
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            _ => value.ToString() ?? defaultVal,
        };
    }

    private bool TryTake(string key, out object? value)
    {
        if (!data.TryGetValue(key, out value))
            return false;
        if (value is IList list)
        {
            if (list.Count == 0)
                return false;
            // A level past either end of the array reads the nearest element.
            value = list[Math.Clamp(cfgLevel, 0, list.Count - 1)];
        }
        return value is not null;
    }
}
