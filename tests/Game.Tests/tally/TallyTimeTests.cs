using TallyNS;
using Answer = Game.Tests.Tally.FakeRewardServer.Answer;

namespace Game.Tests.Tally;

/// <summary>The server's time stamp and the active days counted from it.</summary>
public sealed class TallyTimeTests
{
    private static string Ms(DateTime local) => "{\"timestamp\":" + new DateTimeOffset(local.ToUniversalTime()).ToUnixTimeMilliseconds() + "}";

    [Theory]
    [InlineData("{\"timestamp\":999}", 0)]
    [InlineData("{\"timestamp\":1000}", 1)]
    [InlineData("{\"timestamp\":1767225600999}", 1767225600)]
    public void Milliseconds_become_whole_seconds_rounded_down(string answer, int seconds) =>
        Assert.Equal(seconds, TallyApi.ReadTimestamp(answer));

    [Theory]
    [InlineData("{\"timestamp\":\"1767225600000\"}")] // a text in place of the number
    [InlineData("{\"timestamp\":1767225600000.5}")]
    [InlineData("{\"timestamp\":9223372036854775807}")] // seconds past 32 bits
    [InlineData("{\"time\":1767225600000}")]
    [InlineData("[1767225600000]")]
    [InlineData("not json")]
    public void An_answer_without_a_32_bit_time_stamp_is_none(string answer) => Assert.Null(TallyApi.ReadTimestamp(answer));

    [Fact]
    public void The_first_fetch_counts_one_day_the_same_day_again_nothing_the_next_day_one_more()
    {
        string dir = Path.Combine(Path.GetTempPath(), "spider-tally-" + Guid.NewGuid().ToString("N"));
        var day = new DateTime(2026, 3, 10, 23, 30, 0, DateTimeKind.Local);
        try
        {
            int Launch(DateTime serverTime)
            {
                using var f = new TallyFixture(dir);
                f.Server.Timestamp = () => Answer.Plain(Ms(serverTime));
                f.MakeSdk();
                var web = f.Host.Services.Get<Engine.Net.WebRequests>();
                // Once the answer is queued for the main thread, the next frames hand it to the SDK.
                Assert.True(f.RunUntil(() => f.Server.Count("/timestamp") == 1 && web.InFlight == 0 && TallyStore.GetString(TallyAchievementManager.LAST_DATE) != ""));
                f.H.Advance(0.1f);
                return TallyApi.GetDayActive();
            }
            Assert.Equal(1, Launch(day));
            Assert.Equal(1, Launch(day.AddMinutes(20)));
            Assert.Equal(2, Launch(day.AddMinutes(40))); // past midnight, local time
            Assert.Equal(3, Launch(day.AddDays(5)));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    public static TheoryData<string, Answer> BadTime => new()
    {
        { "a 500", Answer.Status(500) },
        { "a timeout", Answer.NoAnswer() },
        { "a time stamp past 32 bits", Answer.Plain("{\"timestamp\":99999999999999999}") },
        { "a text time stamp", Answer.Plain("{\"timestamp\":\"soon\"}") },
        { "an encrypted body", Answer.Encrypted("{\"timestamp\":1767225600000}") },
    };

    [Theory]
    [MemberData(nameof(BadTime))]
    public void A_bad_time_answer_counts_no_day_and_reaches_the_fail_callback(string why, Answer bad)
    {
        using var f = new TallyFixture();
        f.Server.Timestamp = () => bad;
        f.MakeSdk();
        long? code = null;
        TallyApi.GetTimestampFromNetwork(TallySdk.instance!, _ => Assert.Fail("no time stamp was sent"), (c, _) => code = c);
        Assert.True(f.RunUntil(() => code != null), why);
        Assert.Equal(0, TallyApi.GetDayActive());
        Assert.Equal("", TallyStore.GetString(TallyAchievementManager.LAST_DATE));
    }

    [Fact]
    public void Two_requests_in_flight_each_answer_their_own_caller()
    {
        using var f = new TallyFixture();
        f.MakeSdk();
        int first = 0, second = 0;
        TallyApi.GetTimestampFromNetwork(TallySdk.instance!, _ => first++, null);
        TallyApi.GetTimestampFromNetwork(TallySdk.instance!, _ => second++, null);
        Assert.True(f.RunUntil(() => first + second == 2 && TallyApi.GetDayActive() == 1));
        Assert.Equal((1, 1), (first, second));
    }
}
