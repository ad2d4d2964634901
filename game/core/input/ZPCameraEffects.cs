using Engine.Host;
using Engine.Rendering;
using Engine.Scene;
using Engine.Time;
using FastSerializer;

namespace Zeparo.Core;

/// <summary>
/// A full-screen fade on the game camera: on request the next rendered picture is frozen and drawn over the
/// live one while it fades out and grows beyond the screen edges.
/// </summary>
[IgnoreFastSerialize]
public class ZPCameraEffects : ScriptBehaviour
{
    Material? material;
    float opacity = 1f;
    bool transition;
    RenderTexture? capturedFrame;

    internal float Opacity => opacity;
    internal RenderTexture? CapturedFrame => capturedFrame;

    protected internal override void Awake() => CameraEffectsSystem.Register(this);

    protected internal override void Start() => material = new Material(Shader.Find("Sprites/Default"));

    protected internal override void OnDestroy()
    {
        CameraEffectsSystem.Unregister(this);
        ReleaseCapturedFrame();
    }

    /// <summary>Requests the fade: the next rendered image is captured and faded out.</summary>
    public void BeginTransition() => transition = true;

    /// <summary>The fade step, once per rendered image of this object's camera; then the image goes to the screen.</summary>
    internal void OnRenderedImage(Camera camera)
    {
        if (transition)
        {
            // A fade already running keeps its opacity but must not leak its old frame.
            ReleaseCapturedFrame();
            capturedFrame = Capture(camera);
            transition = false;
        }
        if (capturedFrame == null) return;

        if (opacity > 0f) opacity -= GameTime.DeltaSeconds / 10f;
        if (opacity <= 0f) opacity = 0f;
        else opacity /= 1f + (1f - opacity) / 10f;

        DrawFrozenFrame(camera);

        if (opacity == 0f)
        {
            opacity = 1f;
            ReleaseCapturedFrame();
        }
    }

    static RenderTexture Capture(Camera camera)
    {
        var backend = EngineRuntime.Backend;
        var frame = new RenderTexture(Math.Max(1, backend.ScreenWidth), Math.Max(1, backend.ScreenHeight), 16);
        var target = camera.TargetTexture;
        camera.TargetTexture = frame;
        camera.Render();
        camera.TargetTexture = target;
        return frame;
    }

    void DrawFrozenFrame(Camera camera)
    {
        if (material == null) return;
        material.Color = new Color(1f, 1f, 1f, opacity);
        material.MainTexture = capturedFrame;
        float e = (1f - opacity) / 5f;
        var active = RenderTexture.Active;
        RenderTexture.Active = camera.TargetTexture;
        GL.PushMatrix();
        GL.LoadOrtho();
        material.SetPass(0);
        GL.Begin(GL.QUADS);
        GL.TexCoord2(0f, 0f); GL.Vertex3(-e, -e, 0f);
        GL.TexCoord2(0f, 1f); GL.Vertex3(-e, 1f + e, 0f);
        GL.TexCoord2(1f, 1f); GL.Vertex3(1f + e, 1f + e, 0f);
        GL.TexCoord2(1f, 0f); GL.Vertex3(1f + e, -e, 0f);
        GL.End();
        GL.PopMatrix();
        RenderTexture.Active = active;
    }

    void ReleaseCapturedFrame()
    {
        capturedFrame?.Release();
        capturedFrame = null;
    }
}
