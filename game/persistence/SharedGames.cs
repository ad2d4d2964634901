using Engine;
using Engine.Storage;

namespace Zeparo.Core;

// The sibling games of a shared folder and their files. Game names come from folder listings and from files
// that other games write, so a name is used in a path only when it is one plain segment (letters, digits,
// '.', '_', '-'), and a game's own folder or meta file is picked by its exact name, never by a substring:
// "fernhill.home" must not take "fernhill.homestead" for its own.
internal static class SharedGames
{
    public const string MetaSuffix = ".objects.meta";
    public const string ObjectsSuffix = ".objects";

    /// <summary>A single path segment of letters, digits, '.', '_' and '-'; not "." or "..".</summary>
    public static bool IsPlainName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name == "." || name == "..") return false;
        foreach (char c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '.' || c == '_' || c == '-')) return false;
        return true;
    }

    /// <summary>Whether <paramref name="path"/> lies strictly inside <paramref name="folder"/>.</summary>
    public static bool IsInside(string path, string folder)
    {
        string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        string full = Path.GetFullPath(path);
        return full.StartsWith(root, StringComparison.Ordinal) && full.Length > root.Length;
    }

    /// <summary>
    /// The game folders of the shared folder: its direct subfolders that the family's pattern finds (any, for an
    /// unknown family) with plain names, in name order; without <paramref name="includeOwn"/> this game's is left out.
    /// </summary>
    public static List<string> GameFolders(string shared, string pattern, string ownName, bool includeOwn)
    {
        var result = new List<string>();
        string[] dirs;
        try { dirs = Directory.GetDirectories(shared, pattern.Length > 0 ? pattern : "*"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"### SHARING: [{shared}] game folders not listed: {e.Message}");
            return result;
        }
        Array.Sort(dirs, StringComparer.Ordinal);
        foreach (var dir in dirs)
        {
            string name = Path.GetFileName(dir);
            if (!IsPlainName(name) || !IsInside(dir, shared)) continue;
            if (!includeOwn && string.Equals(name, ownName, StringComparison.Ordinal)) continue;
            if (!IsRealFolder(shared, name)) continue;
            result.Add(Path.GetFullPath(dir));
        }
        return result;
    }

    /// <summary>
    /// Whether the shared folder's entry <paramref name="name"/> is a folder of its own and not a link: files are
    /// written into game folders, and a link would lead those writes wherever it points. A link is logged.
    /// </summary>
    public static bool IsRealFolder(string shared, string name)
    {
        if (LinkSafePaths.IsOwnEntry(shared, name, out string resolved)) return true;
        Log.Warn($"### SHARING: [{Path.Join(shared, name)}] is a link{(resolved.Length > 0 ? " to " + resolved : "")}; nothing is written through it");
        return false;
    }

    /// <summary>The meta files of the folder in name order; without <paramref name="includeOwn"/> this game's is left out.</summary>
    public static List<string> MetaFiles(string folder, string ownName, bool includeOwn)
    {
        var result = new List<string>();
        if (!Directory.Exists(folder)) return result;
        string[] files;
        try { files = Directory.GetFiles(folder, "*" + MetaSuffix); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"### SHARING: [{folder}] shared object files not listed: {e.Message}");
            return result;
        }
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            if (!file.EndsWith(MetaSuffix, StringComparison.Ordinal)) continue;
            if (!includeOwn && IsOwnMeta(file, ownName)) continue;
            // A link could point at anything, a device that never ends included.
            if (IsLink(file))
            {
                Log.Warn($"### SHARING: [{file}] is a link, not a shared object file; ignored");
                continue;
            }
            result.Add(Path.GetFullPath(file));
        }
        return result;
    }

    public static bool IsLink(string path)
    {
        try { return new FileInfo(path).LinkTarget != null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return true; }
    }

    public static bool IsOwnMeta(string metaPath, string ownName) =>
        string.Equals(Path.GetFileName(metaPath), ownName + MetaSuffix, StringComparison.Ordinal);

    /// <summary>The object file of a meta file: its path without ".meta".</summary>
    public static string ObjectFileOf(string metaPath) => metaPath[..^5];
}
