/*
 * Measures how fast the engine's ImageCodec decodes the PNG files named in the home's main scene,
 * with raylib's loader as the yardstick. Run reads the files into memory, compares the decoded
 * pixels once, makes an unrecorded pass of each timing function and then collects one time per
 * function and round. Ours and Theirs also leave their pixel totals in variables of Run, and
 * unequal totals end the run with 1 before any times are printed.
 */
using System.Diagnostics;
using Engine.Rendering;
using Raylib_cs;

namespace Bench.Rendering;

// The pictures the home's scene names, decoded by the engine's own PNG decoder against raylib's image loader
// (its bundled decoder, into an RGBA8 image), in alternating blocks, one thread each; then the engine's decoder
// spread over the workers the scene loader uses. Both sides must give every picture at the same size.
public sealed class PngDecodeBench : IBenchCase
{
    public string Name => "png-decode";
    public string Description => "the home's pictures: the engine's PNG decoder against raylib's loader, one thread each, then on the loader's workers [ROUNDS]";

    public int Run(string[] args)
    {
        int rounds = args.Length > 0 && int.TryParse(args[0], out int r) ? Math.Max(1, r) : 5;
        string content = Path.Combine(Repo(), "content");
        string scene = File.ReadAllText(Path.Combine(content, "games", "home", "scenes", "Main.scene.json"));
        // Takes quoted names ending in .png and drops a part after '#': "ui/a.png#b" gives
        // ui/a.png. Names used more than once count once, and those with no file under content are
        // left out.
        var paths = System.Text.RegularExpressions.Regex.Matches(scene, "\"([^\"#]+\\.png)(#[^\"]*)?\"")
            .Select(m => m.Groups[1].Value).Distinct().Where(p => File.Exists(Path.Combine(content, p))).ToArray();
        // Read up front, so that the timings hold decoding and no disk access.
        var files = paths.Select(p => File.ReadAllBytes(Path.Combine(content, p))).ToArray();
        long bytes = files.Sum(f => (long)f.Length);
        // Keeps raylib from writing log lines while it is being timed.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);

        long pixelsOurs = 0, pixelsRaylib = 0;
        double Ours()
        {
            var clock = Stopwatch.StartNew();
            long pixels = 0;
            foreach (var file in files)
                if (ImageCodec.TryDecode(file, out var t) && t != null) pixels += (long)t.Width * t.Height;
            pixelsOurs = pixels;
            return clock.Elapsed.TotalMilliseconds;
        }
        double Theirs()
        {
            var clock = Stopwatch.StartNew();
            long pixels = 0;
            foreach (var file in files)
            {
                var image = Raylib.LoadImageFromMemory(".png", file);
                // Converted only when the loader gave another format, and inside the timed part,
                // because the engine's side is also timed up to its finished picture.
                if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                pixels += (long)image.Width * image.Height;
                Raylib.UnloadImage(image);
            }
            pixelsRaylib = pixels;
            return clock.Elapsed.TotalMilliseconds;
        }
        double Parallel8()
        {
            var clock = Stopwatch.StartNew();
            // Half the processors, kept between 1 and 8: 4 processors give 2 workers, 32 give 8.
            System.Threading.Tasks.Parallel.ForEach(files, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 8) },
                file => ImageCodec.TryDecode(file, out _));
            return clock.Elapsed.TotalMilliseconds;
        }

        // Same pixels, picture by picture (raylib's rows come top first, the engine's bottom first).
        int differ = 0;
        foreach (var file in files)
        {
            // A picture the engine cannot decode counts as different and is not compared further.
            if (!ImageCodec.TryDecode(file, out var t) || t == null) { differ++; continue; }
            var image = Raylib.LoadImageFromMemory(".png", file);
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var px = t.GetPixels32();
            bool same = image.Width == t.Width && image.Height == t.Height;
            unsafe
            {
                byte* data = (byte*)image.Data;
                for (int y = 0; same && y < t.Height; y++)
                    for (int x = 0; x < t.Width; x++)
                    {
                        // The engine's row is counted from the other end: in a picture 3 high,
                        // raylib's row 0 is compared with row 2 here.
                        var c = px[(t.Height - 1 - y) * t.Width + x];
                        byte* d = data + ((long)y * t.Width + x) * 4;
                        if (c.R != d[0] || c.G != d[1] || c.B != d[2] || c.A != d[3]) { same = false; break; }
                    }
            }
            Raylib.UnloadImage(image);
            if (!same) differ++;
        }
        Console.WriteLine($"{differ} of {files.Length} pictures decode to other pixels");
        // The first calls also pay for compiling the code, so one pass of each is run and its time
        // thrown away.
        Ours(); Theirs(); Parallel8();
        var ours = new List<double>(); var theirs = new List<double>(); var spread = new List<double>();
        for (int i = 0; i < rounds; i++)
        {
            // The side that goes first changes each round, so that neither gains from its place in
            // the order.
            if (i % 2 == 0) { ours.Add(Ours()); theirs.Add(Theirs()); }
            else { theirs.Add(Theirs()); ours.Add(Ours()); }
            spread.Add(Parallel8());
        }
        if (pixelsOurs != pixelsRaylib) { Console.WriteLine($"the two decoders disagree: {pixelsOurs} against {pixelsRaylib} pixels"); return 1; }
        // The middle figure is the element at Count / 2 of the sorted times: the third of 5, and
        // also the third of 4.
        static string S(List<double> v) => $"{v.Min():0} / {v.OrderBy(x => x).ElementAt(v.Count / 2):0} / {v.Max():0} ms";
        Console.WriteLine($"load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]}; {files.Length} pictures, {bytes / 1024} KiB of PNG, {pixelsOurs / 1_000_000.0:0.0} Mpixels");
        Console.WriteLine($"engine decoder, one thread (min / median / max): {S(ours)}");
        Console.WriteLine($"raylib loader, one thread: {S(theirs)}");
        Console.WriteLine($"ratio engine / raylib, medians: {ours.OrderBy(x => x).ElementAt(rounds / 2) / theirs.OrderBy(x => x).ElementAt(rounds / 2):0.00}x");
        Console.WriteLine($"engine decoder on the loader's workers: {S(spread)}");
        return 0;
    }

    static string Repo()
    {
        // Walks up from the program's folder to the one that holds Playrooms.slnx, and falls back
        // to the current directory when there is none.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Playrooms.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? ".";
    }
}
