namespace Engine.Rendering;

/// <summary>
/// A drawing program found by name. The built-in ones draw a texture times a tint and the vertex colour
/// ("Sprites/Default" and the unlit ones) or the game's bottle water ("Custom/Bottle water").
/// Shaders live for the whole process; <see cref="Find"/> returns the same object for a name.
/// </summary>
public sealed class Shader
{
    static readonly Dictionary<string, Shader> _byName = new(StringComparer.Ordinal);

    public string Name { get; }

    /// <summary>GLSL 330 fragment program, or null for the device's default sprite program.</summary>
    internal string? FragmentSource { get; }

    /// <summary>Float-like properties the program reads, with their defaults.</summary>
    internal IReadOnlyDictionary<string, System.Numerics.Vector4> Defaults { get; }

    Shader(string name, string? fragmentSource, Dictionary<string, System.Numerics.Vector4>? defaults)
    {
        Name = name;
        FragmentSource = fragmentSource;
        Defaults = defaults ?? new Dictionary<string, System.Numerics.Vector4>();
    }

    static Shader()
    {
        foreach (var name in new[] { "Sprites/Default", "Unlit/Texture", "Unlit/Transparent", "Unlit/Color", "UI/Default", "Sprites/Mask" })
            _byName[name] = new Shader(name, null, null);
        _byName[BuiltinShaders.BottleWaterName] = new Shader(BuiltinShaders.BottleWaterName, BuiltinShaders.BottleWaterFragment, BuiltinShaders.BottleWaterDefaults());
    }

    /// <summary>The shader of that name, or null (with a warning) when there is none.</summary>
    public static Shader? Find(string name)
    {
        if (name != null && _byName.TryGetValue(name, out var shader)) return shader;
        Log.Warn($"### SHADER: no shader named \"{name}\"");
        return null;
    }

    /// <summary>The shader of that name without a warning when there is none (content readers say where instead).</summary>
    internal static Shader? FindQuiet(string? name) => name != null && _byName.TryGetValue(name, out var shader) ? shader : null;

    internal static Shader Default => _byName["Sprites/Default"];

    public override string ToString() => Name;
}
