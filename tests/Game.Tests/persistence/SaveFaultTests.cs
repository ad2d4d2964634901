using Persistence.Child;
using Zeparo.Core;

namespace Game.Tests.Persistence;

/// <summary>Fails a save at every write, flush, rename, folder flush and delete in turn; every point must recover whole.</summary>
public sealed class SaveFaultTests
{
    const int Old = 1, New = 2;

    static int CountSteps()
    {
        using var root = new TempFolder();
        using var game = Seeded(root);
        var counter = new StepFaults(int.MaxValue, crash: false);
        DurableFile.Faults = counter;
        game.Populate(New);
        game.Save();
        DurableFile.Faults = null;
        return counter.Steps;
    }

    static SaveScenario Seeded(TempFolder root)
    {
        var game = new SaveScenario(root.Path);
        game.Populate(Old);
        game.Save();
        return game;
    }

    public static TheoryData<bool> Modes => new() { false, true };

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_save_failed_at_any_step_leaves_the_old_or_the_new_state_whole(bool crash)
    {
        int steps = CountSteps();
        Assert.True(steps >= 10, $"a save of three rooms has writes, flushes and renames ({steps} steps)");
        var outcomes = new HashSet<int>();
        for (int n = 1; n <= steps; n++)
        {
            using var root = new TempFolder();
            using (var game = Seeded(root))
            {
                game.Load();
                game.Populate(New);
                DurableFile.Faults = new StepFaults(n, crash);
                Assert.ThrowsAny<IOException>(game.Save);
                DurableFile.Faults = null;
            }
            using var restarted = new SaveScenario(root.Path);
            restarted.Load();
            int? loaded = restarted.LoadedGeneration(out var problem);
            Assert.True(loaded is Old or New, $"step {n} of {steps} (crash {crash}): {problem}");
            outcomes.Add(loaded!.Value);
            Assert.Empty(Directory.GetFiles(SaveScenario.SharedFolder(root.Path), "*.zptmp", SearchOption.AllDirectories));
        }
        Assert.Equal([Old, New], outcomes.Order());
    }

    [Fact]
    public void A_save_that_fails_before_its_commit_keeps_the_rooms_content_in_the_scene()
    {
        using var root = new TempFolder();
        using var game = Seeded(root);
        game.Load();
        game.Populate(New);
        DurableFile.Faults = new StepFaults(1, crash: false);
        Assert.ThrowsAny<IOException>(game.Save);
        DurableFile.Faults = null;
        game.Load();
        Assert.Equal(New, game.LoadedGeneration(out _));
        game.Save();
        using var restarted = new SaveScenario(root.Path);
        restarted.Load();
        Assert.Equal(New, restarted.LoadedGeneration(out _));
    }
}
