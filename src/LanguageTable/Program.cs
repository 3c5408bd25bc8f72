using System.Globalization;
using System.Text;
using ToolUtil;

namespace ExcelData;

/// <summary>
/// The language table's build-time tool:
///   build WORKBOOK ASSET              the table asset from the workbook (the game's build runs this)
///   export WORKBOOK TSV               the workbook's rows as tab-separated text, for translators
///   import TSV WORKBOOK               a workbook from tab-separated text (header row first)
///   fonts SUBSETS ASSET OUTDIR        the bundled fonts, each cut to the characters the table uses
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            return args switch
            {
                ["build", var workbook, var asset] => Build(workbook, asset),
                ["export", var workbook, var tsv] => Export(workbook, tsv),
                ["import", var tsv, var workbook] => Import(tsv, workbook),
                ["fonts", var subsets, var asset, var outDir] => Fonts(subsets, asset, outDir),
                _ => Usage(),
            };
        }
        catch (Exception e) when (e is IOException or InvalidDataException or InvalidOperationException or FormatException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("LanguageTable: error: " + e.Message);
            return 1;
        }
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: LanguageTable build WORKBOOK ASSET | export WORKBOOK TSV | import TSV WORKBOOK | fonts SUBSETS ASSET OUTDIR");
        return 2;
    }

    /// <summary>Writes the asset of the workbook; the file is left alone when its text would not change.</summary>
    internal static int Build(string workbook, string asset)
    {
        var table = new ExcelManager { _dataArray = [.. ExcelTool.CreateItemArrayWithExcel(workbook)] };
        // Every text goes to the build log, where a wrong cell is easy to find.
        foreach (var row in table._dataArray)
            Console.WriteLine(string.Join(" | ", row.Items));
        string json = table.ToJson();
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(asset))!);
        if (!File.Exists(asset) || File.ReadAllText(asset) != json) File.WriteAllText(asset, json);
        Console.WriteLine($"language table: {table._dataArray.Count} texts -> {asset}");
        return 0;
    }

    private static int Export(string workbook, string tsv)
    {
        var rows = ExcelTool.ReadExcel(workbook, out _, out _);
        File.WriteAllLines(tsv, rows.Select(r => string.Join('\t', r.Select(Escape))));
        return 0;
    }

    private static int Import(string tsv, string workbook)
    {
        var lines = File.ReadAllLines(tsv).Where(l => l.Length > 0).Select(l => l.Split('\t').Select(Unescape).ToArray()).ToList();
        if (lines.Count == 0) throw new InvalidDataException($"{tsv}: no header");
        ExcelTool.WriteExcel(workbook, lines[0], lines.Skip(1));
        Console.WriteLine($"{workbook}: {lines.Count - 1} texts");
        return 0;
    }

    // A cell may hold line breaks and tabs; the text form writes them as \n and \t.
    internal static string Escape(string cell) => cell.Replace("\\", "\\\\").Replace("\n", "\\n").Replace("\t", "\\t");

    internal static string Unescape(string cell)
    {
        var sb = new StringBuilder(cell.Length);
        for (int i = 0; i < cell.Length; i++)
        {
            if (cell[i] == '\\' && i + 1 < cell.Length)
            {
                char next = cell[++i];
                sb.Append(next switch { 'n' => '\n', 't' => '\t', _ => next });
            }
            else sb.Append(cell[i]);
        }
        return sb.ToString();
    }

    /// <summary>
    /// Each line of <paramref name="subsets"/> is "OUTPUT SOURCE FACE COLUMNS": the font written to
    /// OUTDIR/OUTPUT holds face FACE of SOURCE cut to the characters of the named language columns
    /// ("JP,CN" or "*" for all), plus printable ASCII, the characters of any "extra:" line and the code
    /// points of any "range:" line (a font keeps only those it has).
    /// </summary>
    private static int Fonts(string subsets, string asset, string outDir)
    {
        var table = ExcelManager.FromJson(File.ReadAllText(asset));
        var extra = new List<int>();
        var jobs = new List<string[]>();
        foreach (var raw in File.ReadAllLines(subsets))
        {
            string line = raw.Split('#', 2)[0].Trim();
            if (line.Length == 0) continue;
            if (line.StartsWith("extra:", StringComparison.Ordinal)) extra.AddRange(Codepoints(line["extra:".Length..]));
            else if (line.StartsWith("range:", StringComparison.Ordinal)) extra.AddRange(Range(line["range:".Length..].Trim()));
            // Texts the game sets in code (the house ads) are drawn with the same fonts as the table's.
            else if (line.StartsWith("texts:", StringComparison.Ordinal))
                extra.AddRange(Codepoints(File.ReadAllText(Path.Combine(Path.GetDirectoryName(Path.GetFullPath(subsets))!, line["texts:".Length..].Trim()))));
            else jobs.Add(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        }
        foreach (var job in jobs)
        {
            if (job.Length != 4) throw new FormatException($"{subsets}: '{string.Join(' ', job)}' is not OUTPUT SOURCE FACE COLUMNS");
            var columns = job[3] == "*" ? Enumerable.Range(0, ExcelTool.LanguageColumns) : job[3].Split(',').Select(ColumnOf);
            var chars = new SortedSet<int>(Enumerable.Range(0x20, 0x5F).Concat(extra));
            foreach (int column in columns)
                foreach (var row in table._dataArray)
                    if (column < row.Items.Count) chars.UnionWith(Codepoints(row.Items[column]));
            byte[] font = FontSubsetter.Subset(job[1], int.Parse(job[2], CultureInfo.InvariantCulture), chars);
            string output = Path.Combine(outDir, job[0]);
            File.WriteAllBytes(output, font);
            Console.WriteLine($"{output}: {chars.Count} characters, {font.Length / 1024} KiB");
        }
        return 0;
    }

    private static int ColumnOf(string name) =>
        Enum.TryParse<LanguageType>(name, out var l) && Enum.IsDefined(l) ? (int)l : throw new FormatException($"no language column '{name}'");

    // "0E00-0E7F": every code point of a block, for scripts whose shaping reaches characters no text holds
    // (Thai SARA AM is drawn as NIKHAHIT and SARA AA).
    private static IEnumerable<int> Range(string range)
    {
        var ends = range.Split('-');
        int first = int.Parse(ends[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        int last = int.Parse(ends[^1], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return Enumerable.Range(first, last - first + 1);
    }

    private static IEnumerable<int> Codepoints(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= 0x20) yield return rune.Value;
    }
}
