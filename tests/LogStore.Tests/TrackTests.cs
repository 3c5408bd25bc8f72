using System.Net;
using System.Text;
using System.Text.Json;

namespace LogStore.Tests;

/// <summary>Uploads against the real service on loopback: what is stored, and what is refused without storing.</summary>
public sealed class TrackTests
{
    [Theory]
    [MemberData(nameof(TestDatabase.Kinds), MemberType = typeof(TestDatabase))]
    public async Task A_batch_is_stored_whole_and_read_back_as_sent(string kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        await using var service = await RunningService.StartAsync(db.Db);
        var records = new[]
        {
            Documents.Record("game_start", 0, ("value", "{\"adtag\":\"\",\"model\":\"Caf\u00e9 \u2603\"}")),
            Documents.Record("heartbeat", 1),
            Documents.Record("attr_on", 3, ("value", "{\"network\":\"Organic\",\"campaign\":\"\"}")),
        };
        byte[] body = Documents.Of(records);
        Assert.All(body, b => Assert.InRange(b, (byte)32, (byte)126));

        using HttpResponseMessage reply = await service.PostAsync(body);
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        Assert.Equal("{\"stored\":3}", await reply.Content.ReadAsStringAsync());

        var stored = await service.ReadAllAsync();
        Assert.Equal(["game_start", "heartbeat", "attr_on"], stored.Select(r => r.GetProperty("ev").GetString()));
        Assert.True(stored[0].GetProperty("id").GetInt64() < stored[1].GetProperty("id").GetInt64());
        JsonElement first = stored[0].GetProperty("record");
        Assert.Equal("{\"adtag\":\"\",\"model\":\"Caf\u00e9 \u2603\"}", first.GetProperty("value").GetString());
        Assert.Equal("spider-solitaire", first.GetProperty("gameName").GetString());
        Assert.Equal("3", stored[2].GetProperty("record").GetProperty("logIndex").GetString());
    }

