using System.Text.Json;
using System.Text.RegularExpressions;
using Engine.Assets;
using Engine.Audio;
using Engine.Rendering;

namespace Sdk.Video;

/// <summary>
/// A video kept in the content folder: "videos/&lt;name&gt;/" holds its frames as PNG files (played in name order),
/// an optional "sound.wav" and an optional "video.json" with its frame rate ({"fps": 12}). Frames are kept bottom
/// row first, as a decoder gives them.
/// </summary>
public sealed partial class LocalVideo
{
    public const string Folder = "videos";
    public const float DefaultFps = 12f;
    const long MaxFrameBytes = 4L * 1024 * 1024;

    public string Name { get; }
    public IReadOnlyList<Texture2D> Frames { get; }
    public AudioClip? Sound { get; }
    public float Fps { get; }
    public float DurationSeconds => Frames.Count / Fps;

    LocalVideo(string name, IReadOnlyList<Texture2D> frames, AudioClip? sound, float fps)
    {
        Name = name;
        Frames = frames;
        Sound = sound;
        Fps = fps;
    }

    /// <summary>A plain file name: letters, digits, '_', '-' and inner dots; no path, no "..", nothing rooted.</summary>
    public static bool IsPlainName(string? name) =>
        name != null && PlainName().IsMatch(name) && !name.Contains("..", StringComparison.Ordinal);

    [GeneratedRegex("^[A-Za-z0-9][A-Za-z0-9_.-]{0,63}$")]
    private static partial Regex PlainName();

    /// <summary>Reads a video by its plain name; anything else, or a video that is missing or unreadable, fails.</summary>
    public static bool TryLoad(string? name, out LocalVideo? video, out VideoError error, out VideoErrorReason reason)
    {
        video = null;
        error = VideoError.LoadFailed;
        reason = VideoErrorReason.NotLocal;
        if (!IsPlainName(name)) return false;

        string folder = Path.Combine(AssetDatabase.ContentRoot, Folder, name!);
        reason = VideoErrorReason.NotFound;
        if (!Directory.Exists(folder)) return false;

        var files = Directory.GetFiles(folder, "*.png");
        Array.Sort(files, StringComparer.Ordinal);
        reason = VideoErrorReason.NoFrames;
        if (files.Length == 0) return false;

        var frames = new List<Texture2D>(files.Length);
        foreach (var file in files)
        {
            var info = new FileInfo(file);
            if (info.Length > MaxFrameBytes || !ImageCodec.TryDecode(File.ReadAllBytes(file), out var frame) || frame == null)
            {
                (error, reason) = (VideoError.DecodeFailed, VideoErrorReason.BadFrame);
                return false;
            }
            frame.Name = name + "/" + Path.GetFileNameWithoutExtension(file);
            // Decoders hand frames over bottom row first; the screens' quads are made for that and show them upright.
            frame.FlipRows();
            frames.Add(frame);
        }

        AudioClip? sound = null;
        string wav = Path.Combine(folder, "sound.wav");
        if (File.Exists(wav) && AudioCodec.TryDecode(File.ReadAllBytes(wav), name!, out var clip)) sound = clip;

        video = new LocalVideo(name!, frames, sound, ReadFps(Path.Combine(folder, "video.json")));
        return true;
    }

    static float ReadFps(string file)
    {
        if (!File.Exists(file)) return DefaultFps;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            if (doc.RootElement.TryGetProperty("fps", out var fps) && fps.TryGetSingle(out float value) && value is >= 1 and <= 60)
                return value;
        }
        catch (JsonException) { }
        return DefaultFps;
    }
}
