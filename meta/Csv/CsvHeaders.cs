namespace Tumblekin.Strategy.Csv;

/// <summary>Column names mapped to column indices, kept in the order the names were first given.</summary>
internal sealed class CsvHeaders
{
    private readonly Dictionary<string, int> _indices = new(StringComparer.Ordinal);
    private readonly List<string> _names = [];

    public IReadOnlyList<string> Names => _names;

    public int Count => _names.Count;

    public bool Contains(string name) => _indices.ContainsKey(name);

    public bool TryGetIndex(string name, out int index) => _indices.TryGetValue(name, out index);

    /// <summary>Maps the name to the index; a name given again moves to its new index.</summary>
    public void Map(string name, int index)
    {
        if (_indices.TryAdd(name, index))
            _names.Add(name);
        else
            _indices[name] = index;
    }

    /// <summary>A record from each column name to the row's text there; columns the row has no text for are left out.</summary>
    public Dictionary<string, string> Record(Func<int, string?> cellAt)
    {
        var record = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, index) in _indices)
        {
            if (cellAt(index) is { } text)
                record[name] = text;
        }
        return record;
    }
}
