namespace LogStore.Storage;

/// <summary>Turns the --db value into a store: a PostgreSQL connection string, a folder or an SQLite file.</summary>
public static class StoreFactory
{
    /// <summary>Name of the SQLite file in a data folder.</summary>
    public const string SqliteFileName = "logstore.db";

    /// <summary>
    /// A PostgreSQL store for a connection string ("Host=…;Database=…"), else SQLite: the file
    /// logstore.db inside <paramref name="db"/> when that is a folder, else the file <paramref name="db"/>.
    /// <paramref name="readOnly"/> opens an SQLite file for reading only and creates nothing.
    /// </summary>
    public static ILogRecordStore Create(string db, bool readOnly = false)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(db);
        if (IsConnectionString(db)) return new PostgresRecordStore(db);
        return new SqliteRecordStore(SqlitePath(db), readOnly);
    }

    /// <summary>True for a key=value connection string that names a host.</summary>
    public static bool IsConnectionString(string db) =>
        db.Contains('=') && (db.Contains("Host=", StringComparison.OrdinalIgnoreCase)
                             || db.Contains("Server=", StringComparison.OrdinalIgnoreCase));

    /// <summary>The SQLite file that <paramref name="db"/> names: inside it when it is a folder.</summary>
    public static string SqlitePath(string db) =>
        Directory.Exists(db) ? Path.Combine(Path.GetFullPath(db), SqliteFileName) : Path.GetFullPath(db);

    /// <summary>The service's own data folder: $XDG_DATA_HOME/spider-logstore, else ~/.local/share/spider-logstore.</summary>
    public static string DefaultDataFolder()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "spider-logstore");
    }
}
