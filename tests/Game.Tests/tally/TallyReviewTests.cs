using System.Text.Json;
using Engine;
using TallyNS;
using Answer = Game.Tests.Tally.FakeRewardServer.Answer;

namespace Game.Tests.Tally;

/// <summary>Redemption requests: what is sent, and what each answer books.</summary>
public sealed class TallyReviewTests
{
    private sealed class Outcome
    {
        public string? Id;
        public int Timestamp;
        public long? Code;
        public string Message = "";
        public bool Done => Id != null || Code != null;
    }

    private static (TallyFixture F, Outcome O) Redeem(Func<string, Answer>? submit = null, float balance = 12, float rand = 2, string item = "PayPal 10")
    {
        var f = new TallyFixture();
        if (submit != null) f.Server.Submit = submit;
        f.Start();
        Assert.True(f.Settle());
        TallyApi.AddCashWithType(CoinRuleType.Fixed, "PayPal", balance - rand);
        TallyApi.AddCashWithType(CoinRuleType.Rand, "PayPal", rand);
        var o = new Outcome();
        var tier = TallyApi.GetAllItems("PayPal")!.Single(i => i.name == item);
        TallyApi.SendReviewByItem("jane@example.com", "jane.pay@example.com", tier,
            (id, ts) => { o.Id = id; o.Timestamp = ts; }, (code, msg) => { o.Code = code; o.Message = msg; });
        Assert.True(f.RunUntil(() => o.Done));
        return (f, o);
    }

    [Fact]
    public void The_request_carries_the_balance_the_tier_and_every_stored_counter_in_order()
    {
        var (f, _) = Redeem();
        using (f)
        {
            using var doc = JsonDocument.Parse(f.Server.LastPlain("/submitV2_1"));
            var root = doc.RootElement;
            Assert.Equal(["gameId", "packageName", "system", "deviceId", "idfa", "cashInfo", "achievement"], root.EnumerateObject().Select(p => p.Name));
            Assert.Equal("spider-test", root.GetProperty("packageName").GetString()); // the platform's id, not the start-up one
            var cash = root.GetProperty("cashInfo");
            Assert.Equal(["amount", "paypalAccount", "email", "itemName", "itemValue", "itemCurrency"], cash.EnumerateObject().Select(p => p.Name));
            Assert.Equal(12, cash.GetProperty("amount").GetDouble(), 3);
            Assert.Equal("jane.pay@example.com", cash.GetProperty("paypalAccount").GetString());
            Assert.Equal(10, cash.GetProperty("itemValue").GetDouble());
            var achievement = root.GetProperty("achievement");
            Assert.Equal("12", achievement.GetProperty("TALLY_cash_amount_PayPal").GetString());
            Assert.Equal("1", achievement.GetProperty("TALLY_open_times").GetString());
            Assert.All(achievement.EnumerateObject(), p => Assert.StartsWith("TALLY_", p.Name));
        }
    }

    [Fact]
    public void An_accepted_request_takes_the_value_off_and_keeps_the_review_id()
    {
        var (f, o) = Redeem();
        using (f)
        {
            Assert.Equal(("rv1", 1767225600), (o.Id, o.Timestamp));
            Assert.Equal(2, TallyApi.GetCash("PayPal"), 3);
            Assert.Equal(0, TallyAchievementManager.GetRandCash("PayPal"));
            Assert.Equal(["rv1"], TallyAchievementManager.GetReviewIDs());
        }
    }

    [Fact]
    public void A_repeat_answered_with_a_review_id_already_booked_charges_nothing_more()
    {
        var (f, o) = Redeem(balance: 25, rand: 0);
        using (f)
        {
            string? again = null;
            TallyApi.SendReviewByItem("jane@example.com", "jane.pay@example.com", TallyApi.GetTallyItemByIndex("PayPal", 0)!, (id, _) => again = id, null);
            Assert.True(f.RunUntil(() => again != null));
            Assert.Equal((o.Id, "rv1"), (again, again));
            Assert.Equal(15, TallyApi.GetCash("PayPal"), 3);
            Assert.Equal(["rv1"], TallyAchievementManager.GetReviewIDs());
        }
    }

