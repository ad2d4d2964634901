namespace App;

/// <summary>Finds the content folder and the scene files in it.</summary>
public static class ContentLocator
{
    /// <summary>The given folder when it exists; with none given, "content" next to the program or above the working folder.</summary>
    public static string? Find(string? given)
    {
        if (given != null) return Directory.Exists(given) ? Path.GetFullPath(given) : null;
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>The line said when <see cref="Find"/> found nothing: where it looked and how to point the program at the content.</summary>
    public static string NotFoundMessage() =>
        $"no content folder found: looked for \"content\" in {AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)} and in "
        + $"{Directory.GetCurrentDirectory()} and the folders above it; run from inside the checkout or give --content DIR "
        + "(the checkout's content/ folder). Showing the built-in scene instead.";

    /// <summary>Content paths of the scene files, in path order ("scenes/Main.scene.json").</summary>
    public static List<string> SceneFiles(string content)
    {
        var list = new List<string>();
        foreach (var file in Directory.EnumerateFiles(content, "*.scene.json", SearchOption.AllDirectories))
            list.Add(Path.GetRelativePath(content, file).Replace('\\', '/'));
        list.Sort(StringComparer.Ordinal);
        return list;
    }
}
