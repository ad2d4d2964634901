using Raylib_cs;
using RenderTexture = Engine.Rendering.RenderTexture;

namespace Engine.Backends;

// The window's frame kept on the GPU and put back, for frames that show a kept picture: a copy between
// framebuffers, with no read-back to memory and no upload.
internal sealed partial class RaylibDrawDevice
{
    /// <summary>Whether <see cref="CopyScreen"/> can keep the window's frame here.</summary>
    public static bool CanCopyScreen => GlNative.CanCopyFramebuffers;

    /// <summary>Copies the window's frame as drawn so far into <paramref name="target"/>, stretched to its size.</summary>
    public void CopyScreen(RenderTexture target)
    {
        uint id = _textures.ResolveTarget(target).Id;
        var (w, h) = _screenSize();
        Copy(0, w, h, id, target.Width, target.Height);
    }

    /// <summary>Puts a copy made by <see cref="CopyScreen"/> back on the window, stretched to the window's size.</summary>
    public void ShowCopy(RenderTexture target)
    {
        uint id = _textures.ResolveTarget(target).Id;
        var (w, h) = _screenSize();
        Copy(id, target.Width, target.Height, 0, w, h);
    }

    /// <summary>Starts the GPU on the drawing handed over so far (a frame that is not shown, whose targets are shown later).</summary>
    public void StartDrawing()
    {
        _batch.Flush();
        Rlgl.DrawRenderBatchActive();
        GlNative.Flush();
    }

    void Copy(uint from, int fromWidth, int fromHeight, uint to, int toWidth, int toHeight)
    {
        if (_inPass) EndPass();
        _batch.Flush();
        Rlgl.DrawRenderBatchActive();
        // The copy is clipped by the scissor like any drawing.
        Rlgl.DisableScissorTest();
        GlNative.CopyFramebuffer(from, fromWidth, fromHeight, to, toWidth, toHeight);
    }
}
