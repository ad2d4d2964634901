using Persistence.Child;
using System.Diagnostics;
using Zeparo.Core;

namespace Game.Tests.Persistence;

public sealed class SharingLockTests
{
    [Fact]
    public void A_lock_held_by_another_process_blocks_until_that_process_is_killed()
    {
        using var folder = new TempFolder();
        using var child = new ChildProcess("hold-lock", folder.Path);
        Assert.True(child.WaitForLine("HELD"));

        var mine = new SharingLock { Timeout = TimeSpan.FromMilliseconds(150) };
        Assert.True(mine.IsLockedByOther(folder.Path));
        Assert.False(mine.TryTake(folder.Path));

        mine.Timeout = TimeSpan.FromSeconds(20);
        var clock = Stopwatch.StartNew();
        var killer = Task.Run(async () => { await Task.Delay(300); child.Kill(); });
        Assert.True(mine.TryTake(folder.Path));
        Assert.True(clock.ElapsedMilliseconds >= 250, "the take waited for the holder");
        killer.Wait();
        mine.Release();
    }

    [Fact]
    public void A_lock_released_by_a_clean_exit_frees_the_waiter()
    {
        using var folder = new TempFolder();
        using var child = new ChildProcess("hold-lock", folder.Path);
        Assert.True(child.WaitForLine("HELD"));
        var mine = new SharingLock();
        var release = Task.Run(async () => { await Task.Delay(200); child.CloseInput(); });
        Assert.True(mine.TryTake(folder.Path));
        release.Wait();
        Assert.True(child.WaitForExit(10_000));
        Assert.Equal(0, child.ExitCode);
        mine.Release();
    }

    [Fact]
    public void A_stale_lock_file_that_nobody_holds_does_not_block()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.Combine(SharingLock.FileName), "left by a crashed run");
        var mine = new SharingLock { Timeout = TimeSpan.FromMilliseconds(50) };
        Assert.False(mine.IsLockedByOther(folder.Path));
        Assert.True(mine.TryTake(folder.Path));
        mine.Release();
        Assert.True(File.Exists(folder.Combine(SharingLock.FileName)), "the file stays; only the handle was the lock");
    }

    [Fact]
    public void Takes_nest_within_a_process_and_a_second_holder_is_refused_until_the_last_release()
    {
        using var folder = new TempFolder();
        var first = new SharingLock();
        var second = new SharingLock { Timeout = TimeSpan.FromMilliseconds(30) };
        Assert.True(first.TryTake(folder.Path));
        Assert.True(first.TryTake(folder.Path));
        Assert.True(second.IsLockedByOther(folder.Path));
        first.Release();
        Assert.False(second.TryTake(folder.Path));
        first.Release();
        Assert.True(second.TryTake(folder.Path));
        second.Release();
    }

    [Fact]
    public void A_missing_folder_gives_up_at_once_and_is_not_locked()
    {
        using var folder = new TempFolder();
        string missing = folder.Combine("gone");
        var mine = new SharingLock();
        Assert.False(mine.IsLockedByOther(missing));
        var clock = Stopwatch.StartNew();
        Assert.False(mine.TryTake(missing));
        Assert.True(clock.ElapsedMilliseconds < 5_000);
    }
}
