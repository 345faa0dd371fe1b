namespace Tumblekin.Strategy.Csv;

/// <summary>A dense table of texts: named columns, and rows that are lists of texts in column order.</summary>
public sealed class CsvData2
{
    public bool hasHeaders = true;
    private readonly CsvHeaders _headersMapping = new();
    private readonly List<List<string>> _rowsData = [];

    public int RowsCount => _rowsData.Count;

    public IReadOnlyList<string> GetHeaders() => _headersMapping.Names;

    /// <summary>Maps each name to its position, up to the first empty name.</summary>
    public void SetHeaders(IEnumerable<string> headersLine)
    {
        var position = 0;
        foreach (var name in headersLine)
        {
            if (string.IsNullOrEmpty(name))
                break;
            _headersMapping.Map(name, position++);
        }
        hasHeaders = true;
    }

    public List<string> GetColumn(string columnName)
    {
        var column = new List<string>();
        if (!_headersMapping.TryGetIndex(columnName, out var index))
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
        if (!hasHeaders || idx < 0 || idx >= _rowsData.Count)
            return [];
        var row = _rowsData[idx];
        return _headersMapping.Record(index => index < row.Count ? row[index] : null);
    }

    public void AddRow(IEnumerable<string> data) => _rowsData.Add([.. data]);
}
