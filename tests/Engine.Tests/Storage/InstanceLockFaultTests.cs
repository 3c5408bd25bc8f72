using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>The lock against a deleted lock file and a read-only mount.</summary>
public class InstanceLockFaultTests
{
    [Fact]
    public void Deleting_the_lock_file_while_the_game_runs_does_not_let_a_second_copy_in()
    {
        using var temp = new TempFolder();
        using var held = InstanceLock.Acquire(temp.Folder);
        File.Delete(temp.Folder.PathOf(InstanceLock.FileName));
        Assert.Null(InstanceLock.TryAcquire(temp.Folder));
        Assert.Equal("busy", ChildProcess.Run("trylock", temp.Path));
    }

    [Fact]
    public void A_read_only_mount_is_not_taken_for_another_running_copy()
    {
        using var disk = new SmallDisk();
        var folder = disk.Folder;
        disk.ReadOnly(true);
        using var held = InstanceLock.TryAcquire(folder);
        Assert.NotNull(held);
    }
}
