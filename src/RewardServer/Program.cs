using RewardServer.Cli;

namespace RewardServer;

/// <summary>Entry point of the standalone reward server and its tools.</summary>
public static class Program
{
    /// <summary>Environment variable that replaces the configuration's protocol key.</summary>
    public const string SecretVariable = "REWARD_SERVER_AES_SECRET";

    private const string Usage = """
        usage:
          RewardServer [serve] [--urls URLS] [--db FILE|CONNECTION] [--config FILE] [--data-dir DIR] [--path-base /tally]
          RewardServer reviews [--db FILE|CONNECTION] [--data-dir DIR] [--limit N]
          RewardServer reviewed --id REVIEW_ID [--db FILE|CONNECTION] [--data-dir DIR]
          RewardServer bench [--pg CONNECTION] [--seconds S] [--clients N]
        --urls defaults to http://127.0.0.1:5088; --db to reviews.db in the data folder. A --db value
        with "Host=" (or a postgres:// address) is a PostgreSQL connection string. The protocol key
        comes from the configuration file unless REWARD_SERVER_AES_SECRET is set. A request stays open
        (a device asking again for the same tier gets its review id back) until it is marked reviewed.
        """;

    private static readonly HashSet<string> Options = ["urls", "db", "config", "data-dir", "path-base", "limit", "id", "pg", "seconds", "clients"];

    public static async Task<int> Main(string[] argv)
    {
        if (argv.Contains("--help") || argv.Contains("-h"))
        {
            Console.WriteLine(Usage);
            return 0;
        }
        ServerArguments args;
        try
        {
            args = new ServerArguments(argv, Options);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"{e.Message}\n{Usage}");
            return 64;
        }
        try
        {
            return args.Command switch
            {
                "serve" => await ServeAsync(args),
                "reviews" => await ReviewsCommand.RunAsync(args, Console.Out),
                "reviewed" => await ReviewsCommand.MarkReviewedAsync(args, Console.Out),
                "bench" => await BenchCommand.RunAsync(args, Console.Out),
                _ => Unknown(args.Command),
            };
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            return 1;
        }
    }

    private static int Unknown(string command)
    {
        Console.Error.WriteLine($"unknown command '{command}'\n{Usage}");
        return 64;
    }

    private static async Task<int> ServeAsync(ServerArguments args)
    {
        var settings = new RewardServerSettings
        {
            Urls = args.Get("urls") ?? new RewardServerSettings { Database = "" }.Urls,
            PathBase = args.Get("path-base") ?? "/tally",
            ConfigPath = args.Get("config"),
            Database = args.Database(),
            AesSecret = Environment.GetEnvironmentVariable(SecretVariable) is { Length: > 0 } s ? s : null,
        };
        await using var service = await RewardService.StartAsync(settings);
        Console.WriteLine($"reward server: {service.BaseAddress} ({(Storage.ReviewStores.IsPostgres(settings.Database) ? "PostgreSQL" : settings.Database)})");
        await service.WaitForShutdownAsync();
        return 0;
    }
}
