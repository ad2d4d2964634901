using System.Text.Json;

namespace FastSerializer;

// Every save and load begins by reading "AtlasData.json", tens of milliseconds of JSON for a home's atlases
// and all of it in the frame that loses focus. The table changes only when a game packs pictures, so once it
// has been read or written a worker reads it again ahead of time; the next save takes that copy when the
// file is still the one it was read from (same size and time of its last write), and reads it itself when not.
internal static class AtlasTablePrefetch
{
    sealed record Copy(string Path, AtlasOwner Owner, FileStamp Stamp, SpriteSerializer.AtlassManager Table);

    readonly record struct FileStamp(long Length, DateTime LastWriteUtc);

    static readonly object _gate = new();
    static Task<Copy?>? _next;

    static AtlasTablePrefetch() => Engine.Host.EngineRuntime.OnReset(Forget);

    /// <summary>Starts reading the table on a worker, for the next <see cref="Take"/>.</summary>
    public static void Start(string path, AtlasOwner owner)
    {
        var read = Task.Run(() => Read(path, owner));
        lock (_gate) _next = read;
    }

    /// <summary>The table read ahead when the file has not changed since; null when the caller must read it.</summary>
    public static SpriteSerializer.AtlassManager? Take(string path, AtlasOwner owner)
    {
        Task<Copy?>? read;
        lock (_gate)
        {
            read = _next;
            _next = null;
        }
        if (read == null) return null;
        var copy = read.GetAwaiter().GetResult();
        if (copy == null || copy.Path != path || copy.Owner != owner) return null;
        return StampOf(path) == copy.Stamp ? copy.Table : null;
    }

    /// <summary>Drops a copy read ahead (the game that read it is gone).</summary>
    public static void Forget()
    {
        lock (_gate) _next = null;
    }

    static Copy? Read(string path, AtlasOwner owner)
    {
        try
        {
            if (StampOf(path) is not { } before) return null;
            byte[] bytes = File.ReadAllBytes(path);
            // Changed while being read: the save reads it itself.
            if (StampOf(path) != before) return null;
            if (AtlasTable.IsBlank(bytes)) return null;
            return new Copy(path, owner, before, AtlasTable.Parse(bytes, path, owner));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    static FileStamp? StampOf(string path)
    {
        var info = new FileInfo(path);
        return info.Exists ? new FileStamp(info.Length, info.LastWriteTimeUtc) : null;
    }
}
