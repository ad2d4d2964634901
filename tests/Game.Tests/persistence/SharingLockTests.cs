/*
 * Tests the lock on a shared folder against other processes and against a second instance in the
 * same process. The lock is an open file handle, so the operating system lets it go when its
 * holder dies. ChildProcess supplies a real foreign holder, which prints HELD once it has the lock
 * and ends when its input is closed. The last test follows a whole game save that cannot get the
 * lock in time, and the save after it.
 */
using Engine;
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
        // Without this wait, this process could take the lock before the child does.
        Assert.True(child.WaitForLine("HELD"));

        var mine = new SharingLock { Timeout = TimeSpan.FromMilliseconds(150) };
        Assert.True(mine.IsLockedByOther(folder.Path));
        Assert.False(mine.TryTake(folder.Path));

        // Twenty seconds leaves the kill, about 300 ms from now, as what ends the wait. The 250 ms
        // checked below is a little less, to allow for timer error.
        mine.Timeout = TimeSpan.FromSeconds(20);
        var clock = Stopwatch.StartNew();
        var killer = new Thread(() => { Thread.Sleep(300); child.Kill(); });
        killer.Start();
        Assert.True(mine.TryTake(folder.Path));
        Assert.True(clock.ElapsedMilliseconds >= 250, "the take waited for the holder");
        killer.Join();
        mine.Release();
    }

    [Fact]
    public void A_lock_released_by_a_clean_exit_frees_the_waiter()
    {
        using var folder = new TempFolder();
        using var child = new ChildProcess("hold-lock", folder.Path);
        Assert.True(child.WaitForLine("HELD"));
        var mine = new SharingLock();
        // With its input closed the child leaves by itself, which the exit code 0 confirms; Kill
        // would not exercise that path.
        var release = new Thread(() => { Thread.Sleep(200); child.CloseInput(); });
        release.Start();
        Assert.True(mine.TryTake(folder.Path));
        release.Join();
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
        // Takes are counted, so after two of them one release leaves the lock held and the second
        // instance is still refused.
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

    [Fact]
    public void A_save_past_the_locks_bound_writes_only_its_own_folder_and_the_next_save_catches_up()
    {
        using var root = new TempFolder();
        string shared = SaveScenario.SharedFolder(root.Path);
        using var game = new SaveScenario(root.Path, characters: 2, sibling: true);
        var saves = SaveManagerHost.Create();
        game.Cast!.Create();
        game.Populate(1);
        saves.SaveData();
        game.Save();
        game.Load();
        game.Cast.PlantSiblingCopy(2);   // a save with the lock would rewrite the sibling's pair
        game.Cast.TouchAll();
        // The trailing separator keeps a folder whose name merely begins with this game's name
        // from counting as its own.
        string own = Path.Combine(shared, SaveScenario.GameName) + Path.DirectorySeparatorChar;
        // Everything outside this game's own folder but the lock file, which the holder keeps open.
        IEnumerable<string> Others() => Directory.GetFiles(shared, "*", SearchOption.AllDirectories)
            .Where(f => !f.StartsWith(own, StringComparison.Ordinal) && Path.GetFileName(f) != SharingLock.FileName);
        var before = Others().ToDictionary(f => f, File.ReadAllBytes);
        // Makes sure the snapshot contains the sibling's meta file; otherwise the comparison under
        // the lock would prove nothing about it.
        Assert.Contains(before.Keys, f => f.EndsWith(SaveCast.Sibling + ".objects.meta", StringComparison.Ordinal));

        using (var holder = new ChildProcess("hold-lock", shared))
        {
            Assert.True(holder.WaitForLine("HELD"));
            ZPSharing.Instance.SharingLock.Timeout = TimeSpan.FromMilliseconds(200);
            using var scope = CapturingLogSink.Install(out var log);
            game.Populate(2);
            saves.curencies.Hearts++;
            saves.SaveData();
            // Lines logged before the save are skipped, so exactly one entry of Warn or higher has
            // to come from the save that missed the lock.
            int linesBefore = log.Lines.Count;
            game.Save();

            Assert.Single(log.Lines.Skip(linesBefore), l => l.Level >= LogLevel.Warn);
            foreach (var (path, bytes) in before) Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(path)), path + " changed");
            Assert.Equal(before.Keys.Order(), Others().Order());
            holder.CloseInput();
            Assert.True(holder.WaitForExit(10_000));
        }
        game.Load();
        // Generation 2 was populated while the child held the lock, so reading it back shows that
        // the save was done in part, not abandoned. A null result becomes -1 and fails.
        Assert.Equal(2, game.LoadedGeneration(out var problem) ?? -1);   // its own rooms were saved
        Assert.Equal("", problem);

        game.Cast.TouchAll();
        game.Populate(3);
        saves.SaveData();
        game.Save();
        Assert.False(before[game.Cast.Meta(SaveCast.Sibling)].AsSpan().SequenceEqual(File.ReadAllBytes(game.Cast.Meta(SaveCast.Sibling))), "the next save rewrote the sibling's pair");
        // Hearts went up while the lock was held elsewhere and the shared files had to stay
        // unchanged, so the 1 reaches this file with the later save.
        Assert.Contains("\"_hearts\":1}", File.ReadAllText(Path.Combine(shared, ZPSaveManager.FILENAME)));
    }
}
