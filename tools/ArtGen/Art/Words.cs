// The words a child reads for a character's parts in the character builder ("Ginger spiky", "Tan with glasses",
// "Blue"): the art names each part's picture with them (its catalogue note), and the scene generator names the
// sprites and the builder's entries after them.
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

internal static class Words
{
    static readonly (string Word, SKColor Colour)[] HairColours =
    [
        ("Black", new(0x26, 0x1C, 0x18)), ("Black", new(0x2E, 0x22, 0x1E)), ("Dark brown", new(0x4A, 0x30, 0x24)), ("Dark brown", new(0x5A, 0x36, 0x22)),
        ("Chestnut", new(0x6A, 0x3C, 0x22)), ("Brown", new(0x8A, 0x52, 0x2E)), ("Auburn", new(0xB8, 0x5A, 0x2E)), ("Red", new(0xB0, 0x3A, 0x1E)),
        ("Ginger", new(0xD8, 0x72, 0x2C)), ("Sandy", new(0xE0, 0x9A, 0x50)), ("Golden", new(0xF0, 0xC0, 0x5A)), ("Blond", new(0xF4, 0xD7, 0x7A)),
        ("Grey", new(0xC8, 0xC8, 0xCE)), ("White", new(0xF2, 0xF0, 0xEE)),
    ];

    static readonly string[] SkinWords = ["Fair", "Peach", "Tan", "Brown", "Pale"];

    static string Nearest((string Word, SKColor Colour)[] table, SKColor c) =>
        table.MinBy(t => Math.Pow(t.Colour.Red - c.Red, 2) + Math.Pow(t.Colour.Green - c.Green, 2) + Math.Pow(t.Colour.Blue - c.Blue, 2)).Word;

    public static string Hair(CharacterSpec s) => $"{Nearest(HairColours, s.Hair)} {s.HairStyle.ToString().ToLowerInvariant()}";

    public static string Skin(SKColor skin)
    {
        int i = Array.IndexOf(Skins, skin);
        return i >= 0 ? SkinWords[i] : "Warm";
    }

    public static string Head(CharacterSpec s) =>
        Skin(s.Skin) + (s.Beard && s.Glasses ? " with beard and glasses" : s.Beard ? " with beard" : s.Glasses ? " with glasses" : "");

    public static string Eyes(CharacterSpec s) => s.Eyes is not { } iris ? "Brown"
        : Nearest([("Blue", new(0x3A, 0x72, 0xC0)), ("Green", new(0x3E, 0x8E, 0x4E)), ("Hazel", new(0x9A, 0x6A, 0x2A))], iris);
}
