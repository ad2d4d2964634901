using System.Text.RegularExpressions;

namespace Playrooms.Server;

/// <summary>
/// The pictures the server hands out: every file under its folder, by plain file name, listed once when
/// the server starts. A request names a file only by such a name, so it can reach nothing else.
/// </summary>
internal sealed partial class PictureFolder
{
    readonly Dictionary<string, string> _files = new(StringComparer.Ordinal);

    public PictureFolder(string? folder, Action<string> warn)
    {
        if (folder == null) return;
        var root = new DirectoryInfo(folder);
        if (!root.Exists) throw new DirectoryNotFoundException($"the picture folder {folder} does not exist");
        var options = new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = FileAttributes.ReparsePoint | FileAttributes.Hidden };
        foreach (var file in root.EnumerateFiles("*", options).OrderBy(f => f.FullName, StringComparer.Ordinal))
        {
            if (!IsPlainName(file.Name)) continue;
            if (!_files.TryAdd(file.Name, file.FullName)) warn($"two pictures are named {file.Name}; {_files[file.Name]} is served");
        }
    }

    public int Count => _files.Count;

    public static bool IsPlainName(string name) => PlainName().IsMatch(name) && !name.Contains("..", StringComparison.Ordinal);

    public bool TryGet(string name, out string path) => _files.TryGetValue(name, out path!);

    [GeneratedRegex("^[A-Za-z0-9][A-Za-z0-9._-]{0,127}$")]
    private static partial Regex PlainName();
}
