using Fundora.CashOut;
using TallyNS;

namespace Game.Tests.economy;

/// <summary>
/// A claim against the reward server's own pacing rules (a real cool-down on a clock the test
/// moves): an offer not taken stays with the claim, a taken one pays once, and the online-time
/// marks each get their offer when they are reached.
/// </summary>
public class RewardClaimTests
{
    private static readonly DateTime Start = new(2026, 3, 14, 10, 0, 0, DateTimeKind.Utc);
    private static readonly ValueLimit Range = new(CashRuleManagerType.RandCostTotalCashRule, 0f, 1f);

    /// <summary>A server with one cool-down rule on a clock <see cref="At"/> seconds after <see cref="Start"/>.</summary>
    private sealed class CoolDownServer
    {
        public double At;
        public int Asked;
        private readonly EventWithCoolDown _rule;

        public CoolDownServer(int seconds)
        {
            var rule = new PopRule { name = "event_with_cooldown", param = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), eventName = "E", pickCondition = PickCondition.direct };
            _rule = new EventWithCoolDown(rule, new FixedCoinRule(0.1f), seconds, () => Start.AddSeconds(At));
        }

        public CanShowResult Ask(string currency, string eventName)
        {
            Asked++;
            return _rule.CanShowAndCount(currency, true, Range);
        }
    }

    [Fact]
    public void A_declined_offer_stays_with_its_claim_and_is_shown_again_without_asking_the_paced_server()
    {
        var server = new CoolDownServer(3600);
        var claim = new RewardClaim("PayPal", "SignPP");
        var first = claim.Ask(server.Ask);
        Assert.True(first.canShow);
        // Declined: nothing credited. A minute later the server itself would refuse the pair…
        server.At = 60;
        Assert.StartsWith("block by time ", new RewardClaim("PayPal", "SignPP").Ask(server.Ask).reason);
        // …but the claim shows the offer it holds, and the server is not asked again.
        int asked = server.Asked;
        Assert.Same(first, claim.Ask(server.Ask));
        Assert.Equal(asked, server.Asked);
        Assert.True(claim.Ready);
    }

    [Fact]
    public void A_claim_credits_its_offer_once_and_tells_its_listener_in_the_same_call()
    {
        var server = new CoolDownServer(3600);
        var claim = new RewardClaim("PayPal", "SignPP");
        var collected = new List<float>();
        var heard = new List<int>();
        claim.credited += _ => heard.Add(collected.Count);
        claim.Ask(server.Ask);
        Assert.True(claim.CreditOwn(2, r => collected.Add(r.value)));
        // The listener ran after the amount was collected, inside the credit.
        Assert.Equal([1], heard);
        Assert.Equal([0.2f], collected);
        Assert.False(claim.CreditOwn(2, r => collected.Add(r.value)));
        Assert.Equal("claim already taken", claim.Ask(server.Ask).reason);
        Assert.Equal([new RewardCredit("PayPal", 0.2f)], claim.Credits);
    }

    [Fact]
    public void A_refused_offer_is_not_kept_and_the_next_opening_asks_again()
    {
        var server = new CoolDownServer(300);
        server.Ask("Amazon", "OnlineAM");
        var claim = new RewardClaim("Amazon", "OnlineAM");
        server.At = 10;
        Assert.False(claim.Ask(server.Ask).canShow);
        Assert.False(claim.Ready);
        server.At = 300;
        Assert.True(claim.Ask(server.Ask).canShow);
    }

    // The online total runs with the clock here (the game in front all the time); the player claims
    // at the given seconds. Each claim must be taken, whatever the gap since the last one.
    [Theory]
    [InlineData(450, 610)]   // the first mark claimed late: the second is due at 600 and taken at 610
    [InlineData(300, 600)]   // claimed as each mark is reached, exactly 300 s apart
    [InlineData(305, 604)]   // as the driver's `wait 300` steps do
    [InlineData(599, 601)]   // both marks taken within seconds of each other
    public void Each_online_mark_gets_its_offer_when_reached_so_a_late_claim_does_not_hold_back_the_next(int first, int second)
    {
        var server = new CoolDownServer(300);
        var timer = new OnlineRewardTimer(0, server.Ask);
        var credited = new List<float>();
        foreach (int claimAt in new[] { first, second })
        {
            for (; server.At <= claimAt; server.At = Math.Round(server.At + 0.1, 1))
            {
                var online = TimeSpan.FromSeconds(server.At);
                timer.Check(online);
                timer.Ask(online);
            }
            Assert.True(timer.Ready, "no offer held at " + claimAt);
            Assert.True(timer.Next!.CreditOwn(1, r => credited.Add(r.value)));
            timer.Claim();
        }
        Assert.Equal([0.1f, 0.1f], credited);
        Assert.Equal(2, timer.Claimed);
        Assert.False(timer.Ready);
    }

    [Fact]
    public void Two_marks_reached_at_once_hold_one_offer_and_ask_for_the_other_when_the_server_allows_it()
    {
        var server = new CoolDownServer(300);
        var timer = new OnlineRewardTimer(0, server.Ask);
        // The window opens at 12 minutes: marks 5 and 10 pass in one check.
        server.At = 720;
        timer.Check(TimeSpan.FromSeconds(720));
        timer.Ask(TimeSpan.FromSeconds(720));
        Assert.Equal(2, timer.Passed);
        timer.Next!.CreditOwn(1, _ => { });
        timer.Claim();
        Assert.True(timer.Claimable);
        Assert.False(timer.Ready);
        int refusals = 0;
        while (!timer.Ready && server.At < 1100)
        {
            server.At += 1;
            int before = server.Asked;
            timer.Ask(TimeSpan.FromSeconds(server.At));
            if (server.Asked > before && !timer.Ready) refusals++;
        }
        Assert.True(timer.Ready);
        Assert.InRange(server.At, 1020, 1020 + OnlineRewardTimer.MaxRetrySeconds);
        // Refusals back off instead of asking every second for five minutes.
        Assert.InRange(refusals, 1, 15);
    }

    [Fact]
    public void Without_a_server_nothing_is_asked_and_no_claim_is_ready()
    {
        var timer = new OnlineRewardTimer(0);
        timer.Check(TimeSpan.FromMinutes(6));
        timer.Ask(TimeSpan.FromMinutes(6));
        Assert.True(timer.Claimable);
        Assert.False(timer.Ready);
    }
}
