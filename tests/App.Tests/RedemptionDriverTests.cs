using System.Text.Json;
using static App.Tests.RedemptionRun;

namespace App.Tests;

/// <summary>The first tier of each currency taken through every stage of its redemption, through the driver.</summary>
public class RedemptionDriverTests
{
    [Fact]
    public void Both_first_tiers_go_from_credited_balances_through_request_count_down_and_order_stage_to_the_lock_and_its_end()
    {
        string dir = AppProcess.TempDataDir();
        try
        {
            FillBalances(dir);
            string script =
                "press Cash/paypal\npress PayPal/tier0\ncash\n" + Ads("PayPalConditions", 10) + "cash\n" +
                "press PayPalConditions/redeem\n" +
                Account("PayPal", "jane@example", "jane@example") + "cash\n" +                     // not an address: nothing is sent
                Account("PayPal", ".com", ".org") + "cash\n" +                                      // two addresses: nothing is sent
                "press PayPalAccount/email2\nkey end\n" + string.Concat(Enumerable.Repeat("key backspace\n", 3)) +
                "type com\npress PayPalAccount/redeem\nwait 2\ncash\n" +
                "press PayPalConditions/close\nwait 0.5\npress PayPal/close\nwait 0.5\n" +
                "press Cash/amazon\npress Amazon/tier0\npress AmazonConditions/redeem\n" + Account("Amazon", "jane@example.com", "jane@example.com") + "cash\n" +
                Ads("AmazonConditions", 9) + "cash\n" + Ad("AmazonConditions") + "cash\n" +
                Ads("AmazonConditions", 49) + "cash\n" + Ad("AmazonConditions") + "cash\n" +
                "clock +2591990\nwait 1\ncash\nclock +60\nwait 2\ncash\n" +
                "press Amazon/close\nwait 0.5\npress Cash/amazon\nui\n";
            // --debug writes every line to game.log, so the check for the address below has something to read.
            var lines = Session(dir, Day2, script, "--debug");
            var cash = lines.CashLines().ToList();
            int at = 0;
            JsonElement Next() => cash[at++];

            var opened = Next();
            Assert.Equal("Start", Step(opened, "PayPal"));
            Assert.Equal(10, Next().GetProperty("ads").GetInt32());
            foreach (var refused in new[] { Next(), Next() })
            {
                Assert.Equal("Start", Step(refused, "PayPal"));
                Assert.Empty(refused.GetProperty("reviews").EnumerateArray());
            }
            var requested = Next();
            var paypal = Tier(requested, "PayPal");
            Assert.Equal(("CountDown", 2), (paypal.GetProperty("step").GetString(), paypal.GetProperty("cashOut").GetInt32()));
            string paypalReview = paypal.GetProperty("reviewId").GetString()!;
            Assert.Matches(@"^(12h0m0s|11h59m\d+s)$", paypal.GetProperty("countDown").GetString());
            Assert.True(Balance(requested, "PayPal") < 10, "the tier's value leaves the balance once the server took the request");

            var amazonRequested = Next();
            string amazonReview = Tier(amazonRequested, "Amazon").GetProperty("reviewId").GetString()!;
            Assert.Equal("CountDown", Step(amazonRequested, "Amazon"));
            var nine = Next();
            Assert.Equal((9, 10), (Tier(nine, "Amazon").GetProperty("countDownAds").GetInt32(), Tier(nine, "Amazon").GetProperty("countDownTarget").GetInt32()));
            var ordered = Next();
            foreach (var c in new[] { "PayPal", "Amazon" })
            {
                Assert.Equal("Order", Step(ordered, c));
                Assert.Equal(0, Tier(ordered, c).GetProperty("orderAds").GetInt32());
                Assert.Matches(@"^(72h0m0s|71h59m\d+s)$", Tier(ordered, c).GetProperty("order").GetString());
            }
            Assert.Equal(49, Tier(Next(), "Amazon").GetProperty("orderAds").GetInt32());
            var redeemed = Next();
            foreach (var c in new[] { "PayPal", "Amazon" })
            {
                var t = Tier(redeemed, c);
                Assert.Equal(("Redeemed", 1, "1"), (t.GetProperty("step").GetString(), t.GetProperty("cashOut").GetInt32(), t.GetProperty("stage").GetString()));
                Assert.Matches(@"^(720h0m0s|719h59m\d+s)$", t.GetProperty("locked").GetString());
            }
            Assert.Equal("Redeemed", Step(Next(), "Amazon"));   // the 30 days are not quite over
            var gone = Next();
            Assert.Equal(("Hidden", "2"), (Step(gone, "PayPal"), Tier(gone, "PayPal").GetProperty("stage").GetString()));
            Assert.Equal("Hidden", Step(gone, "Amazon"));
            Assert.Equal([paypalReview, amazonReview], gone.GetProperty("reviews").EnumerateArray().Select(r => r.GetString()));

            var ui = lines.Last(l => l.TryGetProperty("controls", out _));
            var ids = ui.GetProperty("controls").EnumerateArray().Select(c => c.GetProperty("id").GetString()).ToList();
            Assert.DoesNotContain("Amazon/tier0", ids);
            Assert.Contains("Amazon/tier1", ids);

            var stored = Reviews(dir);
            Assert.Equal(2, stored.Count);
            Assert.Single(stored, r => r.StartsWith(paypalReview + "\t", StringComparison.Ordinal) && r.Contains("\tPayPal\tPayPal 10\t"));
            Assert.Single(stored, r => r.StartsWith(amazonReview + "\t", StringComparison.Ordinal) && r.Contains("\tAmazon\tAmazon 5\t"));
            // Account addresses appear masked in the listing and nowhere in the game's log.
            Assert.All(stored, r => Assert.DoesNotContain("jane@example.com", r));
            Assert.DoesNotContain("jane@example", File.ReadAllText(Path.Combine(dir, "game.log")));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}

/// <summary>Stages that run out, and requests that fail, through the driver.</summary>
public class RedemptionFallBackTests
{
    private static int ClosedPort()
    {
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        int port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    [Fact]
    public void A_count_down_that_runs_out_and_an_order_stage_that_runs_out_fall_back_and_a_new_start_sends_a_new_request()
    {
        string dir = AppProcess.TempDataDir();
        try
        {
            FillBalances(dir);
            string open = "press Cash/amazon\npress Amazon/tier0\n";
            var lines = Session(dir, Day2,
                open + Ads("AmazonConditions", 10) + "press AmazonConditions/redeem\n" + Account("Amazon", "jane@example.com", "jane@example.com") + "cash\n" +
                Ads("AmazonConditions", 9) + "clock +43150\nwait 1\ncash\nclock +60\nwait 2\ncash\n" +
                "press AmazonConditions/close\nwait 0.5\npress Amazon/tier0\n");
            var cash = lines.CashLines().ToList();
            Assert.Equal("CountDown", Step(cash[0], "Amazon"));
            string first = Tier(cash[0], "Amazon").GetProperty("reviewId").GetString()!;
            Assert.Equal(("CountDown", 9), (Step(cash[1], "Amazon"), Tier(cash[1], "Amazon").GetProperty("countDownAds").GetInt32()));
            var fell = Tier(cash[2], "Amazon");
            Assert.Equal(("Start", 0, ""), (fell.GetProperty("step").GetString(), fell.GetProperty("cashOut").GetInt32(), fell.GetProperty("stage").GetString()));

            // Started again (the server took the value off once; more offers fill it up): a second request goes out.
            lines = Session(dir, "2026-03-12 10:00:00", "cash\n" + string.Concat(Enumerable.Repeat("reward Amazon LevelAM\n", 80)) + "cash\n" + open + "press AmazonConditions/redeem\nwait 2\ncash\n" +
                Ads("AmazonConditions", 10) + "cash\nclock +259201\nwait 2\ncash\n");
            cash = lines.CashLines().ToList();
            Assert.True(Balance(cash[1], "Amazon") >= 5, cash[1].ToString());
            string second = Tier(cash[2], "Amazon").GetProperty("reviewId").GetString()!;
            Assert.NotEqual(first, second);
            Assert.Equal("Order", Step(cash[3], "Amazon"));
            var order = Tier(cash[4], "Amazon");
            Assert.Equal(("Start", 0, 0), (order.GetProperty("step").GetString(), order.GetProperty("cashOut").GetInt32(), order.GetProperty("orderAds").GetInt32()));
            Assert.Equal(2, Reviews(dir).Count);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_request_the_server_cannot_take_leaves_the_tier_at_its_start_with_the_reason_and_is_sent_again_later()
    {
        string dir = AppProcess.TempDataDir();
        try
        {
            FillBalances(dir);
            RedemptionRun.SetPref(dir, "PayPalCashOutEMail1", "jane@example.com");
            RedemptionRun.SetPref(dir, "PayPalCashOutEMail2", "jane@example.com");
            string request = "cash\npress Cash/paypal\npress PayPal/tier0\n" + Ads("PayPalConditions", 10) + "press PayPalConditions/redeem\nwait 2\ncash\n";
            // The second active day is counted while the server answers; then the server is gone: the
            // feature opens from the stored configuration and the request fails.
            Session(dir, Day2, "cash\n");
            var down = Tier(Session(dir, Day2, request, "--reward-server", $"http://127.0.0.1:{ClosedPort()}/tally").CashLines().Last(), "PayPal");
            Assert.Equal(("Start", 0), (down.GetProperty("step").GetString(), down.GetProperty("cashOut").GetInt32()));
            Assert.Equal("The reward server cannot be reached. Please try again later.", down.GetProperty("failure").GetString());
            Assert.Equal(JsonValueKind.Null, down.GetProperty("reviewId").ValueKind);

            var up = Tier(Session(dir, Day2, "press Cash/paypal\npress PayPal/tier0\npress PayPalConditions/redeem\nwait 2\ncash\n").CashLines().Last(), "PayPal");
            Assert.Equal("CountDown", up.GetProperty("step").GetString());
            Assert.Equal(JsonValueKind.Null, up.GetProperty("failure").ValueKind);
            Assert.Single(Reviews(dir));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
