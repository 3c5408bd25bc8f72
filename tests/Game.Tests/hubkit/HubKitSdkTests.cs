using System.Net;
using System.Text.Json;
using HubKitNS;

namespace Game.Tests.Hubkit;

/// <summary>The SDK in a headless game: start-up, uploads, retries, the China switch, heartbeat and attribution.</summary>
public sealed class HubKitSdkTests
{
    private static List<JsonElement> Records(RecordingHandler.Seen request)
    {
        using JsonDocument d = JsonDocument.Parse(request.Body);
        return d.RootElement.GetProperty("__logs__").EnumerateArray().Select(e => e.Clone()).ToList();
    }

    [Fact]
    public void Start_queues_game_start_and_a_heartbeat_and_the_first_upload_comes_after_three_seconds()
    {
        using var sdk = new SdkHost(c => c.adtag = null);
        sdk.Run(0.5f);
        Assert.True(HubKit.instance!.hasInit);
        Assert.Empty(sdk.Handler.Requests);

        sdk.RunUntil(() => sdk.Handler.Requests.Count == 1);

        var request = sdk.Handler.Requests[0];
        Assert.Equal(SdkHost.Url, request.Url);
        Assert.Equal("0.6.0", request.Headers["x-log-apiversion"]);
        Assert.Equal(request.Bytes.Length.ToString(), request.Headers["x-log-bodyrawsize"]);
        var type = System.Net.Http.Headers.MediaTypeHeaderValue.Parse(request.Headers["content-type"]);
        Assert.Equal(("application/json", "utf-8"), (type.MediaType, type.CharSet));
        var records = Records(request);
        Assert.Equal(["game_start", "heartbeat"], records.Select(r => r.GetProperty("ev").GetString()));
        using JsonDocument start = JsonDocument.Parse(records[0].GetProperty("value").GetString()!);
        Assert.Equal("", start.RootElement.GetProperty("adtag").GetString());
        Assert.False(start.RootElement.TryGetProperty("band", out _));
        Assert.Equal("desktop-linux", records[0].GetProperty("platform").GetString());
        Assert.False(records[0].TryGetProperty("uid", out _));
        Assert.False(records[0].TryGetProperty("idfa", out _));
        sdk.RunUntil(() => sdk.Logged("ss:send log success"));
    }

    [Fact]
    public void Waiting_records_go_as_batches_of_100_100_and_50_in_queue_order_each_after_the_last_ended()
    {
        using var sdk = new SdkHost();
        sdk.Run(0.5f);
        while (sdk.Uploader.Count < 250) HubKit.Log("filler");
        sdk.Uploader.queues.TryPeek(out HubKitLogItem? first);

        sdk.RunUntil(() => sdk.Handler.Requests.Count == 3);
        sdk.Run(1f);

        var sizes = sdk.Handler.Requests.Select(r => Records(r).Count).ToList();
        Assert.Equal([100, 100, 50], sizes);
        var indexes = sdk.Handler.Requests.SelectMany(Records).Select(r => int.Parse(r.GetProperty("logIndex").GetString()!)).ToList();
        Assert.Equal(int.Parse(first!.Get("logIndex")!), indexes[0]);
        Assert.Equal(indexes.OrderBy(i => i), indexes);
    }

    [Fact]
    public void A_failing_store_gets_three_attempts_five_seconds_apart_then_the_batch_is_dropped()
    {
        using var sdk = new SdkHost();
        var times = new List<double>();
        sdk.Handler.Answer = seen =>
        {
            // Later batches start while this one is still being retried; follow the first alone.
            if (seen.Body.Contains("game_start")) lock (times) times.Add(sdk.Game.Host.Time.TimeAsDouble);
            return HttpStatusCode.InternalServerError;
        };

        sdk.RunUntil(() => sdk.Logged("ss:send log fail"));

        Assert.Equal(3, times.Count);
        Assert.InRange(times[1] - times[0], 4.9, 5.5);
        Assert.InRange(times[2] - times[1], 4.9, 5.5);
        Assert.True(sdk.Logged("fx: http request failed"));
        Assert.DoesNotContain(sdk.Uploader.queues, q => q.Get("ev") == "game_start");
    }

