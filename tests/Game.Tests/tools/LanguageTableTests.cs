/*
 * Holds the shipped language table to what the game asks of it. One test gathers keys from
 * constants, from string literals in the source tree and from the names and tooltips of built
 * templates, then looks each of them up in the table. The other two judge the table alone: blank
 * cells, repeated keys and lost '*' placeholders. In a row the first cell is the key, and a
 * language's enum value is the index of its cell. Problems are collected into a list before
 * asserting, so one failure shows them together.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using ExcelData;
using Game.Screens;
using Game.Screens.HUD;
using Game.Tests.screens;
using ToolUtil;

namespace Game.Tests.tools;

/// <summary>The shipped language table against the texts the game shows.</summary>
public partial class LanguageTableTests
{
    internal static ExcelManager ShippedTable() =>
        ExcelManager.FromJson(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "DataAssets", "LanguageConfig.json")));

    /// <summary>
    /// Parsed once, on first use. TryAdd keeps the first row of a repeated key, so a duplicate does
    /// not throw here and is left to the test that looks for keys coming twice.
    /// </summary>
    private static readonly Lazy<Dictionary<string, ExcelItem>> Rows = new(() =>
    {
        var rows = new Dictionary<string, ExcelItem>(StringComparer.Ordinal);
        foreach (var row in ShippedTable()._dataArray) rows.TryAdd(row.Items[0], row);
        return rows;
    });

    [Fact]
    public void Every_key_the_code_and_the_templates_use_has_a_text_in_every_language()
    {
        var keys = KeysOfCode().Concat(KeysOfTemplates()).ToHashSet(StringComparer.Ordinal);
        // Without this floor a walk that finds nothing, say after a folder or method was renamed,
        // would leave no key to check and the test would pass.
        Assert.True(keys.Count > 100, $"only {keys.Count} keys found: the walk is broken");
        var problems = new List<string>();
        foreach (var key in keys.Order(StringComparer.Ordinal))
        {
            if (!Rows.Value.TryGetValue(key, out var row)) problems.Add($"missing from the table: \"{key}\"");
            else problems.AddRange(EmptyCells(row));
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_row_has_every_cell_and_no_key_comes_twice()
    {
        var table = ShippedTable()._dataArray;
        var problems = table.SelectMany(EmptyCells).ToList();
        // A key found in three rows still gives one line here, because the message is made per
        // group and not per row.
        problems.AddRange(table.GroupBy(r => r.Items[0]).Where(g => g.Count() > 1).Select(g => $"key twice: \"{g.Key}\""));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_placeholder_row_keeps_its_star_in_every_language()
    {
        var starred = ShippedTable()._dataArray.Where(r => r.Items[0].Contains('*')).ToList();
        Assert.NotEmpty(starred);
        // Compares the number of stars and not their position, since word order differs between
        // languages: a key with one '*' needs exactly one in each text.
        var problems = from row in starred
                       from language in LanguageNames.All
                       let text = row.Items[(int)language]
                       where text.Count(c => c == '*') != row.Items[0].Count(c => c == '*')
                       select $"{language}: \"{text}\" for \"{row.Items[0]}\"";
        Assert.Empty(problems);
    }

    /// <summary>
    /// The length test comes first, so a row that is too short is reported as having empty cells
    /// instead of throwing on the index.
    /// </summary>
    private static IEnumerable<string> EmptyCells(ExcelItem row) =>
        LanguageNames.All.Where(l => (int)l >= row.Items.Count || string.IsNullOrWhiteSpace(row.Items[(int)l]))
            .Select(l => $"empty {l} cell: \"{row.Items[0]}\"");

    /// <summary>Keys named in code: the key table, the display's texts, and literals handed to the lookups and the window openers.</summary>
    private static IEnumerable<string> KeysOfCode()
    {
        // IsLiteral picks the constants. TextKeys gives all its public string constants,
        // HUDController just the named ones, so a new display text outside these names must be
        // added to the condition to be checked.
        foreach (var type in new[] { typeof(TextKeys), typeof(HUDController) })
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral && f.FieldType == typeof(string)))
                if (type == typeof(TextKeys) || field.Name is "RANDOM" or "WINNING" or "DAILY" || field.Name.StartsWith("Choice", StringComparison.Ordinal))
                    yield return (string)field.GetRawConstantValue()!;

        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepositoryRoot(), "src"), "*.cs", SearchOption.AllDirectories))
        {
            // Group 0 is the whole match, so the captured literals start at 1. Unescape turns the
            // escapes of the source text, such as \n, into the characters the table holds.
            string code = File.ReadAllText(file);
            foreach (var regex in new[] { ButtonLiteral(), DialogLiteral(), LookupLiteral() })
                foreach (Match m in regex.Matches(code))
                    for (int g = 1; g < m.Groups.Count; g++)
                        if (m.Groups[g].Success) yield return Regex.Unescape(m.Groups[g].Value);
        }
    }

    /// <summary>Keys the built display and window templates carry: in object names ("Title-Play") and tooltips.</summary>
    private static IEnumerable<string> KeysOfTemplates()
    {
        // The keys are gathered into a list and not yielded, so the walk is finished before the
        // fixture is disposed.
        using var hud = new HudFixture();
        var roots = new List<Engine.Node> { hud.Hud.Node.Parent! };
        var windows = WindowSettings.For(hud.F.Host);
        foreach (var name in windows.Templates.Names.ToList()) roots.Add(windows.Create(name));
        var keys = new List<string>();
        foreach (var root in roots)
        {
            // "Title-Play=x#2" splits at '-' into "Title" and "Play=x#2", and the cuts at '=' and
            // '#' leave "Play". A name without '-' gives no key, and anything after a second '-'
            // is ignored.
            foreach (var node in Walk(root))
                if (node.Name.Split('-') is [_, var key, ..]) keys.Add(key.Split('=')[0].Split('#')[0]);
            keys.AddRange(root.GetComponentsInChildren<HudButtonFeel>(true).Select(f => f.tooltip).Where(t => t.Length > 0));
        }
        return keys;
    }

    private static IEnumerable<Engine.Node> Walk(Engine.Node node) => node.Children.SelectMany(Walk).Prepend(node);

    /// <summary>
    /// Climbs from the test's output folder to the folder that holds the solution file. The source
    /// scan reads the checkout itself, so tests run from a copy outside it end in the exception.
    /// </summary>
    internal static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Spider.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the repository is not above the test folder");
    }

    /// <summary>
    /// One capture group with the text between the quotes. A backslash is taken together with the
    /// character after it, so an escaped quote does not end the literal.
    /// </summary>
    private const string Literal = "\"((?:[^\"\\\\]|\\\\.)*)\"";

    [GeneratedRegex(@"ResultButtonData\(\s*" + Literal)]
    private static partial Regex ButtonLiteral();

    /// <summary>
    /// Matches when the first two arguments are both literals, and its two groups give two keys.
    /// </summary>
    [GeneratedRegex(@"ShowDialog\(\s*" + Literal + @"\s*,\s*" + Literal)]
    private static partial Regex DialogLiteral();

    /// <summary>
    /// The optional part skips one plain first argument: both GetTextByKey("Play") and
    /// SetText(label, "Play") capture Play. An argument with its own parentheses, comma or quote is
    /// not skipped, so such a call gives no key.
    /// </summary>
    [GeneratedRegex(@"\b(?:GetValueToKey|GetTextByKey|SetText|Bind)\((?:[^,()""]+,\s*)?" + Literal)]
    private static partial Regex LookupLiteral();
}
