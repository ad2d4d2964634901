namespace Engine.Storage;

// Paths judged after resolving symbolic links. The text of a path says nothing about where a link inside it
// leads, and other programs can put links into the app's folders, so a folder written, renamed or deleted in
// must resolve to where its name says. Resolving walks the path one component at a
// time, as the system does: a link's target replaces the link and is walked in its turn, ".." steps up from
// the folder reached so far. The part of a path that does not exist yet is kept as written.
internal static class LinkSafePaths
{
    // The system gives up after about as many; a loop of links must not spin here.
    const int MaxLinks = 40;

    /// <summary>The full path with every link in its existing part resolved.</summary>
    public static string Resolve(string path)
    {
        string full = Path.GetFullPath(path);
        string root = Path.GetPathRoot(full) ?? "";
        var pending = new Stack<string>();
        Push(pending, full[root.Length..]);
        string current = root;
        int links = 0;
        while (pending.Count > 0)
        {
            string part = pending.Pop();
            if (part == ".") continue;
            if (part == "..")
            {
                current = Path.GetDirectoryName(current) ?? current;
                continue;
            }
            string next = Path.Join(current, part);
            string? target = LinkTarget(next);
            if (target == null)
            {
                current = next;
                continue;
            }
            if (++links > MaxLinks) throw new IOException($"too many links in \"{full}\"");
            if (Path.IsPathRooted(target))
            {
                current = Path.GetPathRoot(target) ?? root;
                target = target[current.Length..];
            }
            Push(pending, target);
        }
        return current;
    }

    /// <summary>Whether <paramref name="path"/>, links resolved, lies strictly inside <paramref name="folder"/>, links resolved.</summary>
    public static bool IsInside(string path, string folder)
    {
        if (!TryResolve(path, out string full) || !TryResolve(folder, out string root)) return false;
        root = Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar;
        return full.StartsWith(root, StringComparison.Ordinal) && full.Length > root.Length;
    }

    /// <summary>
    /// Whether <paramref name="folder"/> is the entry named <paramref name="name"/> of <paramref name="parent"/> itself,
    /// not a link to somewhere else (inside the parent or out of it).
    /// </summary>
    public static bool IsOwnEntry(string parent, string name, out string resolved)
    {
        resolved = "";
        if (!TryResolve(Path.Join(parent, name), out resolved) || !TryResolve(parent, out string root)) return false;
        return string.Equals(resolved, Path.Join(root, name), StringComparison.Ordinal);
    }

    static bool TryResolve(string path, out string resolved)
    {
        try
        {
            resolved = Resolve(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            resolved = "";
            return false;
        }
    }

    static string? LinkTarget(string path)
    {
        try { return new FileInfo(path).LinkTarget; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    static void Push(Stack<string> pending, string relative)
    {
        var parts = relative.Split([Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar], StringSplitOptions.RemoveEmptyEntries);
        for (int i = parts.Length - 1; i >= 0; i--) pending.Push(parts[i]);
    }
}
