namespace ExcelData;

/// <summary>Where the language workbook, the per-language pictures and the built asset live in the source tree (build time only).</summary>
public static class ExcelConfig
{
    /// <summary>The game project's folder, found from the working folder or from this tool's place in the tree.</summary>
    public static string GameFolder { get; set; } = FindGameFolder();

    /// <summary>Folder of the language workbooks.</summary>
    public static string excelsFolderPath => Path.Combine(GameFolder, "language") + Path.DirectorySeparatorChar;

    /// <summary>Folder of the per-language pictures, one sub-folder per language member name.</summary>
    public static string imgFolderPath => Path.Combine(GameFolder, "assets", "Imgs") + Path.DirectorySeparatorChar;

    /// <summary>Resource folder the asset is loaded from at run time.</summary>
    public const string assetPath = "DataAssets/";

    /// <summary>The workbook the game's build reads.</summary>
    public static string WorkbookPath => Path.Combine(excelsFolderPath, "Language.xlsx");

    private static string FindGameFolder()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var game = Path.Combine(dir.FullName, "src", "Game");
                if (File.Exists(Path.Combine(game, "Game.csproj"))) return game;
            }
        }
        return Path.Combine(Directory.GetCurrentDirectory(), "src", "Game");
    }
}
