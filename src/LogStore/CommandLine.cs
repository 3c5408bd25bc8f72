using System.Globalization;

namespace LogStore;

/// <summary>The command and options of one run of the service's program.</summary>
public sealed record CommandLine
{
    public const string Usage = """
        usage: LogStore [serve] [--urls URLS] [--db FILE|FOLDER|CONNECTION]
               LogStore tail [--db FILE|FOLDER|CONNECTION] [-n COUNT] [--follow]
               LogStore bench [--seconds S] [--uploaders N] [--batch N] [--pg CONNECTION] [--no-pg]
          --urls URLS   addresses to listen on (default http://127.0.0.1:5080)
          --db DB       a PostgreSQL connection string ("Host=…;Database=…"), an SQLite file, or a
                        folder holding logstore.db, such as the game's data folder
                        (default: logstore.db in $XDG_DATA_HOME/spider-logstore)
          -n COUNT      tail: how many of the latest records to print (default 20)
          --follow      tail: keep printing new records until interrupted
          --seconds S   bench: seconds of load per database (default 10)
          --uploaders N bench: concurrent uploaders (default 32)
          --batch N     bench: records per upload (default 100)
          --pg CONN     bench: the PostgreSQL database (default $SPIDER_TEST_POSTGRES)
          --no-pg       bench: SQLite only
        """;

    public string Command { get; init; } = "serve";
    public string? Urls { get; init; }
    public string? Db { get; init; }
    public int Count { get; init; } = 20;
    public bool Follow { get; init; }
    public double Seconds { get; init; } = 10;
    public int Uploaders { get; init; } = 32;
    public int Batch { get; init; } = 100;
    public string? Postgres { get; init; }
    public bool NoPostgres { get; init; }

    /// <summary>The database to use: --db, else the SQLite file of the service's own data folder.</summary>
    public string DbOrDefault => Db ?? Path.Combine(Storage.StoreFactory.DefaultDataFolder(), Storage.StoreFactory.SqliteFileName);

    /// <summary>Parses the arguments; an error text instead when they are wrong.</summary>
    public static (CommandLine? Line, string? Error) Parse(IReadOnlyList<string> args)
    {
        var line = new CommandLine();
        int i = 0;
        if (args.Count > 0 && !args[0].StartsWith('-'))
        {
            if (args[0] is not ("serve" or "tail" or "bench")) return (null, $"unknown command \"{args[0]}\"\n{Usage}");
            line = line with { Command = args[0] };
            i = 1;
        }
        try
        {
            for (; i < args.Count; i++)
            {
                string a = args[i];
                string Next() => i + 1 < args.Count ? args[++i] : throw new FormatException($"{a} needs a value");
                line = a switch
                {
                    "--urls" => line with { Urls = Next() },
                    "--db" => line with { Db = Next() },
                    "-n" or "--count" => line with { Count = Whole(a, Next(), 1, 100_000) },
                    "--follow" or "-f" => line with { Follow = true },
                    "--seconds" => line with { Seconds = Whole(a, Next(), 1, 3600) },
                    "--uploaders" => line with { Uploaders = Whole(a, Next(), 1, 1024) },
                    "--batch" => line with { Batch = Whole(a, Next(), 1, UploadDocument.MaxRecords) },
                    "--pg" => line with { Postgres = Next() },
                    "--no-pg" => line with { NoPostgres = true },
                    "--help" or "-h" => throw new FormatException(Usage),
                    _ => throw new FormatException($"unknown option {a}\n{Usage}"),
                };
            }
        }
        catch (FormatException e)
        {
            return (null, e.Message);
        }
        return (line, null);
    }

    private static int Whole(string option, string text, int min, int max)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < min || n > max)
            throw new FormatException($"{option} takes a whole number from {min} to {max}");
        return n;
    }
}
