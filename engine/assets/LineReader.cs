using System.Numerics;
using System.Text.Json;
using Engine.Rendering;

namespace Engine.Assets;

// Reads the members of a content file's objects with one message per mistake: the file, the line and
// what was wrong, logged as a warning; the member then keeps its default. Members a reader does not
// know are reported too, so a misspelt key does not go unnoticed.
internal sealed class LineReader
{
    readonly string _file;

    public int Problems { get; private set; }

    public LineReader(string file) => _file = file;

    public void Warn(LineNode at, string message)
    {
        Problems++;
        Log.Warn($"### ASSETS: [{_file}] line {at.Line}: {message}");
    }

    /// <summary>Whether the node is an object; warns with <paramref name="what"/> when it is not.</summary>
    public bool IsObject(LineNode? node, string what)
    {
        if (node is { Kind: JsonValueKind.Object }) return true;
        if (node != null) Warn(node, $"{what} must be an object, not {node.Describe()}; skipped");
        return false;
    }

    /// <summary>Warns about every member of <paramref name="node"/> not in <paramref name="known"/>.</summary>
    public void OnlyKnown(LineNode node, string what, params string[] known)
    {
        if (node.Members == null) return;
        foreach (var (name, value) in node.Members)
            if (Array.IndexOf(known, name) < 0) Warn(value, $"{what} has no member \"{name}\" (known: {string.Join(", ", known)}); skipped");
    }

    public IReadOnlyList<LineNode> ArrayOf(LineNode node, string name, string what)
    {
        var value = node[name];
        if (value == null) return Array.Empty<LineNode>();
        if (value.Kind == JsonValueKind.Array) return value.Items!;
        Warn(value, $"{what}.{name} must be an array, not {value.Describe()}; skipped");
        return Array.Empty<LineNode>();
    }

    public float Float(LineNode node, string name, string what, float fallback)
    {
        var value = node[name];
        if (value == null) return fallback;
        if (value.IsNumber && double.IsFinite(value.Number) && Math.Abs(value.Number) <= float.MaxValue) return (float)value.Number;
        Warn(value, $"{what}.{name} must be a number, not {value.Describe()}; {fallback} used");
        return fallback;
    }

    public int Int(LineNode node, string name, string what, int fallback)
    {
        var value = node[name];
        if (value == null) return fallback;
        if (value.IsNumber && value.Number == Math.Floor(value.Number) && value.Number is >= int.MinValue and <= int.MaxValue) return (int)value.Number;
        Warn(value, $"{what}.{name} must be a whole number, not {value.Describe()}; {fallback} used");
        return fallback;
    }

    public string? String(LineNode node, string name, string what, bool required = false)
    {
        var value = node[name];
        if (value == null)
        {
            if (required) Warn(node, $"{what} has no \"{name}\"; skipped");
            return null;
        }
        if (value.IsString) return value.Text;
        Warn(value, $"{what}.{name} must be text, not {value.Describe()}; skipped");
        return null;
    }

    public bool EnumValue<T>(LineNode node, string name, string what, ref T result) where T : struct, Enum
    {
        var value = node[name];
        if (value == null) return false;
        if (value.IsString && System.Enum.TryParse<T>(value.Text, ignoreCase: false, out var parsed) && System.Enum.IsDefined(parsed)
            && !char.IsDigit(value.Text![0]))
        {
            result = parsed;
            return true;
        }
        Warn(value, $"{what}.{name}: {value.Describe()} is not one of {string.Join(", ", System.Enum.GetNames<T>())}; skipped");
        return false;
    }

    /// <summary>Numbers of an array, or null (warned) when it is not an array of 2 to <paramref name="max"/> numbers.</summary>
    public float[]? Numbers(LineNode value, string what, int min, int max)
    {
        if (value.Kind == JsonValueKind.Array && value.Items!.Count >= min && value.Items.Count <= max && value.Items.TrueForAll(IsFiniteNumber))
            return value.Items.ConvertAll(i => (float)i.Number).ToArray();
        Warn(value, $"{what} must be an array of {(min == max ? min.ToString() : $"{min} to {max}")} numbers, not {value.Describe()}{(value.Kind == JsonValueKind.Array ? $" of {value.Items!.Count}" : "")}; skipped");
        return null;
    }

    static bool IsFiniteNumber(LineNode n) => n.IsNumber && double.IsFinite(n.Number) && Math.Abs(n.Number) <= float.MaxValue;

    public bool Color(LineNode value, string what, out Color color)
    {
        color = Rendering.Color.White;
        if (value.IsString && ColorText.TryParse(value.Text!, out var c32)) { color = c32; return true; }
        if (value.Kind == JsonValueKind.Array && Numbers(value, what, 3, 4) is { } n)
        {
            color = new Color(n[0], n[1], n[2], n.Length > 3 ? n[3] : 1f);
            return true;
        }
        if (value.Kind != JsonValueKind.Array) Warn(value, $"{what} must be a colour (\"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a]), not {value.Describe()}; skipped");
        return false;
    }

    public bool Vector(LineNode value, string what, out Vector4 vector)
    {
        vector = Vector4.Zero;
        if (Numbers(value, what, 2, 4) is not { } n) return false;
        vector = new Vector4(n[0], n[1], n.Length > 2 ? n[2] : 0f, n.Length > 3 ? n[3] : 0f);
        return true;
    }

    /// <summary>An asset named by a content path, or null (warned) when the member is not text or the asset cannot be loaded as <typeparamref name="T"/>.</summary>
    public T? Asset<T>(LineNode value, string what) where T : class
    {
        if (!value.IsString)
        {
            Warn(value, $"{what} must be a content path, not {value.Describe()}; skipped");
            return null;
        }
        var asset = AssetDatabase.Load<T>(value.Text!);
        if (asset == null) Warn(value, $"{what}: \"{value.Text}\" is not a {typeof(T).Name} of the content folder; skipped");
        return asset;
    }
}
