using System.Globalization;
using System.Text;
using SkiaSharp;

namespace ArtGen.Output;

/// <summary>Everything one run makes, keyed by path under content/, kept in the order it was made.</summary>
internal sealed class ContentSet
{
    readonly List<(string Path, byte[] Bytes)> _files = new();
    readonly List<CatalogEntry> _entries = new();
    readonly HashSet<string> _paths = new(StringComparer.Ordinal);

    public IReadOnlyList<(string Path, byte[] Bytes)> Files => _files;
    public IReadOnlyList<CatalogEntry> Entries => _entries;

    public void AddFile(string path, byte[] bytes)
    {
        if (!_paths.Add(path)) throw new InvalidOperationException($"Two pictures or sounds share the path {path}; give one a new name.");
        _files.Add((path, bytes));
    }

    /// <summary>Adds a picture drawn at its size; the pivot is a fraction from the bottom-left corner.</summary>
    public void AddPicture(string path, SKBitmap bitmap, float pivotX, float pivotY, string note, params Socket[] sockets)
    {
        AddFile(path, Encode(bitmap));
        _entries.Add(new CatalogEntry(path, bitmap.Width, bitmap.Height, pivotX, pivotY, note, sockets));
    }

    public static byte[] Encode(SKBitmap bitmap)
    {
        var info = new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new byte[info.BytesSize];
        unsafe
        {
            fixed (byte* p = pixels)
            {
                using var source = bitmap.PeekPixels();
                if (!source.ReadPixels(info, (IntPtr)p, info.RowBytes, 0, 0))
                    throw new InvalidOperationException("Could not read the drawn pixels back.");
            }
        }
        return PngWriter.Encode(bitmap.Width, bitmap.Height, pixels);
    }

    /// <summary>The catalogue as Markdown: one table row per picture, sounds listed after.</summary>
    public string CatalogMarkdown()
    {
        var ci = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine("# Art catalogue");
        sb.AppendLine();
        sb.AppendLine("Made by `tools/ArtGen` (`dotnet run --project tools/ArtGen -- content`); do not edit the pictures by hand.");
        sb.AppendLine();
        sb.AppendLine("- Pixels per unit: 100 everywhere (100 px = 1 world unit). A room view is 19.2 × 10.8 units.");
        sb.AppendLine("- Pivot: fraction of the picture from its bottom-left corner (0.5, 0 = bottom centre).");
        sb.AppendLine("- Sockets and marks: pixels from the picture's bottom-left corner (x right, y up), the engine's sprite space.");
        sb.AppendLine("- Characters: put the head's pivot on the body's `neck`, each arm's pivot on `shoulder_l` / `shoulder_r`,");
        sb.AppendLine("  the hair on the head with the same pivot (it has the head's size). `_l` is the character's left, on the picture's right.");
        sb.AppendLine("  Draw order back to front: arm_r, body, head, hair, arm_l.");
        sb.AppendLine();
        string? group = null;
        foreach (var e in _entries)
        {
            string folder = e.Path[..e.Path.LastIndexOf('/')];
            if (folder != group)
            {
                group = folder;
                sb.AppendLine();
                sb.AppendLine($"## {folder}/");
                sb.AppendLine();
                sb.AppendLine("| file | size (px) | pivot | sockets / marks (px) | note |");
                sb.AppendLine("|---|---|---|---|---|");
            }
            string sockets = e.Sockets.Count == 0 ? "" : string.Join(", ", e.Sockets.Select(s => $"{s.Name} ({s.X}, {s.Y})"));
            sb.AppendLine(ci, $"| {e.Path[(folder.Length + 1)..]} | {e.Width}×{e.Height} | {e.PivotX:0.###}, {e.PivotY:0.###} | {sockets} | {e.Note} |");
        }
        sb.AppendLine();
        sb.AppendLine("## sounds/");
        sb.AppendLine();
        sb.AppendLine("16-bit PCM WAV, mono, 22050 Hz. Music loops end exactly where they start.");
        sb.AppendLine();
        sb.AppendLine("| file | seconds | note |");
        sb.AppendLine("|---|---|---|");
        foreach (var s in _sounds) sb.AppendLine(ci, $"| {s.Name} | {s.Seconds:0.00} | {s.Note} |");
        return sb.ToString();
    }

    readonly List<(string Name, float Seconds, string Note)> _sounds = new();

    public void AddSound(string path, float[] samples, string note)
    {
        AddFile(path, WavWriter.Encode(samples));
        _sounds.Add((path[(path.LastIndexOf('/') + 1)..], samples.Length / (float)WavWriter.SampleRate, note));
    }
}
