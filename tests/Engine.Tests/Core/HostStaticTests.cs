using Engine.Hosting;

namespace Engine.Tests.Core;

/// <summary>Statics held per host: each host sees its own, a disposed host's go with it, reads cost nothing.</summary>
public class HostStaticTests
{
    private static readonly HostStatic<List<int>> Made = new(() => new List<int>());
    private static readonly HostStatic<string?> Plain = new();

    [Fact]
    public void Each_host_sees_its_own_value_and_a_disposed_host_forgets_it()
    {
        var first = new HeadlessHost();
        Plain.Value = "first";
        Made.Value.Add(1);
        var second = new HeadlessHost();
        Assert.Null(Plain.Value);
        Assert.Empty(Made.Value);
        Plain.Value = "second";

        // A frame of the first host reaches its own statics again.
        first.Frame();
        Assert.Equal("first", Plain.Value);
        Assert.Equal([1], Made.Value);

        first.Dispose();
        Assert.Null(EngineHost.Current);
        second.Frame();
        Assert.Equal("second", Plain.Value);
        second.Dispose();
    }

    [Fact]
    public void A_value_made_on_first_read_is_made_once_and_later_reads_allocate_nothing()
    {
        using var h = new HeadlessHost();
        var list = Made.Value;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
            if (!ReferenceEquals(Made.Value, list)) Assert.Fail("a second value was made");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Work_started_from_a_host_sees_that_host()
    {
        using var h = new HeadlessHost();
        Plain.Value = "mine";
        string? seen = null;
        var thread = new Thread(() => seen = Plain.Value);
        thread.Start();
        thread.Join();
        Assert.Equal("mine", seen);
        Assert.Same(h.Host, EngineHost.Current);
    }

    // Code that reads a host's static where no host is current is a fault to be told of, not a
    // fresh empty context that hides it: on a thread the host did not start, after the host went,
    // and in a flow that never had one. A context entered by hand serves plain code.
    [Fact]
    public void A_static_read_or_set_without_a_current_context_throws_and_an_entered_context_serves()
    {
        Exception? onThread = null;
        var thread = new Thread(() => onThread = Record.Exception(() => Plain.Value));
        using (ExecutionContext.SuppressFlow()) thread.Start();
        thread.Join();
        Assert.Contains("No host context is current", Assert.IsType<InvalidOperationException>(onThread).Message);

        var host = new HeadlessHost();
        Plain.Value = "kept";
        host.Dispose();
        Assert.Throws<InvalidOperationException>(() => Plain.Value);
        Assert.Throws<InvalidOperationException>(() => Plain.Value = "again");
        Assert.Throws<InvalidOperationException>(() => Made.HasValue);

        var own = HostContext.Enter(new HostContext());
        Assert.Null(own.Host);
        Assert.Null(Plain.Value);
        Plain.Value = "own";
        Assert.Equal("own", Plain.Value);
        HostContext.Leave(own);
        Assert.Null(HostContext.Peek);
    }
}
