/*
 * Turns the engine's drawing calls into batched GL work grouped in passes. BeginPass binds the
 * target and sets viewport, blending, clears and matrix; materials, clips, masks and quads follow;
 * EndPass draws what is queued and resets the state for the window. Quads wait in _batch, so code
 * that changes GL state flushes it first, or waiting quads would be drawn under the new state.
 * Textures become GL ids through _textures, with a shortcut for the last one used. EndFrame closes
 * an open pass before destroyed textures are freed.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Engine.Rendering;
using Raylib_cs;
using Material = Engine.Rendering.Material;
using RenderTexture = Engine.Rendering.RenderTexture;
using Shader = Engine.Rendering.Shader;
using Texture = Engine.Rendering.Texture;

namespace Engine.Backends;

/// <summary>
/// The window's drawing device on raylib's GL layer: passes set the target, viewport and matrix,
/// draws go through one batch, sprite masks use the stencil buffer, custom shaders are compiled on
/// first use. Lives as long as the window; main thread only.
/// </summary>
internal sealed unsafe partial class RaylibDrawDevice : IDrawDevice, IDisposable
{
    /// <summary>
    /// A linked program with the uniforms found in its source. TimeLocation stays -1 when the
    /// program has no active _Time.
    /// </summary>
    sealed class CompiledShader
    {
        public Raylib_cs.Shader Value;
        public readonly Dictionary<string, (int Location, bool IsVector)> Uniforms = new();
        public int TimeLocation = -1;
    }

    readonly GpuBatch _batch = new();
    readonly GpuTextures _textures = new();
    /// <summary>
    /// A null value marks a shader that did not compile, so it is neither compiled nor reported
    /// again.
    /// </summary>
    readonly Dictionary<Shader, CompiledShader?> _shaders = new();
    /// <summary>
    /// Each entry is already cut to the ones below it, so the top alone is the clip in force.
    /// </summary>
    readonly Stack<RectF> _clips = new();
    CompiledShader? _maskShader;
    int _maskCutoffLocation = -1;
    /// <summary>
    /// The material last set, where null stands for the default shader. Code that puts the default
    /// shader back also clears this, or SetMaterial would skip a material that is no longer
    /// applied.
    /// </summary>
    Material? _material;
    bool _inPass;
    DrawPass _pass;
    Font _font;
    int[] _glyphIndex = Array.Empty<int>();
    readonly Func<(int Width, int Height)> _screenSize;

    /// <summary>
    /// The window must be open by now, since raylib loads its default font along with it.
    /// </summary>
    public RaylibDrawDevice(Func<(int Width, int Height)> screenSize)
    {
        _screenSize = screenSize;
        GlNative.Load();
        _font = Raylib.GetFontDefault();
        _glyphIndex = new int[128];
        for (int c = 0; c < 128; c++) _glyphIndex[c] = Raylib.GetGlyphIndex(_font, c);
    }

    public bool IsHeadless => false;
    public int DrawCalls => _batch.DrawCalls;
    public void ResetStats() => _batch.DrawCalls = 0;
    public int LiveTextures => _textures.LiveCount;

    /// <summary>
    /// A pass still open is ended first, so passes never nest.
    /// </summary>
    public void BeginPass(in DrawPass pass)
    {
        if (_inPass) EndPass();
        _inPass = true;
        _pass = pass;
        _batch.Flush();
        BindPassTarget();
        var r = pass.ViewportPixels;
        Rlgl.DisableBackfaceCulling();
        // Alpha composes "over" so render textures read back with a usable alpha.
        Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
        // The factors set above are only stored; choosing this mode applies them.
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        if (pass.ClearColor || pass.ClearDepth)
        {
            // A GL clear ignores the viewport but obeys the scissor, which keeps it inside the
            // pass's rectangle.
            Rlgl.EnableScissorTest();
            Rlgl.Scissor((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
            var c = (Color32)(pass.ClearColor ? pass.BackgroundColor : Rendering.Color.Clear);
            if (pass.ClearColor)
            {
                Rlgl.ClearColor(c.R, c.G, c.B, c.A);
                // Clears depth along with colour, so ClearColor alone resets both; the other
                // branch leaves colour as it is.
                Rlgl.ClearScreenBuffers();
            }
            else GlNative.ClearDepth();
            GlNative.ClearStencil();
            Rlgl.DisableScissorTest();
        }
        if (pass.DepthTest) Rlgl.EnableDepthTest(); else Rlgl.DisableDepthTest();
        _batch.UseDefaultShader();
        _batch.SetMatrix(pass.ViewProjection);
        _material = null;
    }

    /// <summary>
    /// Kept apart from BeginPass so that TextureId can return to the pass after making another
    /// target.
    /// </summary>
    void BindPassTarget()
    {
        if (_pass.Target != null) Rlgl.EnableFramebuffer(_textures.ResolveTarget(_pass.Target).Id);
        else Rlgl.DisableFramebuffer();
        var r = _pass.ViewportPixels;
        Rlgl.Viewport((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
    }

    /// <summary>
    /// Does nothing outside a pass. The flush comes first, while the pass's target, shader and
    /// scissor still hold for the queued quads. Clips left on the stack are dropped, so they cannot
    /// reach the next pass.
    /// </summary>
    public void EndPass()
    {
        if (!_inPass) return;
        _batch.Flush();
        SetMaskTest(SpriteMaskInteraction.None);
        while (_clips.Count > 0) _clips.Pop();
        Rlgl.DisableScissorTest();
        Rlgl.DisableDepthTest();
        if (_pass.Target != null) Rlgl.DisableFramebuffer();
        var (w, h) = _screenSize();
        Rlgl.Viewport(0, 0, w, h);
        _batch.UseDefaultShader();
        _material = null;
        _inPass = false;
    }

    public void SetMaterial(Material? material)
    {
        // Custom programs read per-draw values, so every draw with one is its own batch.
        if (ReferenceEquals(material, _material) && material?.Shader.FragmentSource == null) return;
        _material = material;
        var compiled = material != null && material.Shader.FragmentSource != null ? Compile(material.Shader) : null;
        // Reached for no material, for one without its own fragment source, and for one whose
        // shader failed to compile.
        if (compiled == null) { _batch.UseDefaultShader(); return; }
        // Queued quads may use this same program and must be drawn before its uniforms change.
        _batch.Flush();
        _batch.SetShader(compiled.Value.Id, compiled.Value.Locs);
        // Uniforms go to the program in use, so it is bound for the calls below. They stay stored
        // in it until the batch draws.
        Rlgl.EnableShader(compiled.Value.Id);
        foreach (var pair in material!.ValueTable)
        {
            // Material values that the program does not declare or use are skipped.
            if (!compiled.Uniforms.TryGetValue(pair.Key, out var uniform)) continue;
            var v = pair.Value;
            if (uniform.IsVector) Rlgl.SetUniform(uniform.Location, &v, (int)ShaderUniformDataType.Vec4, 1);
            else Rlgl.SetUniform(uniform.Location, &v.X, (int)ShaderUniformDataType.Float, 1);
        }
        if (compiled.TimeLocation >= 0)
        {
            float t = Time.GameTime.Seconds;
            Rlgl.SetUniform(compiled.TimeLocation, &t, (int)ShaderUniformDataType.Float, 1);
        }
        Rlgl.DisableShader();
    }

    /// <summary>
    /// The shader must have a fragment source; SetMaterial checks that before calling.
    /// </summary>
    CompiledShader? Compile(Shader shader)
    {
        if (_shaders.TryGetValue(shader, out var known)) return known;
        var compiled = CompileSource(shader.FragmentSource!, shader.Name);
        _shaders[shader] = compiled;
        return compiled;
    }

    static CompiledShader? CompileSource(string source, string name)
    {
        // The native loader reads up to a zero byte, so one is added.
        var bytes = System.Text.Encoding.UTF8.GetBytes(source + "\0");
        Raylib_cs.Shader value;
        fixed (byte* fs = bytes) value = Raylib.LoadShaderFromMemory(null, (sbyte*)fs);
        // On failure raylib can hand back its default program instead of 0, so both count as not
        // compiled.
        if (value.Id == 0 || value.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error($"### RENDER: shader \"{name}\" did not compile; drawing it with the default");
            return null;
        }
        var compiled = new CompiledShader { Value = value };
        foreach (Match m in UniformPattern().Matches(source))
        {
            string uniform = m.Groups[2].Value;
            int location = Raylib.GetShaderLocation(value, uniform);
            // A uniform that is declared but unused has no location after linking.
            if (location < 0) continue;
            if (uniform == "_Time") compiled.TimeLocation = location;
            else compiled.Uniforms[uniform] = (location, m.Groups[1].Value == "vec4");
        }
        return compiled;
    }

    /// <summary>
    /// For "uniform vec4 _Tint;" the groups are vec4 and _Tint. Samplers, other types and arrays do
    /// not match.
    /// </summary>
    [GeneratedRegex(@"uniform\s+(float|vec4|int)\s+(\w+)\s*;")]
    private static partial Regex UniformPattern();

    // Runs of sprites share a texture: remember the last one so most lookups are one comparison.
    Texture? _lastTexture;
    int _lastVersion;
    uint _lastId;

    uint TextureId(Texture? texture)
    {
        // The default texture is a single white pixel, so such quads show their plain vertex
        // colours.
        if (texture == null || texture.IsDestroyed) return Rlgl.GetTextureIdDefault();
        // The remembered id holds only while the texture has the same version and still has a GPU
        // handle.
        if (ReferenceEquals(texture, _lastTexture) && texture.Version == _lastVersion && texture.GpuHandle != null) return _lastId;
        uint id;
        if (texture is RenderTexture target && !target.IsCreated && _inPass)
        {
            // Making a target binds and clears it: draw what is queued first, then come back to this pass.
            _batch.Flush();
            id = _textures.Resolve(texture);
            BindPassTarget();
            ApplyClip();
        }
        else id = _textures.Resolve(texture);
        // A failed lookup is not remembered, so the next draw tries again.
        if (id == 0) return Rlgl.GetTextureIdDefault();
        _lastTexture = texture;
        _lastVersion = texture.Version;
        _lastId = id;
        return id;
    }

    public void DrawQuad(Texture? texture, in DrawVertex bottomLeft, in DrawVertex topLeft, in DrawVertex topRight, in DrawVertex bottomRight)
    {
        if (!_inPass) return;
        _batch.AddQuad(TextureId(texture), bottomLeft, topLeft, topRight, bottomRight);
    }

    public void DrawTriangles(Texture? texture, ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<int> indices)
    {
        if (!_inPass || indices.Length < 3) return;
        // Indices that do not fill a triangle are dropped: 8 become 6.
        _batch.AddTriangles(TextureId(texture), vertices, indices.Slice(0, indices.Length - indices.Length % 3));
    }

    /// <summary>
    /// A nested clip can only shrink the area: (0, 0, 100, 100) followed by (50, 50, 100, 100)
    /// leaves (50, 50, 50, 50).
    /// </summary>
    public void PushClip(RectF targetPixels)
    {
        var clip = _clips.Count > 0 ? Intersect(_clips.Peek(), targetPixels) : targetPixels;
        _clips.Push(clip);
        ApplyClip();
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        ApplyClip();
    }

    void ApplyClip()
    {
        _batch.Flush();
        if (_clips.Count == 0) { Rlgl.DisableScissorTest(); return; }
        var c = _clips.Peek();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
    }

    /// <summary>
    /// Rectangles that do not meet give size 0, not a negative one: spans 0 to 10 and 20 to 30 give
    /// 10 - 20, raised to 0.
    /// </summary>
    static RectF Intersect(RectF a, RectF b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    public void ClearMask()
    {
        _batch.Flush();
        GlNative.ClearStencil();
    }

    /// <summary>
    /// Until EndMaskWrite, drawing leaves colour alone and writes 1 to the stencil wherever a
    /// fragment survives; overlapping masks stay at 1.
    /// </summary>
    public void BeginMaskWrite(float alphaCutoff)
    {
        _batch.Flush();
        _maskShader ??= CompileSource(BuiltinShaders.MaskFragment, "mask");
        GlNative.Enable(GlNative.STENCIL_TEST);
        GlNative.StencilMask(0xFF);
        GlNative.StencilFunc(GlNative.ALWAYS, 1, 0xFF);
        GlNative.StencilOp(GlNative.KEEP, GlNative.KEEP, GlNative.REPLACE);
        Rlgl.ColorMask(false, false, false, false);
        if (_maskShader != null)
        {
            if (_maskCutoffLocation < 0) _maskCutoffLocation = Raylib.GetShaderLocation(_maskShader.Value, "_AlphaCutoff");
            _batch.SetShader(_maskShader.Value.Id, _maskShader.Value.Locs);
            Rlgl.EnableShader(_maskShader.Value.Id);
            Rlgl.SetUniform(_maskCutoffLocation, &alphaCutoff, (int)ShaderUniformDataType.Float, 1);
            Rlgl.DisableShader();
        }
    }

    public void EndMaskWrite()
    {
        // The mask's quads must be drawn before colour writes return.
        _batch.Flush();
        Rlgl.ColorMask(true, true, true, true);
        // Guards the finished mask against later stencil writes.
        GlNative.StencilMask(0);
        GlNative.Disable(GlNative.STENCIL_TEST);
        _batch.UseDefaultShader();
        _material = null;
    }

    /// <summary>
    /// Inside draws where the stencil is 1, outside where it is not. Testing keeps the stencil
    /// unchanged, so many sprites can use one mask.
    /// </summary>
    public void SetMaskTest(SpriteMaskInteraction interaction)
    {
        _batch.Flush();
        if (interaction == SpriteMaskInteraction.None) { GlNative.Disable(GlNative.STENCIL_TEST); return; }
        GlNative.Enable(GlNative.STENCIL_TEST);
        GlNative.StencilMask(0);
        GlNative.StencilOp(GlNative.KEEP, GlNative.KEEP, GlNative.KEEP);
        GlNative.StencilFunc(interaction == SpriteMaskInteraction.VisibleInsideMask ? GlNative.EQUAL : GlNative.NOTEQUAL, 1, 0xFF);
    }

    /// <summary>
    /// A null source reads the window. Its whole frame is fetched, whatever the block's size, and
    /// the block is copied out; false means no pixels came back.
    /// </summary>
    public bool ReadPixels(RenderTexture? source, int x, int y, int width, int height, Span<Color32> destination)
    {
        _batch.Flush();
        if (source != null) return _textures.Read(source, x, y, width, height, destination);
        var (w, h) = _screenSize();
        var data = (Color32*)Rlgl.ReadScreenPixels(w, h);
        if (data == null) return false;
        // The rows arrive top first, hence the flip. The buffer is raylib's memory and is freed
        // even when the copy throws.
        try { GpuTextures.CopyBlock(new ReadOnlySpan<Color32>(data, w * h), w, h, x, y, width, height, destination, flipRows: true); }
        finally { Raylib.MemFree(data); }
        return true;
    }

    public void Release(Texture texture)
    {
        // Otherwise a later draw could be given the id of a freed texture.
        if (ReferenceEquals(texture, _lastTexture)) _lastTexture = null;
        _textures.Release(texture);
    }

    /// <summary>End of a frame: frees what was destroyed.</summary>
    public void Prepare(Engine.Rendering.Texture2D texture)
    {
        // Resolves the texture ahead of its first draw. Inside a pass this does nothing, and
        // drawing resolves it instead.
        if (!_inPass) _textures.Resolve(texture);
    }

    public void EndFrame()
    {
        if (_inPass) EndPass();
        _lastTexture = null;
        _textures.SweepDestroyed();
    }

    /// <summary>
    /// Needs the GL context, so it must run before the window closes. The default font belongs to
    /// raylib and is not unloaded here.
    /// </summary>
    public void Dispose()
    {
        _textures.ReleaseAll();
        DisposeFonts();
        foreach (var s in _shaders.Values) if (s != null) Raylib.UnloadShader(s.Value);
        if (_maskShader != null) Raylib.UnloadShader(_maskShader.Value);
        _batch.Dispose();
    }
}