    public static TheoryData<string, string, string?, string?, string?, string> Refusals() => new()
    {
        // name, body, x-log-bodyrawsize ("" = the right one), x-log-apiversion, content type, expected reason fragment
        { "size one short", Good, "LEN-1", "0.6.0", Json, "does not match" },
        { "size one over", Good, "LEN+1", "0.6.0", Json, "does not match" },
        { "size in characters of a non-ASCII body", "{\"__logs__\":[{\"ev\":\"h\u00e9\"}]}", "CHARS", "0.6.0", Json, "does not match" },
        { "size missing", Good, null, "0.6.0", Json, "x-log-bodyrawsize missing" },
        { "size not a number", Good, "12a", "0.6.0", Json, "not a number" },
        { "size negative", Good, "-5", "0.6.0", Json, "not a number" },
        { "version missing", Good, "", null, Json, "x-log-apiversion missing" },
        { "version unknown", Good, "", "0.5.0", Json, "not supported" },
        { "not JSON content", Good, "", "0.6.0", "text/plain", "content type" },
        { "no content type", Good, "", "0.6.0", null, "content type" },
        { "empty body", "", "", "0.6.0", Json, "not JSON" },
        { "random bytes", "\u0001\u00ff\u0013garbage\u0000", "", "0.6.0", Json, "not JSON" },
        { "truncated", "{\"__logs__\":[{\"ev\":\"heart", "", "0.6.0", Json, "not JSON" },
        { "trailing garbage", Good + "x", "", "0.6.0", Json, "not JSON" },
        { "array at the top", "[{\"ev\":\"heartbeat\"}]", "", "0.6.0", Json, "not an object" },
        { "text at the top", "\"__logs__\"", "", "0.6.0", Json, "not an object" },
        { "no logs key", "{\"logs\":[]}", "", "0.6.0", Json, "exactly one key" },
        { "a second key", "{\"__logs__\":[],\"more\":1}", "", "0.6.0", Json, "exactly one key" },
        { "logs not an array", "{\"__logs__\":{\"ev\":\"heartbeat\"}}", "", "0.6.0", Json, "not an array" },
        { "record not an object", "{\"__logs__\":[\"heartbeat\"]}", "", "0.6.0", Json, "record 0: not an object" },
        { "number value", "{\"__logs__\":[{\"ev\":\"heartbeat\",\"logIndex\":3}]}", "", "0.6.0", Json, "is not a text" },
        { "null value", "{\"__logs__\":[{\"ev\":null}]}", "", "0.6.0", Json, "is not a text" },
        { "nested value", "{\"__logs__\":[{\"ev\":\"h\",\"value\":{\"a\":\"b\"}}]}", "", "0.6.0", Json, "is not a text" },
        { "no ev", "{\"__logs__\":[{\"clientTs\":\"1\"}]}", "", "0.6.0", Json, "no ev" },
        { "empty ev", "{\"__logs__\":[{\"ev\":\"\"}]}", "", "0.6.0", Json, "no ev" },
        { "repeated key", "{\"__logs__\":[{\"ev\":\"a\",\"ev\":\"b\"}]}", "", "0.6.0", Json, "repeated" },
        { "clientTs not decimal", "{\"__logs__\":[{\"ev\":\"a\",\"clientTs\":\"1e9\"}]}", "", "0.6.0", Json, "clientTs" },
        { "logIndex negative", "{\"__logs__\":[{\"ev\":\"a\",\"logIndex\":\"-1\"}]}", "", "0.6.0", Json, "logIndex" },
        { "NUL in a value", "{\"__logs__\":[{\"ev\":\"a\\u0000b\"}]}", "", "0.6.0", Json, "NUL" },
        { "lone surrogate", "{\"__logs__\":[{\"ev\":\"a\\ud800\"}]}", "", "0.6.0", Json, "surrogate" },
        { "bad second record", "{\"__logs__\":[{\"ev\":\"ok\"},{\"ev\":7}]}", "", "0.6.0", Json, "record 1" },
        { "deep nesting", new string('[', 5000) + new string(']', 5000), "", "0.6.0", Json, "nested too deeply" },
        { "deep nesting inside a record", "{\"__logs__\":[{\"ev\":" + new string('[', 100) + new string(']', 100) + "}]}", "", "0.6.0", Json, "nested too deeply" },
        { "huge array", "{\"__logs__\":[" + string.Join(",", Enumerable.Repeat("{\"ev\":\"h\"}", 1001)) + "]}", "", "0.6.0", Json, "more than 1000" },
        { "over 1 MB", "{\"__logs__\":[{\"ev\":\"" + new string('x', 1024 * 1024) + "\"}]}", "", "0.6.0", Json, "over 1 MB" },
    };

    private const string Json = "application/json;charset=utf-8";
    private const string Good = "{\"__logs__\":[{\"ev\":\"heartbeat\",\"logIndex\":\"1\"}]}";

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_bad_upload_is_refused_with_a_reason_and_nothing_is_stored(
        string name, string body, string? rawSize, string? apiVersion, string? contentType, string reason)
    {
        await using var db = await TestDatabase.CreateAsync("sqlite");
        await using var service = await RunningService.StartAsync(db.Db);
        byte[] bytes = name == "random bytes" ? [0x01, 0xff, 0x13, 0x67, 0x00, 0xc3] : Encoding.UTF8.GetBytes(body);
        rawSize = rawSize switch
        {
            "LEN-1" => (bytes.Length - 1).ToString(),
            "LEN+1" => (bytes.Length + 1).ToString(),
            "CHARS" => body.Length.ToString(),
            _ => rawSize,
        };

        using HttpResponseMessage reply = await service.PostAsync(bytes, rawSize, apiVersion, contentType);

        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        using JsonDocument answer = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
        Assert.Contains(reason, answer.RootElement.GetProperty("error").GetString());
        Assert.Equal(0, await service.Server.Store.CountAsync());
    }

