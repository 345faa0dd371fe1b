namespace Tumblekin.Strategy.Csv;

/// <summary>A dense table of texts: named columns, and rows that are lists of texts in column order.</summary>
public sealed class CsvData2
{
    public bool hasHeaders = true;
    private readonly Dictionary<string, int> _headersMapping = new(StringComparer.Ordinal);
    private readonly List<string> _headers = [];
    private readonly List<List<string>> _rowsData = [];

    public int RowsCount => _rowsData.Count;

    public IReadOnlyList<string> GetHeaders() => _headers;

    /// <summary>Maps each name to its position, up to the first empty name.</summary>
    public void SetHeaders(IEnumerable<string> headersLine)
    {
        var position = 0;
        foreach (var name in headersLine)
        {
            if (string.IsNullOrEmpty(name))
                break;
            if (_headersMapping.TryAdd(name, position))
                _headers.Add(name);
            else
                _headersMapping[name] = position;
            position++;
        }
        hasHeaders = true;
    }

    public List<string> GetColumn(string columnName)
    {
        var column = new List<string>();
        if (!_headersMapping.TryGetValue(columnName, out var index))
            return column;
        foreach (var row in _rowsData)
        {
            if (index < row.Count)
                column.Add(row[index]);
        }
        return column;
    }

    public Dictionary<string, string> GetRow(int idx)
    {
        var record = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!hasHeaders || idx < 0 || idx >= _rowsData.Count)
            return record;
        var row = _rowsData[idx];
        foreach (var (name, index) in _headersMapping)
        {
            if (index < row.Count)
                record[name] = row[index];
        }
        return record;
    }

    public void AddRow(IEnumerable<string> data) => _rowsData.Add([.. data]);
}
