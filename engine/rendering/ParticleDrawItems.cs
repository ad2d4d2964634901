/*
 * Prepares and draws particle systems in two steps that share the quads held by the renderer.
 * TryGather builds them, rejects what the camera cannot show and returns a depth for sorting; Draw
 * later reads the same quads, so it must follow a successful gather.
 */
using System.Numerics;
using Engine.Particles;

namespace Engine.Rendering;

// Particle renderers join each camera's sorted pass: their quads are built here, before sorting,
// so that smoke and splashes sort by layer and order with the sprites around them.
internal static class ParticleDrawItems
{
    public static bool TryGather(ParticleSystem system, int cullingMask, in Matrix4x4 viewProjection, in Matrix4x4 view, out ParticleSystemRenderer renderer, out float depth)
    {
        renderer = null!;
        depth = 0;
        var r = system.Renderer;
        if (r == null || !r.IsActiveAndEnabled || !system.HasLooks) return false;
        // Masking with 31 keeps the shift within the 32 bits of the mask; layer 3 tests bit value
        // 8.
        if ((cullingMask & (1 << (r.SceneObject.Layer & 31))) == 0) return false;
        r.BuildQuads(system);
        var quads = r.Quads;
        if (quads.Length == 0) return false;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < quads.Length; i++)
        {
            // Half the diagonal of a unit square, rounded up, so the box holds the quad at any
            // rotation: size 2 gives 1.4144, and its corners reach 1.4142.
            float half = quads[i].Size * 0.7072f;
            var c = new Vector3(quads[i].Center, quads[i].Depth);
            min = Vector3.Min(min, c - new Vector3(half, half, 0));
            max = Vector3.Max(max, c + new Vector3(half, half, 0));
        }
        var bounds = Bounds.FromMinMax(min, max);
        var clip = bounds.Transformed(viewProjection);
        // Only X and Y are tested against -1 to 1, and a box that just touches the edge is kept.
        if (clip.Center.X - clip.Extents.X > 1f || clip.Center.X + clip.Extents.X < -1f || clip.Center.Y - clip.Extents.Y > 1f || clip.Center.Y + clip.Extents.Y < -1f) return false;
        renderer = r;
        // One depth taken from the renderer's position makes the whole system sort as a single
        // item.
        depth = Vector3.Transform(r.Transform.Position, view).Z;
        return true;
    }

    public static void Draw(IDrawDevice device, ParticleSystemRenderer renderer)
    {
        device.SetMaterial(null);
        var quads = renderer.Quads;
        var texture = renderer.DrawnTexture;
        for (int i = 0; i < quads.Length; i++)
        {
            ref readonly var q = ref quads[i];
            float half = q.Size * 0.5f;
            float radians = q.RotationDegrees * Mathx.Deg2Rad;
            var right = new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0) * half;
            // This is right turned by 90 degrees. Size 2 without rotation gives right (1,0) and up
            // (0,1), so the corners lie 1 from the centre on each axis.
            var up = new Vector3(-right.Y, right.X, 0);
            var c = new Vector3(q.Center, q.Depth);
            device.DrawQuad(texture,
                new DrawVertex(c - right - up, new Vector2(0, 0), q.Color),
                new DrawVertex(c - right + up, new Vector2(0, 1), q.Color),
                new DrawVertex(c + right + up, new Vector2(1, 1), q.Color),
                new DrawVertex(c + right - up, new Vector2(1, 0), q.Color));
        }
    }
}
