/*
 * Each texture carries its GPU copy in its own GpuHandle, and the list of live textures records
 * which ones have a copy to free. Resolve is the way in for drawing: it returns the existing copy,
 * refreshes it or makes a new one, and adds the texture to the list when it first gets one.
 * Release undoes both steps, and the two sweeps call it for destroyed textures or for the whole
 * list. Read goes the other way, fetching a target's pixels back to the CPU. All of this calls GL,
 * so it needs the window's context.
 */
using System.Runtime.InteropServices;
using Engine.Rendering;
using Raylib_cs;
using RenderTexture = Engine.Rendering.RenderTexture;
using Texture2D = Engine.Rendering.Texture2D;
using Texture = Engine.Rendering.Texture;

namespace Engine.Backends;

// Uploads textures on first use and after a change of their version, makes render targets, and frees
// both once their owner is destroyed or released. Owned by the window's drawing device.
internal sealed unsafe class GpuTextures
{
    /// <summary>
    /// What was last sent to the GPU for a picture; Resolve compares it with the texture to decide
    /// how much work is needed.
    /// </summary>
    sealed class Uploaded
    {
        public uint Id;
        public int Version, Width, Height;
        public FilterMode Filter;
        public WrapMode Wrap;
    }

    /// <summary>
    /// Wraps the raylib struct in a class of its own, so that the type of the handle tells Release
    /// which unload call to use.
    /// </summary>
    sealed class Target
    {
        public RenderTexture2D Value;
    }

    const int MagFilter = 0x2800, MinFilter = 0x2801, WrapS = 0x2802, WrapT = 0x2803;
    const int Nearest = 0x2600, Linear = 0x2601, Repeat = 0x2901, ClampToEdge = 0x812F, MirroredRepeat = 0x8370;

    /// <summary>
    /// Holds a texture once for as long as its GpuHandle is set by this class.
    /// </summary>
    readonly List<Texture> _live = new();

    public int LiveCount => _live.Count;

    /// <summary>GL id of the texture's copy, uploading or refreshing it as needed; 0 when it cannot be drawn.</summary>
    public uint Resolve(Texture texture)
    {
        switch (texture)
        {
            case Texture2D picture: return Resolve(picture);
            case RenderTexture target: return ResolveTarget(target).Texture.Id;
            default: return 0;
        }
    }

