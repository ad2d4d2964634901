using Engine;
using Engine.Backends;
using Engine.Rendering;

namespace App;

/// <summary>Writes the window's current frame as a PNG file.</summary>
public static class Screenshot
{
    /// <summary>Whether <paramref name="file"/> names a file in a folder that exists; else the one line that says why not.</summary>
    public static bool CanWrite(string file, out string problem)
    {
        problem = "";
        string path;
        try { path = Path.GetFullPath(file); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            problem = $"--screenshot \"{file}\" is not a usable path: {e.Message}";
            return false;
        }
        string? folder = Path.GetDirectoryName(path);
        if (Directory.Exists(path)) problem = $"--screenshot \"{file}\" is a folder; it needs a file name";
        else if (folder != null && !Directory.Exists(folder)) problem = $"--screenshot folder not found: {folder}";
        return problem.Length == 0;
    }

    /// <summary>The full path written, or null (logged) when the file could not be written.</summary>
    public static string? Write(RaylibBackend backend, string file)
    {
        try
        {
            var texture = backend.CaptureScreen();
            var path = Path.GetFullPath(file);
            File.WriteAllBytes(path, ImageCodec.EncodePng(texture));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"### SCREENSHOT: [{file}] {e.Message}");
            return null;
        }
    }
}
