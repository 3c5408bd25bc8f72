using Engine;
using TallyNS;
using Answer = Game.Tests.Tally.FakeRewardServer.Answer;

namespace Game.Tests.Tally;

/// <summary>Start-up: download, the stored copy, the retries and what every bad answer leaves behind.</summary>
public sealed class TallyStartTests
{
    private static string StoredFile(TallyFixture f) => File.ReadAllText(Path.Combine(f.Dir, TallyConfigManager.fileName));

    private static bool HasFile(TallyFixture f) => File.Exists(Path.Combine(f.Dir, TallyConfigManager.fileName));

    [Fact]
    public void A_good_answer_opens_the_feature_and_is_stored_as_sent()
    {
        using var f = new TallyFixture();
        f.Start();
        Assert.True(f.Settle());
        Assert.Equal(TallyStatus.TALLY_OPEN, TallySdk.tallyStatus);
        Assert.NotNull(f.Opened);
        Assert.Equal(FakeRewardServer.OpenConfig, StoredFile(f));
        var open = f.Records.Records.Single(r => r.Name == "tally_open").Values;
        Assert.Equal(("tallyv2-v0.2.1", "True", "1"), (open["tally_sdk_version"], open["is_open"], open["open_times"]));
        Assert.Contains(f.Records.Records, r => r.Name == "tally_status");
        Assert.Equal(["PayPal", "Amazon"], TallyApi.GetAllCurrency());
    }

    [Fact]
    public void A_closed_answer_is_stored_too_and_keeps_the_feature_closed()
    {
        using var f = new TallyFixture();
        f.Server.Config = _ => Answer.Encrypted("{\"isSuccess\":false}");
        f.Start();
        Assert.True(f.Settle());
        Assert.Equal(TallyStatus.TALLY_CLOSE, TallySdk.tallyStatus);
        Assert.Equal("did not pass the rule", f.Closed);
        Assert.Equal("{\"isSuccess\":false}", StoredFile(f));
        Assert.Equal("False", f.Records.Records.Single(r => r.Name == "tally_open").Values["is_open"]);
        Assert.Null(TallyApi.GetAllCurrency());
        Assert.Equal("tallysdk is not init", TallyApi.ShowCollectWithEvent("PayPal", "LevelPP").reason);
    }

    public static TheoryData<string, Answer> BadAnswers => new()
    {
        { "a 500", Answer.Status(500) },
        { "a refused connection", Answer.Refused() },
        { "a timeout", Answer.NoAnswer() },
        { "a body that does not decrypt", Answer.Plain("this is not what the server sends") },
        { "a body under another key", new Answer(200, TallyBase.AesEncryptorBase64(FakeRewardServer.OpenConfig, "0123456789abcdef")) },
        { "text that is not JSON", Answer.Encrypted("Service Unavailable") },
        { "a number in place of a text", Answer.Encrypted(FakeRewardServer.OpenConfig.Replace("\"value\":\"10\"", "\"value\":10")) },
        { "a missing cash_rule", Answer.Encrypted(FakeRewardServer.OpenConfig.Replace("\"cash_rule\"", "\"cash_rulez\"")) },
    };

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void A_bad_answer_with_a_stored_copy_opens_from_the_copy_at_once(string why, Answer bad)
    {
        using var f = new TallyFixture();
        File.WriteAllText(Path.Combine(f.Dir, TallyConfigManager.fileName), FakeRewardServer.OpenConfig);
        f.Server.Config = _ => bad;
        f.Start();
        Assert.True(f.Settle(), why);
        Assert.Equal(TallyStatus.TALLY_OPEN, TallySdk.tallyStatus);
        Assert.Equal(1, f.Server.Count("/mulitConfigV2_1"));
        // The stored copy is not overwritten by an answer that did not parse.
        Assert.Equal(FakeRewardServer.OpenConfig, StoredFile(f));
    }

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void A_bad_answer_without_a_copy_tries_three_times_ten_seconds_apart_then_closes(string why, Answer bad)
    {
        using var f = new TallyFixture();
        var times = new List<double>();
        f.Server.Config = _ =>
        {
            lock (times) times.Add(f.Host.Time.TimeAsDouble);
            return bad;
        };
        f.Start();
        Assert.True(f.Settle(), why);
        Assert.Equal(TallyStatus.TALLY_CLOSE, TallySdk.tallyStatus);
        Assert.Equal("did not pass the rule", f.Closed);
        Assert.Equal(3, times.Count);
        // 10 s of game time after each failure; a timed-out request spends some game time failing first.
        Assert.InRange(times[1] - times[0], 10, 20);
        Assert.InRange(times[2] - times[1], 10, 20);
        Assert.False(HasFile(f));
        Assert.DoesNotContain(f.Records.Records, r => r.Name == "tally_open");
        Assert.Equal(0, TallyApi.GetCash("PayPal"));
    }

