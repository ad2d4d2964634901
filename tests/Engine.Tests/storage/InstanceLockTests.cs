/*
 * Takes the lock on one folder twice, then again after a release, to show that holding the lock is
 * what refuses a second copy.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class InstanceLockTests
{
    [Fact]
    public void A_second_copy_is_refused_while_the_first_holds_the_lock_and_a_left_file_blocks_nobody()
    {
        string folder = Path.Combine(Path.GetTempPath(), "zp-instance-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.True(InstanceLock.TryTake(folder, out var first));
            Assert.False(InstanceLock.TryTake(folder, out var second));
            Assert.Null(second);
            first!.Dispose();
            // The file outlives the lock, so its presence alone must not count as a running copy.
            Assert.True(File.Exists(Path.Combine(folder, InstanceLock.FileName)));
            Assert.True(InstanceLock.TryTake(folder, out var again));
            again!.Dispose();
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