    [Theory]
    [MemberData(nameof(TestDatabase.Kinds), MemberType = typeof(TestDatabase))]
    public async Task After_a_run_of_garbage_the_service_still_stores_a_good_batch(string kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        await using var service = await RunningService.StartAsync(db.Db);
        var random = new Random(16);
        foreach (var row in Refusals())
        {
            byte[] bytes = Encoding.UTF8.GetBytes((string)row[1]);
            using HttpResponseMessage reply = await service.PostAsync(bytes, (string?)row[2] is "" ? "" : "1", (string?)row[3], (string?)row[4]);
            Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        }
        for (int i = 0; i < 20; i++)
        {
            var noise = new byte[random.Next(1, 4096)];
            random.NextBytes(noise);
            using HttpResponseMessage reply = await service.PostAsync(noise);
            Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        }

        using HttpResponseMessage good = await service.PostAsync(Documents.Batch(100));
        Assert.Equal(HttpStatusCode.OK, good.StatusCode);
        Assert.Equal(100, await service.Server.Store.CountAsync());
    }

    [Theory]
    [InlineData("application/json;charset=utf-32", "utf-32")]
    [InlineData("application/json; charset=UTF-16", "UTF-16")]
    [InlineData("application/json; charset=iso-8859-1", "iso-8859-1")]
    [InlineData("application/json; charset=\"utf-32\"", "utf-32")]
    public async Task A_body_declared_in_a_charset_other_than_UTF8_is_refused_with_415_and_not_stored(string contentType, string named)
    {
        await using var db = await TestDatabase.CreateAsync("sqlite");
        await using var service = await RunningService.StartAsync(db.Db);
        // Bytes that read as a good document: the label alone decides, as the store cannot know what was meant.
        using HttpResponseMessage reply = await service.PostAsync(Encoding.UTF8.GetBytes(Good), contentType: contentType);

        Assert.Equal(HttpStatusCode.UnsupportedMediaType, reply.StatusCode);
        using JsonDocument answer = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
        Assert.Contains(named, answer.RootElement.GetProperty("error").GetString());
        Assert.Equal(0, await service.Server.Store.CountAsync());
    }

    [Theory]
    [InlineData("application/json;charset=utf-8")]
    [InlineData("application/json; charset=UTF-8")]
    [InlineData("application/json; charset=\"utf-8\"")]
    [InlineData("application/json; charset=utf8")]
    [InlineData("application/json")]
    public async Task A_body_in_UTF8_is_stored_whether_or_not_it_says_so(string contentType)
    {
        await using var db = await TestDatabase.CreateAsync("sqlite");
        await using var service = await RunningService.StartAsync(db.Db);

        using HttpResponseMessage reply = await service.PostAsync(Encoding.UTF8.GetBytes(Good), contentType: contentType);

        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        Assert.Equal(1, await service.Server.Store.CountAsync());
    }

    [Fact]
    public async Task A_chunked_body_over_1_MB_is_refused_without_a_length_header()
    {
        await using var db = await TestDatabase.CreateAsync("sqlite");
        await using var service = await RunningService.StartAsync(db.Db);
        byte[] big = Encoding.ASCII.GetBytes("{\"__logs__\":[{\"ev\":\"" + new string('x', 1100 * 1024) + "\"}]}");
        var content = new StreamContent(new NonSeekableStream(big));
        content.Headers.TryAddWithoutValidation("Content-Type", "application/json");
        content.Headers.TryAddWithoutValidation("x-log-apiversion", "0.6.0");
        content.Headers.TryAddWithoutValidation("x-log-bodyrawsize", big.Length.ToString());
        using var request = new HttpRequestMessage(HttpMethod.Post, "/logstores/sdklog/track") { Content = content };
        request.Headers.TransferEncodingChunked = true;

        using HttpResponseMessage reply = await service.Client.SendAsync(request);

        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        Assert.Contains("over 1 MB", await reply.Content.ReadAsStringAsync());
        Assert.Equal(0, await service.Server.Store.CountAsync());
    }

    /// <summary>A stream without a length, so the client has to send the body chunked.</summary>
    private sealed class NonSeekableStream(byte[] data) : MemoryStream(data)
    {
        public override bool CanSeek => false;
    }
}
