/*
 * Collects the distinct characters of the JSON scenes and prefabs under the content folder and
 * looks each one up in four font files. Repo finds the source tree, Collect walks each JSON
 * document, and Add strips markup and puts the rest into one shared set. CharacterMap then parses
 * a font's bytes once and returns a lookup that reads those bytes again for each character asked.
 * The set has to be complete before the faces are tried, since the same set is tested against each
 * of them.
 */
using System.Buffers.Binary;
using System.Text.Json;

namespace Engine.Tests.UI;

// Every character the demo's texts and the family's names use has a glyph of its own in each face of the
// interface's font, by the font's own character map: none is drawn as the empty box in its place. The texts
// are the scenes' text widgets and world texts, the names the characters' object names, and the texts the
// code writes are sampled below.
public sealed class FontCoverageTests
{
    // What the code shows besides the scenes' own texts: status lines, numbers, the gate's sums, typed names.
    const string CodeTexts = "Characters Loaded: Unsaved Characters: 0123456789 %+=?!.,:;'\"-()/ Zoë Léa Anne-Marie Ünal Øyvind Çelik François Ñandú";

    /// <summary>
    /// Walks up from the folder the tests run in until a folder holds the solution file, so the
    /// content is read from the source tree whatever the build's output path is.
    /// </summary>
    static string Repo()
    {
        // Parent is null above the drive's root, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Playrooms.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Playrooms.slnx not found above the test's folder.");
    }

    /// <summary>
    /// Recurses through the whole document, so components are found at whatever depth a scene or
    /// prefab nests them. Strings and numbers end the recursion.
    /// </summary>
    static void Collect(JsonElement e, HashSet<char> chars, bool character = false)
    {
        if (e.ValueKind == JsonValueKind.Array) { foreach (var x in e.EnumerateArray()) Collect(x, chars); return; }
        if (e.ValueKind != JsonValueKind.Object) return;
        // Only an object with both a type and an object of fields is read as a component. The kind
        // checks keep a null or numeric field from throwing in GetString.
        if (e.TryGetProperty("type", out var type) && e.TryGetProperty("fields", out var fields) && fields.ValueKind == JsonValueKind.Object)
        {
            string t = type.GetString() ?? "";
            if (t == "Engine.UI.Text" && fields.TryGetProperty("Value", out var v) && v.ValueKind == JsonValueKind.String) Add(v.GetString()!, chars);
            if (t == "Engine.Rendering.TextMesh" && fields.TryGetProperty("Text", out var m) && m.ValueKind == JsonValueKind.String) Add(m.GetString()!, chars);
        }
        // The name sits beside the component list, not inside the component, so this test runs on
        // the object that owns the list. Matching the end of the type name ignores its namespace.
        if (e.TryGetProperty("components", out var comps) && comps.ValueKind == JsonValueKind.Array
            && comps.EnumerateArray().Any(c => c.TryGetProperty("type", out var ct) && ct.GetString()!.EndsWith("ZPECharacterController", StringComparison.Ordinal))
            && e.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String)
            Add(name.GetString()!, chars);
        // Goes on into all properties, also those of an object already matched, because children
        // and components are nested below it.
        foreach (var p in e.EnumerateObject()) Collect(p.Value, chars);
    }

    static void Add(string text, HashSet<char> chars)
    {
        // Tags are removed first, or the letters and signs of the markup would count as characters
        // to draw. Spaces and control characters are left out because they need no visible glyph.
        foreach (char c in Engine.UI.RichText.Strip(text))
            if (!char.IsControl(c) && c != ' ') chars.Add(c);
    }

    [Fact]
    public void Every_character_of_the_demos_texts_and_names_has_its_own_glyph_in_every_face()
    {
        string content = Path.Combine(Repo(), "content");
        var chars = new HashSet<char>();
        foreach (var file in Directory.EnumerateFiles(content, "*.json", SearchOption.AllDirectories).Where(f => f.EndsWith(".scene.json") || f.EndsWith(".prefab.json")))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            Collect(doc.RootElement, chars);
        }
        Add(CodeTexts, chars);
        Assert.True(chars.Count > 40, $"only {chars.Count} characters found in the content's texts");

        foreach (var face in new[] { "Regular", "Bold", "Italic", "BoldItalic" })
        {
            var map = CharacterMap(File.ReadAllBytes(Path.Combine(content, "fonts", $"ComicNeue-{face}.otf")));
            // Tries the parser itself before trusting its answers: a lookup that says yes to
            // everything would fail on the private-use U+E000, and one that says no to everything
            // would fail on A.
            Assert.True(map('A') && !map('\uE000'), $"{face}: the character map reads wrong");
            var missing = chars.Where(c => !map(c)).OrderBy(c => c).ToArray();
            Assert.True(missing.Length == 0, $"{face} has no glyph for: {string.Join(" ", missing.Select(c => $"{c} (U+{(int)c:X4})"))}");
        }
    }

    // The font file's Unicode character map (the "cmap" table's format 4 subtable): whether a character has a glyph.
    static Func<char, bool> CharacterMap(byte[] font)
    {
        // Font files store their numbers big-endian, whatever the machine's own byte order is.
        ushort U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at));
        uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at));
        int cmap = -1;
        // The table directory starts after a 12-byte header and has 16 bytes per table, with the
        // table's offset from the start of the file 8 bytes into the record.
        for (int t = 0, tables = U16(4); t < tables; t++)
            if (font.AsSpan(12 + 16 * t, 4).SequenceEqual("cmap"u8)) cmap = (int)U32(12 + 16 * t + 8);
        Assert.True(cmap >= 0, "the font has no character map");
        int sub = -1;
        for (int r = 0, records = U16(cmap + 2); r < records; r++)
        {
            int at = cmap + 4 + 8 * r;
            int platform = U16(at), encoding = U16(at + 2), offset = (int)U32(at + 4);
            // Accepts the Windows Unicode map (3, 1) or one of the Unicode platform (0), and only
            // in format 4, the one layout read below. If several records fit, the last one wins.
            // Offsets count from the start of the cmap table.
            if (((platform == 3 && encoding == 1) || platform == 0) && U16(cmap + offset) == 4) sub = cmap + offset;
        }
        Assert.True(sub >= 0, "the font has no format 4 character map");
        // The field holds twice the number of segments, hence the halving.
        int segments = U16(sub + 6) / 2;
        // Four parallel arrays of 16-bit values follow each other, with a 2-byte pad after the
        // first. With 3 segments they start at sub + 14, sub + 22, sub + 28 and sub + 34.
        int ends = sub + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        return c =>
        {
            for (int i = 0; i < segments; i++)
            {
                // Segments are sorted by their last character, so the first one that ends at or
                // after c is the only one that can hold it. If it starts after c, the character
                // lies in a gap.
                if (U16(ends + 2 * i) < c) continue;
                int start = U16(starts + 2 * i);
                if (start > c) return false;
                int range = U16(ranges + 2 * i), delta = U16(deltas + 2 * i);
                // The sum wraps at 16 bits, so a negative delta read as unsigned still works: 65 +
                // 65500 = 65565, which wraps to glyph 29. Glyph 0 is the font's box for missing
                // characters.
                if (range == 0) return ((c + delta) & 0xFFFF) != 0;
                // A non-zero range is a distance in bytes from its own entry in the array to the
                // glyph of the segment's first character, so the entry's address is part of the
                // sum.
                int glyph = U16(ranges + 2 * i + range + 2 * (c - start));
                return glyph != 0;
            }
            return false;
        };
    }
}
