/*
 * Builds a Material from a JSON file in one pass: parse to a LineNode tree, choose the shader,
 * then apply the single members and the four property groups. Only unreadable JSON or a root that
 * is not an object gives null; smaller mistakes become warnings through one LineReader, and
 * reading goes on.
 */
using Engine.Rendering;

namespace Engine.Assets;

// Reads "*.mat.json": {"shader", "color", "mainTexture", "floats", "colors", "vectors", "textures"}, the
// last four objects of property name to value. An unknown shader falls back to the default sprite one;
// a bad value is logged with its line and left at the shader's default.
internal static class MaterialReader
{
    public static Material? Read(string path, byte[] bytes)
    {
        var root = LineNode.Parse("ASSETS", path, bytes);
        if (root == null) return null;
        var r = new LineReader(path);
        if (root.Kind != System.Text.Json.JsonValueKind.Object)
        {
            Log.Error($"### ASSETS: [{path}] line {root.Line}: a material must be an object, not {root.Describe()}");
            return null;
        }
        // Only warns about unknown members; the rest of the file is still read.
        r.OnlyKnown(root, "the material", "shader", "color", "mainTexture", "floats", "colors", "vectors", "textures");
        Shader? shader = null;
        // An absent or non-text shader leaves the name null, so this warning is for a name that
        // was given but not found. FindQuiet is assigned inside the condition, so shader stays
        // null in each of these cases.
        if (r.String(root, "shader", "the material") is { } name && (shader = Shader.FindQuiet(name)) == null)
            r.Warn(root["shader"]!, $"the material's shader \"{name}\" does not exist; \"Sprites/Default\" used");
        var material = new Material(shader);
        if (root["color"] is { } tint && r.Color(tint, "the material's color", out var color)) material.Color = color;
        if (root["mainTexture"] is { } main && r.Asset<Texture2D>(main, "the material's mainTexture") is { } texture) material.MainTexture = texture;
        foreach (var (key, value) in Properties(r, root, "floats"))
        {
            // The JSON reader can turn a number too large for a double into infinity, which is why
            // being a number is not enough here.
            if (value.IsNumber && double.IsFinite(value.Number)) material.SetFloat(key, (float)value.Number);
            else r.Warn(value, $"floats.{key} must be a number, not {value.Describe()}; skipped");
        }
        foreach (var (key, value) in Properties(r, root, "colors"))
            if (r.Color(value, "colors." + key, out var c)) material.SetColor(key, c);
        foreach (var (key, value) in Properties(r, root, "vectors"))
            if (r.Vector(value, "vectors." + key, out var v)) material.SetVector(key, v);
        foreach (var (key, value) in Properties(r, root, "textures"))
            material.SetTexture(key, r.Asset<Texture2D>(value, "textures." + key));
        return material;
    }

    /// <summary>
    /// The entries of one group in file order, or an empty list when it is absent or not an object,
    /// so the loops in Read need no null check. A name repeated within a group is returned each
    /// time, but of two groups with the same name only the first is read.
    /// </summary>
    static IEnumerable<KeyValuePair<string, LineNode>> Properties(LineReader r, LineNode root, string name)
    {
        var node = root[name];
        if (node == null) return Array.Empty<KeyValuePair<string, LineNode>>();
        if (node.Members != null) return node.Members;
        r.Warn(node, $"the material's {name} must be an object of property names, not {node.Describe()}; skipped");
        return Array.Empty<KeyValuePair<string, LineNode>>();
    }
}
