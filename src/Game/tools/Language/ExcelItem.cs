namespace ExcelData;

/// <summary>One text of the language table: its texts in the order of the language columns, English first (the key).</summary>
public sealed class ExcelItem
{
    public List<string> Items { get; set; } = [];
}
