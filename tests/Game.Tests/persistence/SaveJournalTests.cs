/*
 * Exercises the save journal and the durable writes it rests on, using real files in a temporary
 * folder. A journal holds one tab-separated record per line: M moves a temporary onto its target,
 * D deletes a file, and a final END marks it complete. Most tests write one by hand and call
 * SaveJournal.Recover, which finishes it, sets it aside under a .bad name, or leaves it for a
 * later try. The rest cover commits whose flushes start early, the cleanup of stale temporaries
 * and atomic writes. DurableFile.Faults is static, so the tests that set it clear it in a finally
 * block.
 */
using Engine;
using Persistence.Child;
using Zeparo.Core;

namespace Game.Tests.Persistence;

public sealed class SaveJournalTests
{
    [Fact]
    public void A_committed_journal_is_finished_by_recovery_and_recovery_twice_changes_nothing()
    {
        using var folder = new TempFolder();
        string a = folder.Combine("a.roominfo"), b = folder.Combine("b.roominfo"), gone = folder.Combine("old.tree");
        File.WriteAllText(a, "old a");
        File.WriteAllText(b, "new b, moved before the kill");
        File.WriteAllText(gone, "returned object");
        string tempA = DurableFile.WriteTemp(a, "new a"u8);
        string journal = folder.Combine(SaveJournal.FileName);
        // The second move names a temporary that was not written, as if the process died just
        // after that rename. Recovery must take the missing source as a move already done and go
        // on to the delete.
        File.WriteAllText(journal, $"M\t{tempA}\t{a}\nM\t{b}.1.1{DurableFile.TempExtension}\t{b}\nD\t{gone}\nEND\n");

        Assert.True(SaveJournal.Recover(journal, folder.Path));
        Assert.Equal("new a", File.ReadAllText(a));
        Assert.Equal("new b, moved before the kill", File.ReadAllText(b));
        Assert.False(File.Exists(gone));
        Assert.False(File.Exists(journal));
        // With no journal in the folder there is nothing to do, and that too counts as success.
        Assert.True(SaveJournal.Recover(journal, folder.Path));
    }

    [Theory]
    [InlineData("M\t{temp}\t{target}\n")]                                   // torn: no end line
    [InlineData("M\t{temp}\t/etc/passwd\nEND\n")]                          // target outside the shared folder
    [InlineData("M\t{temp}\t{root}/../escape.roominfo\nEND\n")]            // climbs out
    [InlineData("M\t{target}\t{temp}\nEND\n")]                             // swapped: would move a save onto a temp name
    [InlineData("D\t/tmp/someone-elses-file\nEND\n")]
    [InlineData("X\tsomething\nEND\n")]
    public void A_torn_or_foreign_journal_is_set_aside_and_touches_no_file(string template)
    {
        using var folder = new TempFolder();
        string target = folder.Combine("room.roominfo");
        File.WriteAllText(target, "saved");
        string temp = DurableFile.WriteTemp(target, "other"u8);
        string journal = folder.Combine(SaveJournal.FileName);
        // Attribute arguments must be constants, so the paths, known only at run time, are filled
        // in here.
        File.WriteAllText(journal, template.Replace("{temp}", temp).Replace("{target}", target).Replace("{root}", folder.Path));

        // True means that no journal is left waiting, not that its moves were carried out: a
        // rejected one gives true as well, and false is for one that stays in place.
        Assert.True(SaveJournal.Recover(journal, folder.Path));
        Assert.Equal("saved", File.ReadAllText(target));
        // A rejected journal is not acted on in part, so even the temporary it names stays.
        Assert.True(File.Exists(temp));
        Assert.False(File.Exists(journal));
        Assert.True(File.Exists(journal + ".bad"));
    }

    [Fact]
    public void A_folder_where_a_file_belongs_is_set_aside_and_the_journal_is_finished()
    {
        using var folder = new TempFolder();
        string target = folder.Combine("Hall.roominfo");
        Directory.CreateDirectory(target);
        File.WriteAllText(Path.Combine(target, "inside.txt"), "kept");
        Directory.CreateDirectory(target + ".bad");   // an earlier one is not overwritten
        string temp = DurableFile.WriteTemp(target, "room"u8);
        string journal = folder.Combine(SaveJournal.FileName);
        File.WriteAllText(journal, $"M\t{temp}\t{target}\nEND\n");

        Assert.True(SaveJournal.Recover(journal, folder.Path));
        Assert.Equal("room", File.ReadAllText(target));
        // Hall.roominfo.bad is already taken, so the folder in the way moves to .bad2 with its
        // contents, and the file can then take its place.
        Assert.Equal("kept", File.ReadAllText(folder.Combine("Hall.roominfo.bad2", "inside.txt")));
        Assert.False(File.Exists(journal));
    }

    [Fact]
    public void A_journal_whose_renames_keep_failing_waits_once_then_is_set_aside_with_its_temporaries()
    {
        using var folder = new TempFolder();
        string target = folder.Combine("Hall.roominfo");
        File.WriteAllText(target, "saved");
        string temp = DurableFile.WriteTemp(target, "new"u8);
        string journal = folder.Combine(SaveJournal.FileName);
        File.WriteAllText(journal, $"M\t{temp}\t{target}\nEND\n");
        using var scope = CapturingLogSink.Install(out var log);
        // The fault outlasts the first call: the second Recover cannot make the move either.
        DurableFile.Faults = new StepFaults(1, crash: true);
        try
        {
            // Without permission to set it aside, a stuck journal stays for another try and the
            // result is false; the call after next uses the default, which gives up on it.
            Assert.False(SaveJournal.Recover(journal, folder.Path, setAsideWhenStuck: false));
            Assert.True(File.Exists(journal));
            Assert.True(SaveJournal.Recover(journal, folder.Path));
        }
        finally { DurableFile.Faults = null; }
        Assert.False(File.Exists(journal));
        Assert.True(File.Exists(journal + ".bad"));
        // Unlike a torn or foreign journal, a valid one that is given up takes its temporary with
        // it.
        Assert.False(File.Exists(temp));
        Assert.Equal("saved", File.ReadAllText(target));
        Assert.Equal(2, log.Lines.Count(l => l.Level == Engine.LogLevel.Error));
    }

