/*
 * Checks that the online-time counter adds time spent in front and hands it to a later instance
 * through the store.
 */
using Fundora.CashOut;

namespace Game.Tests.economy;

public class OnlineTimeTests
{
    [Fact]
    public void Only_time_in_front_counts_and_hours_are_dropped_when_kept()
    {
        using var t = new TempStore();
        var online = new OnlineTime(t.Store);
        online.Activate();
        online.Advance(60, inFront: true);
        online.Advance(600, inFront: false);
        // A negative step is ignored, so the total stays at one minute.
        online.Advance(-30, inFront: true);
        Assert.Equal(TimeSpan.FromMinutes(1), online.Total);
        // 60 + 3663 = 3723 s, which is 1 h 2 min 3 s; the store keeps 2 and 3.
        online.Advance(3600 + 63, inFront: true);
        online.Save();
        Assert.Equal((2, 3), (t.Store.GetInt(OnlineTime.MinutesKey), t.Store.GetInt(OnlineTime.SecondsKey)));

        var next = new OnlineTime(t.Store);
        next.Activate();
        Assert.Equal(new TimeSpan(0, 2, 3), next.Total);
        next.Reset();
        Assert.Equal(TimeSpan.Zero, next.Total);
        Assert.False(t.Store.HasKey(OnlineTime.MinutesKey));
    }
}
