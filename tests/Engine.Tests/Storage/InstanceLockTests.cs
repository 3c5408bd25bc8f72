using Engine.Storage;

namespace Engine.Tests.Storage;

public class InstanceLockTests
{
    [Fact]
    public void A_second_lock_fails_while_the_first_is_held_and_succeeds_after_release()
    {
        using var temp = new TempFolder();
        InstanceLock? first = InstanceLock.TryAcquire(temp.Folder);
        Assert.NotNull(first);

        Assert.Null(InstanceLock.TryAcquire(temp.Folder));
        var refused = Assert.Throws<InstanceLockedException>(() => InstanceLock.Acquire(temp.Folder));
        Assert.Equal($"Another copy of the game is already running with data folder {temp.Folder.Path}", refused.Message);

        first.Dispose();
        // A child started meanwhile by another test shares the descriptor between its fork and its
        // exec (where close-on-exec drops it): the lock is free again within moments, not at once.
        InstanceLock? again = null;
        for (int i = 0; i < 100 && again == null; i++)
        {
            again = InstanceLock.TryAcquire(temp.Folder);
            if (again == null) Thread.Sleep(10);
        }
        Assert.NotNull(again);
        again.Dispose();
    }

    [Fact]
    public void The_lock_holds_against_another_process()
    {
        using var temp = new TempFolder();
        using (InstanceLock.Acquire(temp.Folder))
            Assert.Equal("busy", ChildProcess.Run("trylock", temp.Path));
        Assert.Equal("acquired", ChildProcess.Run("trylock", temp.Path));
    }
}
