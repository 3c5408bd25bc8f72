/*
 * Pins down the delivery rules of the message centre, the counting and scheduling timers, delayed
 * actions and the random source. The listeners are static, so the tests that register some clear
 * them at the start and again at the end. Tests that need time to pass run a HeadlessHost with
 * frames of 0.1 seconds and count in a local variable how often an action ran.
 */
using Engine;
using Engine.Hosting;
using Fundora;
using Fundora.ToolUtil;
using Timer = SolitaireEngine.Timer;

namespace Game.Tests.tools;

public class MessageBusAndTimerTests : IDisposable
{
    // Plain code without a host: its statics live in a context of the test's own.
    private readonly OwnContext _context = new();

    public void Dispose() => _context.Dispose();

    [Fact]
    public void Empty_type_reaches_nobody_and_listeners_run_in_order_once_per_registration()
    {
        MessageCenter.ClearMsgListener();
        var calls = new List<string>();
        DelMessageDelivery a = m => calls.Add("a:" + m.Key);
        DelMessageDelivery b = m => calls.Add("b");
        MessageCenter.AddMsgListener("", a);
        MessageCenter.DispatchMessage("", new MessageEntity(""));
        MessageCenter.DispatchMessage(null, new MessageEntity(""));
        Assert.Empty(calls);

        MessageCenter.AddMsgListener("RefreshCash", a);
        MessageCenter.AddMsgListener("RefreshCash", b);
        // The second registration of the same delegate is kept, not merged, so one message calls
        // it twice, in the places where it was added.
        MessageCenter.AddMsgListener("RefreshCash", a);
        MessageCenter.DispatchMessage("RefreshCash", new MessageEntity("RefreshCash"));
        Assert.Equal(["a:RefreshCash", "b", "a:RefreshCash"], calls);

        calls.Clear();
        MessageCenter.RemoveMsgListener("RefreshCash", a); // the later occurrence goes
        MessageCenter.DispatchMessage("RefreshCash", new MessageEntity("x"));
        // The order shows which entry was removed: from a, b, a, dropping the first would have
        // left "b" ahead of "a:x".
        Assert.Equal(["a:x", "b"], calls);

        MessageCenter.RemoveMsgListener("Unknown", a); // nothing happens
        MessageCenter.RemoveMsgListener("RefreshCash", a);
        MessageCenter.RemoveMsgListener("RefreshCash", b);
        Assert.True(MessageCenter.HasType("RefreshCash")); // the type stays
        MessageCenter.ClearMsgListener();
    }

    [Fact]
    public void Listeners_changed_during_delivery_do_not_change_it_and_an_error_reaches_the_sender()
    {
        MessageCenter.ClearMsgListener();
        var calls = new List<string>();
        DelMessageDelivery late = _ => calls.Add("late");
        DelMessageDelivery second = _ => calls.Add("second");
        // The first listener adds one and removes another while the message is under way. Delivery
        // keeps to the list as it stood at dispatch, so "second" still runs and "late" does not.
        MessageCenter.AddMsgListener("M", _ =>
        {
            calls.Add("first");
            MessageCenter.AddMsgListener("M", late);
            MessageCenter.RemoveMsgListener("M", second);
        });
        MessageCenter.AddMsgListener("M", second);
        MessageCenter.DispatchMessage("M", new MessageEntity("M"));
        Assert.Equal(["first", "second"], calls);

        MessageCenter.AddMsgListener("Boom", _ => throw new InvalidOperationException("boom"));
        MessageCenter.AddMsgListener("Boom", _ => calls.Add("after boom"));
        // The exception passes through DispatchMessage to the sender and ends the delivery, so
        // listeners registered after the failing one miss the message.
        Assert.Throws<InvalidOperationException>(() => MessageCenter.DispatchMessage("Boom", new MessageEntity("Boom")));
        Assert.DoesNotContain("after boom", calls);
        MessageCenter.ClearMsgListener();
    }

    [Fact]
    public void A_message_without_values_has_no_value_array()
    {
        // Without values the property is null and not an empty array, so a listener must test it
        // before indexing.
        Assert.Null(new MessageEntity("k").Value);
        Assert.Equal([1, "two"], new MessageEntity("k", 1, "two").Value!);
    }

    [Fact]
    public void Timer_fires_only_past_its_period_and_drops_the_excess()
    {
        var t = new Timer(10);
        Assert.False(t.Tick(4));
        Assert.False(t.Tick(4));
        Assert.False(t.Tick(2)); // exactly 10 is not past it
        Assert.True(t.Tick(0.001f));
        Assert.Equal(0f, t.currentTime);
        // 25 is two and a half periods, yet Tick reports a single firing and starts again from
        // zero; the 15 left over are lost.
        Assert.True(t.Tick(25));
        Assert.Equal(0f, t.currentTime); // not the remainder
        t.Tick(3);
        t.Clear();
        Assert.Equal(0f, t.currentTime);
    }

    private sealed class Owner : Component;

    [Fact]
    public void Scheduled_tasks_run_after_the_delay_and_never_on_inactive_or_deactivated_objects()
    {
        using var h = new HeadlessHost { FrameTime = 0.1f };
        var owner = new Node("owner", h.Host.SceneRoot).AddComponent<Owner>();
        int ran = 0;
        Timer.Schedule(owner, 0.5f, () => ran++);
        Assert.Same(owner, Timer.behaviour);
        // Four frames bring the clock to 0.4, short of the delay of 0.5; the fifth reaches it.
        h.Advance(0.4f);
        Assert.Equal(0, ran);
        h.Advance(0.1f);
        Assert.Equal(1, ran);

        Timer.Schedule(owner, 0.3f, () => ran++);
        owner.Node.SetActive(false);
        owner.Node.SetActive(true);
        h.Advance(1f);
        Assert.Equal(1, ran); // dropped with the deactivation

        owner.Node.SetActive(false);
        // Scheduling on an inactive owner drops the task at once; it is not held back until the
        // owner is active again.
        Timer.Schedule(owner, 0.1f, () => ran++);
        owner.Node.SetActive(true);
        h.Advance(1f);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void Delayed_actions_survive_a_scene_change()
    {
        using var h = new HeadlessHost { FrameTime = 0.1f };
        h.Host.Scenes.Register("A", _ => { });
        h.Host.Scenes.Register("B", _ => { });
        h.Host.Scenes.LoadSceneNow("A");
        int ran = 0;
        WaitToDoSomething.Instance.WaitForTimeToDo(0.5f, () => ran++);
        // A null action is allowed: its delay runs out during the Advance below and must not
        // throw.
        WaitToDoSomething.Instance.WaitForTimeToDo(0.2f, null);
        h.Host.Scenes.LoadScene("B");
        h.Advance(1f);
        Assert.Equal(1, ran);
        Assert.Equal("B", h.Host.Scenes.ActiveScene);
    }

    [Fact]
    public void Random_draws_are_in_range_and_independent()
    {
        var draws = Enumerable.Range(0, 200).Select(_ => RandomX.NextDouble()).ToArray();
        // InRange includes its upper bound, so a number just under 1 is used to rule out 1 itself.
        Assert.All(draws, d => Assert.InRange(d, 0.0, 0.9999999999));
        // Up to four repeats in 200 draws are tolerated; a source that restarted on each call
        // would give far more.
        Assert.True(draws.Distinct().Count() > 195);
    }
}
