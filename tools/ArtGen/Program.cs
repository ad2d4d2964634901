// Regenerates the demo's pictures and sounds: dotnet run --project tools/ArtGen -- content
// With --preview FILE it also draws the parts put together into FILE, to look over.
using ArtGen;

string root = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : "content";
int previewAt = Array.IndexOf(args, "--preview");
var set = Generator.Build();
Generator.Write(set, root);
Console.WriteLine($"ArtGen: wrote {set.Files.Count} files to {Path.GetFullPath(root)}");
if (previewAt >= 0 && previewAt + 1 < args.Length)
{
    Preview.Write(set, args[previewAt + 1]);
    Console.WriteLine($"ArtGen: preview in {args[previewAt + 1]}");
}
