using Engine;
using Engine.Backends;
using Engine.Rendering;

namespace App;

/// <summary>Writes the window's current frame as a PNG file.</summary>
public static class Screenshot
{
    /// <summary>The full path written, or null (logged) when the file could not be written.</summary>
    public static string? Write(RaylibBackend backend, string file)
    {
        try
        {
            var texture = backend.CaptureScreen();
            var path = Path.GetFullPath(file);
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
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
