using System.Text.RegularExpressions;
using Game.Core;

namespace Game.Tests;

/// <summary>The game's layers reference one another in one direction only, checked on the built assembly.</summary>
public partial class ArchitectureTests
{
    // The rules, the model and the stage controller know nothing of how the table is drawn or of the screens.
    public static TheoryData<string, string> Rules => new()
    {
        { "Game.Core", "Game.Table" },
        { "Game.Core", "Game.Screens" },
        { "Game.Core", "Fundora.Ad" },
        { "SolitaireEngine", "Game.Table" },
        { "SolitaireEngine", "Game.Screens" },
        { "ManagerUtils", "Game.Table" },
        { "ManagerUtils", "Game.Screens" },
        { "Game.Store", "Game.Table" },
        { "Game.Store", "Game.Screens" },
        { "Game.Store", "Game.Core" },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void A_layer_never_references_the_layers_above_it(string layer, string above)
    {
        var found = new SortedSet<string>();
        foreach (var type in typeof(StageManager).Assembly.GetTypes())
        {
            if (!In(type, layer)) continue;
            foreach (var use in AssemblyReferences.Of(type))
                if (In(use.Used, above)) found.Add($"{Name(type)} uses {Name(use.Used)} in {use.Where}");
        }
        Assert.True(found.Count == 0, $"{layer} references {above}:\n" + string.Join("\n", found));
    }

    [Fact]
    public void The_check_sees_a_reference_made_only_inside_a_method_body()
    {
        // The display's controller reaches the stage controller only in its method bodies and fields.
        var uses = AssemblyReferences.Of(typeof(Game.Screens.GameFlowDispatcher)).Select(r => r.Used).ToHashSet();
        Assert.Contains(typeof(StageManager), uses);
    }

    // ---- The folders of src/Game against the layer table of docs/ARCHITECTURE.md ----

    private static readonly Lazy<SourceFolders> Folders = new(() =>
        new SourceFolders(typeof(StageManager).Assembly, Path.Combine(Game.Tests.tools.LanguageTableTests.RepositoryRoot(), "src", "Game")));

    private static readonly Lazy<IReadOnlyDictionary<string, IReadOnlySet<string>>> Table = new(() =>
        LayerTable(File.ReadAllText(Path.Combine(Game.Tests.tools.LanguageTableTests.RepositoryRoot(), "docs", "ARCHITECTURE.md"))));

    /// <summary>Every folder with a row in the layer table.</summary>
    public static TheoryData<string> Layers => new(Table.Value.Keys.Order(StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_folder_references_only_the_folders_its_row_in_the_layer_table_names(string folder)
    {
        var allowed = Table.Value[folder];
        var found = ForeignUses(folder).Where(u => !allowed.Contains(u.To)).Select(u => u.Line).ToList();
        Assert.True(found.Count == 0, $"src/Game/{folder} may reference {string.Join(", ", allowed)}, but:\n" + string.Join("\n", found));
    }

    [Fact]
    public void Every_folder_of_the_game_has_a_row_and_every_row_a_folder()
    {
        var written = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in Folders.Value.Assembly.GetTypes()) written.UnionWith(Folders.Value.Of(type));
        Assert.Equal(written, new SortedSet<string>(Table.Value.Keys, StringComparer.Ordinal));
    }

    [Fact]
    public void The_rows_of_the_layer_table_make_an_order_without_loops()
    {
        var table = Table.Value;
        var state = new Dictionary<string, bool>(); // false while on the path, true when done
        var path = new Stack<string>();
        string? Loop(string folder)
        {
            if (state.TryGetValue(folder, out var done)) return done ? null : string.Join(" -> ", path.Reverse().Append(folder));
            state[folder] = false;
            path.Push(folder);
            foreach (var below in table[folder])
                if (Loop(below) is { } loop) return loop;
            path.Pop();
            state[folder] = true;
            return null;
        }
        foreach (var folder in table.Keys)
            Assert.Null(Loop(folder));
    }

    [Fact]
    public void Every_type_is_written_in_one_folder()
    {
        var split = Folders.Value.Assembly.GetTypes()
            .Where(t => Folders.Value.Of(t).Count > 1)
            .Select(t => $"{Name(t)}: {string.Join(", ", Folders.Value.Of(t))}")
            .ToList();
        Assert.True(split.Count == 0, "types split across folders:\n" + string.Join("\n", split));
    }

    // The debug file places what namespaces cannot: two folders share Fundora.ToolUtil, an
    // interface has no method body, a lambda's class is the compiler's.
    [Theory]
    [InlineData(typeof(Fundora.ToolUtil.LanguageMgr), "tools")]
    [InlineData(typeof(Fundora.ToolUtil.Tool), "economy")]
    [InlineData(typeof(Game.Ads.IAdFacade), "core")]
    [InlineData(typeof(Game.Ads.CAdFacade), "ads")]
    [InlineData(typeof(Game.Table.ITableDisplay), "table")]
    [InlineData(typeof(TallyNS.TallyStatus), "tally")]
    public void The_folder_of_a_type_is_the_one_its_file_lies_in(Type type, string folder)
    {
        Assert.Equal([folder], Folders.Value.Of(type));
        foreach (var nested in type.GetNestedTypes(System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public))
            Assert.Equal([folder], Folders.Value.Of(nested));
    }

    [Fact]
    public void The_layer_table_is_read_row_by_row_and_refuses_a_name_it_does_not_know()
    {
        const string rows = """
            | project / folder | what it is | may reference |
            |---|---|---|
            | `src/Engine` | the engine | nothing of the game |
            | `src/Game/store` | settings | Engine |
            | `src/Game/core` (+ `SolitaireEngine`) | rules; owns `IAdFacade` | store, Engine |
            """;
        var table = LayerTable(rows);
        Assert.Equal(["core", "store"], table.Keys.Order(StringComparer.Ordinal));
        Assert.Empty(table["store"]);
        Assert.Equal(["store"], table["core"]);
        Assert.Throws<InvalidDataException>(() => LayerTable(rows + "\n| `src/Game/table` | views | core, presentation |"));
        Assert.Throws<InvalidDataException>(() => LayerTable(rows + "\n| `src/Game/table` | views | store, tabel |"));
    }

    /// <summary>The rows of the layer table for folders of src/Game: each folder and the folders its last cell names ("Engine" is outside the game).</summary>
    internal static IReadOnlyDictionary<string, IReadOnlySet<string>> LayerTable(string markdown)
    {
        var rows = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (var line in markdown.Split('\n'))
        {
            var cells = line.Trim().Trim('|').Split('|');
            if (cells.Length < 3 || GameFolder().Match(cells[0]) is not { Success: true } m) continue;
            rows[m.Groups[1].Value] = cells[^1].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        }
        var table = new Dictionary<string, IReadOnlySet<string>>(StringComparer.Ordinal);
        foreach (var (folder, names) in rows)
        {
            var below = new HashSet<string>(StringComparer.Ordinal);
            foreach (var name in names)
            {
                if (name == "Engine") continue;
                if (!rows.ContainsKey(name)) throw new InvalidDataException($"the row of {folder} names \"{name}\", which is no folder of the table");
                below.Add(name);
            }
            table[folder] = below;
        }
        return table;
    }

    [GeneratedRegex(@"^\s*`src/Game/([a-z]+)`")]
    private static partial Regex GameFolder();

    // Every use, by a type or method written in folder, of a type or method written in another folder.
    private static IEnumerable<(string To, string Line)> ForeignUses(string folder)
    {
        var folders = Folders.Value;
        foreach (var type in folders.Assembly.GetTypes())
        {
            var own = folders.Of(type);
            foreach (var use in AssemblyReferences.Of(type))
            {
                var from = use.By != null ? folders.Of(use.By) : own;
                if (!from.Contains(folder)) continue;
                var to = use.Member != null ? folders.Of(use.Member) : folders.Of(use.Used);
                foreach (var target in to)
                    if (target != folder) yield return (target, $"{Name(type)} uses {Name(use.Used)} ({target}) in {use.Where}");
            }
        }
    }

    private static bool In(Type type, string ns)
    {
        var outer = type;
        while (outer.DeclaringType != null) outer = outer.DeclaringType;
        var name = outer.Namespace ?? "";
        return name == ns || name.StartsWith(ns + ".", StringComparison.Ordinal);
    }

    private static string Name(Type t) =>
        t.IsGenericType && !t.IsGenericTypeDefinition
            ? $"{t.Namespace}.{t.Name}[{string.Join(", ", t.GetGenericArguments().Select(Name))}]"
            : t.FullName ?? t.Name;
}
