using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>
/// Records a frame's drawing and hands it to the device at the frame's end, only when it differs from the
/// frame last handed over: a still room is then shown by the window's last picture instead of being drawn
/// again. Software drawing spends almost all its time filling pixels, so a frame left alone costs next to
/// nothing. A frame that reads pixels or frees a texture is drawn as it goes from there on, and some frame is
/// drawn again after <see cref="MaxFramesKept"/> kept ones (a window uncovered without a compositor shows
/// what was last drawn into it). Main thread only.
/// </summary>
internal sealed class UnchangedFrameFilter : IDrawDevice
{
    enum Op : byte { BeginPass, EndPass, SetMaterial, Quad, Triangles, SetFont, Text, PushClip, PopClip, BeginMaskWrite, EndMaskWrite, SetMaskTest, ClearMask }

    // One call; what it carries lives in the recording's lists from Start (and IndexStart) on.
    struct Command
    {
        public Op Op;
        public object? Ref;
        public int Version, Start, Count, IndexStart, IndexCount;
        public float Value;

        public readonly bool SameAs(in Command o) =>
            Op == o.Op && ReferenceEquals(Ref, o.Ref) && Version == o.Version && Start == o.Start && Count == o.Count
            && IndexStart == o.IndexStart && IndexCount == o.IndexCount && Value.Equals(o.Value);
    }

    // Text draws keep their origin, right, up and colour as four vertices.
    sealed class Recording
    {
        public readonly List<Command> Commands = new();
        public readonly List<DrawVertex> Vertices = new();
        public readonly List<int> Indices = new();
        public readonly List<char> Chars = new();
        public readonly List<DrawPass> Passes = new();
        public readonly List<RectF> Clips = new();
        public readonly List<(string Key, Vector4 Value)> Values = new();

        public void Clear()
        {
            Commands.Clear(); Vertices.Clear(); Indices.Clear(); Chars.Clear(); Passes.Clear(); Clips.Clear(); Values.Clear();
        }

        public bool SameAs(Recording o)
        {
            if (Commands.Count != o.Commands.Count) return false;
            var a = CollectionsMarshal.AsSpan(Commands);
            var b = CollectionsMarshal.AsSpan(o.Commands);
            for (int i = 0; i < a.Length; i++) if (!a[i].SameAs(b[i])) return false;
            return Bytes(Vertices).SequenceEqual(Bytes(o.Vertices))
                && CollectionsMarshal.AsSpan(Indices).SequenceEqual(CollectionsMarshal.AsSpan(o.Indices))
                && CollectionsMarshal.AsSpan(Chars).SequenceEqual(CollectionsMarshal.AsSpan(o.Chars))
                && CollectionsMarshal.AsSpan(Passes).SequenceEqual(CollectionsMarshal.AsSpan(o.Passes))
                && CollectionsMarshal.AsSpan(Clips).SequenceEqual(CollectionsMarshal.AsSpan(o.Clips))
                && CollectionsMarshal.AsSpan(Values).SequenceEqual(CollectionsMarshal.AsSpan(o.Values));
        }

