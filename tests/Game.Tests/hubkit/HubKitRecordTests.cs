using System.Text;
using System.Text.Json;
using HubKitNS;

namespace Game.Tests.Hubkit;

/// <summary>Records, the upload document and the queue, without a game.</summary>
public sealed class HubKitRecordTests : IDisposable
{
    // Plain code without a host: its statics live in a context of the test's own.
    private readonly OwnContext _context = new();

    public void Dispose() => _context.Dispose();

    [Fact]
    public void Parameters_become_one_compact_text_without_null_entries()
    {
        var empty = new HubKitLogItem("e", []);
        var none = new HubKitLogItem("e", null);
        var mixed = new HubKitLogItem("e", [new("adtag", ""), new("band", null), new("model", "PC")]);

        Assert.Equal("{}", empty.Get("value"));
        Assert.Null(none.Get("value"));
        Assert.Equal("{\"adtag\":\"\",\"model\":\"PC\"}", mixed.Get("value"));
        Assert.Equal(["value", "ev", "clientTs", "logIndex"], mixed.data.Select(e => e.Key));
    }

    [Fact]
    public void Records_made_on_many_threads_never_share_an_index()
    {
        // The threads belong to one game, as threads a game starts do: they share the test's context.
        var items = new System.Collections.Concurrent.ConcurrentBag<HubKitLogItem>();
        Parallel.For(0, 8000, new ParallelOptions { MaxDegreeOfParallelism = 8 }, _ => items.Add(new HubKitLogItem("e", null)));
        Assert.Equal(8000, items.Select(i => i.Get("logIndex")).Distinct().Count());
    }

    [Theory]
    [InlineData("plain", "\"plain\"")]
    [InlineData("say \"hi\"", "\"say \\\"hi\\\"\"")]
    [InlineData("back\\slash", "\"back\\\\slash\"")]
    [InlineData("\b\t\n\f\r", "\"\\b\\t\\n\\f\\r\"")]
    [InlineData("\u0001\u001f", "\"\\u0001\\u001f\"")]
    [InlineData("~\u007f", "\"~\\u007f\"")]
    [InlineData("Caf\u00e9", "\"Caf\\u00e9\"")]
    [InlineData("\u4e2d\u6587", "\"\\u4e2d\\u6587\"")]
    [InlineData("\U0001F600", "\"\\ud83d\\ude00\"")]
    public void The_writer_escapes_to_plain_ascii(string text, string written)
    {
        var sb = new StringBuilder();
        LogJsonWriter.WriteText(sb, text);
        Assert.Equal(written, sb.ToString());
        Assert.Equal(text, JsonSerializer.Deserialize<string>(sb.ToString()));
    }

    [Fact]
    public void A_parameter_text_is_escaped_twice_and_the_document_length_is_its_byte_length()
    {
        var item = new HubKitLogItem("game_start", [new("model", "Caf\u00e9 \"X\"")]);
        var info = new StaticInfo { gameName = "spider-solitaire", deviceid = "d1", pn = "Spider", appVersion = "0.1.0", platform = "desktop-linux", sessionId = "d1_1_2" };

        string doc = HubKitAnalytics.BuildDocument([item], info);

        Assert.Equal(doc.Length, Encoding.UTF8.GetByteCount(doc));
        Assert.Contains("\"value\":\"{\\\"model\\\":\\\"Caf\\\\u00e9 \\\\\\\"X\\\\\\\"\\\"}\"", doc);
        using JsonDocument parsed = JsonDocument.Parse(doc);
        JsonElement record = parsed.RootElement.GetProperty("__logs__")[0];
        Assert.Equal(["value", "ev", "clientTs", "logIndex", "gameName", "deviceId", "package", "appVersion", "platform", "sessionId"],
            record.EnumerateObject().Select(p => p.Name));
        Assert.Equal("Caf\u00e9 \"X\"", JsonDocument.Parse(record.GetProperty("value").GetString()!).RootElement.GetProperty("model").GetString());
    }

    [Fact]
    public void The_queue_holds_1000_and_a_refused_record_leaves_a_gap_in_the_indexes()
    {
        var uploader = new HubKitAnalytics();
        for (int i = 0; i < 1000; i++) Assert.True(uploader.AddLog(new HubKitLogItem("e", null)));
        var refused = new HubKitLogItem("e", null);

        Assert.False(uploader.AddLog(refused));
        Assert.Equal(1000, uploader.Count);
        uploader.queues.TryDequeue(out _);
        var next = new HubKitLogItem("e", null);
        Assert.Equal(int.Parse(refused.Get("logIndex")!) + 1, int.Parse(next.Get("logIndex")!));
    }

    [Fact]
    public void Senders_on_many_threads_never_push_the_queue_past_its_bound()
    {
        var uploader = new HubKitAnalytics();
        int accepted = 0;
        Parallel.For(0, 5000, new ParallelOptions { MaxDegreeOfParallelism = 8 }, _ =>
        {
            if (uploader.AddLog(new HubKitLogItem("e", null))) Interlocked.Increment(ref accepted);
        });
        Assert.Equal(1000, accepted);
        Assert.Equal(1000, uploader.queues.Count);
    }

    [Theory]
    [InlineData(null, null, null, null, "{\"network\":\"\",\"campaign\":\"\",\"adgroup\":\"\",\"createive\":\"\"}")]
    [InlineData("fb", "spring", "s1", null, "{\"network\":\"fb\",\"campaign\":\"spring\",\"adgroup\":\"s1\",\"createive\":\"\"}")]
    public void Attribution_json_has_four_texts_in_order(string? network, string? campaign, string? adgroup, string? creative, string json) =>
        Assert.Equal(json, new AttributionInfo { network = network, campaign = campaign, adgroup = adgroup, createive = creative }.ToJson());

    [Fact]
    public void Ad_records_start_with_the_mediation_type_unit_and_kind()
    {
        Assert.Equal("{\"mediationType\":\"max\",\"unitId\":\"u1\",\"adtype\":\"reward\"}", HubKitEvent.BuildAdShow(HubKitAdType.reward, "u1", null).Get("value"));
        Assert.Equal("{\"mediationType\":\"max\",\"unitId\":\"u2\",\"adtype\":\"banner\",\"code\":\"-1\",\"message\":\"no fill\"}",
            HubKitEvent.BuildAdLoadFail(HubKitAdType.banner, "u2", "-1", "no fill").Get("value"));
    }
}
