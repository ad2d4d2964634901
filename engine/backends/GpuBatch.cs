/*
 * Callers set a shader and a matrix, then add quads or meshes, which are only written to CPU
 * memory until Flush uploads and draws them. Both add methods go through Reserve, which flushes
 * when the buffers are full and picks the run that the new indices belong to. A change of shader
 * or matrix flushes first, because one flush draws all its runs with the same pair. The owner must
 * call Flush after the last triangle, as nothing else here draws the remainder.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Backends;

// Collects triangles in one vertex buffer and issues one draw per run of the same texture, like a
// sprite batch: the CPU side is plain C# writing into unmanaged memory, the GPU side a handful of
// calls per run. Uses raylib's attribute locations so its default shader and ours both read it.
internal sealed unsafe class GpuBatch : IDisposable
{
    /// <summary>
    /// The field order and packing fix the byte offsets that the constructor gives to the GPU:
    /// position at 0, texture coordinates at 12, colour at 20. A changed field needs the same
    /// change there.
    /// </summary>
    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    struct GpuVertex
    {
        public float X, Y, Z, U, V;
        public Color32 Color;
    }

    /// <summary>
    /// A stretch of consecutive indices drawn with one texture. Start and count are in indices, not
    /// bytes.
    /// </summary>
    struct Run
    {
        public uint Texture;
        public int IndexStart, IndexCount;
    }

    /// <summary>
    /// Both limits are reached together by quads: 32768 / 4 = 8192 quads, and 8192 * 6 = 49152
    /// indices. The vertex limit also keeps each vertex number within a ushort.
    /// </summary>
    const int MaxVertices = 32768, MaxIndices = 49152;
    const int GL_FLOAT = 0x1406, GL_UNSIGNED_BYTE = 0x1401;

    /// <summary>
    /// Unmanaged and not cleared on allocation; only the first _vertexCount vertices and
    /// _indexCount indices hold data.
    /// </summary>
    readonly GpuVertex* _vertices;
    readonly ushort* _indices;
    readonly uint _vao, _vbo, _ebo;
    Run[] _runs = new Run[64];
    int _vertexCount, _indexCount, _runCount;

    uint _shader;
    /// <summary>
    /// Read at flush time, not copied, so the caller's table must stay valid for as long as its
    /// shader is set.
    /// </summary>
    int* _locs;
    Matrix4x4 _mvp = Matrix4x4.Identity;

    /// <summary>Draw calls issued since the counter was last cleared.</summary>
    public int DrawCalls;

    public GpuBatch()
    {
        _vertices = (GpuVertex*)NativeMemory.Alloc(MaxVertices, (nuint)sizeof(GpuVertex));
        _indices = (ushort*)NativeMemory.Alloc(MaxIndices, sizeof(ushort));
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        _vbo = Rlgl.LoadVertexBuffer(null, MaxVertices * sizeof(GpuVertex), true);
        int stride = sizeof(GpuVertex);
        Rlgl.SetVertexAttribute(0, 3, GL_FLOAT, false, stride, 0);
        Rlgl.EnableVertexAttribute(0);
        // Three floats of 4 bytes come first, so the coordinates start at 12; two more put the
        // colour at 20. Location 2 is skipped because raylib keeps it for normals.
        Rlgl.SetVertexAttribute(1, 2, GL_FLOAT, false, stride, 12);
        Rlgl.EnableVertexAttribute(1);
        // Normalized, so a colour byte of 255 reaches the shader as 1.0.
        Rlgl.SetVertexAttribute(3, 4, GL_UNSIGNED_BYTE, true, stride, 20);
        Rlgl.EnableVertexAttribute(3);
        // Created while the vertex array is bound, since the array records which index buffer
        // belongs to it.
        _ebo = Rlgl.LoadVertexBufferElement(null, MaxIndices * sizeof(ushort), true);
        Rlgl.DisableVertexArray();
        UseDefaultShader();
    }

    public void UseDefaultShader() => SetShader(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault());

    public void SetShader(uint shader, int* locs)
    {
        if (shader == _shader) return;
        // Triangles already queued were added for the previous shader, so they are drawn before it
        // is replaced.
        Flush();
        _shader = shader;
        _locs = locs;
    }

    public uint Shader => _shader;

    /// <summary>Clip-space matrix in raylib's (column-vector) order.</summary>
    public void SetMatrix(in Matrix4x4 viewProjection)
    {
        Flush();
        _mvp = Matrix4x4.Transpose(viewProjection);
    }

    /// <summary>
    /// Must run before the caller takes its write positions, because a flush here sets the counts
    /// back to zero. Only the last run is compared, which keeps the drawing order: quads with
    /// textures A, A, B, A give three runs, starting at indices 0, 12 and 18.
    /// </summary>
    void Reserve(int vertices, int indices, uint texture)
    {
        if (_vertexCount + vertices > MaxVertices || _indexCount + indices > MaxIndices) Flush();
        if (_runCount == 0 || _runs[_runCount - 1].Texture != texture)
        {
            if (_runCount == _runs.Length) Array.Resize(ref _runs, _runs.Length * 2);
            _runs[_runCount++] = new Run { Texture = texture, IndexStart = _indexCount, IndexCount = 0 };
        }
    }

    public void AddQuad(uint texture, in DrawVertex a, in DrawVertex b, in DrawVertex c, in DrawVertex d)
    {
        Reserve(4, 6, texture);
        var v = _vertices + _vertexCount;
        Write(v, a); Write(v + 1, b); Write(v + 2, c); Write(v + 3, d);
        var i = _indices + _indexCount;
        ushort n = (ushort)_vertexCount;
        // Two triangles share the diagonal from a to c. With 8 vertices queued the indices are 8,
        // 9, 10 and 8, 10, 11, so the corners must come in order around the quad.
        i[0] = n; i[1] = (ushort)(n + 1); i[2] = (ushort)(n + 2);
        i[3] = n; i[4] = (ushort)(n + 2); i[5] = (ushort)(n + 3);
        _vertexCount += 4;
        _indexCount += 6;
        _runs[_runCount - 1].IndexCount += 6;
    }

    public void AddTriangles(uint texture, ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<int> indices)
    {
        // A mesh larger than the whole buffer would not fit even after a flush, so it is dropped
        // with a warning.
        if (vertices.Length > MaxVertices || indices.Length > MaxIndices)
        {
            Log.Warn($"### RENDER: mesh of {vertices.Length} vertices is too large to draw");
            return;
        }
        Reserve(vertices.Length, indices.Length, texture);
        for (int k = 0; k < vertices.Length; k++) Write(_vertices + _vertexCount + k, vertices[k]);
        for (int k = 0; k < indices.Length; k++)
        {
            int index = indices[k];
            // Mesh indices count from the mesh's own first vertex and are shifted by the vertices
            // already queued. The unsigned comparison also catches negative values; a bad index
            // falls back to the first vertex, so with 100 queued and a mesh of 4, index 7 becomes
            // 100.
            _indices[_indexCount + k] = (ushort)(_vertexCount + ((uint)index < (uint)vertices.Length ? index : 0));
        }
        _vertexCount += vertices.Length;
        _indexCount += indices.Length;
        _runs[_runCount - 1].IndexCount += indices.Length;
    }

    static void Write(GpuVertex* v, in DrawVertex source)
    {
        v->X = source.Position.X; v->Y = source.Position.Y; v->Z = source.Position.Z;
        v->U = source.Uv.X; v->V = source.Uv.Y;
        v->Color = source.Color;
    }

    public void Flush()
    {
        // Vertices without indices draw nothing, so they are discarded along with any empty runs.
        if (_indexCount == 0) { _runCount = 0; _vertexCount = 0; return; }
        Rlgl.EnableVertexArray(_vao);
        Rlgl.UpdateVertexBuffer(_vbo, _vertices, _vertexCount * sizeof(GpuVertex), 0);
        Rlgl.UpdateVertexBufferElements(_ebo, _indices, _indexCount * sizeof(ushort), 0);
        Rlgl.EnableShader(_shader);
        Rlgl.SetUniformMatrix(_locs[(int)ShaderLocationIndex.MatrixMvp], _mvp);
        var white = Vector4.One;
        int colorLoc = _locs[(int)ShaderLocationIndex.ColorDiffuse];
        // White leaves the colours unchanged in a shader that multiplies by this uniform. A
        // negative location means the shader does not have it.
        if (colorLoc >= 0) Rlgl.SetUniform(colorLoc, &white, (int)ShaderUniformDataType.Vec4, 1);
        int zero = 0;
        int samplerLoc = _locs[(int)ShaderLocationIndex.MapAlbedo];
        if (samplerLoc >= 0) Rlgl.SetUniform(samplerLoc, &zero, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        for (int r = 0; r < _runCount; r++)
        {
            ref var run = ref _runs[r];
            // A mesh without indices can open a run and leave it empty.
            if (run.IndexCount == 0) continue;
            Rlgl.EnableTexture(run.Texture);
            // With a null pointer the indices come from the bound element buffer, and the start is
            // counted in indices.
            Rlgl.DrawVertexArrayElements(run.IndexStart, run.IndexCount, null);
            DrawCalls++;
        }
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        _vertexCount = _indexCount = _runCount = 0;
    }

    /// <summary>
    /// Needs the GL context, so it must run before the window closes. Triangles still queued are
    /// not drawn.
    /// </summary>
    public void Dispose()
    {
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexBuffer(_ebo);
        NativeMemory.Free(_vertices);
        NativeMemory.Free(_indices);
    }
}
