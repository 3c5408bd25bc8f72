/*
 * Sends a tier's cash-out request to a fake server and checks the stage, review id and failure
 * text left in the store. Ready prepares a started host with cash and an account, and SendAndWait
 * sends one request and steps the host until its callback has run. Accepted, refused, unanswered
 * and interrupted requests are each followed to the stage they leave behind.
 */
using Engine.Storage;
using Fundora.CashOut;
using Game.Tests.Tally;
using TallyNS;
using Answer = Game.Tests.Tally.FakeRewardServer.Answer;

namespace Game.Tests.Economy;

/// <summary>A tier's cash-out request and what each answer leaves stored.</summary>
public sealed class RedemptionRequestTests
{
    private static readonly TierKeys T = new("PayPal", 0);

    /// <summary>
    /// Sets the submit answer before the host starts, then books 12 of cash and stores the same
    /// e-mail address under both account keys. The stages read the host's clock and treat the
    /// server time as known. The caller owns the returned fixture and has to dispose it.
    /// </summary>
    private static (TallyFixture F, RedemptionStages S, TallyItem Item) Ready(Func<string, Answer>? submit = null)
    {
        var f = new TallyFixture();
        if (submit != null) f.Server.Submit = submit;
        f.Start();
        Assert.True(f.Settle());
        TallyApi.AddCashWithType(CoinRuleType.Fixed, "PayPal", 12);
        var store = f.Host.Services.Get<KeyValueStore>();
        store.SetValues([new(T.EMail1, "jane@example.com"), new(T.EMail2, "jane@example.com")]);
        var stages = new RedemptionStages(store, () => f.Now, () => true, n => TallyStore.GetInt(n));
        return (f, stages, TallyApi.GetTallyItemByIndex("PayPal", 0)!);
    }

    /// <summary>
    /// The callback reports null for an accepted request, so null cannot mean "no answer yet"; the
    /// text "pending" marks that instead. If the callback never runs, RunUntil fails the assertion.
    /// </summary>
    private static string? SendAndWait(TallyFixture f, RedemptionStages s, TallyItem item)
    {
        string? reason = "pending";
        Assert.True(RedemptionRequest.Send(s, T, item, r => reason = r));
        Assert.True(f.RunUntil(() => reason != "pending"));
        return reason;
    }

    [Fact]
    public void An_accepted_request_keeps_its_review_id_and_starts_the_count_down()
    {
        var (f, s, item) = Ready();
        using (f)
        {
            Assert.Null(SendAndWait(f, s, item));
            // Ready was given no submit answer, so "rv1" comes from the fake server's own default.
            Assert.Equal((TierStage.CountDown, "rv1"), (s.Stage(T), s.Store.GetString(T.ReviewId)));
            // The sending mark lives only while an answer is awaited; a leftover mark is what
            // Recover looks for.
            Assert.False(s.Store.HasKey(T.Sending));
            Assert.Equal(1, f.Server.Count("/submitV2_1"));
        }
    }

    /// <summary>
    /// A refusal passes on the server's own message. A bad status, a failed connection and a
    /// missing answer are all reported as NotConnected.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "refused", "balance below the tier value" },
        { "status", RedemptionRequest.NotConnected },
        { "network", RedemptionRequest.NotConnected },
        { "hang", RedemptionRequest.NotConnected },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_request_leaves_the_tier_at_its_start_with_the_reason_and_can_be_sent_again(string kind, string reason)
    {
        int calls = 0;
        var (f, s, item) = Ready(_ =>
        {
            // The counter is compared before it grows: the first call sees 0 and fails as the row
            // asks, and later calls see 1 or more and are accepted with "rv9".
            if (calls++ > 0) return Answer.Encrypted("{\"isSuccess\":true,\"data\":{\"reviewId\":\"rv9\",\"timestamp\":1767225600}}");
            return kind switch
            {
                "refused" => Answer.Encrypted("{\"isSuccess\":false,\"msg\":\"balance below the tier value\"}"),
                "status" => Answer.Status(503),
                "network" => Answer.Refused(),
                _ => Answer.NoAnswer(),
            };
        });
        using (f)
        {
            Assert.Equal(reason, SendAndWait(f, s, item));
            Assert.Equal(TierStage.Start, s.Stage(T));
            Assert.Equal(reason, s.Store.GetString(T.Failure));
            // The balance is still the 12 booked by Ready, so a failed request costs the player
            // nothing.
            Assert.Equal(12f, TallyApi.GetCash("PayPal"));

            Assert.Null(SendAndWait(f, s, item));
            Assert.Equal((TierStage.CountDown, "rv9"), (s.Stage(T), s.Store.GetString(T.ReviewId)));
            // The accepted retry also removes the reason stored by the failure before it.
            Assert.False(s.Store.HasKey(T.Failure));
        }
    }

    [Fact]
    public void Only_one_request_goes_out_at_a_time()
    {
        // With no answer coming, the first request stays open while the second is tried.
        var (f, s, item) = Ready(_ => Answer.NoAnswer());
        using (f)
        {
            Assert.True(RedemptionRequest.Send(s, T, item, _ => { }));
            // The second request is for another tier and is still turned down, so the limit holds
            // across tiers and not per tier.
            Assert.False(RedemptionRequest.Send(s, new TierKeys("PayPal", 1), TallyApi.GetTallyItemByIndex("PayPal", 1)!, _ => { }));
            Assert.Equal(TierStage.Sending, s.Stage(T));
        }
    }

    [Theory]
    [InlineData(true, TierStage.CountDown)]
    [InlineData(false, TierStage.Start)]
    public void A_mark_left_by_a_killed_game_is_taken_up_only_when_the_answer_was_booked(bool booked, TierStage expected)
    {
        var (f, s, _) = Ready();
        using (f)
        {
            // Written by hand to stand for a request whose game ended before the answer was
            // handled.
            s.Store.SetString(T.Sending, "12|0|2026-03-10 12:00:00");
            // The review id is booked through the achievement manager, not under the tier's own
            // key. Recover has to find it there and copy it to the tier; without it the tier
            // returns to its start.
            if (booked) TallyAchievementManager.SaveReviewID("rv7");
            Assert.Equal(booked, RedemptionRequest.Recover(s, T));
            Assert.Equal(expected, s.Stage(T));
            Assert.Equal(booked ? "rv7" : "", s.Store.GetString(T.ReviewId));
        }
    }
}
