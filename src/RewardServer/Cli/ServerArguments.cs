namespace RewardServer.Cli;

/// <summary>The command line of the server: a command word (serve, reviews, bench) and --name value options.</summary>
public sealed class ServerArguments
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    /// <summary>Reads <paramref name="args"/>; throws <see cref="ArgumentException"/> for anything not understood.</summary>
    public ServerArguments(IReadOnlyList<string> args, IReadOnlySet<string> known)
    {
        int i = 0;
        Command = args.Count > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[i++] : "serve";
        for (; i < args.Count; i++)
        {
            string a = args[i];
            if (!a.StartsWith("--", StringComparison.Ordinal) || !known.Contains(a[2..])) throw new ArgumentException($"unknown option '{a}'");
            if (i + 1 >= args.Count) throw new ArgumentException($"{a} needs a value");
            _values[a[2..]] = args[++i];
        }
    }

    public string Command { get; }

    public string? Get(string name) => _values.GetValueOrDefault(name);

    public int Int(string name, int fallback) =>
        _values.TryGetValue(name, out var s)
            ? int.TryParse(s, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int v) && v > 0 ? v : throw new ArgumentException($"--{name}: '{s}' is not a positive number")
            : fallback;

    /// <summary>The --db value, else the SQLite file in the server's data folder.</summary>
    public string Database() => Get("db") ?? Path.Combine(DataDir(), "reviews.db");

    /// <summary>--data-dir, else $XDG_DATA_HOME/spider-reward-server, else ~/.local/share/spider-reward-server.</summary>
    public string DataDir()
    {
        if (Get("data-dir") is { } dir) return Path.GetFullPath(dir);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "spider-reward-server");
    }
}
