using Engine.Scene;

namespace Engine.Rendering;

/// <summary>Holds the mesh that the object's <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : Component
{
    Mesh? _mesh;
    bool _owned;

    public Mesh? SharedMesh
    {
        get => _mesh;
        set { _mesh = value; _owned = false; }
    }

    /// <summary>This filter's own mesh: a copy of the shared one on first access (an empty one when none).</summary>
    public Mesh Mesh
    {
        get
        {
            if (_mesh == null) { _mesh = new Mesh(); _owned = true; }
            else if (!_owned)
            {
                _mesh = _mesh.Copy(_mesh.Name + " Instance");
                _owned = true;
            }
            return _mesh;
        }
        set { _mesh = value; _owned = value != null; }
    }
}
