/*
 * Tests the path of the language texts from workbook to JSON asset, both through ExcelTool and
 * through the command line's Main with build, import and export. The workbooks are made on the
 * spot, by WriteExcel or, for forms it may not produce, directly with the Open XML classes. The
 * test framework creates a new instance of the class for each test, so each gets a folder of its
 * own, made in the constructor and deleted in Dispose.
 */
using DocumentFormat.OpenXml;
using DocumentFormat.OpenXml.Packaging;
using DocumentFormat.OpenXml.Spreadsheet;
using ExcelData;

namespace LanguageTable.Tests;

public sealed class ExcelToolTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "spider-xlsx-" + Guid.NewGuid().ToString("N"));

    public ExcelToolTests() => Directory.CreateDirectory(_dir);

    private string PathOf(string name) => Path.Combine(_dir, name);

    [Fact]
    public void Rows_after_the_header_become_items_of_the_eighteen_columns()
    {
        string book = PathOf("t.xlsx");
        string[] header = ["En", "ID", "PT"];
        // The last row has one cell for three header columns; the reader has to fill up the rest.
        ExcelTool.WriteExcel(book, header, [["Play", "खेलें", "Jogar"], ["Two\nlines ", "", "Duas\nlinhas "], ["Short"]]);

        var items = ExcelTool.CreateItemArrayWithExcel(book);

        Assert.Equal(3, items.Length);
        // The number of items comes from LanguageColumns and not from the sheet, which has just
        // three columns here.
        Assert.All(items, i => Assert.Equal(ExcelTool.LanguageColumns, i.Items.Count));
        Assert.Equal(["Play", "खेलें", "Jogar"], items[0].Items.Take(3));
        Assert.Equal(("Two\nlines ", "", "Duas\nlinhas "), (items[1].Items[0], items[1].Items[1], items[1].Items[2])); // spaces and breaks kept
        Assert.All(items[2].Items.Skip(1), t => Assert.Equal("", t)); // empty cells are empty texts
    }

    [Fact]
    public void A_workbook_as_a_spreadsheet_program_saves_it_reads_the_same()
    {
        // Shared strings, a numeric cell, a skipped (empty) cell, a second sheet that is not read.
        string book = PathOf("shared.xlsx");
        // The block has to end before the file is read, because disposing the document finishes
        // writing the package.
        using (var doc = SpreadsheetDocument.Create(book, SpreadsheetDocumentType.Workbook))
        {
            var wb = doc.AddWorkbookPart();
            wb.Workbook = new Workbook();
            var strings = wb.AddNewPart<SharedStringTablePart>();
            // A shared string cell holds an index into this table: 0 is "En", 1 is "Hello" and 2
            // is "Olá".
            strings.SharedStringTable = new SharedStringTable(
                new SharedStringItem(new Text("En")), new SharedStringItem(new Text("Hello")), new SharedStringItem(new Text("Olá")));
            var first = wb.AddNewPart<WorksheetPart>();
            first.Worksheet = new Worksheet(new SheetData(
                new Row(new Cell { CellReference = "A1", DataType = CellValues.SharedString, CellValue = new CellValue("0") }) { RowIndex = 1 },
                new Row(
                    new Cell { CellReference = "A2", DataType = CellValues.SharedString, CellValue = new CellValue("1") },
                    new Cell { CellReference = "C2", DataType = CellValues.SharedString, CellValue = new CellValue("2") },
                    new Cell { CellReference = "D2", CellValue = new CellValue("42") }) { RowIndex = 2 }));
            var second = wb.AddNewPart<WorksheetPart>();
            second.Worksheet = new Worksheet(new SheetData(new Row(new Cell { CellReference = "A1", CellValue = new CellValue("7") }) { RowIndex = 1 }));
            wb.Workbook.AppendChild(new Sheets(
                new Sheet { Id = wb.GetIdOfPart(first), SheetId = 1, Name = "Texts" },
                new Sheet { Id = wb.GetIdOfPart(second), SheetId = 2, Name = "Other" }));
        }

        var rows = ExcelTool.ReadExcel(book, out int columns, out int rowCount);
        var items = ExcelTool.CreateItemArrayWithExcel(book);

        // Column D is the furthest one used, which makes 4 columns, and the row count includes the
        // header.
        Assert.Equal((4, 2), (columns, rowCount));
        // B2 does not exist in the file. "Olá" still comes third, because cells are placed by
        // their reference and not by their position in the row. D2 has no data type and comes
        // through as the text "42".
        Assert.Equal(["Hello", "", "Olá", "42"], items.Single().Items.Take(4));
        // ReadExcel leaves a row at its own length; the filling up to all columns happens when
        // items are made.
        Assert.Equal(["En"], rows[0]);
    }

    [Fact]
    public void The_workbook_can_be_read_while_a_spreadsheet_program_holds_it_open()
    {
        string book = PathOf("open.xlsx");
        ExcelTool.WriteExcel(book, ["En"], [["Play"]]);
        // Holds the file with write access. On Windows a reader that does not itself allow others
        // to write is refused while such a handle is open, so ExcelTool has to open the book with
        // that sharing.
        using var holder = new FileStream(book, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
        Assert.Equal("Play", ExcelTool.CreateItemArrayWithExcel(book).Single().Items[0]);
    }

    [Fact]
    public void The_build_writes_the_rows_in_sheet_order_and_leaves_an_unchanged_asset_alone()
    {
        // The folder "out" does not exist yet, so the build has to create it.
        string book = PathOf("b.xlsx"), asset = PathOf("out/LanguageConfig.json");
        ExcelTool.WriteExcel(book, ["En", "ID"], [["B", "b"], ["A", "a"], ["B", "second"]]);
        Assert.Equal(0, Program.Main(["build", book, asset]));
        var table = ExcelManager.FromJson(File.ReadAllText(asset));
        // The repeated key "B" passes through the build in sheet order, neither merged nor
        // refused.
        Assert.Equal(["B", "A", "B"], table._dataArray.Select(r => r.Items[0]));
        Assert.Equal("second", table._dataArray[2].Items[1]);

        var written = File.GetLastWriteTimeUtc(asset);
        // Set back an hour so that a rewrite would show clearly; two writes close together might
        // otherwise carry the same time.
        File.SetLastWriteTimeUtc(asset, written.AddHours(-1));
        Assert.Equal(0, Program.Main(["build", book, asset]));
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(asset));
    }

    [Fact]
    public void Tab_separated_text_round_trips_through_a_workbook()
    {
        string tsv = PathOf("in.tsv"), book = PathOf("r.xlsx"), back = PathOf("out.tsv");
        // In the file \t between the columns is a real tab, while \\n, \\t and \\\\ stand there as
        // backslash sequences. Import turns these into characters, and export has to write them
        // back the same way for the lines to match.
        File.WriteAllLines(tsv, ["En\tPT", "Two\\nlines\tDuas\\nlinhas", "Back\\\\slash\tTab\\there"]);
        Assert.Equal(0, Program.Main(["import", tsv, book]));
        Assert.Equal("Two\nlines", ExcelTool.CreateItemArrayWithExcel(book)[0].Items[0]);
        Assert.Equal("Tab\there", ExcelTool.CreateItemArrayWithExcel(book)[1].Items[1]);
        Assert.Equal(0, Program.Main(["export", book, back]));
        Assert.Equal(File.ReadAllLines(tsv), File.ReadAllLines(back));
    }

    /// <summary>
    /// Columns count from 0 and the row digits are ignored. R is 17, the last of eighteen columns.
    /// After Z the letters act as digits of base 26 starting at A = 1: AA is 1 * 26 + 1 - 1 = 26.
    /// </summary>
    [Theory]
    [InlineData("A1", 0, "A")]
    [InlineData("R7", 17, "R")]
    [InlineData("Z9", 25, "Z")]
    [InlineData("AA10", 26, "AA")]
    public void Cell_references_name_their_columns(string reference, int column, string name)
    {
        Assert.Equal(column, ExcelTool.ColumnOf(reference));
        Assert.Equal(name, ExcelTool.ColumnName(column));
    }

    [Fact]
    public void A_missing_workbook_fails_the_build_with_a_message()
    {
        // Main answers a missing workbook with exit code 1, which a build script can act on, and
        // lets no exception out.
        Assert.Equal(1, Program.Main(["build", PathOf("none.xlsx"), PathOf("x.json")]));
    }

    public void Dispose()
    {
        // A file that is still held open leaves the folder behind in the temp directory instead of
        // failing a test that has passed.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
