/*
 * Keeps column names apart from the cells: CsvHeaders turns a name into an index, and each row
 * stores only the cells it was given. Access by name resolves the index first and then shares the
 * path used by index. Lookups by name through FindRowIdx, GetFromCell and GetRow also need
 * hasHeaders, and give -1 or an empty result without it.
 */
namespace Tumblekin.Strategy.Csv;

/// <summary>
/// An editable, sparse table of texts: named columns mapped to indices, and rows that map a column index to a
/// text and may lack columns. Reading a row past the end adds empty rows up to it.
/// </summary>
public sealed class CsvData
{
    public bool hasHeaders = true;
    private readonly CsvHeaders _headersMapping = new();
    private readonly List<Dictionary<int, string>> _rowsData = [];

    public int RowsCount => _rowsData.Count;

    public IReadOnlyList<string> GetHeaders() => _headersMapping.Names;

    public void SetHeaders(IEnumerable<string> headersLine)
    {
        var position = 0;
        // An empty name is skipped but still uses up its position: "a", "", "b" maps a to 0 and b
        // to 2.
        foreach (var name in headersLine)
            SetHeader(name, position++);
    }

    public void SetHeader(string columnName, int columnIdx)
    {
        if (string.IsNullOrEmpty(columnName))
            return;
        _headersMapping.Map(columnName, columnIdx);
        hasHeaders = true;
    }

    /// <summary>
    /// Fills the rows that exist now; rows added later lack the column. A name already mapped is
    /// left alone.
    /// </summary>
    public void AppendColumn(string columnName, string columnVal)
    {
        if (string.IsNullOrEmpty(columnName) || _headersMapping.Contains(columnName))
            return;
        var index = _headersMapping.Count;
        SetHeader(columnName, index);
        foreach (var row in _rowsData)
            row[index] = columnVal;
    }

    /// <summary>
    /// Rows lacking the cell are skipped, so positions in the result may not match row indices; the
    /// converter overloads keep one entry per row.
    /// </summary>
    public List<string> GetColumn(string columnName)
    {
        var column = new List<string>();
        if (!_headersMapping.TryGetIndex(columnName, out var index))
            return column;
        foreach (var row in _rowsData)
        {
            if (row.TryGetValue(index, out var text))
                column.Add(text);
        }
        return column;
    }

    public List<string> GetColumn(int columnIdx) => GetColumn(columnIdx, text => text);

    public List<T> GetColumn<T>(int columnIdx, Func<string, T> converter)
    {
        var column = new List<T>(_rowsData.Count);
        foreach (var row in _rowsData)
            column.Add(converter(row.GetValueOrDefault(columnIdx, "")));
        return column;
    }

    public List<T> GetColumn<T>(string columnName, Func<string, T> converter) =>
        _headersMapping.TryGetIndex(columnName, out var index) ? GetColumn(index, converter) : [];

    /// <summary>
    /// With no match, the index -1 passes to GetRow, which returns an empty record.
    /// </summary>
    public Dictionary<string, string> GetRowWhere(string columnId, string cellVal) => GetRow(FindRowIdx(columnId, cellVal));

    public int FindRowIdx(string columnName, string columnVal) =>
        hasHeaders && _headersMapping.TryGetIndex(columnName, out var index) ? FindRowIdx(index, columnVal) : -1;

    /// <summary>
    /// A missing cell matches nothing, not even an empty columnVal.
    /// </summary>
    public int FindRowIdx(int columnIdx, string columnVal) =>
        _rowsData.FindIndex(row => row.TryGetValue(columnIdx, out var text) && string.Equals(text, columnVal, StringComparison.Ordinal));

    public Dictionary<string, string> GetRow(int idx)
    {
        if (!hasHeaders || idx < 0 || idx >= _rowsData.Count)
            return [];
        var row = _rowsData[idx];
        // The record has an entry for each named column, with "" where the row has no cell.
        return _headersMapping.Record(index => row.GetValueOrDefault(index, ""));
    }

    public string GetFromCell(int rowIdx, string columnName) =>
        hasHeaders && _headersMapping.TryGetIndex(columnName, out var index) ? GetFromCell(rowIdx, index) : "";

    /// <summary>
    /// Reading can grow the table: asking for row 4 of a two-row table leaves RowsCount at 5.
    /// </summary>
    public string GetFromCell(int rowIdx, int columnIdx) =>
        GetOrAddRow(rowIdx) is { } row ? row.GetValueOrDefault(columnIdx, "") : "";

    public Dictionary<int, string>? GetOrAddRow(int idx)
    {
        if (idx < 0)
            return null;
        while (_rowsData.Count <= idx)
            _rowsData.Add([]);
        // This is the live row, so changes to it change the table.
        return _rowsData[idx];
    }

    public void SetRow(int idx, IEnumerable<string> data)
    {
        var position = 0;
        foreach (var text in data)
            SetToCell(idx, position++, text);
    }

    public void SetToCell(int rowIdx, int columnIdx, string data)
    {
        // Empty text is not stored, so it neither adds a row nor clears a cell; SetRow therefore
        // keeps old text under empty entries.
        if (string.IsNullOrEmpty(data))
            return;
        if (GetOrAddRow(rowIdx) is { } row)
            row[columnIdx] = data;
    }
}
