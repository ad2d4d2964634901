using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A shader with its property values, set and read by name ("_Color", "_MainTex", "_Cutoff" …).
/// Renderers share a material until one asks for its own instance; copies start with the same values.
/// </summary>
public sealed class Material : Assets.Asset
{
    readonly Dictionary<string, Vector4> _values = new(StringComparer.Ordinal);
    readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);
    Shader _shader;

    /// <summary>Grows on every property change, so a device can tell when to resend uniforms.</summary>
    internal int Version { get; private set; }

    public Material(Shader? shader)
    {
        _shader = shader ?? Shader.Default;
        foreach (var pair in _shader.Defaults) _values[pair.Key] = pair.Value;
        _values["_Color"] = Vector4.One;
        Name = _shader.Name;
    }

    public Material(Material source)
    {
        _shader = source._shader;
        foreach (var pair in source._values) _values[pair.Key] = pair.Value;
        foreach (var pair in source._textures) _textures[pair.Key] = pair.Value;
        MainTextureScale = source.MainTextureScale;
        MainTextureOffset = source.MainTextureOffset;
        Name = source.Name;
    }

    public Shader Shader
    {
        get => _shader;
        set
        {
            _shader = value ?? Shader.Default;
            foreach (var pair in _shader.Defaults) _values.TryAdd(pair.Key, pair.Value);
            Version++;
        }
    }

    /// <summary>The tint ("_Color").</summary>
    public Color Color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    /// <summary>The main texture ("_MainTex"); sprites draw their own texture when it is not set.</summary>
    public Texture? MainTexture
    {
        get => GetTexture("_MainTex");
        set => SetTexture("_MainTex", value);
    }

    public Vector2 MainTextureScale { get; set; } = Vector2.One;
    public Vector2 MainTextureOffset { get; set; }

    public bool HasProperty(string name) => _values.ContainsKey(name) || _textures.ContainsKey(name) || _shader.Defaults.ContainsKey(name);

    public void SetFloat(string name, float value) => Set(name, new Vector4(value, 0, 0, 0));
    public void SetInt(string name, int value) => Set(name, new Vector4(value, 0, 0, 0));
    public void SetColor(string name, Color value) => Set(name, value.ToVector4());
    public void SetVector(string name, Vector4 value) => Set(name, value);

    public float GetFloat(string name) => _values.TryGetValue(name, out var v) ? v.X : 0f;
    public int GetInt(string name) => (int)MathF.Round(GetFloat(name));
    public Vector4 GetVector(string name) => _values.TryGetValue(name, out var v) ? v : Vector4.Zero;
    public Color GetColor(string name)
    {
        var v = _values.TryGetValue(name, out var value) ? value : Vector4.Zero;
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    public void SetTexture(string name, Texture? texture)
    {
        _textures[name] = texture;
        Version++;
    }

    public Texture? GetTexture(string name) => _textures.TryGetValue(name, out var t) ? t : null;

    /// <summary>Copies every property of another material (its shader stays).</summary>
    public void CopyPropertiesFromMaterial(Material other)
    {
        foreach (var pair in other._values) _values[pair.Key] = pair.Value;
        foreach (var pair in other._textures) _textures[pair.Key] = pair.Value;
        Version++;
    }

    /// <summary>Makes this material the one for the next immediate draws; always succeeds with one pass.</summary>
    public bool SetPass(int pass)
    {
        GL.CurrentMaterial = this;
        return pass == 0;
    }

    /// <summary>The property table; the device walks it to send uniforms.</summary>
    internal Dictionary<string, Vector4> ValueTable => _values;

    /// <summary>The drawn sprite's rectangle in texture coordinates (x, y, width, height), for programs that need it.</summary>
    internal Vector4 UvRect
    {
        get => _values.TryGetValue("_UvRect", out var v) ? v : new Vector4(0, 0, 1, 1);
        set => _values["_UvRect"] = value;
    }

    void Set(string name, Vector4 value)
    {
        if (!float.IsFinite(value.X)) { Log.Warn($"### MATERIAL: {Name}: non-finite value for {name}"); return; }
        _values[name] = value;
        Version++;
    }
}
