namespace Engine.Storage;

/// <summary>
/// Keeps a second copy of the same game off the app's folder: the lock file opened with no sharing allowed,
/// held for the life of the process. The open handle is the lock, so a copy that dies frees it at once and a
/// file left on disk blocks nobody. Dispose to release.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "Instance.lock";

    FileStream? _stream;

    InstanceLock(FileStream stream) => _stream = stream;

    /// <summary>Takes the lock in <paramref name="folder"/>; false when another holder has it open.</summary>
    public static bool TryTake(string folder, out InstanceLock? held)
    {
        held = null;
        Directory.CreateDirectory(folder);
        try
        {
            held = new InstanceLock(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return true;
        }
        catch (IOException) { return false; }
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
