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
    public async Task A_repeated_submission_gets_the_first_answer_while_unreviewed_and_within_the_window_after(string database)
    {
        await using var f = await ServerFixture.StartAsync(database, c => c.DuplicateWindowSeconds = 600);
        var first = Accepted((await f.ExchangeAsync(RewardEndpoints.SubmitPath, Requests.Submit())).Text);
        f.Time.Advance(TimeSpan.FromSeconds(30));
        Assert.Equal(first, Accepted((await f.ExchangeAsync(RewardEndpoints.SubmitPath, Requests.Submit())).Text));
        Assert.Single(await f.Service.Store.ListAsync(10));

        // Another tier or another device is a new request.
        Assert.NotEqual(first.Id, Accepted((await f.ExchangeAsync(RewardEndpoints.SubmitPath, Requests.Submit(device: "dev-2"))).Text).Id);
        Assert.NotEqual(first.Id, Accepted((await f.ExchangeAsync(RewardEndpoints.SubmitPath, Requests.Submit(item: "AllAmount", value: 12.5))).Text).Id);
        Assert.Equal(3, (await f.Service.Store.ListAsync(10)).Count);

        // The same tier of the same device while the first is unreviewed: the first answer, with
        // another balance and long after the window (a client that lost the answer asks again).
        Assert.Equal(first, Accepted((await f.ExchangeAsync(RewardEndpoints.SubmitPath, Requests.Submit(amount: 13))).Text));
        f.Time.Advance(TimeSpan.FromSeconds(601));
        Assert.Equal(first, Accepted((await f.ExchangeAsync(RewardEndpoints.SubmitPath, Requests.Submit())).Text));
        f.Time.Advance(TimeSpan.FromDays(40));
        Assert.Equal(first, Accepted((await f.ExchangeAsync(RewardEndpoints.SubmitPath, Requests.Submit())).Text));
        Assert.Equal(3, (await f.Service.Store.ListAsync(10)).Count);

        // A client that booked the first answer and asks again (its tier fell back) makes a new
        // request; a copy of that one that lost its answer gets the new one's id.
        var fallen = Accepted((await f.ExchangeAsync(RewardEndpoints.SubmitPath, Requests.Submit(amount: 11, booked: "," + first.Id))).Text);
        Assert.NotEqual(first.Id, fallen.Id);
        Assert.Equal(fallen, Accepted((await f.ExchangeAsync(RewardEndpoints.SubmitPath, Requests.Submit(amount: 11.5, booked: "," + first.Id))).Text));
        Assert.Equal(first, Accepted((await f.ExchangeAsync(RewardEndpoints.SubmitPath, Requests.Submit(amount: 11))).Text));
        Assert.True(await f.Service.Store.MarkReviewedAsync(fallen.Id, f.Time.GetUtcNow()));
        Assert.Equal(4, (await f.Service.Store.ListAsync(10)).Count);

        // Once reviewed, only a copy within the window with the same balance repeats it.
        Assert.True(await f.Service.Store.MarkReviewedAsync(first.Id, f.Time.GetUtcNow()));
        Assert.False(await f.Service.Store.MarkReviewedAsync(first.Id, f.Time.GetUtcNow()));
        var second = Accepted((await f.ExchangeAsync(RewardEndpoints.SubmitPath, Requests.Submit())).Text);
        Assert.NotEqual(first.Id, second.Id);
        Assert.Equal(second, Accepted((await f.ExchangeAsync(RewardEndpoints.SubmitPath, Requests.Submit(amount: 11))).Text));
        Assert.True(await f.Service.Store.MarkReviewedAsync(second.Id, f.Time.GetUtcNow()));
        f.Time.Advance(TimeSpan.FromSeconds(30));
        Assert.Equal(second, Accepted((await f.ExchangeAsync(RewardEndpoints.SubmitPath, Requests.Submit())).Text));
        Assert.NotEqual(second.Id, Accepted((await f.ExchangeAsync(RewardEndpoints.SubmitPath, Requests.Submit(amount: 14))).Text).Id);
        f.Time.Advance(TimeSpan.FromSeconds(600));
        var records = await f.Service.Store.ListAsync(10);
        Assert.Equal(6, records.Count);
        Assert.Equal(f.Time.GetUtcNow() - TimeSpan.FromSeconds(630), records.Single(r => r.ReviewId == second.Id).ReviewedAt);
    }

    [Theory]
    [MemberData(nameof(ServerFixture.Databases), MemberType = typeof(ServerFixture))]
    public async Task Copies_arriving_together_at_two_servers_sharing_the_database_are_stored_once(string database)
    {
        await using var f = await ServerFixture.StartAsync(database);
        await using var other = await RewardService.StartAsync(new RewardServerSettings
        {
            Urls = "http://127.0.0.1:0", Database = f.Database, Config = f.Service.Config, Time = f.Time,
        });
        // The second one is late: the first request is long past the window, and still open.
        var first = Accepted((await f.ExchangeAsync(RewardEndpoints.SubmitPath, Requests.Submit())).Text);
        f.Time.Advance(TimeSpan.FromHours(2));
        var answers = await Task.WhenAll(Enumerable.Range(0, 12).Select(i =>
            f.ExchangeAsync(RewardEndpoints.SubmitPath, Requests.Submit(device: "dev-3", amount: 20 + i), i % 2 == 0 ? null : other.BaseAddress)));
        Assert.Single(answers.Select(a => Accepted(a.Text).Id).Distinct());
        Assert.Equal(first, Accepted((await f.ExchangeAsync(RewardEndpoints.SubmitPath, Requests.Submit(), other.BaseAddress)).Text));
        Assert.Equal(2, (await f.Service.Store.ListAsync(10)).Count);
    }

    [Fact]
    public async Task A_database_made_before_reviews_were_marked_gets_the_column_and_keeps_its_requests()
    {
        string dir = Path.Combine(Path.GetTempPath(), "reward-old-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string db = Path.Combine(dir, "reviews.db");
        try
        {
            using (var c = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + db + ";Pooling=False"))
            {
                c.Open();
                using var cmd = c.CreateCommand();
                cmd.CommandText = """
                    CREATE TABLE reviews (review_id TEXT PRIMARY KEY, created_ms BIGINT NOT NULL, device_id TEXT NOT NULL, game_id TEXT NOT NULL,
                      package_name TEXT NOT NULL, idfa TEXT NOT NULL, currency TEXT NOT NULL, item_name TEXT NOT NULL, item_value DOUBLE PRECISION NOT NULL,
                      amount DOUBLE PRECISION NOT NULL, account TEXT NOT NULL, email TEXT NOT NULL, achievement TEXT NOT NULL);
                    INSERT INTO reviews VALUES ('rvold', 1000, 'dev-1', 'g', 'p', '', 'PayPal', 'PayPal 10', 10, 12.5, 'a@b.c', 'a@b.c', '{}');
                    """;
                cmd.ExecuteNonQuery();
            }
            for (int open = 0; open < 2; open++)
            {
                await using var store = new RewardServer.Storage.SqliteReviewStore(db);
                await store.InitializeAsync();
                var (record, repeated) = await store.AddUnlessRepeatedAsync(
                    new RewardServer.Storage.ReviewRecord("rvnew", DateTimeOffset.FromUnixTimeSeconds(1_800_000_000), "dev-1", "g", "p", "", "PayPal", "PayPal 10", 10, 20, "a@b.c", "a@b.c", "{}"),
                    TimeSpan.FromSeconds(600), new HashSet<string>());
                Assert.Equal(("rvold", true), (record.ReviewId, repeated));
                Assert.Null(Assert.Single(await store.ListAsync(10)).ReviewedAt);
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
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
        Assert.EndsWith("\t-", listing.Split('\n')[1].TrimEnd());

        string id = (await f.Service.Store.ListAsync(1))[0].ReviewId;
        var mark = new ServerArguments(["reviewed", "--id", id, "--db", f.Database], new HashSet<string> { "db", "id" });
        Assert.Equal(0, await ReviewsCommand.MarkReviewedAsync(mark, new StringWriter()));
        Assert.Equal(1, await ReviewsCommand.MarkReviewedAsync(mark, new StringWriter()));
        output = new StringWriter();
        Assert.Equal(0, await ReviewsCommand.RunAsync(args, output));
        Assert.DoesNotContain("\t-", output.ToString().Split('\n')[1]);
    }
}
