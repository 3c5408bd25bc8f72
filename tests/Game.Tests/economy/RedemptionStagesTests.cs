/*
 * Walks a tier through its stored stages with a clock, a server-time flag and ad counters that the
 * tests control. Accepted starts a count-down, enough ads lead on to the order stage, fifty more
 * redeem the tier, and thirty days later the lock rule hides it. Running out of time in the
 * count-down or order stage returns the tier to its start. Ad plays one watched ad, and
 * SecondTest, Tap and ApplyLockRule are the calls that compare the stored state with the clock.
 */
using Engine.Storage;
using Fundora.CashOut;
using TallyNS;

namespace Game.Tests.Economy;

/// <summary>The stored stages of a tier: count-down, order stage, redeemed, hidden and the fall-backs.</summary>
public sealed class RedemptionStagesTests : IDisposable
{
    private readonly GameHostFixture _game = new();
    /// <summary>
    /// Holds the ad counts by counter name; a name not yet present counts as 0.
    /// </summary>
    private readonly Dictionary<string, int> _counters = new();
    private DateTime _now = new(2026, 3, 10, 12, 0, 0);
    private bool _serverTime = true;
    private static readonly TierKeys T = new("PayPal", 0);

    /// <summary>
    /// The show_ad_number value of 20 is the number of ads that ends the count-down in these tests.
    /// </summary>
    private static readonly TallyItem Item = new()
    {
        currency = "PayPal", name = "PayPal 10", value = 10,
        conditions = [new TallyItemCondition { name = "active_day", value = 2 }, new TallyItemCondition { name = "show_ad_number", value = 20 }],
    };

    private KeyValueStore Store => _game.Store;

    /// <summary>
    /// The lambdas read the fields on each call, so a test can move _now or flip _serverTime after
    /// the stages object has been made.
    /// </summary>
    private RedemptionStages Stages() => new(Store, () => _now, () => _serverTime, n => _counters.GetValueOrDefault(n));

