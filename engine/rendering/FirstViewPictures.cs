using System.Numerics;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// Splits the pictures a scene loaded into those its first view may show and those only the rest of it shows, by its
/// sprites' bounds against its main camera's view with a margin. A picture no sprite of the scene draws (the interface's,
/// a script's, a prefab's) goes with the first view: where it shows is not known. Without an orthographic camera on
/// the screen, all go first.
/// </summary>
internal static class FirstViewPictures
{
    // An eighth of the view more on each side, in clip space (the view spans -1 to 1): what a first small pan
    // brings in is there with the first room; the next rooms come first after it.
    const float Margin = 1.25f;

    public static (List<Texture2D> First, List<Texture2D> Later) Split(IReadOnlyList<SceneObject> roots, IReadOnlyList<Texture2D> pictures)
    {
        var first = new List<Texture2D>();
        var later = new List<Texture2D>();
        var camera = MainCameraOf(roots);
        if (camera == null)
        {
            first.AddRange(pictures);
            return (first, later);
        }
        var viewProjection = camera.ViewProjectionMatrix;
        var centre = new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y);
        // Per picture: seen from the first view, or the distance of its nearest sprite from the view's centre.
        var nearest = new Dictionary<Texture2D, float>(ReferenceEqualityComparer.Instance);
        var sprites = new List<SpriteRenderer>();
        foreach (var root in roots)
        {
            sprites.Clear();
            root.GetComponentsInChildren(sprites, includeInactive: true);
            foreach (var sprite in sprites)
            {
                if (sprite.Sprite?.Texture is not { } texture) continue;
                var bounds = sprite.Bounds;
                float distance = InView(bounds, viewProjection) ? 0f : Vector2.Distance(centre, new Vector2(bounds.Center.X, bounds.Center.Y));
                nearest[texture] = nearest.TryGetValue(texture, out float known) ? MathF.Min(known, distance) : distance;
            }
        }
        var waiting = new List<(Texture2D Picture, float Distance, int Order)>();
        for (int i = 0; i < pictures.Count; i++)
        {
            var picture = pictures[i];
            if (nearest.TryGetValue(picture, out float distance) && distance > 0f) waiting.Add((picture, distance, i));
            else first.Add(picture);
        }
        waiting.Sort(static (a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Order.CompareTo(b.Order));
        foreach (var item in waiting) later.Add(item.Picture);
        return (first, later);
    }

    static Camera? MainCameraOf(IReadOnlyList<SceneObject> roots)
    {
        Camera? any = null;
        var cameras = new List<Camera>();
        foreach (var root in roots)
        {
            cameras.Clear();
            // The scene is not attached yet: nothing of it counts as active in the hierarchy.
            root.GetComponentsInChildren(cameras, includeInactive: true);
            foreach (var camera in cameras)
            {
                if (!camera.Enabled || !camera.SceneObject.ActiveSelf || camera.TargetTexture != null || !camera.Orthographic) continue;
                if (camera.SceneObject.Tag == "MainCamera") return camera;
                any ??= camera;
            }
        }
        return any;
    }

    // The camera's view grown by the margin about its centre, in clip space.
    static bool InView(in Bounds bounds, in Matrix4x4 viewProjection)
    {
        var clip = bounds.Transformed(viewProjection);
        Vector3 c = clip.Center, e = clip.Extents;
        return c.X - e.X <= Margin && c.X + e.X >= -Margin && c.Y - e.Y <= Margin && c.Y + e.Y >= -Margin;
    }
}
