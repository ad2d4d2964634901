using ArtGen.Output;

namespace ArtGen.Art;

// The interface's font: Comic Neue (SIL Open Font License) from the Debian package fonts-comic-neue,
// its four faces and the package's copyright file with the licence. On a machine without the package the
// copy already under content/fonts/ is carried over unchanged, so the generator still writes the
// committed content and the game never needs the package.
internal static class Fonts
{
    const string PackageFonts = "/usr/share/fonts/opentype/comic-neue";
    const string PackageCopyright = "/usr/share/doc/fonts-comic-neue/copyright";
    static readonly string[] Faces = ["Regular", "Bold", "Italic", "BoldItalic"];

    public static void Make(ContentSet set)
    {
        foreach (string face in Faces)
            set.AddFile($"fonts/ComicNeue-{face}.otf", Read(Path.Combine(PackageFonts, $"ComicNeue-{face}.otf"), $"fonts/ComicNeue-{face}.otf"));
        set.AddFile("fonts/ComicNeue-LICENSE.txt", Read(PackageCopyright, "fonts/ComicNeue-LICENSE.txt"));
    }

    static byte[] Read(string installed, string contentPath)
    {
        if (File.Exists(installed)) return File.ReadAllBytes(installed);
        string? committed = CommittedContent(contentPath);
        if (committed != null) return File.ReadAllBytes(committed);
        throw new FileNotFoundException($"{installed} is missing and no copy is in content/: apt-get install fonts-comic-neue");
    }

    static string? CommittedContent(string contentPath)
    {
        foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Playrooms.slnx")))
                {
                    string file = Path.Combine(dir.FullName, "content", contentPath);
                    return File.Exists(file) ? file : null;
                }
        return null;
    }
}
