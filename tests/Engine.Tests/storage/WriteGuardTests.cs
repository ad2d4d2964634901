/*
 * Checks that a path which looks as if it lies below the root is refused when a symbolic link
 * takes it elsewhere. The constructor builds a real root and a folder outside it, joined by links
 * of several kinds. The theory asks WriteGuard about paths through those links, and the last test
 * shows that the atomic writer obeys the same rule.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class WriteGuardTests : IDisposable
{
    readonly string _root = Path.Combine(Path.GetTempPath(), "zp-guard-" + Guid.NewGuid().ToString("N"));
    readonly string _outside = Path.Combine(Path.GetTempPath(), "zp-guard-out-" + Guid.NewGuid().ToString("N"));

    public WriteGuardTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "data", "real"));
        Directory.CreateDirectory(_outside);
        Directory.CreateSymbolicLink(Path.Combine(_root, "data", "out"), _outside);
        Directory.CreateSymbolicLink(Path.Combine(_root, "data", "in"), Path.Combine(_root, "data", "real"));
        // The target is never created, so the guard has to read where the link points and cannot
        // rely on the target existing.
        Directory.CreateSymbolicLink(Path.Combine(_root, "data", "dangling"), Path.Combine(_outside, "not-yet"));
        File.CreateSymbolicLink(Path.Combine(_root, "data", "real", "file.json"), Path.Combine(_outside, "file.json"));
        // A relative target counts from the folder that holds the link: from data, "../.." passes
        // the root and ends in the temporary folder above it.
        Directory.CreateSymbolicLink(Path.Combine(_root, "data", "up"), "../..");
    }

    public void Dispose()
    {
        // Deleting recursively removes the links without following them, so the outside folder is
        // still there for the next line.
        Directory.Delete(_root, recursive: true);
        Directory.Delete(_outside, recursive: true);
    }

    [Theory]
    [InlineData("data/real/Save.json", false)]
    [InlineData("data/real/new/deeper/Save.json", false)]   // folders not made yet
    [InlineData("data/in/Save.json", false)]                // a link that stays inside
    [InlineData("data/out/Save.json", true)]
    [InlineData("data/out/new/Save.json", true)]
    [InlineData("data/dangling/Save.json", true)]           // a link to a folder that does not exist yet
    [InlineData("data/real/file.json", true)]               // the file itself is the link
    [InlineData("data/up/elsewhere/Save.json", true)]       // a relative link that climbs out
    public void A_path_below_the_root_must_stay_inside_it_once_links_are_resolved(string relative, bool leaves) =>
        Assert.Equal(leaves, WriteGuard.LeavesRoot(Path.Combine(_root, relative), _root));

    /// <summary>
    /// False here means only that the rule does not apply, so a caller must not read it as proof
    /// that a path is inside the root.
    /// </summary>
    [Fact]
    public void A_path_outside_the_root_is_not_judged() =>
        Assert.False(WriteGuard.LeavesRoot(Path.Combine(_outside, "shot.png"), _root));

    [Fact]
    public void The_atomic_writer_writes_nothing_through_a_link_out_of_the_root()
    {
        // The writer takes its root from this static property, so the old value is put back even
        // when an assertion fails.
        string previous = AppFolders.Root;
        AppFolders.Root = _root;
        try
        {
            Assert.False(AtomicFile.TryWrite(Path.Combine(_root, "data", "out", "prefs.json"), "x"u8));
            Assert.True(AtomicFile.TryWrite(Path.Combine(_root, "data", "real", "prefs.json"), "x"u8));
        }
        finally { AppFolders.Root = previous; }
        // Nothing at all may appear outside, not even a temporary file from the refused write.
        Assert.Empty(Directory.GetFiles(_outside));
    }
}