    [Fact]
    public void A_silent_server_times_out_in_the_hosts_time_so_a_fast_host_waits_for_nothing()
    {
        using var f = new TallyFixture();
        TallyBase.PostTimeoutSeconds = 15;
        TallyBase.GetTimeoutSeconds = 5;
        f.Server.Config = _ => Answer.NoAnswer();
        f.Server.Timestamp = Answer.NoAnswer;
        // Each failure is written on the main thread, in the frame that gives up.
        var failed = new List<double>();
        var lines = new List<string>();
        Log.SetListener((_, line) =>
        {
            if (!line.Contains("configuration download failed", StringComparison.Ordinal)) return;
            failed.Add(f.Host.Time.UnscaledTime);
            lines.Add(line);
        });
        var clock = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            f.Start();
            double started = f.Host.Time.UnscaledTime;
            // Frames of 0.1 s, never holding for an answer: the host runs far ahead of the wall clock.
            while (TallySdk.tallyStatus != TallyStatus.TALLY_CLOSE && clock.Elapsed < TimeSpan.FromSeconds(20)) f.H.Frame(0.1f);
            failed.Insert(0, started);
        }
        finally
        {
            Log.SetListener(null);
        }

        Assert.Equal(TallyStatus.TALLY_CLOSE, TallySdk.tallyStatus);
        Assert.Equal("did not pass the rule", f.Closed);
        Assert.All(lines, l => Assert.Contains("Request timed out after 15 s", l));
        // 15 s of waiting for the first answer; then for each retry the 10 s pause and 15 s more, all in the host's time.
        Assert.Equal(4, failed.Count);
        Assert.InRange(failed[1] - failed[0], 14.9, 15.3);
        Assert.InRange(failed[2] - failed[1], 24.9, 25.3);
        Assert.InRange(failed[3] - failed[2], 24.9, 25.3);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(15), $"{clock.Elapsed.TotalSeconds:0.0} s of real time");
    }

    [Fact]
    public void A_stored_closed_answer_keeps_the_feature_closed_when_the_server_is_away()
    {
        using var f = new TallyFixture();
        File.WriteAllText(Path.Combine(f.Dir, TallyConfigManager.fileName), "{\"isSuccess\":false}");
        f.Server.Config = _ => Answer.Refused();
        f.Start();
        Assert.True(f.Settle());
        Assert.Equal(TallyStatus.TALLY_CLOSE, TallySdk.tallyStatus);
        Assert.Equal(1, f.Server.Count("/mulitConfigV2_1"));
    }

    [Fact]
    public void The_next_launch_opens_from_the_copy_the_last_one_stored()
    {
        string dir = Path.Combine(Path.GetTempPath(), "spider-tally-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new TallyFixture(dir))
            {
                first.Start();
                Assert.True(first.Settle());
            }
            using var second = new TallyFixture(dir);
            second.Server.Config = _ => Answer.Refused();
            second.Start();
            Assert.True(second.Settle());
            Assert.Equal(TallyStatus.TALLY_OPEN, TallySdk.tallyStatus);
            Assert.Equal("2", second.Records.Records.Single(r => r.Name == "tally_open").Values["open_times"]);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Init_downloads_once_per_launch()
    {
        using var f = new TallyFixture();
        f.Start();
        Assert.True(f.Settle());
        TallySdk.Init(new InitInfo(), null, null);
        f.H.Advance(1);
        Assert.Equal(1, f.Server.Count("/mulitConfigV2_1"));
    }

    [Fact]
    public void A_second_component_is_refused_and_the_first_stays()
    {
        using var f = new TallyFixture();
        var first = f.MakeSdk();
        var second = f.MakeSdk();
        f.H.Frame();
        Assert.Same(first, TallySdk.instance);
        Assert.True(second.IsDestroyed);
        Assert.Equal(1, TallyAchievementManager.GetOpenTimes());
    }
}
