using Engine.Hosting;
using Engine.Routines;

namespace Engine.Tests.Core;

public class MainThreadDispatcherTests
{
    [Fact]
    public void Asking_for_the_dispatcher_before_one_exists_raises_a_clear_error()
    {
        using var h = new HeadlessHost();
        var e = Assert.Throws<InvalidOperationException>(() => MainThreadDispatcher.Instance());
        Assert.Contains("could not find the MainThreadDispatcher object in the scene", e.Message, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public async Task Work_queued_from_many_threads_runs_on_the_main_thread_in_the_next_frames()
    {
        using var h = new HeadlessHost();
        var node = new Node("sdk", h.Host.SceneRoot);
        var dispatcher = node.AddComponent<MainThreadDispatcher>();
        Assert.Same(dispatcher, MainThreadDispatcher.Instance());
        Assert.Same(h.Host.PersistentRoot, node.Parent); // survives scene changes

        int mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<int>();
        var wrongThread = 0;
        var threads = Enumerable.Range(0, 8).Select(t => new Thread(() =>
        {
            for (int i = 0; i < 250; i++)
            {
                int value = t * 1000 + i;
                MainThreadDispatcher.Instance().Enqueue(() =>
                {
                    if (Environment.CurrentManagedThreadId != mainThread) Interlocked.Increment(ref wrongThread);
                    ran.Add(value);
                });
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Assert.Empty(ran); // nothing runs until a frame drains the queue
        h.Frame();
        Assert.Equal(2000, ran.Count);
        Assert.Equal(0, wrongThread);
        for (int t = 0; t < 8; t++)
        {
            var mine = ran.Where(v => v / 1000 == t).ToList();
            Assert.Equal(mine.OrderBy(v => v), mine); // each thread's work keeps its order
        }

        Task<bool> completion = null!;
        var worker = new Thread(() => completion = MainThreadDispatcher.Instance().EnqueueAsync(() => ran.Add(-1)));
        worker.Start();
        worker.Join();
        Assert.False(completion.IsCompleted);
        h.Frame();
        Assert.True(await completion);
    }

    [Fact]
    public void Queued_routines_start_with_their_first_step_at_once_and_main_thread_work_queued_in_a_drain_runs_in_it()
    {
        using var h = new HeadlessHost();
        var dispatcher = new Node("d", h.Host.SceneRoot).AddComponent<MainThreadDispatcher>();
        var log = new List<string>();
        IEnumerator<Wait> Steps()
        {
            log.Add("first");
            yield return Wait.NextFrame;
            log.Add("second");
        }
        dispatcher.Enqueue(() =>
        {
            log.Add("action");
            dispatcher.Enqueue(() => log.Add("nested"));
        });
        dispatcher.Enqueue(Steps());
        h.Frame();
        Assert.Equal(["action", "first", "nested"], log);
        h.Frame();
        Assert.Equal("second", log[^1]);
    }
}
