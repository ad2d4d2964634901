using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Engine.Physics2D;

/// <summary>
/// One or more closed outlines in the object's space, moved by the offset. Concave outlines are split into
/// convex pieces; an outline with fewer than three distinct points or no area makes the collider inactive.
/// Assign a new array to change an outline; edits inside an array already set are not noticed.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    Vector2[][] _paths =
    {
        new[] { new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0.5f, 0.5f), new Vector2(-0.5f, 0.5f) },
    };

    /// <summary>The first outline.</summary>
    public Vector2[] Points
    {
        get => _paths.Length > 0 ? _paths[0] : Array.Empty<Vector2>();
        set { _paths = new[] { value ?? Array.Empty<Vector2>() }; MarkDirty(); }
    }

    /// <summary>All outlines, each a closed path.</summary>
    public Vector2[][] Paths
    {
        get => _paths;
        set { _paths = value ?? Array.Empty<Vector2[]>(); MarkDirty(); }
    }

    public int PathCount
    {
        get => _paths.Length;
        set
        {
            if (value < 0 || value == _paths.Length) return;
            var resized = _paths;
            Array.Resize(ref resized, value);
            for (int i = 0; i < resized.Length; i++) resized[i] ??= Array.Empty<Vector2>();
            _paths = resized;
            MarkDirty();
        }
    }

    public Vector2[] GetPath(int index) => (uint)index < (uint)_paths.Length ? _paths[index] : Array.Empty<Vector2>();

    public void SetPath(int index, Vector2[] points)
    {
        if (index < 0) return;
        if (index >= _paths.Length) PathCount = index + 1;
        _paths[index] = points ?? Array.Empty<Vector2>();
        MarkDirty();
    }

    internal override bool BuildShapes(in Matrix3x2 toBody, List<Shape> shapes, out string problem)
    {
        problem = "no outline";
        float density = IsTrigger ? 0f : 1f;
        int built = 0;
        var shifted = new List<Vector2>();
        for (int i = 0; i < _paths.Length; i++)
        {
            shifted.Clear();
            foreach (var p in _paths[i] ?? Array.Empty<Vector2>()) shifted.Add(p + Offset);
            if (!ShapeBuilder.AddPolygon(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(shifted), toBody, density, shapes, out string pathProblem))
            {
                problem = $"path {i}: {pathProblem}";
                return false;
            }
            built++;
        }
        return built > 0;
    }
}
