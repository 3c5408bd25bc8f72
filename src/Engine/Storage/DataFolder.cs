namespace Engine.Storage;

/// <summary>
/// The folder that holds everything the game keeps between runs (settings store, saved game,
/// install id, logs). Hands out paths of plain file names inside it only, so no caller can
/// reach outside the folder by a crafted name.
/// </summary>
public sealed class DataFolder
{
    /// <summary>Uses <paramref name="path"/> (made absolute) as the data folder and creates it (0700) if missing.</summary>
    public DataFolder(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = System.IO.Path.GetFullPath(path);
        PrivateFiles.CreateFolder(Path);
    }

    /// <summary>
    /// Makes an existing folder its owner's only (an earlier version left it 0755); called at
    /// start-up once the folder is known to serve, so a folder the game refuses is left as it was.
    /// </summary>
    public void MakePrivate() => PrivateFiles.TightenFolder(Path);

    /// <summary>Absolute path of the folder.</summary>
    public string Path { get; }

    /// <summary>
    /// Opens the data folder for <paramref name="appName"/>: <paramref name="overridePath"/> when given
    /// (the app's --data-dir), else by the XDG base-directory rules. Called once at start-up.
    /// </summary>
    public static DataFolder Resolve(string appName, string? overridePath = null) =>
        new(ResolvePath(appName, overridePath, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)));

    /// <summary>
    /// The folder path without creating it: the override, else $XDG_DATA_HOME/appName when that is
    /// absolute (relative values are ignored, as the XDG rules say), else HOME/.local/share/appName.
    /// </summary>
    public static string ResolvePath(string appName, string? overridePath, Func<string, string?> getEnv, string userProfile)
    {
        CheckFileName(appName);
        if (!string.IsNullOrWhiteSpace(overridePath))
            return System.IO.Path.GetFullPath(overridePath);

        string? xdg = getEnv("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg))
            return System.IO.Path.Combine(xdg, appName);

        string? home = getEnv("HOME");
        if (string.IsNullOrEmpty(home) || !System.IO.Path.IsPathRooted(home))
            home = userProfile;
        if (string.IsNullOrEmpty(home))
            throw new InvalidOperationException("Cannot find the home folder: HOME is not set; pass --data-dir.");
        return System.IO.Path.Combine(home, ".local", "share", appName);
    }

    /// <summary>Absolute path of the file <paramref name="fileName"/> inside the folder; throws for anything but a plain file name.</summary>
    public string PathOf(string fileName)
    {
        CheckFileName(fileName);
        return System.IO.Path.Combine(Path, fileName);
    }

    /// <summary>Throws <see cref="ArgumentException"/> unless <paramref name="name"/> is one plain file name.</summary>
    public static void CheckFileName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        bool bad = name.Length == 0 || name == "." || name.Contains("..")
            || name.Contains('/') || name.Contains('\\') || name.Contains('\0')
            || name.IndexOfAny(System.IO.Path.GetInvalidFileNameChars()) >= 0;
        if (bad)
            throw new ArgumentException($"Not a plain file name: \"{name}\"", nameof(name));
    }

    /// <summary>The folder's absolute path.</summary>
    public override string ToString() => Path;
}
