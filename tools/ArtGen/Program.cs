// Regenerates the demo's pictures and sounds: dotnet run --project tools/ArtGen -- content
using ArtGen;

string root = args.Length > 0 ? args[0] : "content";
var set = Generator.Build();
Generator.Write(set, root);
Console.WriteLine($"ArtGen: wrote {set.Files.Count} files to {Path.GetFullPath(root)}");
