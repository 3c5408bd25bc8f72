using System.Net;
using System.Text;
using System.Text.Json;
using RewardServer.Config;
using RewardServer.Endpoints;
using RewardServer.Protocol;

namespace RewardServer.Tests;

/// <summary>The three exchanges as a client sees them, and every kind of body the server refuses.</summary>
public sealed class ProtocolTests
{
    [Fact]
    public async Task The_configuration_comes_back_encrypted_with_every_value_a_text()
    {
        await using var f = await ServerFixture.StartAsync();
        var (status, body, type) = await f.PostAsync(RewardEndpoints.ConfigPath, f.Cipher.Encrypt(Requests.Config()));
        Assert.Equal((HttpStatusCode.OK, "text/plain"), (status, type));
        using var doc = JsonDocument.Parse(f.Cipher.TryDecrypt(Encoding.UTF8.GetBytes(body))!);
        Assert.True(doc.RootElement.GetProperty("isSuccess").GetBoolean());
        var currencies = doc.RootElement.GetProperty("data").GetProperty("mulit_currency").EnumerateArray().ToList();
        Assert.Equal(["PayPal", "Amazon", "iPhone12"], currencies.Select(c => c.GetProperty("currency").GetString()));
        foreach (var c in currencies)
        {
            Assert.Equal(["currency", "is_float", "item_configs", "pop_rules", "cash_rule"], c.EnumerateObject().Select(p => p.Name));
            AssertAllTexts(c);
        }
        var paypal = currencies[0];
        Assert.Equal("1", paypal.GetProperty("is_float").GetString());
        Assert.Equal("0,0.8,1.6", paypal.GetProperty("cash_rule").GetProperty("params")[0].GetProperty("param").GetString());
        var rules = currencies.SelectMany(c => c.GetProperty("pop_rules").EnumerateArray()).ToList();
        Assert.Equal(["event_with_cooldown", "event_with_interval", "event_with_rate"], rules.Select(r => r.GetProperty("name").GetString()).Distinct().Order());
        Assert.Equal(["fixed_coin", "rand_coin"], rules.Select(r => r.GetProperty("coin_rule_name").GetString()).Distinct().Order());
    }

