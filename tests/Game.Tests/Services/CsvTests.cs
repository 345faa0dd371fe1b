/*
 * Pins down the rules of the CSV table: how CsvParse turns text into a CsvData, and how cells,
 * rows and columns behave when a table is built by hand. Several tests read past the end, ask for
 * unknown names or write empty text, where the table answers with empty results, -1 or null
 * instead of throwing.
 */
using Tumblekin.Strategy.Csv;

namespace Game.Tests.Services;

public sealed class CsvTests
{
    [Fact]
    public void Parsing_with_headers_splits_lines_of_either_break_drops_empty_lines_and_keeps_empty_fields()
    {
        // The blank line between the two records vanishes, so "3," becomes row 1. Its trailing
        // comma still counts as a field, which gives b the empty string.
        var table = CsvParse.Parse("a,b\r\n1,2\n\n3,", hasHeaders: true);

        Assert.Equal(["a", "b"], table.GetHeaders());
        Assert.Equal(2, table.RowsCount);
        Assert.Equal(new Dictionary<string, string> { ["a"] = "1", ["b"] = "2" }, table.GetRow(0));
        Assert.Equal(new Dictionary<string, string> { ["a"] = "3", ["b"] = "" }, table.GetRow(1));
        Assert.Equal(["2", ""], table.GetColumn("b"));
    }

    [Fact]
    public void Parsing_without_headers_keeps_the_first_line_as_a_row_and_gives_empty_records()
    {
        var table = CsvParse.Parse("a,b\n1,2", hasHeaders: false);

        // Both lines count as rows. Without headers there are no names to key a record by, so
        // GetRow has nothing to return.
        Assert.Equal(2, table.RowsCount);
        Assert.Empty(table.GetRow(0));
        Assert.Empty(table.GetHeaders());
    }

    [Fact]
    public void Headers_stop_at_the_first_empty_name_and_short_rows_lack_the_columns_they_do_not_reach()
    {
        // The empty third name ends the header, so "skipped" is unreachable. Row "x" is too short
        // for the name column: its record has no such key, and GetColumn leaves the row out.
        var table = CsvParse.Parse("id,name,,skipped\nx\ny,Yew", hasHeaders: true);

        Assert.Equal(["id", "name"], table.GetHeaders());
        Assert.Equal(new Dictionary<string, string> { ["id"] = "x" }, table.GetRow(0));
        Assert.Equal(["Yew"], table.GetColumn("name"));
    }

    [Fact]
    public void Setting_a_cell_past_the_end_adds_separate_empty_rows_up_to_it()
    {
        var table = new CsvData();

        // Writing row 3 of an empty table creates rows 0 to 3. The later write to row 1 must leave
        // rows 0 and 2 empty, which would fail if the filler rows shared one list.
        table.SetToCell(3, 0, "x");
        table.SetToCell(1, 0, "y");

        Assert.Equal(4, table.RowsCount);
        Assert.Equal(["", "y", "", "x"], table.GetColumn(0));
    }

    [Fact]
    public void An_empty_text_never_clears_a_cell_and_reading_past_the_end_adds_rows()
    {
        var table = new CsvData();
        table.SetToCell(0, 1, "kept");

        table.SetToCell(0, 1, "");

        Assert.Equal("kept", table.GetFromCell(0, 1));
        // Reading grows the table: asking for row 5 leaves six rows. A negative row gives an empty
        // text, or null from GetOrAddRow.
        Assert.Equal("", table.GetFromCell(5, 1));
        Assert.Equal(6, table.RowsCount);
        Assert.Equal("", table.GetFromCell(-1, 1));
        Assert.Null(table.GetOrAddRow(-1));
    }

    [Fact]
    public void Appending_a_column_fills_every_existing_row_and_an_existing_name_changes_nothing()
    {
        var table = new CsvData();
        table.SetHeaders(["id", "level"]);
        table.SetRow(0, ["a", "3"]);
        table.SetRow(1, ["b", "7"]);

        // Of the three calls only the first adds a column; a name already present and an empty
        // name are both ignored, so level keeps 3 and 7.
        table.AppendColumn("bonus", "0");
        table.AppendColumn("level", "99");
        table.AppendColumn("", "99");

        Assert.Equal(["id", "level", "bonus"], table.GetHeaders());
        Assert.Equal(new Dictionary<string, string> { ["id"] = "b", ["level"] = "7", ["bonus"] = "0" }, table.GetRow(1));
        Assert.Equal([3, 7], table.GetColumn("level", int.Parse));
    }

    [Fact]
    public void Rows_are_found_by_exact_cell_value_and_missing_columns_or_values_find_nothing()
    {
        var table = new CsvData();
        table.SetHeaders(["id", "name"]);
        table.SetRow(0, ["u1", "Zombie"]);
        table.SetRow(1, ["u2", "Mummy"]);

        Assert.Equal(1, table.FindRowIdx("name", "Mummy"));
        // The comparison is case-sensitive, and an unknown column gives the same -1 as an unknown
        // value.
        Assert.Equal(-1, table.FindRowIdx("name", "mummy"));
        Assert.Equal(-1, table.FindRowIdx("rarity", "Mummy"));
        Assert.Equal("u2", table.GetRowWhere("name", "Mummy")["id"]);
        Assert.Empty(table.GetRowWhere("name", "Ghost"));
        Assert.Equal("Zombie", table.GetFromCell(0, "name"));
        Assert.Equal("", table.GetFromCell(0, "rarity"));
    }

    [Fact]
    public void A_table_without_headers_answers_names_with_nothing()
    {
        var table = new CsvData { hasHeaders = false };
        table.SetToCell(0, 0, "x");

        Assert.Empty(table.GetRow(0));
        Assert.Equal(-1, table.FindRowIdx("id", "x"));
        // Searching by column index still works, because only lookups by name depend on headers.
        Assert.Equal(0, table.FindRowIdx(0, "x"));
    }

    [Fact]
    public void A_header_set_again_moves_to_its_new_index()
    {
        var table = new CsvData();
        table.SetToCell(0, 0, "first");
        table.SetToCell(0, 2, "third");

        table.SetHeader("col", 0);
        // The name now points at index 2, so the lookup returns "third", and the header list shows
        // it once.
        table.SetHeader("col", 2);

        Assert.Equal("third", table.GetFromCell(0, "col"));
        Assert.Equal(["col"], table.GetHeaders());
    }
}
