using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>
/// A window that keeps a fingerprint where it is tapped, moved inwards until it lies wholly on the glass; each
/// fingerprint stays <see cref="delay"/> seconds and then fades out over a quarter of a second.
/// </summary>
public class ZPCWindowClick : ZPInteractive
{
    const float FadeSpeed = 4f;

    public SceneObject? fingerTemplate;
    public float delay;

    BoxCollider2D? col;
    Rectangle rect;
    Rectangle colRect;

    string RoutineTag => "fingerprint" + InstanceId;

    protected internal override void Start()
    {
        // Fingerprints are never kept: a room comes back with clean glass.
        foreach (var child in Transform.Children.ToList()) EngineObject.Destroy(child.SceneObject);
        col = GetComponent<ZPClickableObject>()?.EventCollider as BoxCollider2D;
        if (fingerTemplate?.GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { } print)
        {
            var b = print.Bounds;
            rect = GetRectangle(new Bounds2(b.Min.XY(), b.Max.XY()));
        }
        colRect = GetColRectangle();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        TaggedRoutines.KillAll(RoutineTag);
    }

    /// <summary>The rectangle of <paramref name="bounds"/> moved to the origin.</summary>
    public Rectangle GetRectangle(Bounds2 bounds)
    {
        var e = bounds.Extents;
        return new Rectangle(-e.X, -e.Y, e.X, e.Y);
    }

    /// <summary>The world rectangle of the window's collider.</summary>
    public Rectangle GetColRectangle()
    {
        if (col == null) return default;
        var b = col.Bounds;
        return new Rectangle(b.Min.X, b.Min.Y, b.Max.X, b.Max.Y);
    }

    /// <summary>Where a fingerprint tapped at <paramref name="position"/> goes: wholly inside, left and top winning.</summary>
    internal Vector2 Inwards(Vector2 position)
    {
        float x = position.X, y = position.Y;
        if (x + rect.Left.X < colRect.Left.X) x += colRect.Left.X - (x + rect.Left.X);
        else if (x + rect.Right.X > colRect.Right.X) x -= x + rect.Right.X - colRect.Right.X;
        if (y + rect.Top.Y > colRect.Top.Y) y -= y + rect.Top.Y - colRect.Top.Y;
        else if (y + rect.Bottom.Y < colRect.Bottom.Y) y += colRect.Bottom.Y - (y + rect.Bottom.Y);
        return new Vector2(x, y);
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        base.OnPointerUp(sender, position);
        if (fingerTemplate == null) return;
        var at = Inwards(position);
        var copy = SceneObject.Instantiate(fingerTemplate, Transform);
        copy.Transform.Position = new Vector3(at, 0f);
        TaggedRoutines.Run(YDestroyParticle(copy), RoutineTag);
    }

    protected override void OnPointerDown(object sender, Vector2 position) => base.OnPointerDown(sender, position);

    IEnumerator YDestroyParticle(SceneObject copy)
    {
        yield return new WaitSeconds(delay);
        var renderer = copy.IsAlive() ? copy.GetComponentInChildren<SpriteRenderer>() : null;
        float a0 = renderer != null ? renderer.Color.A : 0f;
        float t = 0f;
        while (true)
        {
            if (t >= 1f)
            {
                if (copy.IsAlive()) EngineObject.Destroy(copy);
                yield break;
            }
            t = Mathx.Clamp01(t + GameTime.DeltaSeconds * FadeSpeed);
            if (!renderer.IsAlive()) yield break;
            renderer!.Color = renderer.Color with { A = Mathx.Lerp(a0, 0f, t) };
            yield return null;
        }
    }
}