    public static TheoryData<string, Answer, long> Refusals => new()
    {
        { "isSuccess false", Answer.Encrypted("{\"isSuccess\":false,\"msg\":\"risk\"}"), -1 },
        { "a time stamp past 32 bits", Answer.Encrypted("{\"isSuccess\":true,\"data\":{\"reviewId\":\"rv9\",\"timestamp\":4294967296}}"), -1 },
        { "a number in place of the review id", Answer.Encrypted("{\"isSuccess\":true,\"data\":{\"reviewId\":9,\"timestamp\":1}}"), -1 },
        { "no data", Answer.Encrypted("{\"isSuccess\":true}"), -1 },
        { "a body that does not decrypt", Answer.Plain("garbage"), -1 },
        { "a 500", Answer.Status(500), 500 },
        { "a timeout", Answer.NoAnswer(), -1 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_or_unreadable_answer_books_nothing(string why, Answer answer, long code)
    {
        var (f, o) = Redeem(_ => answer);
        using (f)
        {
            Assert.True(o.Code == code, why);
            Assert.Null(o.Id);
            Assert.Equal(12, TallyApi.GetCash("PayPal"), 3);
            Assert.Equal(2, TallyAchievementManager.GetRandCash("PayPal"), 3);
            Assert.Empty(TallyAchievementManager.GetReviewIDs());
        }
    }

    [Fact]
    public void A_refusal_names_the_servers_reason()
    {
        var (f, o) = Redeem(_ => Answer.Encrypted("{\"isSuccess\":false,\"msg\":\"risk\"}"));
        using (f) Assert.Equal("review is not pass right now.risk", o.Message);
    }

    [Fact]
    public void The_whole_balance_goes_as_AllAmount()
    {
        using var f = new TallyFixture();
        f.Start();
        Assert.True(f.Settle());
        TallyApi.AddCashWithType(CoinRuleType.Fixed, "PayPal", 3.5f);
        string? id = null;
        TallyApi.SendReviewWithAllAmount("e@x.io", "a@x.io", "PayPal", (r, _) => id = r, null);
        Assert.True(f.RunUntil(() => id != null));
        using var doc = JsonDocument.Parse(f.Server.LastPlain("/submitV2_1"));
        var cash = doc.RootElement.GetProperty("cashInfo");
        Assert.Equal("AllAmount", cash.GetProperty("itemName").GetString());
        Assert.Equal(3.5, cash.GetProperty("itemValue").GetDouble());
        Assert.Equal(0, TallyApi.GetCash("PayPal"));
    }

    [Fact]
    public void Account_addresses_never_reach_the_log()
    {
        var lines = new List<string>();
        Log.SetListener((_, line) => { lock (lines) lines.Add(line); });
        try
        {
            var f = new TallyFixture();
            f.Records.DebugEnabled = true;
            using (f)
            {
                f.Start();
                Assert.True(f.Settle());
                TallyApi.AddCashWithType(CoinRuleType.Fixed, "PayPal", 60);
                bool done = false;
                TallyApi.SendReviewByItem("jane@example.com", "jane.pay@example.com", TallyApi.GetTallyItemByIndex("PayPal", 1)!, (_, _) => done = true, null);
                Assert.True(f.RunUntil(() => done));
            }
        }
        finally
        {
            Log.SetListener(null);
        }
        Assert.Contains(lines, l => l.Contains("/submitV2_1 : ", StringComparison.Ordinal) && l.Contains("j***@e***.com", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("jane@example.com", StringComparison.Ordinal) || l.Contains("jane.pay@example.com", StringComparison.Ordinal));
    }

    [Fact]
    public void An_answer_books_the_item_it_was_asked_for_even_after_a_newer_request()
    {
        using var f = new TallyFixture();
        var gate = new ManualResetEventSlim();
        f.Server.Submit = plain =>
        {
            // The first request is held until the second has been sent.
            if (plain.Contains("\"PayPal 50\"", StringComparison.Ordinal)) gate.Wait(TimeSpan.FromSeconds(5));
            return Answer.Encrypted("{\"isSuccess\":true,\"data\":{\"reviewId\":\"rv-" + (plain.Contains("PayPal 50", StringComparison.Ordinal) ? "50" : "10") + "\",\"timestamp\":1}}");
        };
        TallyBase.PostTimeoutSeconds = 10;
        f.Start();
        Assert.True(f.Settle());
        TallyApi.AddCashWithType(CoinRuleType.Fixed, "PayPal", 100);
        var done = new List<string>();
        TallyApi.SendReviewByItem("e", "a", TallyApi.GetTallyItemByIndex("PayPal", 1)!, (id, _) => done.Add(id), null);
        TallyApi.SendReviewByItem("e", "a", TallyApi.GetTallyItemByIndex("PayPal", 0)!, (id, _) => done.Add(id), null);
        Assert.True(f.RunUntil(() => done.Count == 1));
        gate.Set();
        Assert.True(f.RunUntil(() => done.Count == 2));
        Assert.Equal(["rv-10", "rv-50"], done);
        Assert.Equal(40, TallyApi.GetCash("PayPal"), 3);
    }
}
