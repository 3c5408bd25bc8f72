/*
 * Drives the online-time widget through the frame loop and reads its total after each stretch. The
 * wall clock is fixed, so the count can come from frame time alone. Hiding the widget stores the
 * count, showing it again goes on from there, and DesInfo clears it.
 */
using Fundora.CashOut;

namespace Game.Tests.economy;

public class OnlineOftenTests
{
    [Fact]
    public void Counts_only_while_in_front_and_not_paused_and_keeps_the_count_when_hidden()
    {
        using var g = new GameHostFixture(clock: () => new DateTime(2026, 3, 14, 10, 0, 0));
        var widget = OnlineOften.Build(g.Host.SceneRoot);
        Assert.Equal(TimeSpan.Zero, widget.GetOnlineOftenTime());
        widget.Node.SetActive(true);
        g.H.Advance(30);
        Assert.InRange(widget.GetOnlineOftenTime().TotalSeconds, 29.9, 30.1);

        // The 60 s behind other windows and the 60 s at time scale 0 add nothing: 30 + 1.5 gives
        // about 31.5.
        g.H.Backend.InFront = false;
        g.H.Advance(60);
        g.H.Backend.InFront = true;
        g.Host.Time.TimeScale = 0;
        g.H.Advance(60);
        g.Host.Time.TimeScale = 1;
        g.H.Advance(1.5f);
        Assert.InRange(widget.GetOnlineOftenTime().TotalSeconds, 31.3, 31.7);

        // A stall of the frame loop (a stopped process) counts one clipped frame at most.
        g.H.Frame(600);
        Assert.InRange(widget.GetOnlineOftenTime().TotalSeconds, 31.3, 32.1);

        widget.Node.SetActive(false);
        // The store holds whole seconds, so the total after showing again is checked with a wider
        // range.
        Assert.InRange(g.Store.GetInt(OnlineTime.SecondsKey), 31, 32);
        widget.Node.SetActive(true);
        g.H.Advance(1.1f);
        Assert.InRange(widget.GetOnlineOftenTime().TotalSeconds, 32, 34);

        widget.DesInfo();
        Assert.Equal(TimeSpan.Zero, widget.GetOnlineOftenTime());
        Assert.False(g.Store.HasKey(OnlineTime.MinutesKey));
    }
}
