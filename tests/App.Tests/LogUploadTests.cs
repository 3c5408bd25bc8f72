using System.Text.Json;
using HubKitNS;
using LogStore;
using LogStore.Storage;

namespace App.Tests;

/// <summary>The game's uploads against the real log store on loopback: embedded, standalone, stopped, slow and failing.</summary>
public sealed class LogUploadTests
{
    [Fact]
    public async Task With_the_shipped_settings_the_embedded_store_gets_game_start_heartbeats_and_attr_on_and_tail_shows_them()
    {
        string tail;
        using (var game = new UploadGame())
        {
            var store = new SqliteRecordStore(Path.Combine(game.Dir, "logstore.db"), readOnly: true);
            await using (store)
            {
                game.RunUntil(() => Stored(store).Contains("attr_on") && Stored(store).Count(e => e == "heartbeat") >= 2);
            }
            var output = new StringWriter();
            Assert.Equal(0, await TailCommand.RunAsync(CommandLine.Parse(["tail", "--db", game.Dir]).Line!, output));
            tail = output.ToString();
        }
        Assert.Contains(" game_start {", tail);
        Assert.Contains(" heartbeat {", tail);
        Assert.Contains(" attr_on {", tail);
        Assert.Contains("\\\"network\\\":\\\"Organic\\\"", tail);
    }

    [Fact]
    public async Task A_full_queue_goes_out_in_batches_in_order_with_a_gap_where_a_record_was_refused()
    {
        await using var service = await StandaloneAsync();
        using var game = new UploadGame(c => c.logUrl = service.TrackUrl);
        game.RunUntil(() => HubKit.instance?.hasInit == true);
        int refused = -1;
        while (refused < 0)
        {
            var item = new HubKitLogItem("filler", [new("text", "Caf\u00e9 \u2603 \"quoted\"")]);
            if (!HubKit.Log(item)) refused = int.Parse(item.Get("logIndex")!);
        }
        Assert.Equal(1000, HubKitAnalytics.instance.Count);

        game.RunUntil(() => service.Store.CountAsync().Result >= 1000 && HubKitAnalytics.instance.Count == 0);

        var records = await service.Store.ReadAfterAsync(0, 2000);
        var fillers = records.Where(r => r.Ev == "filler").ToList();
        var indexes = fillers.Select(r => int.Parse(Field(r, "logIndex"))).ToList();
        Assert.Equal(indexes.OrderBy(i => i), indexes);
        Assert.DoesNotContain(refused, indexes);
        Assert.Contains(refused - 1, indexes.Concat(records.Select(r => int.Parse(Field(r, "logIndex")))));
        // Escaped twice, as sent: the value text is itself JSON in plain ASCII.
        Assert.Equal("{\"text\":\"Caf\\u00e9 \\u2603 \\\"quoted\\\"\"}", Field(fillers[0], "value"));
        using (JsonDocument value = JsonDocument.Parse(Field(fillers[0], "value")))
            Assert.Equal("Caf\u00e9 \u2603 \"quoted\"", value.RootElement.GetProperty("text").GetString());
        // Each upload is one arrival time; no upload carried more than 100 records.
        Assert.All(records.GroupBy(r => r.ReceivedAtMs), g => Assert.InRange(g.Count(), 1, 100));
        Assert.True(game.Logged("ss:send log success") || !HubKitBase.debug);
    }

    [Fact]
    public async Task With_the_store_stopped_records_are_tried_three_times_then_dropped_and_the_game_plays_on()
    {
        string url;
        await using (var service = await StandaloneAsync()) url = service.TrackUrl;
        using var game = new UploadGame(c =>
        {
            c.logUrl = url;
            c.debug = true;
        });
        game.RunUntil(() => game.Logged("ss:send log fail"), realSeconds: 60);
        for (int i = 0; i < 2000; i++) HubKit.Log("flood");
        long frames = game.Frames;
        game.RunUntil(() => game.Frames > frames + 100);
        Assert.InRange(HubKitAnalytics.instance.Count, 1, 1000);
        Assert.True(game.Logged("fx: http request failed"));
    }

    [Theory]
    [InlineData("slow")]
    [InlineData("error")]
    public async Task A_store_that_hangs_or_answers_500_costs_three_attempts_and_no_frames(string behaviour)
    {
        await using var store = await TestDouble.StartAsync(behaviour);
        using var game = new UploadGame(c =>
        {
            c.logUrl = store.Url;
            c.debug = true;
        });
        var clock = System.Diagnostics.Stopwatch.StartNew();
        game.RunUntil(() => game.Logged("ss:send log fail"), realSeconds: 90);

        Assert.True(store.Requests >= 3, $"{store.Requests} requests");
        Assert.Contains(game.Lines, l => l.StartsWith("fx:") && (behaviour == "slow" ? l.Contains("timed out") : l.Contains("500")));
        // Frames ran the whole time the requests were hanging or failing: about one every 5 ms.
        Assert.True(game.Frames > clock.Elapsed.TotalSeconds * 50, $"{game.Frames} frames in {clock.Elapsed.TotalSeconds:0.0} s");
    }

    private static Task<LogStoreServer> StandaloneAsync() =>
        LogStoreServer.StartAsync(new LogStoreSettings
        {
            Urls = "http://127.0.0.1:0",
            Db = Path.Combine(AppProcess.TempDataDir(), "logstore.db"),
            Quiet = true,
        });

    private static List<string> Stored(ILogRecordStore store)
    {
        try { return store.ReadAfterAsync(0, 1000).Result.Select(r => r.Ev).ToList(); }
        catch (AggregateException) { return []; }
    }

    private static string Field(StoredRecord r, string key)
    {
        using JsonDocument d = JsonDocument.Parse(r.Json);
        return d.RootElement.GetProperty(key).GetString()!;
    }
}
