/*
 * Gathers vertices in one static list and sends them to Graphics.Device in a single pass when End
 * runs. Colour and texture coordinates are copied into each vertex as it is added, while the
 * projection and CurrentMaterial are read only at End, so a change to either before End applies to
 * the whole batch. The matrix stack holds projections only. All state is static and shared by
 * every caller, and Reset, hooked to the engine's reset, clears it between runs.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Immediate drawing of coloured quads into <see cref="RenderTexture.Active"/> (or the window when none):
/// save the matrices, load a projection, Begin(QUADS), give colours and vertices, End, restore.
/// Quads go to the device at <see cref="End"/>, with the material of the last <see cref="Material.SetPass"/>.
/// </summary>
public static class GL
{
    public const int QUADS = 7;

    static readonly Stack<Matrix4x4> _saved = new();
    static Matrix4x4 _projection = Matrix4x4.Identity;
    static readonly List<DrawVertex> _vertices = new();
    static Color32 _color = new(255, 255, 255, 255);
    static Vector2 _uv;
    static bool _inBegin;

    /// <summary>
    /// With null here End draws flat colour: the device gets no material and the quads get no
    /// texture.
    /// </summary>
    internal static Material? CurrentMaterial { get; set; }

    static GL() => Host.EngineRuntime.OnReset(Reset);

    /// <summary>
    /// Saves a copy and leaves the current projection in force until one of the Load methods
    /// replaces it.
    /// </summary>
    public static void PushMatrix() => _saved.Push(_projection);

    public static void PopMatrix()
    {
        // An unmatched pop keeps the current projection instead of throwing on the empty stack.
        if (_saved.Count == 0) { Log.Warn("### GL: PopMatrix without PushMatrix"); return; }
        _projection = _saved.Pop();
    }

    /// <summary>Positions from (0, 0) at the bottom-left to (1, 1) at the top-right of the target.</summary>
    public static void LoadOrtho() => _projection = Matrix4x4.CreateOrthographicOffCenter(0, 1, 0, 1, -1, 100);

    public static void LoadPixelMatrix(float left, float right, float bottom, float top) =>
        _projection = Matrix4x4.CreateOrthographicOffCenter(left, right, bottom, top, -1, 100);

    public static void LoadIdentity() => _projection = Matrix4x4.Identity;
    public static void LoadProjectionMatrix(Matrix4x4 matrix) => _projection = matrix;

    public static void Begin(int mode)
    {
        // Another mode only logs; its vertices are still gathered and drawn in fours.
        if (mode != QUADS) Log.Warn($"### GL: only quads are drawn (mode {mode})");
        // Drops vertices left by a Begin that never reached End.
        _vertices.Clear();
        _inBegin = true;
    }

    public static void Color(Color color) => _color = color;
    public static void TexCoord2(float u, float v) => _uv = new Vector2(u, v);
    public static void Vertex3(float x, float y, float z) => Vertex(new Vector3(x, y, z));

    /// <summary>
    /// Corners must come in the order DrawQuad takes: bottom-left, top-left, top-right,
    /// bottom-right.
    /// </summary>
    public static void Vertex(Vector3 position)
    {
        if (!_inBegin) { Log.Warn("### GL: vertex outside Begin/End"); return; }
        _vertices.Add(new DrawVertex(position, _uv, _color));
    }

    public static void End()
    {
        if (!_inBegin) return;
        _inBegin = false;
        var target = RenderTexture.Active;
        var device = Graphics.Device;
        // The viewport covers the whole target, so the projection alone decides where vertices
        // land.
        int width = target?.Width ?? Host.EngineRuntime.Backend.ScreenWidth;
        int height = target?.Height ?? Host.EngineRuntime.Backend.ScreenHeight;
        // The clear flag is false, so the quads go over what the target already shows.
        device.BeginPass(new DrawPass(target, new RectF(0, 0, width, height), _projection, false, Rendering.Color.Clear));
        device.SetMaterial(CurrentMaterial);
        var texture = CurrentMaterial?.MainTexture;
        // Draws only complete groups of four: with 10 vertices, quads start at 0 and 4 and the
        // last two vertices are dropped.
        for (int i = 0; i + 3 < _vertices.Count; i += 4)
            device.DrawQuad(texture, _vertices[i], _vertices[i + 1], _vertices[i + 2], _vertices[i + 3]);
        device.EndPass();
        _vertices.Clear();
    }

    /// <summary>Clears the active target's colour (and depth).</summary>
    public static void Clear(bool clearDepth, bool clearColor, Color backgroundColor)
    {
        var target = RenderTexture.Active;
        if (target != null && clearColor) { target.Clear(backgroundColor); return; }
        if (target == null && clearColor)
        {
            var b = Host.EngineRuntime.Backend;
            // The window is cleared by the pass's own clear flag, so a pass with no draws in it is
            // enough.
            Graphics.Device.BeginPass(new DrawPass(null, new RectF(0, 0, b.ScreenWidth, b.ScreenHeight), Matrix4x4.Identity, true, backgroundColor, clearDepth));
            Graphics.Device.EndPass();
        }
    }

    static void Reset()
    {
        // Unmatched pushes and a half-built batch must not carry over into what runs after the
        // reset.
        _saved.Clear();
        _projection = Matrix4x4.Identity;
        _vertices.Clear();
        _inBegin = false;
        CurrentMaterial = null;
        _color = new Color32(255, 255, 255, 255);
    }
}
