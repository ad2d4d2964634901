using System.Diagnostics;
using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The data root on a small disk of its own that fills up while the child plays: closing the window says in one
// line that the session was not saved and ends with a failing code, and the next start shows the room as the last
// save left it. A disk of its own needs a tmpfs mount, so the run needs root; elsewhere it says so and passes.
public sealed class FullDiskRun : PlayThroughRun
{
    const int Enough = 60;   // red-stripe pixels of a drawn ball

    [PlayFact]
    public void A_disk_that_fills_up_during_play_keeps_the_last_save_and_the_close_says_so()
    {
        if (!Mount(DataRoot, "48m")) return;
        try
        {
            var first = StartGame();
            var (rugX, rugY) = Hall.BallOnRug;
            var (shelfX, shelfY) = Hall.BallOnLowerShelf;
            first.Carry(rugX, rugY - 2, shelfX, shelfY);
            Assert.True(Hall.BallPixels(first.WaitFor("1-on-shelf", f => Hall.BallPixels(f, Hall.BallOnLowerShelf) > Enough), Hall.BallOnLowerShelf) > Enough, $"the ball is not on the shelf: {first.Shot("1-on-shelf")}");
            Assert.Equal(0, first.Close());

            var second = StartGame();
            Assert.True(Hall.BallPixels(second.Capture("2-restarted"), Hall.BallOnLowerShelf) > Enough, $"the saved ball is not on the shelf: {second.Shot("2-restarted")}");
            second.Carry(shelfX, shelfY - 2, rugX, rugY);
            Assert.True(Hall.BallPixels(second.WaitFor("3-back-on-rug", f => Hall.BallPixels(f, Hall.BallOnRug) > Enough), Hall.BallOnRug) > Enough, $"the ball is not back on the rug: {second.Shot("3-back-on-rug")}");
            string filler = Fill(DataRoot);
            Assert.Equal(3, second.Close());
            // A machine without a sound device says so at the start; that line is not about the save.
            var said = second.Output.Split('\n')
                .Where(l => l.StartsWith("stderr:", StringComparison.Ordinal) && !l.Contains("AUDIO: no sound device", StringComparison.Ordinal)).ToList();
            Assert.True(said.Count == 1 && said[0].Contains("could not be saved", StringComparison.Ordinal), $"the close should say so in one line:\n{second.Output}");
            File.Delete(filler);

            var third = StartGame();
            var kept = third.Capture("4-last-save");
            Assert.True(Hall.BallPixels(kept, Hall.BallOnLowerShelf) > Enough, $"the last save is not what shows: {third.Shot("4-last-save")}");
            Assert.True(Hall.BallPixels(kept, Hall.BallOnRug) < 5, $"the unsaved move shows: {third.Shot("4-last-save")}");
            Assert.Equal(0, third.Close());
        }
        finally { Unmount(DataRoot); }
    }

    // Takes what space is left with one file; its path.
    static string Fill(string folder)
    {
        string path = Path.Combine(folder, "filler");
        var block = new byte[1 << 16];
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16);
        try
        {
            while (true) stream.Write(block);
        }
        catch (IOException) { }
        return path;
    }

    static bool Mount(string folder, string size)
    {
        Directory.CreateDirectory(folder);
        if (Environment.IsPrivilegedProcess && Run("mount", "-t", "tmpfs", "-o", "size=" + size, "tmpfs", folder) == 0) return true;
        Console.WriteLine("skipped: a disk of its own needs a tmpfs mount (root)");
        return false;
    }

    static void Unmount(string folder) => Run("umount", folder);

    static int Run(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        process.WaitForExit();
        return process.ExitCode;
    }
}
