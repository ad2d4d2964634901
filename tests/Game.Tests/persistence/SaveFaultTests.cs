/*
 * Repeats one save as many times as it has file steps, failing a different step each time.
 * CountSteps makes a run without faults that yields the number and names of the steps, and Seeded
 * rebuilds the same starting point for each round: Old on disk, New in the scene. Restarted then
 * opens the folder with a fresh scenario and returns the generation it finds there. The hook
 * DurableFile.Faults is static, so it is set just before the save under test and cleared before
 * the results are examined.
 */
using Persistence.Child;
using Zeparo.Core;

namespace Game.Tests.Persistence;

/// <summary>
/// Fails a save at every write, flush, rename, folder flush and delete in turn. The save holds three rooms, six
/// characters and a sibling's pair that it rewrites (the sibling holds a copy of one of the characters). Every
/// point must recover whole; an error (not a crash) must leave nothing behind.
/// </summary>
public sealed class SaveFaultTests
{
    /// <summary>
    /// The generations a restart may report; Restarted rejects null or another number, which covers
    /// a mixture of the two.
    /// </summary>
    const int Old = 1, New = 2;

    // Saved once at Old; then ready to save New, with the sibling's pair holding a copy to remove.
    static SaveScenario Seeded(TempFolder root)
    {
        var game = Start(root);
        game.Cast!.Create();
        game.Populate(Old);
        game.Save();
        game.Load();
        game.Host.Step();
        // Planted after the first save, so that removing the copy, and with it the rewrite of the
        // sibling's pair, falls within the save under test.
        game.Cast.PlantSiblingCopy(New);
        game.Cast.TouchAll();
        game.Populate(New);
        return game;
    }

    static SaveScenario Start(TempFolder root) => new(root.Path, characters: 6, sibling: true);

    static string Shared(TempFolder root) => SaveScenario.SharedFolder(root.Path);

    static int CountSteps(out List<string> seen)
    {
        using var root = new TempFolder();
        using var game = Seeded(root);
        // A step number that is not reached, so this object only records; the name of step n is
        // then at Seen[n - 1].
        var counter = new StepFaults(int.MaxValue, crash: false);
        // Set after Seeded, whose own save would otherwise be counted and shift the step numbers.
        DurableFile.Faults = counter;
        game.Save();
        DurableFile.Faults = null;
        seen = counter.Seen;
        return counter.Steps;
    }

    /// <summary>
    /// Maps full paths to contents, subfolders included, so that a file added, removed or altered
    /// shows up in a comparison.
    /// </summary>
    static Dictionary<string, byte[]> Snapshot(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllBytes);

    // A fresh start must find one whole save, its characters and the sibling's pair whole too.
    static int Restarted(TempFolder root, string where)
    {
        using var restarted = Start(root);
        restarted.Load();
        int? loaded = restarted.LoadedGeneration(out var problem);
        Assert.True(loaded is Old or New, $"{where}: {problem}");
        Assert.True(restarted.Cast!.Check(out problem, out _), $"{where}: {problem}");
        // Checked after the load, because a crash may leave temporaries that the restart has to
        // clear away.
        Assert.Empty(Directory.GetFiles(Shared(root), "*" + DurableFile.TempExtension, SearchOption.AllDirectories));
        return loaded!.Value;
    }

    [Fact]
    public void A_save_failed_by_an_error_at_any_step_leaves_the_old_files_as_they_were_or_finishes()
    {
        int steps = CountSteps(out var seen);
        // Guards the sweep itself: without this step in the list the loop could pass and never
        // touch the sibling's files.
        Assert.Contains(seen, s => s == "Rename fernhill.sibling.objects.meta");   // the sibling's pair is rewritten
        var outcomes = new HashSet<int>();
        for (int n = 1; n <= steps; n++)
        {
            using var root = new TempFolder();
            bool failed;
            Dictionary<string, byte[]> before;
            using (var game = Seeded(root))
            {
                before = Snapshot(Shared(root));
                DurableFile.Faults = new StepFaults(n, crash: false);
                try
                {
                    game.Save();
                    // An injected error need not reach the caller. If Save returns normally the
                    // new generation must be on disk, and the last assertion needs at least one
                    // such round.
                    failed = false;
                }
                catch (IOException) { failed = true; }
                DurableFile.Faults = null;
                string where = $"step {n} of {steps} ({seen[n - 1]})";
                Assert.False(ZPSharing.Instance.SharingLock.IsHeld, where);
                // A separate lock object examines the folder, whereas the check before it asks the
                // singleton about its own state.
                Assert.False(new SharingLock().IsLockedByOther(Shared(root)), $"{where}: the lock is free");
                Assert.Empty(Directory.GetFiles(Shared(root), "*" + DurableFile.TempExtension, SearchOption.AllDirectories));
                // Only a failed save has to leave the folder byte for byte as it was; a completed
                // one has replaced files by design.
                if (failed)
                {
                    var after = Snapshot(Shared(root));
                    Assert.Equal(before.Keys.Order(), after.Keys.Order());
                    foreach (var (path, bytes) in before) Assert.True(bytes.AsSpan().SequenceEqual(after[path]), $"{where}: {path} changed");
                }
            }
            int loaded = Restarted(root, $"step {n}");
            Assert.Equal(failed ? Old : New, loaded);
            outcomes.Add(loaded);
        }
        Assert.Equal([Old, New], outcomes.Order());
    }

    [Fact]
    public void A_save_cut_short_at_any_step_by_a_crash_is_whole_at_the_next_start()
    {
        int steps = CountSteps(out var seen);
        var outcomes = new HashSet<int>();
        for (int n = 1; n <= steps; n++)
        {
            using var root = new TempFolder();
            using (var game = Seeded(root))
            {
                DurableFile.Faults = new StepFaults(n, crash: true);
                // The folder is not inspected after a crash, since leftovers are allowed until the
                // next start; Restarted alone decides whether the save is whole.
                try { game.Save(); }
                catch (IOException) { }
                DurableFile.Faults = null;
            }
            outcomes.Add(Restarted(root, $"step {n} of {steps} ({seen[n - 1]})"));
        }
        // Both results must occur, which shows that the steps covered lie on either side of the
        // point where the save takes effect.
        Assert.Equal([Old, New], outcomes.Order());
    }

    [Fact]
    public void A_save_that_fails_before_its_commit_keeps_the_rooms_content_in_the_scene()
    {
        using var root = new TempFolder();
        using var game = Seeded(root);
        // Failing the very first step guarantees that nothing has been committed.
        DurableFile.Faults = new StepFaults(1, crash: false);
        Assert.ThrowsAny<IOException>(game.Save);
        DurableFile.Faults = null;
        game.Load();
        // The disk still holds Old here, so New shows that the failed save left the rooms' content
        // in the scene and that Load did not replace it with the older files.
        Assert.Equal(New, game.LoadedGeneration(out _));
        game.Save();
        Assert.Equal(New, Restarted(root, "after the second save"));
    }
}
