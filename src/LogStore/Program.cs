namespace LogStore;

/// <summary>Entry point: serve (the default), tail or bench.</summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        var (line, error) = CommandLine.Parse(args);
        if (line is null)
        {
            bool help = args.Contains("--help") || args.Contains("-h");
            (help ? Console.Out : Console.Error).WriteLine(error);
            return help ? 0 : 2;
        }
        return line.Command switch
        {
            "tail" => await TailCommand.RunAsync(line, Console.Out),
            "bench" => await Bench.RunAsync(line, Console.Out),
            _ => await ServeAsync(line),
        };
    }

    private static async Task<int> ServeAsync(CommandLine line)
    {
        await using LogStoreServer server = await LogStoreServer.StartAsync(new LogStoreSettings
        {
            Urls = line.Urls ?? LogStoreSettings.DefaultUrls,
            Db = line.DbOrDefault,
        });
        Console.WriteLine($"logstore: {server.Store.Description}");
        foreach (string address in server.Addresses)
            Console.WriteLine($"logstore: listening on {address.TrimEnd('/')}{TrackEndpoint.Path}");
        await server.WaitForShutdownAsync();
        return 0;
    }
}