    /// <summary>A completed rewarded ad, as the ad facade counts it: every listed counter grows by one.</summary>
    private void Ad(RedemptionStages s)
    {
        // The store lists the counter names, one per line. Before a count-down has started the
        // list is empty, and dropping empty entries keeps a counter with a blank name from
        // appearing.
        foreach (string name in Store.GetString(TierKeys.AdKeysList).Split('\n', StringSplitOptions.RemoveEmptyEntries))
            _counters[name] = _counters.GetValueOrDefault(name) + 1;
        // The stage is checked before SecondTest can change it. The ad that ends the count-down is
        // therefore not counted again as the first order ad, while the ad that completes the order
        // is counted in time for SecondTest to redeem the tier.
        if (s.StageText(T) == RedemptionStages.OrderRunning) s.AddOrderAD(T);
        s.SecondTest(T, Item);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void An_accepted_request_starts_the_count_down_and_its_ads_lead_through_the_order_stage_to_the_lock()
    {
        var s = Stages();
        Assert.Equal(TierStage.Start, s.Stage(T));
        s.Accepted(T, "rv1");
        // During the count-down the stage text is the start date itself.
        Assert.Equal((TierStage.CountDown, 2, "2026-03-10 12:00:00", "rv1"), (s.Stage(T), s.CashOut(T), s.StageText(T), Store.GetString(T.ReviewId)));
        // The counter's name contains the start date, so a later start gets a fresh counter at
        // zero.
        Assert.Equal("CashShowADKeys2026-03-10 12:00:00", Store.GetString(TierKeys.AdKeysList));
        _now = _now.AddSeconds(1);
        // The count-down lasts 12 hours, and one second of it has passed.
        Assert.Equal("11h59m59s", RedemptionStages.Left(s.CountDownEnd(T)!.Value - _now));

        for (int i = 0; i < 19; i++) Ad(s);
        Assert.Equal((TierStage.CountDown, 19), (s.Stage(T), s.CountDownAds(T)));
        // The 20th ad meets the item's condition and moves the tier on; the order stage opens with
        // 0 ads.
        Ad(s);
        Assert.Equal((TierStage.Order, 0), (s.Stage(T), s.OrderAds(T)));

        for (int i = 0; i < 49; i++) Ad(s);
        Assert.Equal((TierStage.Order, 49), (s.Stage(T), s.OrderAds(T)));
        // The 50th ad finishes the order stage; the test that follows it redeems the tier.
        Ad(s);
        // The cash-out number goes from 2 while in progress to 1 once redeemed, and the stage text
        // is no longer a date.
        Assert.Equal((TierStage.Redeemed, 1, "1"), (s.Stage(T), s.CashOut(T), s.StageText(T)));
        Assert.Equal(TimeSpan.FromDays(30), s.LockLeft(T));

        _now = _now.AddDays(29);
        s.ApplyLockRule(T);
        Assert.Equal(TierStage.Redeemed, s.Stage(T));
        // 29 days plus one day and one second is just past the thirty-day lock.
        _now = _now.AddDays(1).AddSeconds(1);
        s.ApplyLockRule(T);
        Assert.Equal(TierStage.Hidden, s.Stage(T));
    }

    /// <summary>
    /// Twelve hours are 43200 seconds, so the rows stand one second before and one second after the
    /// limit.
    /// </summary>
    [Theory]
    [InlineData(43199, TierStage.CountDown)]
    [InlineData(43201, TierStage.Start)]
    public void A_count_down_falls_back_to_the_start_after_12_hours(int seconds, TierStage expected)
    {
        var s = Stages();
        s.Accepted(T, "rv1");
        // Five ads are fewer than the 20 needed, so only the time decides the outcome.
        for (int i = 0; i < 5; i++) Ad(s);
        _now = _now.AddSeconds(seconds);
        Assert.Equal(expected, s.SecondTest(T, Item));
        if (expected == TierStage.Start)
        {
            Assert.False(Store.HasKey(T.CashOut));
            Assert.False(Store.HasKey(T.Stage));
            // Falling back clears the cash-out number and the stage but keeps the review id of the
            // earlier request.
            Assert.Equal("rv1", Store.GetString(T.ReviewId));
        }
    }

    [Fact]
    public void An_order_stage_older_than_three_days_falls_back_and_a_new_start_lists_a_new_counter()
    {
        var s = Stages();
        s.Accepted(T, "rv1");
        for (int i = 0; i < 20; i++) Ad(s);
        Assert.Equal(TierStage.Order, s.Stage(T));
        _now = _now.AddDays(3).AddSeconds(1);
        // The tap itself applies the three-day limit: it reports RanOut and has already reset the
        // tier, with no SecondTest in between.
        Assert.Equal(TapResult.RanOut, s.Tap(T, Item));
        Assert.Equal(TierStage.Start, s.Stage(T));
        Assert.False(Store.HasKey(T.OrderTime) || Store.HasKey(T.OrderAdCount));

        // Started again: the tier's counter entry is replaced only while its old start is stored, so the old one stays listed and keeps counting.
        s.Accepted(T, "rv2");
        var names = Store.GetString(TierKeys.AdKeysList).Split('\n');
        Assert.Equal(["CashShowADKeys2026-03-10 12:00:00", "CashShowADKeys" + TierKeys.Date(_now)], names);
        // The first counter stands at 20, but the tier now reads the one named after its new
        // start.
        Assert.Equal(0, s.CountDownAds(T));
    }

    [Fact]
    public void Without_the_server_time_no_count_down_starts_until_it_is_known()
    {
        _serverTime = false;
        var s = Stages();
        s.Accepted(T, "rv1");
        // Accepted still records the request, but without a known server time it writes no start
        // date, so the stage is Requested and the stage text stays empty.
        Assert.Equal((TierStage.Requested, ""), (s.Stage(T), s.StageText(T)));
        Assert.Equal(TapResult.CountDown, s.Tap(T, Item));
        Assert.Equal("", s.StageText(T));
        _serverTime = true;
        // The first SecondTest with a known time starts the count-down from that moment, not from
        // the moment of acceptance.
        Assert.Equal(TierStage.CountDown, s.SecondTest(T, Item));
        Assert.Equal(TierKeys.Date(_now), s.StageText(T));
    }

    [Fact]
    public void The_thirty_days_count_from_each_tiers_own_redemption()
    {
        var s = Stages();
        var second = new TierKeys("PayPal", 1);
        s.Redeem(T);
        _now = _now.AddDays(30);
        s.Redeem(second);
        // The clock now stands at day 40: the first tier was redeemed 40 days ago and is hidden,
        // the second 10 days ago and stays locked.
        _now = _now.AddDays(10);
        s.ApplyLockRule(T);
        s.ApplyLockRule(second);
        Assert.Equal((TierStage.Hidden, TierStage.Redeemed), (s.Stage(T), s.Stage(second)));
    }

    /// <summary>
    /// Cash-out number 1 gives Locked for both stage texts tried with it. With number 2, stage "9"
    /// is redeemed by the tap itself, and text that is no date counts as run out.
    /// </summary>
    [Theory]
    [InlineData("", 0, TapResult.Conditions)]
    [InlineData("1", 1, TapResult.Locked)]
    [InlineData("2", 1, TapResult.Locked)]
    [InlineData("9", 2, TapResult.Redeemed)]
    [InlineData("not a date", 2, TapResult.RanOut)]
    public void A_tap_reads_the_stored_stage(string stage, int cashOut, TapResult expected)
    {
        // An empty stage or a zero number is not written, so the first row tests a tier with no
        // stored keys.
        if (stage.Length > 0) Store.SetString(T.Stage, stage);
        if (cashOut != 0) Store.SetInt(T.CashOut, cashOut);
        Assert.Equal(expected, Stages().Tap(T, Item));
    }

    [Fact]
    public void A_tier_without_an_ad_condition_goes_on_to_the_order_stage_at_once()
    {
        var s = Stages();
        // With no show_ad_number to wait for, the first SecondTest moves on without a single ad.
        var plain = new TallyItem { currency = "PayPal", name = "PayPal 50", value = 50 };
        s.Accepted(T, "rv1");
        Assert.Equal(TierStage.Order, s.SecondTest(T, plain));
    }

    /// <summary>
    /// A null problem means the pair is accepted. The second row shows that outer spaces and letter
    /// case are ignored when comparing. The malformed rows repeat the same text twice, so they fail
    /// on form and not on the match; only the last row has two well-formed addresses that differ.
    /// </summary>
    [Theory]
    [InlineData("jane@example.com", "jane@example.com", null)]
    [InlineData(" Jane.Doe+pay@mail.example.co.uk ", "jane.doe+pay@mail.example.co.uk", null)]
    [InlineData("jane@example", "jane@example", AccountAddress.BadAddress)]
    [InlineData("jane example@mail.com", "jane example@mail.com", AccountAddress.BadAddress)]
    [InlineData("jane@@example.com", "jane@@example.com", AccountAddress.BadAddress)]
    [InlineData("jane@exa_mple.com", "jane@exa_mple.com", AccountAddress.BadAddress)]
    [InlineData("jane.@example.com", "jane.@example.com", AccountAddress.BadAddress)]
    [InlineData("jane@example.c0m", "jane@example.c0m", AccountAddress.BadAddress)]
    [InlineData("", "", AccountAddress.BadAddress)]
    [InlineData("jane@example.com", "jane@example.org", AccountAddress.NoMatch)]
    public void An_account_is_an_e_mail_address_typed_twice(string first, string second, string? problem) =>
        Assert.Equal(problem, AccountAddress.Problem(first, second));
}
