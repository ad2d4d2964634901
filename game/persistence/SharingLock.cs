using System.Diagnostics;
using Engine;

namespace Zeparo.Core;

// The shared folder's lock between sibling games: the lock file opened with no sharing allowed. The open
// handle is the lock, so a holder that dies frees it and a file left on disk blocks nobody. Taking it tries
// the exclusive open directly (testing first and opening after would let two games both see it free) and
// retries every 5 ms up to a bound, so a stuck sibling cannot freeze the game. Re-entrant within the process,
// so the save manager's write of the general file can nest inside a save.
internal sealed class SharingLock
{
    public const string FileName = "LockFile.lock";
    const int RetryMilliseconds = 5;

    readonly object _sync = new();
    FileStream? _stream;
    string? _path;
    int _depth;

    /// <summary>How long a take waits for a sibling before it gives up; settable for tests.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(10);

    public bool IsHeld => _stream != null;

    /// <summary>Whether a holder other than this one has the lock file open.</summary>
    public bool IsLockedByOther(string folder)
    {
        if (_stream != null) return false;
        return IsOpenElsewhere(Path.Combine(folder, FileName));
    }

    /// <summary>Whether some holder has the file open: an exclusive open of it is refused. A missing file is not held.</summary>
    internal static bool IsOpenElsewhere(string path)
    {
        if (!File.Exists(path)) return false;
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
            return false;
        }
        catch (FileNotFoundException) { return false; }
        catch (DirectoryNotFoundException) { return false; }
        catch (IOException) { return true; }
    }

    /// <summary>Takes the lock, waiting up to <see cref="Timeout"/>; false (logged) when a sibling kept it or the folder is unusable.</summary>
    public bool TryTake(string folder)
    {
        string path = Path.Combine(folder, FileName);
        var clock = Stopwatch.StartNew();
        while (true)
        {
            // Within the process the lock is one: the save's disk work on its worker shares what the main thread took.
            lock (_sync)
            {
                if (_stream != null)
                {
                    _depth++;
                    return true;
                }
                try
                {
                    _stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                    _path = path;
                    _depth = 1;
                    return true;
                }
                catch (DirectoryNotFoundException e)
                {
                    Log.Error($"### SHARING: [{path}] lock not taken: {e.Message}");
                    return false;
                }
                catch (UnauthorizedAccessException e)
                {
                    Log.Error($"### SHARING: [{path}] lock not taken: {e.Message}");
                    return false;
                }
                catch (IOException e) when (!HeldElsewhere(e, path))
                {
                    Log.Error($"### SHARING: [{path}] lock not taken: {e.Message}");
                    return false;
                }
                catch (IOException)
                {
                    if (clock.Elapsed >= Timeout)
                    {
                        Log.Warn($"### SHARING: [{path}] still held by another game after {Timeout.TotalSeconds:0.#} s; this pass leaves the shared files alone, the next one tries again");
                        return false;
                    }
                }
            }
            Thread.Sleep(RetryMilliseconds);
        }
    }

    // Only an existing lock file that another holder keeps open is worth waiting for; a file that cannot be
    // made, or a read-only disk, stays so for the whole wait.
    const int ReadOnlyFileSystem = 30;

    static bool HeldElsewhere(IOException e, string path) => e.HResult != ReadOnlyFileSystem && File.Exists(path);

    /// <summary>Gives back one take; the last one closes the handle. The file stays on disk.</summary>
    public void Release()
    {
        lock (_sync)
        {
            if (_stream == null) return;
            if (--_depth > 0) return;
            try { _stream.Dispose(); }
            catch (IOException e) { Log.Warn($"### SHARING: [{_path}] lock close: {e.Message}"); }
            _stream = null;
            _path = null;
        }
    }

    /// <summary>Drops the lock whatever the depth (engine reset).</summary>
    public void ReleaseAll()
    {
        lock (_sync)
        {
            _depth = 1;
            Release();
        }
    }
}
