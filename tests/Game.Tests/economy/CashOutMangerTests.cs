/*
 * Checks the cash-out manager from its first frame to the choice of panel, on a fresh CashFixture
 * in each test. Requests travel as MessageCenter messages, and what they did is read from the
 * nodes' active state, the stored preferences and the manager's fields. Switches such as
 * CashOutBool and the current instance are static, so tests of a closed server build the fixture
 * with open: false. Windows are made over several frames, so a test either runs frames or calls
 * EnsureWindows before it touches a panel.
 */
using System.Globalization;
using Fundora.CashOut;
using Fundora.ToolUtil;
using Game.Store;
using TallyNS;

namespace Game.Tests.Economy;

/// <summary>The cash-out manager: the feature switch, the server clock, the daily sign-in check and the panels' gates.</summary>
public class CashOutMangerTests
{
    [Fact]
    public void The_open_server_turns_the_feature_on_asks_for_the_time_once_and_keeps_one_tick()
    {
        using var f = new CashFixture();
        Assert.True(CashOutManger.CashOutBool);
        // The server's time arrives some frames later and the stamp is not positive until then, so
        // the clock checks below have to wait for it.
        Assert.True(f.T.RunUntil(() => f.Manager.getTimestampNetwork() > 0));
        Assert.Equal(1, f.Manager.timeRequests);
        Assert.True(f.Manager._isTime);
        // Unix seconds for 2026-01-01 00:00:00 UTC, which is 20454 days of 86400 seconds.
        Assert.Equal(1767225600, f.Manager.getTimestampNetwork());
        // Opening the view twice more must reuse the time already received; the request count
        // stays at 1.
        MessageCenter.DispatchMessage(CashOutInfo.OpenCashOutView, new MessageEntity(CashOutInfo.OpenCashOutView));
        MessageCenter.DispatchMessage(CashOutInfo.OpenCashOutView, new MessageEntity(CashOutInfo.OpenCashOutView));
        Assert.Equal(1, f.Manager.timeRequests);

        // The server clock follows the game's clock in whole seconds.
        DateTime start = f.Manager.getDataTimeNetwork();
        // The odd 0.6 s shows that the fraction is cut, not rounded: 90.6 gives 90, so the stamp
        // goes from 1767225600 to 1767225690.
        f.T.Now = f.T.Now.AddSeconds(90.6);
        f.Manager.Tick();
        Assert.Equal(start.AddSeconds(90), f.Manager.dateTimeNetwork);
        Assert.Equal(1767225690, f.Manager.timestampNetwork);
        Assert.True(CashOutInstance.Instance.cashOutView!.Node.ActiveSelf);
    }

    [Fact]
    public async Task The_tick_and_the_readers_never_see_a_torn_clock()
    {
        using var f = new CashFixture();
        Assert.True(f.T.RunUntil(() => f.Manager.getTimestampNetwork() > 0));
        long stamp0 = f.Manager.getTimestampNetwork();
        DateTime date0 = f.Manager.dateTimeNetwork;
        var stop = DateTime.UtcNow.AddMilliseconds(300);
        // The writer moves the clock on a pool thread for 300 ms of real time while the test
        // thread reads, so the two really overlap.
        var writer = Task.Run(() =>
        {
            while (DateTime.UtcNow < stop)
            {
                f.T.Now = f.T.Now.AddSeconds(1);
                f.Manager.Tick();
            }
        });
        int checks = 0;
        while (!writer.IsCompleted)
        {
            // Both values must come from one call. With separate reads a tick could fall between
            // them, and the date would then be a second or more away from what the stamp implies.
            var (stamp, date) = f.Manager.ClockPair();
            Assert.Equal(date0.AddSeconds(stamp - stamp0), date);
            checks++;
        }
        // Awaiting the finished task rethrows an exception from Tick, which would otherwise go
        // unnoticed.
        await writer;
        // Guards against an empty pass: if the loop had hardly run, the equality above would have
        // proved little.
        Assert.True(checks > 10);
    }