    private static void AssertAllTexts(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject()) AssertAllTexts(p.Value);
                break;
            case JsonValueKind.Array:
                foreach (var i in e.EnumerateArray()) AssertAllTexts(i);
                break;
            default:
                Assert.Equal(JsonValueKind.String, e.ValueKind);
                break;
        }
    }

    [Fact]
    public async Task A_closed_channel_gets_isSuccess_false()
    {
        await using var f = await ServerFixture.StartAsync(change: c => c.ClosedChannels = ["blocked"]);
        var (_, text) = await f.ExchangeAsync(RewardEndpoints.ConfigPath, Requests.Config(channel: "blocked"));
        Assert.Equal("{\"isSuccess\":false}", text);
        Assert.Contains("\"isSuccess\":true", (await f.ExchangeAsync(RewardEndpoints.ConfigPath, Requests.Config())).Text);
    }

    [Fact]
    public async Task The_time_stamp_is_plain_json_milliseconds_of_the_servers_clock()
    {
        await using var f = await ServerFixture.StartAsync();
        f.Time.Advance(TimeSpan.FromMilliseconds(1234));
        using var reply = await f.Http.GetAsync(f.Url(RewardEndpoints.TimestampPath));
        Assert.Equal("application/json", reply.Content.Headers.ContentType?.MediaType);
        Assert.Equal("{\"timestamp\":" + f.Time.GetUtcNow().ToUnixTimeMilliseconds() + "}", await reply.Content.ReadAsStringAsync());
    }

    public static TheoryData<string, string, int, string> BadBodies()
    {
        var other = new AesBase64("0123456789abcdef");
        var key = new AesBase64("Sp1derT4llyK3y16");
        return new()
        {
            { RewardEndpoints.ConfigPath, "", 400, "body does not decrypt" },
            { RewardEndpoints.ConfigPath, "plain text, not Base64", 400, "body does not decrypt" },
            { RewardEndpoints.ConfigPath, Requests.Config(), 400, "body does not decrypt" },
            { RewardEndpoints.ConfigPath, other.Encrypt(Requests.Config()), 400, "body does not decrypt" },
            { RewardEndpoints.ConfigPath, key.Encrypt("not json"), 400, "bad request: not JSON" },
            { RewardEndpoints.ConfigPath, key.Encrypt("[1,2]"), 400, "bad request: not a JSON object" },
            { RewardEndpoints.ConfigPath, key.Encrypt(Requests.Config().Replace("\"channel\":\"Organic\",", "")), 400, "bad request: channel is missing" },
            { RewardEndpoints.ConfigPath, key.Encrypt(Requests.Config().Replace("\"appVersion\":\"0.1.0\"", "\"appVersion\":1")), 400, "bad request: appVersion is not a text" },
            { RewardEndpoints.ConfigPath, key.Encrypt(Requests.Config(device: "")), 400, "bad request: deviceId is empty" },
            { RewardEndpoints.ConfigPath, new string('A', RewardEndpoints.MaxBody + 4), 413, "body larger than 64 KB" },
            { RewardEndpoints.SubmitPath, key.Encrypt(Requests.Submit().Replace("\"amount\":12.5", "\"amount\":\"12.5\"")), 400, "bad request: amount is not a number" },
            { RewardEndpoints.SubmitPath, key.Encrypt(Requests.Submit().Replace("\"TALLY_open_times\":\"4\"", "\"TALLY_open_times\":4")), 400, "bad request: achievement TALLY_open_times is not a text" },
            { RewardEndpoints.SubmitPath, key.Encrypt(Requests.Submit().Replace("\"cashInfo\"", "\"cash\"")), 400, "bad request: cashInfo is missing" },
            { RewardEndpoints.SubmitPath, other.Encrypt(Requests.Submit()), 400, "body does not decrypt" },
            { RewardEndpoints.SubmitPath, key.Encrypt(Requests.Submit(account: new string('a', 70_000))), 413, "body larger than 64 KB" },
        };
    }

    [Theory]
    [MemberData(nameof(BadBodies))]
    public async Task A_bad_body_gets_an_error_status_a_short_reason_and_nothing_stored(string path, string body, int status, string reason)
    {
        await using var f = await ServerFixture.StartAsync();
        var (code, text, type) = await f.PostAsync(path, body);
        Assert.Equal((status, reason, "text/plain"), ((int)code, text, type));
        Assert.Empty(await f.Service.Store.ListAsync(10));
    }

    [Fact]
    public async Task A_device_past_its_rate_is_refused_until_its_bucket_refills()
    {
        await using var f = await ServerFixture.StartAsync(change: c => c.RateLimit = new RateLimitConfig { RequestsPerMinute = 60, Burst = 3 });
        for (int i = 0; i < 3; i++) Assert.Equal(HttpStatusCode.OK, (await f.ExchangeAsync(RewardEndpoints.ConfigPath, Requests.Config())).Status);
        var refused = await f.ExchangeAsync(RewardEndpoints.ConfigPath, Requests.Config());
        Assert.Equal((HttpStatusCode.TooManyRequests, "too many requests"), refused);
        Assert.Equal(HttpStatusCode.OK, (await f.ExchangeAsync(RewardEndpoints.ConfigPath, Requests.Config(device: "dev-2"))).Status);
        Assert.Equal(HttpStatusCode.TooManyRequests, (await f.ExchangeAsync(RewardEndpoints.SubmitPath, Requests.Submit())).Status);
        f.Time.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(HttpStatusCode.OK, (await f.ExchangeAsync(RewardEndpoints.ConfigPath, Requests.Config())).Status);
    }

    [Fact]
    public async Task The_server_listens_on_loopback_unless_told_otherwise()
    {
        Assert.StartsWith("http://127.0.0.1:", new RewardServerSettings { Database = "" }.Urls);
        await using var f = await ServerFixture.StartAsync();
        Assert.Equal("127.0.0.1", f.Service.ListenAddress.Host);
    }
}