    [Fact]
    public void Stale_temporary_files_of_dead_writers_are_cleaned_and_a_live_writers_are_kept()
    {
        using var folder = new TempFolder();
        using var live = new ChildProcess("hold-lock", folder.Path);
        // Waiting for this line makes sure the child is running before a file is named after its
        // process id.
        Assert.True(live.WaitForLine("HELD"));
        int livePid = live.ProcessId;
        // A temporary's name is the target's, then the writer's process id, then a number. This id
        // is close to the top of the int range and stands for a process that is not running.
        string dead = folder.Combine($"room.roominfo.{int.MaxValue - 7}.3{DurableFile.TempExtension}");
        string mine = folder.Combine($"room.roominfo.{Environment.ProcessId}.9{DurableFile.TempExtension}");
        string theirs = folder.Combine($"room.roominfo.{livePid}.1{DurableFile.TempExtension}");
        string save = folder.Combine("room.roominfo");
        foreach (var f in new[] { dead, mine, theirs, save }) File.WriteAllText(f, "x");

        // The two are dead and mine: a file carrying this process's own id is removed too, while
        // the running child's file and the save itself stay.
        Assert.Equal(2, DurableFile.CleanStaleTemps(folder.Path));
        Assert.False(File.Exists(dead));
        Assert.False(File.Exists(mine));
        Assert.True(File.Exists(theirs));
        Assert.True(File.Exists(save));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Temporaries_flushed_as_they_are_written_commit_only_once_every_flush_succeeded(bool oneFails)
    {
        using var folder = new TempFolder();
        string a = folder.Combine("a.roominfo"), b = folder.Combine("b.roominfo"), path = folder.Combine(SaveJournal.FileName);
        File.WriteAllText(a, "old a");
        File.WriteAllText(b, "old b");
        var journal = new SaveJournal { SyncTempsFirst = true };
        var faults = new FlushFaults(oneFails ? "b.roominfo" : null);
        DurableFile.Faults = faults;
        try
        {
            string tempA = "", tempB = "";
            // Inside this call WriteTemp only starts the flush and leaves the journal to wait for
            // it, so the temporaries are not yet known to be durable when it returns.
            DurableFile.WithSyncLater(() =>
            {
                tempA = DurableFile.WriteTemp(a, "new a"u8);
                tempB = DurableFile.WriteTemp(b, "new b"u8);
            }, journal);
            journal.AddMove(tempA, a);
            journal.AddMove(tempB, b);
            // Both flushes begin without the commit: the writing thread only started them.
            Assert.True(faults.Started.Wait(TimeSpan.FromSeconds(30)));
            if (oneFails)
            {
                // Commit must learn of the failed flush before it writes the journal; otherwise
                // recovery could later move data that never reached the disk.
                Assert.Throws<IOException>(() => journal.Commit(path));
                Assert.False(File.Exists(path));
                Assert.Equal(["old a", "old b"], new[] { File.ReadAllText(a), File.ReadAllText(b) });
            }
            else
            {
                journal.Commit(path);
                Assert.Equal(["new a", "new b"], new[] { File.ReadAllText(a), File.ReadAllText(b) });
                // Only the two targets remain: the temporaries were renamed and the journal was
                // removed.
                Assert.Equal(2, Directory.GetFiles(folder.Path).Length);
            }
            // Each temporary was flushed once: the commit waited for those flushes rather than doing its own.
            Assert.Equal(2, faults.Flushes);
        }
        finally { DurableFile.Faults = null; }
    }

    /// <summary>
    /// Counts the flushes of room temporaries and can fail those of one target. The counter uses
    /// Interlocked and Volatile because flushes may run on other threads than the test's.
    /// </summary>
    sealed class FlushFaults(string? failing) : IFileFaults
    {
        public readonly CountdownEvent Started = new(2);
        int _flushes;

        public int Flushes => Volatile.Read(ref _flushes);

        public void At(FileStep step, string path)
        {
            // The dot after roominfo selects temporaries, such as a.roominfo.12.1 plus the
            // extension, and leaves out the targets and the journal.
            if (step != FileStep.Flush || !Path.GetFileName(path).Contains(".roominfo.", StringComparison.Ordinal)) return;
            // Signalling a CountdownEvent that has reached zero throws, so a third flush is only
            // counted and shows up in the assertion on Flushes.
            if (Interlocked.Increment(ref _flushes) <= 2) Started.Signal();
            // Thrown after counting and signalling, so that the failed flush is counted and the
            // waiting test is released.
            if (failing != null && Path.GetFileName(path).StartsWith(failing, StringComparison.Ordinal)) throw new IOException("device error");
        }
    }

    [Fact]
    public void An_atomic_write_replaces_the_file_and_leaves_no_temporary_behind()
    {
        using var folder = new TempFolder();
        string target = folder.Combine("Save.json");
        // The first write creates the file and the second has to replace it, so both cases are
        // covered.
        DurableFile.WriteAtomic(target, "one"u8);
        DurableFile.WriteAtomic(target, "two"u8);
        Assert.Equal("two", File.ReadAllText(target));
        Assert.Single(Directory.GetFiles(folder.Path));
    }
}