    uint Resolve(Texture2D texture)
    {
        // Same version and size means the pixels are current, so at most the filter and wrap
        // settings are sent again.
        if (texture.GpuHandle is Uploaded up && up.Version == texture.Version && up.Width == texture.Width && up.Height == texture.Height)
        {
            if (up.Filter != texture.FilterMode || up.Wrap != texture.WrapMode) ApplyParameters(up, texture);
            return up.Id;
        }
        var pixels = texture.PixelSpan;
        fixed (Color32* data = pixels)
        {
            // Only the pixels changed, so they are overwritten in place and the id stays the same.
            if (texture.GpuHandle is Uploaded same && same.Width == texture.Width && same.Height == texture.Height)
            {
                Rlgl.UpdateTexture(same.Id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, data);
                same.Version = texture.Version;
                return same.Id;
            }
            // A changed size needs a new GL texture. The old one is freed but its owner is already
            // listed; adding it again would leave a second entry after Release.
            if (texture.GpuHandle is Uploaded old) Rlgl.UnloadTexture(old.Id);
            else _live.Add(texture);
            uint id = Rlgl.LoadTexture(data, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            var created = new Uploaded { Id = id, Version = texture.Version, Width = texture.Width, Height = texture.Height };
            ApplyParameters(created, texture);
            texture.GpuHandle = created;
            return id;
        }
    }

    static void ApplyParameters(Uploaded up, Texture texture)
    {
        up.Filter = texture.FilterMode;
        up.Wrap = texture.WrapMode;
        // Every filter mode other than Point becomes linear. The same value serves for shrinking,
        // as the texture is loaded with a single mip level and has no others to blend.
        int filter = texture.FilterMode == FilterMode.Point ? Nearest : Linear;
        int wrap = texture.WrapMode switch { WrapMode.Repeat => Repeat, WrapMode.Mirror => MirroredRepeat, _ => ClampToEdge };
        Rlgl.TextureParameters(up.Id, MagFilter, filter);
        Rlgl.TextureParameters(up.Id, MinFilter, filter);
        Rlgl.TextureParameters(up.Id, WrapS, wrap);
        Rlgl.TextureParameters(up.Id, WrapT, wrap);
    }

    /// <summary>
    /// Makes the target on first use and returns it as it is until Release clears the handle.
    /// Making one changes GL state: the scissor test ends up off, the viewport has the target's
    /// size and the default framebuffer is bound.
    /// </summary>
    public RenderTexture2D ResolveTarget(RenderTexture target)
    {
        if (target.GpuHandle is Target made) return made.Value;
        var value = Raylib.LoadRenderTexture(target.Width, target.Height);
        target.GpuHandle = new Target { Value = value };
        _live.Add(target);
        // New targets start transparent black, like a fresh texture.
        Rlgl.DisableScissorTest();
        // The scissor test is already off here, as it would limit the clear to its rectangle.
        Rlgl.EnableFramebuffer(value.Id);
        Rlgl.Viewport(0, 0, target.Width, target.Height);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableFramebuffer();
        return value;
    }

    public void Release(Texture texture)
    {
        switch (texture.GpuHandle)
        {
            case Uploaded up: Rlgl.UnloadTexture(up.Id); break;
            case Target target: Raylib.UnloadRenderTexture(target.Value); break;
            // Without a copy there is nothing to free, so releasing a texture again does nothing.
            default: return;
        }
        // With the handle cleared, a later Resolve makes a new copy and lists the texture again.
        texture.GpuHandle = null;
        _live.Remove(texture);
    }

    /// <summary>Frees the copies of textures destroyed since the last sweep; cheap enough for every frame.</summary>
    public void SweepDestroyed()
    {
        // Runs backwards because Release removes the entry; the entries that move down have been
        // checked already.
        for (int i = _live.Count - 1; i >= 0; i--)
            if (_live[i].IsDestroyed) Release(_live[i]);
    }

    public void ReleaseAll()
    {
        for (int i = _live.Count - 1; i >= 0; i--) Release(_live[i]);
    }

    /// <summary>Reads a target's pixels, bottom row first.</summary>
    public bool Read(RenderTexture target, int x, int y, int width, int height, Span<Color32> destination)
    {
        // A target not used before is created here and so reads as transparent black.
        var value = ResolveTarget(target);
        // Fetches the whole target, even for a small block, into memory that raylib allocates;
        // hence the MemFree below. On null the destination is left untouched.
        var data = (Color32*)Rlgl.ReadTexturePixels(value.Texture.Id, target.Width, target.Height, PixelFormat.UncompressedR8G8B8A8);
        if (data == null) return false;
        try
        {
            CopyBlock(new ReadOnlySpan<Color32>(data, target.Width * target.Height), target.Width, target.Height, x, y, width, height, destination, flipRows: false);
        }
        finally { Raylib.MemFree(data); }
        return true;
    }

    /// <summary>Copies a block out of a full picture; <paramref name="flipRows"/> when the picture is top row first.</summary>
    public static void CopyBlock(ReadOnlySpan<Color32> source, int sourceWidth, int sourceHeight, int x, int y, int width, int height, Span<Color32> destination, bool flipRows)
    {
        // The destination holds width * height pixels, row by row. Pixels outside the source are
        // skipped and keep their old value: with x = -1 and width 3, column 0 is left alone and
        // columns 1 and 2 receive source columns 0 and 1.
        for (int row = 0; row < height; row++)
        {
            int sy = y + row;
            // As an unsigned number a negative row is very large, so one comparison covers both
            // edges.
            if ((uint)sy >= (uint)sourceHeight) continue;
            // y counts from the bottom. In a picture of 10 rows stored top first, row 2 from the
            // bottom is stored row 10 - 1 - 2 = 7.
            int sourceRow = flipRows ? sourceHeight - 1 - sy : sy;
            for (int col = 0; col < width; col++)
            {
                int sx = x + col;
                if ((uint)sx >= (uint)sourceWidth) continue;
                destination[row * width + col] = source[sourceRow * sourceWidth + sx];
            }
        }
    }
}