    /// <summary>
    /// Day numbers alone decide. From 31 January to 1 February, 1 is not above 31, so the view
    /// stays shut; from 14 February to 15 May, 15 is above 14, so it opens; two times on 10 March
    /// are equal and do nothing.
    /// </summary>
    [Theory]
    [InlineData("2026-01-31 10:00:00", "2026-02-01 09:00:00", false)]
    [InlineData("2026-02-14 23:00:00", "2026-05-15 08:00:00", true)]
    [InlineData("2026-03-10 08:00:00", "2026-03-10 20:00:00", false)]
    public void The_sign_in_view_opens_by_itself_when_the_day_of_the_month_has_grown(string stored, string now, bool opens)
    {
        using var f = new CashFixture(open: false);
        PlayerPrefAPI.Store.SetString(PlayerPrefsKey.CashOutSignViewDay, stored);
        f.T.Now = DateTime.ParseExact(now, PlayerPrefsKey.DateFormat, CultureInfo.InvariantCulture);
        // Makes all the windows now, as _signView could still be null this early. Hiding it next
        // leaves OpenSignView as the one thing that can show it.
        f.Manager.EnsureWindows();
        f.Manager._signView!.Node.SetActive(false);
        f.Manager.OpenSignView();
        Assert.Equal(opens, f.Manager._signView.Node.ActiveSelf);
        // The stored date moves to now when the view opens and otherwise keeps its old value, so a
        // refused opening does not use up the day.
        Assert.Equal(opens ? now : stored, PlayerPrefAPI.Store.GetString(PlayerPrefsKey.CashOutSignViewDay));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_windows_are_made_hidden_one_a_frame_or_all_at_once_when_one_is_asked_for(bool askFirst)
    {
        // Feature closed: nothing opens a window by itself.
        using var f = new CashFixture(open: false);
        // The fixture ran the frame that built the module: at most one window is made yet.
        Assert.True(f.Manager.windows!.ChildCount <= 1);
        // Asking for one window makes the whole set in a single call, yet shows none while the
        // feature is off. The other branch gives the frame loop time to make the rest.
        if (askFirst) f.Manager.OpenAmazonView(null);
        else f.Run(0.2f);
        var made = Enumerable.Range(0, f.Manager.windows.ChildCount).Select(i => f.Manager.windows.GetChild(i)).ToList();
        // Drawing order is the order of making, whichever way they were made, and all stay hidden.
        var expected = new Engine.Component?[] { f.Manager._paypalView, f.Manager._amazonView, f.Manager._signView, f.Manager._timeleftView, f.Manager._cash, f.Manager._RecvieView }
            .Select(c => c!.Node);
        Assert.Equal(expected, made);
        Assert.DoesNotContain(made, n => n.ActiveSelf);
    }

    [Fact]
    public void Icons_hide_whatever_the_state_and_show_only_while_the_feature_is_on()
    {
        using var f = new CashFixture(open: false);
        var icons = CashOutInstance.Instance.Icons;
        // Switched on by hand so that hiding has something to undo, even though the feature is
        // off.
        foreach (var icon in icons) icon.SetActive(true);
        CashOutInstance.Instance.HideCashIcon();
        Assert.All(icons, i => Assert.False(i.ActiveSelf));
        CashOutInstance.Instance.ShowCashIcon();
        Assert.All(icons, i => Assert.False(i.ActiveSelf));
        // Flips the static switch directly; the same ShowCashIcon call that did nothing a moment
        // ago now shows the icons.
        CashOutManger.CashOutBool = true;
        CashOutInstance.Instance.ShowCashIcon();
        Assert.All(icons, i => Assert.True(i.ActiveSelf));
    }

    [Fact]
    public void The_PayPal_button_opens_its_panel_at_once_because_the_manager_stores_the_open_gate()
    {
        using var f = new CashFixture();
        Assert.Equal(1, PlayerPrefAPI.Store.GetInt(PlayerPrefsKey.CashOutPaypalView));
        MessageCenter.DispatchMessage(CashOutInfo.OpenPaypalView, new MessageEntity(CashOutInfo.OpenPaypalView));
        Assert.True(f.Manager._paypalView!.Node.ActiveSelf);
        Assert.False(f.Manager._timeleftView!.Node.ActiveSelf);

        // With the gate at 0 the same message leads to the time-left panel. The PayPal panel,
        // still open from the first half, has to be hidden first or the last check would fail.
        PlayerPrefAPI.Store.SetInt(PlayerPrefsKey.CashOutPaypalView, 0);
        f.Manager._paypalView.Node.SetActive(false);
        MessageCenter.DispatchMessage(CashOutInfo.OpenPaypalView, new MessageEntity(CashOutInfo.OpenPaypalView));
        Assert.True(f.Manager._timeleftView.Node.ActiveSelf);
        Assert.False(f.Manager._paypalView.Node.ActiveSelf);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_keeps_its_handlers()
    {
        using var f = new CashFixture();
        var first = f.Manager;
        // Taken before the duplicate exists, so a handler added twice, or one of the first
        // manager's lost when the duplicate goes, shows up as a changed count.
        int listeners = MessageCenter.ListenerCount(CashOutInfo.OpenRecvieView);
        var second = new Engine.Node("CashOutManger", f.Host.SceneRoot).AddComponent<CashOutManger>();
        f.Run(0.1f);
        Assert.True(second.IsDestroyed);
        Assert.Same(first, CashOutManger.instance);
        Assert.Equal(listeners, MessageCenter.ListenerCount(CashOutInfo.OpenRecvieView));
        // The duplicate's removal must not reset the static flag that belongs to the surviving
        // manager.
        Assert.True(CashOutManger.CashOutMangerBool);
    }

    [Fact]
    public void A_closed_server_keeps_the_feature_off_and_the_prize_backs_plain()
    {
        using var f = new CashFixture(open: false);
        Assert.Equal(TallyStatus.NOT_INIT, TallySdk.tallyStatus);
        Assert.False(CashOutManger.CashOutBool);
        Assert.False(CashOutInstance.Instance.cashOutView!.Node.ActiveSelf);
        // A closed server also means that no time request is sent.
        Assert.Equal(0, f.Manager.timeRequests);
    }
}
