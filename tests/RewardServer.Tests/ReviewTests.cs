using System.Net;
using System.Text.Json;
using RewardServer.Cli;
using RewardServer.Endpoints;

namespace RewardServer.Tests;

/// <summary>Redemption requests on each database: what is stored, what is refused, and repeats.</summary>
public sealed class ReviewTests
{
    private static (string Id, int Timestamp) Accepted(string text)
    {
        using var doc = JsonDocument.Parse(text);
        Assert.True(doc.RootElement.GetProperty("isSuccess").GetBoolean(), text);
        var data = doc.RootElement.GetProperty("data");
        return (data.GetProperty("reviewId").GetString()!, data.GetProperty("timestamp").GetInt32());
    }

    [Theory]
    [MemberData(nameof(ServerFixture.Databases), MemberType = typeof(ServerFixture))]
    public async Task An_accepted_request_is_stored_with_its_review_id_and_time(string database)
    {
        await using var f = await ServerFixture.StartAsync(database);
        var (status, text) = await f.ExchangeAsync(RewardEndpoints.SubmitPath, Requests.Submit());
        Assert.Equal(HttpStatusCode.OK, status);
        var (id, ts) = Accepted(text);
        Assert.Equal(f.Time.GetUtcNow().ToUnixTimeSeconds(), ts);
        var stored = Assert.Single(await f.Service.Store.ListAsync(10));
        Assert.Equal((id, "dev-1", "PayPal", "PayPal 10", 10.0, 12.5, "jane.pay@example.com", "jane@example.com"),
            (stored.ReviewId, stored.DeviceId, stored.Currency, stored.ItemName, stored.ItemValue, stored.Amount, stored.Account, stored.Email));
        Assert.Equal(f.Time.GetUtcNow(), stored.CreatedAt);
        Assert.Contains("\"TALLY_active_day\":\"3\"", stored.AchievementJson);
    }

    [Theory]
    [MemberData(nameof(ServerFixture.Databases), MemberType = typeof(ServerFixture))]
    public async Task A_repeated_submission_within_the_window_gets_the_first_answer_and_is_stored_once(string database)
    {
        await using var f = await ServerFixture.StartAsync(database, c => c.DuplicateWindowSeconds = 600);
        var first = Accepted((await f.ExchangeAsync(RewardEndpoints.SubmitPath, Requests.Submit())).Text);
        f.Time.Advance(TimeSpan.FromSeconds(30));
        Assert.Equal(first, Accepted((await f.ExchangeAsync(RewardEndpoints.SubmitPath, Requests.Submit())).Text));
        Assert.Single(await f.Service.Store.ListAsync(10));

        // Another balance, another tier or another device is a new request; so is the same one after the window.
        Assert.NotEqual(first.Id, Accepted((await f.ExchangeAsync(RewardEndpoints.SubmitPath, Requests.Submit(amount: 13))).Text).Id);
        Assert.NotEqual(first.Id, Accepted((await f.ExchangeAsync(RewardEndpoints.SubmitPath, Requests.Submit(device: "dev-2"))).Text).Id);
        Assert.NotEqual(first.Id, Accepted((await f.ExchangeAsync(RewardEndpoints.SubmitPath, Requests.Submit(item: "AllAmount", value: 12.5))).Text).Id);
        f.Time.Advance(TimeSpan.FromSeconds(600));
        Assert.NotEqual(first.Id, Accepted((await f.ExchangeAsync(RewardEndpoints.SubmitPath, Requests.Submit())).Text).Id);
        Assert.Equal(5, (await f.Service.Store.ListAsync(10)).Count);
    }

    [Theory]
    [MemberData(nameof(ServerFixture.Databases), MemberType = typeof(ServerFixture))]
    public async Task Copies_arriving_together_are_stored_once(string database)
    {
        await using var f = await ServerFixture.StartAsync(database);
        var answers = await Task.WhenAll(Enumerable.Range(0, 12).Select(_ => f.ExchangeAsync(RewardEndpoints.SubmitPath, Requests.Submit())));
        Assert.Single(answers.Select(a => Accepted(a.Text).Id).Distinct());
        Assert.Single(await f.Service.Store.ListAsync(10));
    }

    [Theory]
    [InlineData("an unknown tier", "PayPal 15", 15.0, 20.0, 30, "unknown tier")]
    [InlineData("a tier value that does not match", "PayPal 10", 5.0, 20.0, 30, "tier value does not match")]
    [InlineData("a balance below the tier", "PayPal 10", 10.0, 9.5, 30, "balance below the tier value")]
    [InlineData("too few active days", "PayPal 50", 50.0, 60.0, 3, "active_day not reached")]
    [InlineData("an unknown currency", "PayPal 10", 10.0, 20.0, 30, "unknown currency")]
    public async Task A_request_the_rules_refuse_is_answered_with_the_reason_and_not_stored(string why, string item, double value, double amount, int days, string reason)
    {
        await using var f = await ServerFixture.StartAsync();
        string currency = reason == "unknown currency" ? "Euro" : "PayPal";
        var (status, text) = await f.ExchangeAsync(RewardEndpoints.SubmitPath, Requests.Submit(item: item, value: value, amount: amount, activeDays: days, currency: currency));
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.True(text == $"{{\"isSuccess\":false,\"msg\":\"{reason}\"}}", why + ": " + text);
        Assert.Empty(await f.Service.Store.ListAsync(10));
    }

    [Theory]
    [MemberData(nameof(ServerFixture.Databases), MemberType = typeof(ServerFixture))]
    public async Task Account_addresses_are_stored_never_logged_and_listed_masked(string database)
    {
        await using var f = await ServerFixture.StartAsync(database);
        Accepted((await f.ExchangeAsync(RewardEndpoints.SubmitPath, Requests.Submit())).Text);
        await f.ExchangeAsync(RewardEndpoints.SubmitPath, Requests.Submit(item: "PayPal 15", value: 15));
        lock (f.LogLines)
        {
            Assert.Contains(f.LogLines, l => l.Contains("stored", StringComparison.Ordinal));
            Assert.DoesNotContain(f.LogLines, l => l.Contains("example.com", StringComparison.Ordinal));
        }
        var output = new StringWriter();
        var args = new ServerArguments(["reviews", "--db", f.Database], new HashSet<string> { "db" });
        Assert.Equal(0, await ReviewsCommand.RunAsync(args, output));
        string listing = output.ToString();
        Assert.Contains("j***@e***.com", listing);
        Assert.DoesNotContain("example.com", listing);
        Assert.Contains("1 review", listing);
    }
}