    [Fact]
    public void With_chn_every_batch_goes_to_the_china_endpoint_records_queued_before_included()
    {
        using var sdk = new SdkHost(c => c.chn = true);
        // Queued by the game before the SDK has read its configuration (it does so in its first frame).
        HubKitAnalytics.instance.AddLog(new HubKitLogItem("early", null));
        sdk.RunUntil(() => sdk.Handler.Requests.Count >= 1);
        Assert.All(sdk.Handler.Requests, r => Assert.Equal(SdkHost.ChnUrl, r.Url));
        Assert.Contains(Records(sdk.Handler.Requests[0]), r => r.GetProperty("ev").GetString() == "early");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_store_the_game_names_gets_every_batch_and_the_embedded_store_is_never_asked_for(bool chn)
    {
        const string named = "http://named.test:5080";
        var embedded = new CountingEmbeddedStore();
        using var sdk = new SdkHost(c =>
        {
            c.chn = chn;
            c.logUrl = HubKitConfig.Embedded;
        });
        sdk.Game.Host.Services.Set<IEmbeddedLogStore>(embedded);
        sdk.Game.Host.Services.Set(LogStoreAddress.For(named)!);
        sdk.RunUntil(() => sdk.Handler.Requests.Count >= 1);
        Assert.All(sdk.Handler.Requests, r => Assert.Equal(named + LogStoreAddress.TrackPath, r.Url));
        Assert.Contains(Records(sdk.Handler.Requests[0]), r => r.GetProperty("ev").GetString() == HubKitEvent.GAME_START);
        Assert.Equal(0, embedded.Asked);
    }

    [Theory]
    [InlineData("http://127.0.0.1:5080", "http://127.0.0.1:5080/logstores/sdklog/track")]
    [InlineData("http://127.0.0.1:5080/", "http://127.0.0.1:5080/logstores/sdklog/track")]
    [InlineData(" https://logs.example/proxy/ ", "https://logs.example/proxy/logstores/sdklog/track")]
    [InlineData("http://127.0.0.1:5080/logstores/sdklog/track", "http://127.0.0.1:5080/logstores/sdklog/track")]
    [InlineData("", null)]
    [InlineData("embedded", null)]
    [InlineData(null, null)]
    public void A_named_store_is_its_base_address_or_its_upload_address(string? address, string? track) =>
        Assert.Equal(track, LogStoreAddress.For(address)?.TrackUrl);

    private sealed class CountingEmbeddedStore : IEmbeddedLogStore
    {
        public int Asked;

        public string? TrackUrl
        {
            get
            {
                Asked++;
                return "http://embedded.test/logstores/sdklog/track";
            }
        }
    }

    [Fact]
    public void The_heartbeat_waits_10_20_40_80_160_320_then_300()
    {
        // No store to send to: every record stays queued, so each beat can be seen arriving.
        using var sdk = new SdkHost(c => c.logUrl = HubKitConfig.Embedded);
        var beats = new List<double>();
        for (int i = 0; i < 20000 && beats.Count < 9; i++)
        {
            sdk.Game.H.Frame(0.25f);
            int seen = sdk.Uploader.queues.Count(q => q.Get("ev") == HubKitEvent.HEARTBEAT);
            while (beats.Count < seen) beats.Add(sdk.Game.Host.Time.TimeAsDouble);
        }
        var waits = beats.Zip(beats.Skip(1), (a, b) => (int)Math.Round(b - a)).ToList();
        Assert.Equal([10, 20, 40, 80, 160, 320, 300, 300], waits);
        Assert.True(sdk.Logged("LogStore") || sdk.Logged("runs no log store"));
    }

    [Fact]
    public void One_attempt_allowed_means_one_request_then_failure()
    {
        using var sdk = new SdkHost(c => c.logUrl = HubKitConfig.Embedded);
        sdk.Run(0.2f);
        sdk.Handler.Answer = _ => HttpStatusCode.ServiceUnavailable;
        var outcome = new List<string>();
        var bean = new HttpBean { method = HubKitNS.HttpMethod.GET, url = SdkHost.Url };
        HubKitBase.HttpSendWithRetry(HubKit.instance!, bean, 1, 5, _ => true, (code, _) => outcome.Add("fail " + code), ok => outcome.Add("last " + ok));

        sdk.Run(12f);

        Assert.Single(sdk.Handler.Requests);
        Assert.Equal(["fail 503", "last False"], outcome);
    }

    [Fact]
    public void A_success_callback_that_answers_false_counts_as_a_failed_attempt()
    {
        using var sdk = new SdkHost(c => c.logUrl = HubKitConfig.Embedded);
        sdk.Run(0.2f);
        var outcome = new List<string>();
        var bean = new HttpBean { method = HubKitNS.HttpMethod.POSTJSON, url = SdkHost.Url, rawbody = "{}" };
        HubKitBase.HttpSendWithRetry(HubKit.instance!, bean, 3, 5, _ => false, (_, _) => outcome.Add("fail"), ok => outcome.Add("last " + ok));

        sdk.RunUntil(() => outcome.Count == 2);

        Assert.Equal(3, sdk.Handler.Requests.Count);
        Assert.Equal(["fail", "last False"], outcome);
    }
}
