namespace Engine.Storage;

/// <summary>
/// The one check every writer of the app's files passes through: a path that lies below the data root as
/// written must still lie inside it once its links are resolved, so no link anywhere below the root can lead a
/// write, rename or deletion out of it. Paths outside the root (a screenshot the user names) are not judged.
/// </summary>
internal static class WriteGuard
{
    /// <summary>Throws an <see cref="IOException"/> naming the path when writing there would leave the data root.</summary>
    public static void Check(string path)
    {
        if (LeavesRoot(path, AppFolders.Root)) throw new IOException($"\"{path}\" leads out of the data root through a link; nothing is written there");
    }

    /// <summary>Whether <paramref name="path"/> lies below <paramref name="root"/> as written but not once links are resolved.</summary>
    public static bool LeavesRoot(string path, string root)
    {
        string full = Path.GetFullPath(path);
        string rootText = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)) + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootText, StringComparison.Ordinal)) return false;
        return !LinkSafePaths.IsInside(full, root);
    }
}
