/*
 * Drives a tier's cash-out through a running game and a fake reward server, then checks what the
 * key/value store and the balance hold afterwards. Most tests get a settled game with money and
 * e-mail addresses from Ready, send through RedemptionRequest, and run the game until the callback
 * fires. They judge the outcome by the stage RedemptionStages reads and by the stored keys of the
 * tier. The kill test builds its own fixtures instead, because it needs two games in turn on one
 * folder and one server, with SQLite triggers blocking a chosen write in between.
 */
using Engine.Storage;
using Fundora.CashOut;
using Microsoft.Data.Sqlite;
using Game.Tests.Tally;
using TallyNS;
using Answer = Game.Tests.Tally.FakeRewardServer.Answer;

namespace Game.Tests.Economy;

/// <summary>A tier's cash-out request and what each answer leaves stored.</summary>
public sealed class RedemptionRequestTests
{
    private static readonly TierKeys T = new("PayPal", 0);

    /// <summary>
    /// The game must be started and settled before the cash is added and the item is looked up. The
    /// caller owns the returned fixture and has to dispose it. With no submit handler the fake
    /// server's own answer stands, which accepts with review id rv1.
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
    /// Returns null for an accepted request and the failure text otherwise. Since null is a real
    /// result, the marker "pending" stands for "not answered yet"; a null start value would end the
    /// wait at once.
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
            Assert.Equal((TierStage.CountDown, "rv1"), (s.Stage(T), s.Store.GetString(T.ReviewId)));
            Assert.False(s.Store.HasKey(T.Sending));
            Assert.Equal(1, f.Server.Count("/submitV2_1"));
        }
    }

    /// <summary>
    /// The kind picks the server's first answer in the test below. A refusal passes on the server's
    /// own message, while a bad status, a refused connection and silence all end in the same
    /// NotConnected text.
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
        // Counts submissions so that only the first one fails. The second gets rv9, an id the
        // default answer does not use, which proves the stored id came from the repeat.
        int calls = 0;
        var (f, s, item) = Ready(_ =>
        {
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
            // After the failure the balance is still the 12 that Ready added, so nothing was
            // charged for the failed request.
            Assert.Equal(reason, SendAndWait(f, s, item));
            Assert.Equal(TierStage.Start, s.Stage(T));
            Assert.Equal(reason, s.Store.GetString(T.Failure));
            Assert.Equal(12f, TallyApi.GetCash("PayPal"));

            // The same tier is sent again without any reset in between. Success must also remove
            // the stored failure text, or the tier would count down with an old reason beside it.
            Assert.Null(SendAndWait(f, s, item));
            Assert.Equal((TierStage.CountDown, "rv9"), (s.Stage(T), s.Store.GetString(T.ReviewId)));
            Assert.False(s.Store.HasKey(T.Failure));
        }
    }

    [Fact]
    public void Only_one_request_goes_out_at_a_time()
    {
        var (f, s, item) = Ready(_ => Answer.NoAnswer());
        using (f)
        {
            // The server does not answer, so the first request stays open while the second is
            // tried. The second is for another tier, which shows that the limit spans tiers and is
            // not kept per tier.
            Assert.True(RedemptionRequest.Send(s, T, item, _ => { }));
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
            // The mark is written by hand and no request is sent, so the store looks as it would
            // after a game that died while sending. SaveReviewID then plays the part of an answer
            // that was already booked: with it, Recover returns true and moves rv7 to the tier;
            // without it, the tier falls back to its start.
            s.Store.SetString(T.Sending, "12|0|2026-03-10 12:00:00");
            if (booked) TallyAchievementManager.SaveReviewID("rv7");
            Assert.Equal(booked, RedemptionRequest.Recover(s, T));
            Assert.Equal(expected, s.Stage(T));
            Assert.Equal(booked ? "rv7" : "", s.Store.GetString(T.ReviewId));
        }
    }

    /// <summary>Makes every commit that writes or deletes <paramref name="key"/> fail, as a game killed just before that commit would have left the file.</summary>
    private static void RefuseCommitsOf(string dir, string key, bool refuse)
    {
        // Without pooling, disposing the connection really closes the file, so no idle handle is
        // left to hold up the later deletion of the folder.
        using var c = new SqliteConnection("Data Source=" + Path.Combine(dir, KeyValueStore.DefaultFileName) + ";Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        // Triggers are saved in the database file, so they also act on the game's own connection
        // and last until they are dropped. One each for insert, update and delete covers the ways
        // a row can change, and the WHEN clause lets other keys through. SQLite takes no bound
        // parameters inside a trigger, so the key is pasted in as quoted text and must not contain
        // a quote itself.
        cmd.CommandText = refuse
            ? """
              CREATE TRIGGER kill_insert BEFORE INSERT ON prefs WHEN NEW.key = $k BEGIN SELECT RAISE(ABORT, 'killed'); END;
              CREATE TRIGGER kill_update BEFORE UPDATE ON prefs WHEN NEW.key = $k BEGIN SELECT RAISE(ABORT, 'killed'); END;
              CREATE TRIGGER kill_delete BEFORE DELETE ON prefs WHEN OLD.key = $k BEGIN SELECT RAISE(ABORT, 'killed'); END;
              """.Replace("$k", "'" + key + "'", StringComparison.Ordinal)
            : "DROP TRIGGER kill_insert; DROP TRIGGER kill_update; DROP TRIGGER kill_delete;";
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// The game is killed at each write of the accepted answer in turn (the commit that holds it
    /// never reaches the file) and started again on what did: the restart finishes that one
    /// request (the server answers a repeat with its first review id), so the balance is charged
    /// once, together with the tier's stage and the review id, never left lowered with the tier at its start.
    /// </summary>
    [Theory]
    [InlineData("TALLY_cash_amount_PayPal")]
    [InlineData("TALLY_rand_cash_amount_PayPal")]
    [InlineData("TALLY_review_ids")]
    [InlineData("TALLY_all_keys")]
    [InlineData("CashOutPayPal0")]
    [InlineData("CashOutReviewIdPayPal0")]
    [InlineData("CurrencyCountDownTimeleftPayPal0")]
    [InlineData("CashOutSendingPayPal0")]
    public void A_kill_at_any_write_of_the_answer_leaves_the_charge_and_the_stage_together(string key)
    {
        // Each case has a folder of its own, but both games of a case share the folder and the
        // server object. The server must outlive the first game to remember the review id it gave.
        string dir = Path.Combine(Path.GetTempPath(), "spider-redeem-kill-" + Guid.NewGuid().ToString("N"));
        var server = new FakeRewardServer();
        try
        {
            using (var f = new TallyFixture(dir, server))
            {
                f.Start();
                Assert.True(f.Settle());
                // Fixed 10 and random 2 make 12 in all. The final check finds 2 left and the
                // random part at 0, so exactly 10 was charged; a request charged twice could not
                // end there.
                TallyApi.AddCashWithType(CoinRuleType.Fixed, "PayPal", 10);
                TallyApi.AddCashWithType(CoinRuleType.Rand, "PayPal", 2);
                var store = f.Host.Services.Get<KeyValueStore>();
                store.SetValues([new(T.EMail1, "jane@example.com"), new(T.EMail2, "jane@example.com")]);
                var s = new RedemptionStages(store, () => f.Now, () => true, n => TallyStore.GetInt(n));
                string? reason = "pending";
                Assert.True(RedemptionRequest.Send(s, T, TallyApi.GetTallyItemByIndex("PayPal", 0)!, r => reason = r));
                // Set only after Send has returned, so that the sending mark it stores reaches the
                // file. The restart depends on that mark to know a request was open.
                RefuseCommitsOf(dir, key, refuse: true);
                Assert.True(f.RunUntil(() => reason != "pending"));
                // The running game still reports success, although a commit was refused: the loss
                // shows only in the file that the next game reads.
                Assert.Null(reason);
            }
            // The first game is closed by now. The triggers have to go before the restart, or the
            // recovery would fail at the same key.
            RefuseCommitsOf(dir, key, refuse: false);

            using (var f = new TallyFixture(dir, server))
            {
                f.Start();
                Assert.True(f.Settle());
                var store = f.Host.Services.Get<KeyValueStore>();
                var s = new RedemptionStages(store, () => f.Now, () => true, n => TallyStore.GetInt(n));
                // With the item passed in, Recover can send the request again, so the answer may
                // take several frames. Waiting for InFlight to clear covers that and also the case
                // where nothing had to be sent.
                RedemptionRequest.Recover(s, T, TallyApi.GetTallyItemByIndex("PayPal", 0)!);
                Assert.True(f.RunUntil(() => !s.InFlight));
                Assert.Equal((TierStage.CountDown, "rv1", 2f, 0f, "rv1"),
                    (s.Stage(T), store.GetString(T.ReviewId), TallyApi.GetCash("PayPal"), TallyAchievementManager.GetRandCash("PayPal"), string.Join(",", TallyAchievementManager.GetReviewIDs())));
                Assert.False(store.HasKey(T.Sending));
            }
        }
        finally
        {
            // A folder that is still in use must not turn a passed test into a failed one or hide
            // the real failure.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
