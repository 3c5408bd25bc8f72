using LogStore.Storage;

namespace LogStore.Tests;

/// <summary>The program's commands: --db read the way the README says, and tail's output.</summary>
public sealed class CommandTests
{
    [Fact]
    public async Task Tail_prints_the_latest_records_of_a_data_folder()
    {
        await using var db = await TestDatabase.CreateAsync("sqlite");
        await using (var service = await RunningService.StartAsync(db.Db))
        {
            (await service.PostAsync(Documents.Of([Documents.Record("game_start", 0), Documents.Record("heartbeat", 1), Documents.Record("attr_on", 2)])))
                .EnsureSuccessStatusCode();
        }
        var (line, error) = CommandLine.Parse(["tail", "--db", db.Folder!, "-n", "2"]);
        Assert.Null(error);
        var output = new StringWriter();

        int code = await TailCommand.RunAsync(line!, output);

        Assert.Equal(0, code);
        string[] lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.Matches(@"^#2 \d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z heartbeat \{.*""logIndex"":""1"".*\}$", lines[0]);
        Assert.StartsWith("#3 ", lines[1]);
        Assert.Contains(" attr_on {", lines[1]);
    }

    [Fact]
    public async Task Tail_of_a_folder_without_a_store_says_so()
    {
        string dir = Path.Combine(Path.GetTempPath(), "logstore-empty-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            Assert.Equal(1, await TailCommand.RunAsync(CommandLine.Parse(["tail", "--db", dir]).Line!, new StringWriter()));
            Assert.False(File.Exists(Path.Combine(dir, "logstore.db")));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData("Host=127.0.0.1;Port=5432;Database=logs", true)]
    [InlineData("server=db.local;database=logs", true)]
    [InlineData("/var/lib/logs/logstore.db", false)]
    [InlineData("logs=1.db", false)]
    public void Db_names_postgres_by_a_connection_string_and_sqlite_otherwise(string db, bool postgres) =>
        Assert.Equal(postgres, StoreFactory.IsConnectionString(db));

    [Fact]
    public void A_folder_db_means_the_logstore_file_inside_it()
    {
        string dir = Path.GetTempPath();
        Assert.Equal(Path.Combine(Path.GetFullPath(dir), "logstore.db"), StoreFactory.SqlitePath(dir));
        Assert.Equal(Path.GetFullPath("x/y.db"), StoreFactory.SqlitePath("x/y.db"));
    }

    [Theory]
    [InlineData("tail -n 0")]
    [InlineData("bench --uploaders x")]
    [InlineData("serve --db")]
    [InlineData("serve --port 1")]
    [InlineData("watch")]
    public void Bad_arguments_are_refused(string args) =>
        Assert.NotNull(CommandLine.Parse(args.Split(' ')).Error);
}
