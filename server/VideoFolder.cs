using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Playrooms.Server;

/// <summary>
/// The local videos the video-site stand-in lists: each folder under the videos folder whose name is a plain
/// id and that holds a first frame, in name order. A video's title is its video.json "title", else its name in
/// words; its picture is that first frame.
/// </summary>
internal sealed partial class VideoFolder
{
    public const string FirstFrame = "frame_000.png";

    public sealed record Video(string Id, string Title, string Picture);

    readonly Dictionary<string, Video> _byId = new(StringComparer.Ordinal);

    public IReadOnlyList<Video> Videos { get; }

    public VideoFolder(string? folder)
    {
        if (folder == null)
        {
            Videos = [];
            return;
        }
        var root = new DirectoryInfo(folder);
        if (!root.Exists) throw new DirectoryNotFoundException($"the videos folder {folder} does not exist");
        var videos = new List<Video>();
        foreach (var dir in root.EnumerateDirectories().OrderBy(d => d.Name, StringComparer.Ordinal))
        {
            if (!IsId(dir.Name) || (dir.Attributes & (FileAttributes.ReparsePoint | FileAttributes.Hidden)) != 0) continue;
            var frame = new FileInfo(Path.Combine(dir.FullName, FirstFrame));
            if (!frame.Exists) continue;
            var video = new Video(dir.Name, TitleOf(dir), frame.FullName);
            videos.Add(video);
            _byId[video.Id] = video;
        }
        Videos = videos;
    }

    public bool TryGet(string id, out Video video) => _byId.TryGetValue(id, out video!);

    public static bool IsId(string id) => IdPattern().IsMatch(id);

    static string TitleOf(DirectoryInfo dir)
    {
        string file = Path.Combine(dir.FullName, "video.json");
        if (File.Exists(file))
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(file));
                if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("title", out var t)
                    && t.ValueKind == JsonValueKind.String && t.GetString() is { Length: > 0 } title)
                    return title;
            }
            catch (JsonException) { }
        }
        return CultureInfo.InvariantCulture.TextInfo.ToTitleCase(dir.Name.Replace('-', ' ').Replace('_', ' '));
    }

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex IdPattern();
}
