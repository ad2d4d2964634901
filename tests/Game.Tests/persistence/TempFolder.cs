/*
 * Gives a test its own directory under a GUID name, so simultaneous runs don't collide; a deletion
 * refused on dispose is swallowed so that leftover files can't fail the test.
 */
namespace Game.Tests.Persistence;

/// <summary>A fresh folder under the temp folder, deleted with the fixture.</summary>
internal sealed class TempFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "zp-persist-" + Guid.NewGuid().ToString("N"));

    public TempFolder() => Directory.CreateDirectory(Path);

    public string Combine(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
