using System.Collections;
using System.Numerics;
using Engine;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;
using Engine.Time;

namespace Zeparo.Core;

/// <summary>
/// The visible world rectangle of the game camera, computed at most once per rendered frame, and a short
/// camera shake. Sits on the game camera's object.
/// </summary>
public class ZPCameraBounds : SceneSingleton<ZPCameraBounds>
{
    const float ShakeSeconds = 0.25f;
    const float ShakeMagnitude = 0.3f;

    Camera? gameCamera;
    Rectangle rect;
    bool Shaking;
    int frameIndex = -1;

    public Camera? GameCamera
    {
        get
        {
            if (!gameCamera.IsAlive()) gameCamera = GetComponent<Camera>();
            return gameCamera;
        }
    }

    /// <summary>The visible rectangle; asked again within one rendered frame it returns the first answer.</summary>
    public Rectangle Rect
    {
        get
        {
            if (GameTime.FrameCount != frameIndex)
            {
                frameIndex = GameTime.FrameCount;
                rect = Compute();
            }
            return rect;
        }
    }

    internal bool IsShaking => Shaking;

    /// <summary>Half the visible height in world units; 5 without a camera.</summary>
    internal float OrthographicHalfHeight => GameCamera?.OrthographicSize ?? 5f;

    protected override void OnCreated()
    {
        base.OnCreated();
        SortingDepth.Fit(GameCamera);
    }

    protected internal override void Start()
    {
        frameIndex = GameTime.FrameCount;
        rect = Compute();
    }

    Rectangle Compute()
    {
        var camera = GameCamera;
        float size = camera?.OrthographicSize ?? 5f;
        float aspect = camera?.Aspect ?? 1f;
        var p = Transform.Position;
        float height = 2f * size, width = height * aspect;
        return new Rectangle(p.X - width / 2f, p.Y - height / 2f, p.X + width / 2f, p.Y + height / 2f);
    }

    /// <summary>Shakes the camera for a quarter second; ignored while a shake runs.</summary>
    public void Shake()
    {
        if (Shaking) return;
        StartRoutine(ShakeRoutine());
    }

    // The shake is an offset on the camera's rest position. Whoever moves the camera meanwhile (a room
    // change, the slide) sets an absolute place on that axis, which becomes the rest position; the end of
    // the shake leaves the camera at rest rather than where the shake began.
    IEnumerator ShakeRoutine()
    {
        Shaking = true;
        var camera = GameCamera;
        var target = camera != null ? camera.Transform : Transform;
        Vector3 rest = target.Position, lastSet = rest;
        float restSize = camera?.OrthographicSize ?? 0f, lastSize = restSize;
        Vector2 offset = Vector2.Zero;
        float elapsed = 0f;
        while (elapsed < ShakeSeconds)
        {
            float dt = GameTime.DeltaSeconds;
            elapsed += dt;
            float p = elapsed / ShakeSeconds;
            float damper = 1f - Math.Clamp(4f * p - 3f, 0f, 1f);
            if (camera != null)
            {
                if (camera.OrthographicSize != lastSize) restSize = camera.OrthographicSize;
                camera.OrthographicSize = lastSize = restSize - damper * ShakeMagnitude;
            }
            float ax = Rand.Range(-1f, 1f), ay = Rand.Range(-1f, 1f);
            float follow = MathF.Min(1f, 10f * dt);
            offset.X += (ax * ShakeMagnitude * damper - offset.X) * follow;
            offset.Y += (ay * ShakeMagnitude * damper - offset.Y) * follow;
            rest = RestOf(target.Position, lastSet, rest);
            target.Position = lastSet = rest + new Vector3(offset, 0f);
            yield return null;
        }
        target.Position = RestOf(target.Position, lastSet, rest);
        if (camera != null) camera.OrthographicSize = camera.OrthographicSize != lastSize ? camera.OrthographicSize : restSize;
        Shaking = false;
    }

    static Vector3 RestOf(Vector3 now, Vector3 lastSet, Vector3 rest) => new(
        now.X != lastSet.X ? now.X : rest.X,
        now.Y != lastSet.Y ? now.Y : rest.Y,
        now.Z != lastSet.Z ? now.Z : rest.Z);

    /// <summary>A screen point (pixels, y up) in world space through the scene's main camera, z dropped.</summary>
    internal static Vector2 ScreenToWorld(Vector2 screen)
    {
        var camera = Camera.Main ?? Instance?.GameCamera;
        if (camera != null)
        {
            var w = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
            return new Vector2(w.X, w.Y);
        }
        // No camera in the scene: an orthographic view of half-height 5 around the origin.
        var backend = EngineRuntime.Backend;
        float unitsPerPixel = backend.ScreenHeight > 0 ? 10f / backend.ScreenHeight : 0f;
        return (screen - new Vector2(backend.ScreenWidth, backend.ScreenHeight) * 0.5f) * unitsPerPixel;
    }
}
