using Engine;

namespace Zeparo.Core;

// Says to the sibling games "my rooms hold changes that are not saved yet": a file in the game's own folder,
// held open (shared for reading only) from the end of a load (the game is in play) to the end of its next save.
// A sibling that gets the focus while this game still has it, or has just lost it and is saving, sees the
// marker held and waits for it before it loads, so it reads what that save writes and not the one before.
// The open handle is the mark: a game that dies lets it go, and a file left on disk marks nothing.
internal sealed class PlayMarker
{
    public const string FileName = "InPlay.lock";

    FileStream? _stream;
    string? _path;

    public bool IsHeld => _stream != null;

    /// <summary>Marks this game's folder as in play; false (logged) when the file cannot be held.</summary>
    public bool Take(string gameFolder)
    {
        string path = Path.Combine(gameFolder, FileName);
        if (_stream != null && _path == path) return true;
        Release();
        try
        {
            // Shared for reading: a backup or a copy of the folder can still read the empty file, while a
            // sibling's exclusive probe is refused as long as the handle is open.
            _stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.Read);
            _path = path;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"### SHARING: [{path}] in-play mark not taken: {e.Message}");
            return false;
        }
    }

    /// <summary>Lets the mark go (after a save, or on a reset); the file stays on disk.</summary>
    public void Release()
    {
        if (_stream == null) return;
        try { _stream.Dispose(); }
        catch (IOException e) { Log.Warn($"### SHARING: [{_path}] in-play mark close: {e.Message}"); }
        _stream = null;
        _path = null;
    }

    /// <summary>Whether another holder keeps the mark of the game folder open.</summary>
    public static bool IsHeldByOther(string gameFolder)
    {
        try { return SharingLock.IsOpenElsewhere(Path.Combine(gameFolder, FileName)); }
        catch (UnauthorizedAccessException) { return false; }
    }
}
