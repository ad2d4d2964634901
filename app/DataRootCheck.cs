using System.Text;

namespace App;

/// <summary>
/// Judges the data root before anything is made under it: whether it can hold the game's files, and if not,
/// the one line that says why. A root that exists and can be read but not written runs the game with saving off.
/// </summary>
public static class DataRootCheck
{
    public enum Verdict { Usable, ReadOnly, Unusable }

    // What the system allows: a name of 255 bytes, a path of 4,095. The game adds its own folders and file names
    // below the root ("data/group.<family>/SharedContent/<game>.objects.meta" and a temporary suffix).
    const int MaxNameBytes = 255, MaxPathBytes = 4095;
    public const int ReservedPathBytes = 320;

    public static Verdict Check(string? root, out string message)
    {
        var verdict = Judge(root, out message);
        message = OneLine(message);
        return verdict;
    }

    static Verdict Judge(string? root, out string message)
    {
        message = "";
        if (string.IsNullOrWhiteSpace(root))
        {
            message = "--data-root needs a folder";
            return Verdict.Unusable;
        }
        string full;
        try { full = Path.GetFullPath(root); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            message = $"data root \"{Printable(root)}\" is not a usable path: {e.Message}";
            return Verdict.Unusable;
        }
        foreach (var name in full.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
            if (Encoding.UTF8.GetByteCount(name) > MaxNameBytes)
            {
                message = $"data root \"{Printable(full)}\" has a name longer than the system allows ({MaxNameBytes} bytes)";
                return Verdict.Unusable;
            }
        if (Encoding.UTF8.GetByteCount(full) + ReservedPathBytes > MaxPathBytes)
        {
            message = $"data root \"{Printable(full)}\" is too long: the game's files below it would pass the system's {MaxPathBytes + 1}-byte limit";
            return Verdict.Unusable;
        }
        if (File.Exists(full))
        {
            message = $"data root \"{full}\" is a file, not a folder";
            return Verdict.Unusable;
        }
        try { Directory.CreateDirectory(full); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!Directory.Exists(full))
            {
                message = $"data root \"{full}\" cannot be made: {e.Message}";
                return Verdict.Unusable;
            }
        }
        try { using var entries = Directory.EnumerateFileSystemEntries(full).GetEnumerator(); entries.MoveNext(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            message = $"data root \"{full}\" cannot be read: {e.Message}";
            return Verdict.Unusable;
        }
        // A link there would take every file of the game out of the root, the write probe below included.
        if (Engine.Storage.WriteGuard.LeavesRoot(Path.Combine(full, "data", "probe"), full))
        {
            message = $"data root \"{full}\" has a \"data\" folder that is a link out of it; the game runs without saving";
            return Verdict.ReadOnly;
        }
        if (!CanWrite(full, out string problem))
        {
            message = $"data root \"{full}\" is read-only ({problem}); the game runs without saving";
            return Verdict.ReadOnly;
        }
        return Verdict.Usable;
    }

    // The game writes into "data" below the root; a probe there (made when missing) answers for both.
    static bool CanWrite(string root, out string problem)
    {
        problem = "";
        string probe = Path.Combine(root, "data", ".write-probe-" + Environment.ProcessId);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(probe)!);
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    // A path too long to read is shortened in the middle.
    static string Printable(string text) => text.Length > 120 ? text[..60] + "..." + text[^40..] : text;

    // A path made of anything must not break the one line it is printed in.
    static string OneLine(string text)
    {
        var builder = new StringBuilder(text.Length);
        foreach (char c in text) builder.Append(char.IsControl(c) ? '?' : c);
        return builder.ToString();
    }
}
