namespace Tumblekin.Strategy.Csv;

/// <summary>Reads comma-separated text into a table: one row a line, no quoting, empty lines dropped, empty fields kept.</summary>
public static class CsvParse
{
    private static readonly char[] LineBreaks = ['\n', '\r'];

    public static CsvData2 Parse(string csvString, bool hasHeaders)
    {
        var table = new CsvData2 { hasHeaders = hasHeaders };
        var first = true;
        foreach (var line in csvString.Split(LineBreaks, StringSplitOptions.RemoveEmptyEntries))
        {
            var fields = line.Split(',');
            if (first && hasHeaders)
                table.SetHeaders(fields);
            else
                table.AddRow(fields);
            first = false;
        }
        return table;
    }
}
