using DocumentFormat.OpenXml;
using DocumentFormat.OpenXml.Packaging;
using DocumentFormat.OpenXml.Spreadsheet;

namespace ExcelData;

/// <summary>Reads and writes the language workbook (Office Open XML): only the first sheet counts, and its first row is a header.</summary>
public static class ExcelTool
{
    /// <summary>Number of text columns read: one per language.</summary>
    public const int LanguageColumns = 18;

    /// <summary>
    /// The column after the languages: the English a player reads where it differs from the row's key,
    /// which keeps its old spelling because code and stored data name the row by it. Mostly empty.
    /// </summary>
    public const int ShownEnglishColumn = LanguageColumns;

    /// <summary>
    /// One <see cref="ExcelItem"/> per row after the header, with the texts of the 18 language columns
    /// (empty cells give empty texts) and, when the row has one, its shown English as a 19th text.
    /// </summary>
    public static ExcelItem[] CreateItemArrayWithExcel(string filePath)
    {
        var rows = ReadExcel(filePath, out _, out int rowNum);
        var items = new List<ExcelItem>(Math.Max(0, rowNum - 1));
        for (int r = 1; r < rows.Count; r++)
        {
            var cells = rows[r];
            var item = new ExcelItem();
            for (int c = 0; c < LanguageColumns; c++) item.Items.Add(c < cells.Length ? cells[c] : "");
            if (ShownEnglishColumn < cells.Length && cells[ShownEnglishColumn].Length > 0) item.Items.Add(cells[ShownEnglishColumn]);
            items.Add(item);
        }
        return [.. items];
    }

    /// <summary>
    /// The rows of the first sheet as cell texts, with its column and row counts. The file is opened
    /// read-only and shared, so a spreadsheet program may keep it open meanwhile.
    /// </summary>
    public static List<string[]> ReadExcel(string filePath, out int columnNum, out int rowNum)
    {
        using var stream = new FileStream(filePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var document = SpreadsheetDocument.Open(stream, false);
        var workbook = document.WorkbookPart ?? throw new InvalidDataException($"{filePath}: no workbook");
        var first = workbook.Workbook.Sheets?.Elements<Sheet>().FirstOrDefault() ?? throw new InvalidDataException($"{filePath}: no sheet");
        var sheet = (WorksheetPart)workbook.GetPartById(first.Id!.Value!);
        var shared = workbook.SharedStringTablePart?.SharedStringTable.Elements<SharedStringItem>().Select(s => s.InnerText).ToArray() ?? [];

        var rows = new List<string[]>();
        columnNum = 0;
        foreach (var row in sheet.Worksheet.Descendants<Row>())
        {
            int index = row.RowIndex?.Value is uint n ? (int)n - 1 : rows.Count;
            while (rows.Count < index) rows.Add([]);
            var cells = new List<string>();
            foreach (var cell in row.Elements<Cell>())
            {
                int column = cell.CellReference?.Value is string reference ? ColumnOf(reference) : cells.Count;
                while (cells.Count < column) cells.Add("");
                cells.Add(TextOf(cell, shared));
            }
            columnNum = Math.Max(columnNum, cells.Count);
            rows.Add([.. cells]);
        }
        rowNum = rows.Count;
        return rows;
    }

    /// <summary>Writes a workbook of one sheet named "Language" with <paramref name="header"/> and the rows, every cell as text.</summary>
    public static void WriteExcel(string filePath, IReadOnlyList<string> header, IEnumerable<IReadOnlyList<string>> rows)
    {
        string temp = filePath + ".tmp";
        using (var document = SpreadsheetDocument.Create(temp, SpreadsheetDocumentType.Workbook))
        {
            var workbook = document.AddWorkbookPart();
            workbook.Workbook = new Workbook();
            var sheetPart = workbook.AddNewPart<WorksheetPart>();
            var data = new SheetData();
            uint r = 1;
            foreach (var values in rows.Prepend(header))
            {
                var row = new Row { RowIndex = r };
                for (int c = 0; c < values.Count; c++)
                {
                    var text = new Text(values[c] ?? "") { Space = SpaceProcessingModeValues.Preserve };
                    row.Append(new Cell
                    {
                        CellReference = ColumnName(c) + r,
                        DataType = CellValues.InlineString,
                        InlineString = new InlineString(text),
                    });
                }
                data.Append(row);
                r++;
            }
            sheetPart.Worksheet = new Worksheet(data);
            var sheets = workbook.Workbook.AppendChild(new Sheets());
            sheets.Append(new Sheet { Id = workbook.GetIdOfPart(sheetPart), SheetId = 1, Name = "Language" });
            workbook.Workbook.Save();
        }
        File.Move(temp, filePath, overwrite: true);
    }

    private static string TextOf(Cell cell, string[] shared)
    {
        if (cell.DataType?.Value == CellValues.InlineString) return cell.InlineString?.InnerText ?? "";
        string raw = cell.CellValue?.InnerText ?? "";
        if (cell.DataType?.Value == CellValues.SharedString)
            return int.TryParse(raw, out int i) && i >= 0 && i < shared.Length ? shared[i] : "";
        if (cell.DataType?.Value == CellValues.Boolean) return raw == "1" ? "TRUE" : "FALSE";
        return raw;
    }

    /// <summary>Zero-based column of a cell reference ("C7" is 2).</summary>
    internal static int ColumnOf(string reference)
    {
        int column = 0;
        foreach (char ch in reference)
        {
            if (!char.IsAsciiLetter(ch)) break;
            column = column * 26 + (char.ToUpperInvariant(ch) - 'A' + 1);
        }
        return column - 1;
    }

    /// <summary>Spreadsheet name of a zero-based column (0 is "A", 26 is "AA").</summary>
    internal static string ColumnName(int column)
    {
        string name = "";
        for (int c = column + 1; c > 0; c = (c - 1) / 26) name = (char)('A' + (c - 1) % 26) + name;
        return name;
    }
}