        static ReadOnlySpan<byte> Bytes(List<DrawVertex> list) => MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(list));
    }

    /// <summary>Frames kept in a row before one is drawn again anyway.</summary>
    public const int MaxFramesKept = 7;

    readonly IDrawDevice _inner;
    Recording _current = new(), _last = new();
    readonly Dictionary<Shader, bool> _readsTime = new();
    Assets.FontAsset? _face;
    int _played, _keptInARow;
    bool _lastValid, _drawing;

    public UnchangedFrameFilter(IDrawDevice inner)
    {
        _inner = inner;
        _current.Commands.Add(new Command { Op = Op.SetFont });
    }

    /// <summary>Off: every frame is handed over (a benchmark that times the drawing itself).</summary>
    public bool SkipUnchanged { get; set; } = true;

    /// <summary>Frames left undrawn since this filter was made.</summary>
    public long FramesKept { get; private set; }

    /// <summary>The next frame is drawn whatever it holds (the window was resized, shown again or got the focus).</summary>
    public void Invalidate() => _lastValid = false;

    public bool IsHeadless => _inner.IsHeadless;
    public int DrawCalls => _inner.DrawCalls;
    public void ResetStats() => _inner.ResetStats();

    public void BeginPass(in DrawPass pass)
    {
        Add(new Command { Op = Op.BeginPass, Ref = pass.Target, Version = pass.Target?.Version ?? 0, Start = _current.Passes.Count });
        _current.Passes.Add(pass);
        if (_drawing) PlayPending();
    }

    public void EndPass() => Record(new Command { Op = Op.EndPass });

    public void SetMaterial(Material? material)
    {
        var c = new Command { Op = Op.SetMaterial, Ref = material, Start = _current.Values.Count };
        // A program's values and its clock are read when the material is set; the sprite material has none.
        if (material?.Shader.FragmentSource != null)
        {
            foreach (var pair in material.ValueTable) _current.Values.Add((pair.Key, pair.Value));
            if (ReadsTime(material.Shader)) c.Value = Time.GameTime.Seconds;
        }
        c.Count = _current.Values.Count - c.Start;
        Record(c);
    }

    bool ReadsTime(Shader shader)
    {
        if (!_readsTime.TryGetValue(shader, out bool reads))
            _readsTime[shader] = reads = shader.FragmentSource!.Contains("_Time", StringComparison.Ordinal);
        return reads;
    }

    public void DrawQuad(Texture? texture, in DrawVertex bottomLeft, in DrawVertex topLeft, in DrawVertex topRight, in DrawVertex bottomRight)
    {
        var v = _current.Vertices;
        var c = new Command { Op = Op.Quad, Ref = texture, Version = texture?.Version ?? 0, Start = v.Count, Count = 4 };
        v.Add(bottomLeft); v.Add(topLeft); v.Add(topRight); v.Add(bottomRight);
        Record(c);
    }

    public void DrawTriangles(Texture? texture, ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<int> indices)
    {
        var c = new Command
        {
            Op = Op.Triangles, Ref = texture, Version = texture?.Version ?? 0,
            Start = _current.Vertices.Count, Count = vertices.Length, IndexStart = _current.Indices.Count, IndexCount = indices.Length,
        };
        _current.Vertices.AddRange(vertices);
        _current.Indices.AddRange(indices);
        Record(c);
    }

    public void SetFont(Assets.FontAsset? face)
    {
        _face = face;
        // Measuring goes on at once, with the face set now.
        _inner.SetFont(face);
        Record(new Command { Op = Op.SetFont, Ref = face });
    }

    public void DrawText(ReadOnlySpan<char> text, Vector3 origin, Vector3 right, Vector3 up, float fontPixels, Color32 color)
    {
        var c = new Command { Op = Op.Text, Start = _current.Vertices.Count, IndexStart = _current.Chars.Count, IndexCount = text.Length, Value = fontPixels };
        var v = _current.Vertices;
        v.Add(new DrawVertex(origin, Vector2.Zero, color)); v.Add(new DrawVertex(right, Vector2.Zero, color)); v.Add(new DrawVertex(up, Vector2.Zero, color));
        _current.Chars.AddRange(text);
        Record(c);
    }

    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontPixels) => _inner.MeasureText(text, fontPixels);

    public void PushClip(RectF targetPixels)
    {
        Add(new Command { Op = Op.PushClip, Start = _current.Clips.Count });
        _current.Clips.Add(targetPixels);
        if (_drawing) PlayPending();
    }

    public void PopClip() => Record(new Command { Op = Op.PopClip });
    public void BeginMaskWrite(float alphaCutoff) => Record(new Command { Op = Op.BeginMaskWrite, Value = alphaCutoff });
    public void EndMaskWrite() => Record(new Command { Op = Op.EndMaskWrite });
    public void SetMaskTest(SpriteMaskInteraction interaction) => Record(new Command { Op = Op.SetMaskTest, Start = (int)interaction });
    public void ClearMask() => Record(new Command { Op = Op.ClearMask });

    public bool ReadPixels(RenderTexture? source, int x, int y, int width, int height, Span<Color32> destination)
    {
        DrawFromHere();
        return _inner.ReadPixels(source, x, y, width, height, destination);
    }

    public void Release(Texture texture)
    {
        // What was recorded with it must be drawn while it still has its copy.
        DrawFromHere();
        _lastValid = false;
        _inner.Release(texture);
    }

    public void Prepare(Texture2D texture) => _inner.Prepare(texture);

    /// <summary>
    /// Ends the frame's recording: hands it to the device unless it is the frame last handed over (and
    /// <paramref name="mustDraw"/> is false). True when the frame was drawn, so the window must show it.
    /// </summary>
    public bool EndFrame(bool mustDraw)
    {
        bool draw = _drawing || mustDraw || !SkipUnchanged || !_lastValid || _keptInARow >= MaxFramesKept
            || !TexturesAlive(_current) || !_current.SameAs(_last);
        if (draw)
        {
            PlayPending();
            (_current, _last) = (_last, _current);
            _lastValid = true;
            _keptInARow = 0;
        }
        else
        {
            _keptInARow++;
            FramesKept++;
        }
        _current.Clear();
        _current.Commands.Add(new Command { Op = Op.SetFont, Ref = _face });
        _played = 0;
        _drawing = false;
        return draw;
    }

    /// <summary>
    /// Ends a frame whose picture is not to be seen (the window shows a kept one instead): what it drew into
    /// textures is handed over, as it must be there when they are shown; the frame shown stays the one to compare with.
    /// True when something was handed over.
    /// </summary>
    public bool EndHiddenFrame()
    {
        bool handedOver = _drawing || DrawsIntoTextures(_current);
        if (handedOver) PlayPending();
        _current.Clear();
        _current.Commands.Add(new Command { Op = Op.SetFont, Ref = _face });
        _played = 0;
        _drawing = false;
        return handedOver;
    }

    /// <summary>Whether the frame shown can be drawn again as it was: every texture it drew is still there, unchanged.</summary>
    public bool CanDrawShownAgain
    {
        get
        {
            if (!_lastValid) return false;
            foreach (var c in CollectionsMarshal.AsSpan(_last.Commands))
                if (c.Ref is Texture t && (t.IsDestroyed || t.Version != c.Version)) return false;
            return true;
        }
    }

    static bool DrawsIntoTextures(Recording r)
    {
        foreach (var pass in CollectionsMarshal.AsSpan(r.Passes))
            if (pass.Target != null) return true;
        return false;
    }

    static bool TexturesAlive(Recording r)
    {
        foreach (var c in CollectionsMarshal.AsSpan(r.Commands))
            if (c.Ref is Texture t && t.IsDestroyed) return false;
        return true;
    }

    void DrawFromHere()
    {
        _drawing = true;
        PlayPending();
    }

    void Add(in Command c) => _current.Commands.Add(c);

    void Record(in Command c)
    {
        _current.Commands.Add(c);
        if (_drawing) PlayPending();
    }

    /// <summary>Draws the frame shown once more (the window's picture is to be read after a frame that was left undrawn).</summary>
    public void DrawShownAgain()
    {
        if (!_lastValid) return;
        int from = 0;
        Play(_last, ref from);
    }

    void PlayPending() => Play(_current, ref _played);

    void Play(Recording r, ref int played)
    {
        var commands = CollectionsMarshal.AsSpan(r.Commands);
        var vertices = CollectionsMarshal.AsSpan(r.Vertices);
        for (; played < commands.Length; played++)
        {
            ref readonly var c = ref commands[played];
            switch (c.Op)
            {
                case Op.BeginPass: _inner.BeginPass(r.Passes[c.Start]); break;
                case Op.EndPass: _inner.EndPass(); break;
                case Op.SetMaterial: _inner.SetMaterial((Material?)c.Ref); break;
                case Op.Quad: _inner.DrawQuad((Texture?)c.Ref, vertices[c.Start], vertices[c.Start + 1], vertices[c.Start + 2], vertices[c.Start + 3]); break;
                case Op.Triangles:
                    _inner.DrawTriangles((Texture?)c.Ref, vertices.Slice(c.Start, c.Count), CollectionsMarshal.AsSpan(r.Indices).Slice(c.IndexStart, c.IndexCount));
                    break;
                case Op.SetFont: _inner.SetFont((Assets.FontAsset?)c.Ref); break;
                case Op.Text:
                    _inner.DrawText(CollectionsMarshal.AsSpan(r.Chars).Slice(c.IndexStart, c.IndexCount),
                        vertices[c.Start].Position, vertices[c.Start + 1].Position, vertices[c.Start + 2].Position, c.Value, vertices[c.Start].Color);
                    break;
                case Op.PushClip: _inner.PushClip(r.Clips[c.Start]); break;
                case Op.PopClip: _inner.PopClip(); break;
                case Op.BeginMaskWrite: _inner.BeginMaskWrite(c.Value); break;
                case Op.EndMaskWrite: _inner.EndMaskWrite(); break;
                case Op.SetMaskTest: _inner.SetMaskTest((SpriteMaskInteraction)c.Start); break;
                case Op.ClearMask: _inner.ClearMask(); break;
            }
        }
        // A face set for measuring stays the inner device's current one.
        _inner.SetFont(_face);
    }
}
