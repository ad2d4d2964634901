/*
 * Keeps a tree of poses in which the local position, rotation and scale are the source, and the
 * world matrix and rotation are a cache worked out on reading. Local setters write their field and
 * call Invalidate, which marks the whole subtree dirty under one new stamp. A later world read
 * goes through UpdateWorld, which brings the parent up to date first. World setters convert their
 * value into the parent's space and then use the local setters. SetParent changes the parent link,
 * the child lists and the scene's root list together.
 */
using System.Numerics;

namespace Engine.Scene;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, with the world pose derived lazily.
/// Every change bumps <see cref="ChangeStamp"/> on the transform and all its descendants, so followers
/// (physics bodies, renderers) can tell cheaply whether they must resync.
/// </summary>
public sealed class Transform : Component
{
    /// <summary>
    /// Shared by all transforms, so stamps can be compared between them; the first change gets 1,
    /// and 0 means never invalidated.
    /// </summary>
    static long _stampCounter;

    Vector3 _localPosition;
    /// <summary>
    /// Needs an explicit start value: a default quaternion is all zeros, which is no rotation at
    /// all.
    /// </summary>
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Transform? _parent;
    /// <summary>
    /// Mirrors _parent: a transform is in this list exactly while its own _parent points here, so
    /// change both together.
    /// </summary>
    readonly List<Transform> _children = new();

    Matrix4x4 _localToWorld = Matrix4x4.Identity;
    /// <summary>
    /// Kept beside the matrix because the matrix mixes scale into its axes, while the product of
    /// the quaternions stays free of it.
    /// </summary>
    Quaternion _worldRotation = Quaternion.Identity;
    bool _worldDirty = true;

    /// <summary>Grows whenever this transform's world pose may have changed.</summary>
    public long ChangeStamp { get; private set; }

    /// <summary>The newest stamp given to any transform; unchanged means no transform moved since it was read.</summary>
    internal static long LatestStamp => _stampCounter;

    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    /// <summary>Read-only view of the children in sibling order.</summary>
    public IReadOnlyList<Transform> Children => _children;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Invalidate(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Keeps the stored rotation at unit length, so products such as those in Rotate don't
        // drift and bring scaling into the matrix.
        set { _localRotation = Quaternion.Normalize(value); Invalidate(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Invalidate(); }
    }

    /// <summary>Local rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Mathx.ToEuler(_localRotation);
        set => LocalRotation = Mathx.Euler(value);
    }

    public Vector3 Position
    {
        get { UpdateWorld(); return _localToWorld.Translation; }
        // Only the parent's world pose matters here, so this transform's own rotation and scale
        // don't affect the result.
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { UpdateWorld(); return _worldRotation; }
        set => LocalRotation = _parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Mathx.ToEuler(Rotation);
        set => Rotation = Mathx.Euler(value);
    }

    /// <summary>World scale, exact for unrotated hierarchies and approximate under rotation, as usual.</summary>
    public Vector3 LossyScale
    {
        get
        {
            // Multiplies axis by axis up to the root and ignores rotations: local X scale 2 under
            // a parent with 3 gives 6.
            Vector3 scale = _localScale;
            for (var p = _parent; p != null; p = p._parent) scale *= p._localScale;
            return scale;
        }
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get { UpdateWorld(); return _localToWorld; }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            UpdateWorld();
            // A scale of 0 on some axis leaves no inverse; identity is returned then, so
            // InverseTransformPoint hands back its input unchanged.
            return Matrix4x4.Invert(_localToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
        }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>
    /// Points take scale, rotation and translation, directions rotation only, vectors scale and
    /// rotation. For an unrotated transform at (10,0,0) with scale 2, local (1,0,0) becomes
    /// (12,0,0) as a point, (1,0,0) as a direction and (2,0,0) as a vector.
    /// </summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 world) => Vector3.TransformNormal(world, WorldToLocalMatrix);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>
    /// The new turn is the right-hand factor, so it is applied first and goes about the transform's
    /// own axes; RotateAround puts it on the left to turn about a world axis.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * Mathx.Euler(eulerDegrees);

    /// <summary>Rotates about an axis through a world point, moving the position with it.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathx.Deg2Rad);
        // Turns the offset from the pivot. With the pivot at the origin, position (1,0,0) and 90
        // degrees about Y, the result is (0,0,-1).
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept, else the local one.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        // Starts at the new parent itself, so parenting to oneself is refused too. A cycle would
        // make the upward walks and InvalidateTree run without end.
        for (var p = parent; p != null; p = p._parent)
            if (p == this) { Log.Warn($"### TRANSFORM: cannot parent {SceneObject.Name} under its own descendant"); return; }

        Vector3 worldPosition = default, worldScale = default;
        Quaternion worldRotation = default;
        // Must be read before the links change, because all three are worked out through the old
        // _parent.
        if (worldPositionStays) { worldPosition = Position; worldRotation = Rotation; worldScale = LossyScale; }

        // Taken before the move, so that an object losing its parent becomes a root of the scene
        // it was already in.
        var oldScene = SceneObject.Scene;
        if (_parent != null) _parent._children.Remove(this);
        else oldScene?.RemoveRoot(SceneObject);

        _parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            SceneObject.MoveToScene(parent.SceneObject.Scene);
        }
        else (oldScene ?? SceneManager.ActiveSceneOrCreate()).AddRoot(SceneObject);

        // Writes the fields directly, so the whole re-parenting costs a single Invalidate. Without
        // this branch the local values stay and the world pose follows the new parent.
        if (worldPositionStays)
        {
            _localPosition = parent == null ? worldPosition : parent.InverseTransformPoint(worldPosition);
            _localRotation = parent == null ? worldRotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRotation);
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            // World scale 6 under a parent scale of 2 gives local 3; under a parent scale of 0 it
            // stays 6.
            _localScale = new Vector3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
        }
        // Needed in both cases, as the cached matrix was built from the old parent; it comes
        // before OnParentChanged so that hook reads the new pose.
        Invalidate();
        SceneObject.OnParentChanged();
    }

    static float SafeDivide(float a, float b) => b == 0f ? a : a / b;

    public int GetSiblingIndex()
    {
        if (_parent != null) return _parent._children.IndexOf(this);
        return SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent != null)
        {
            // Removing first shortens the list, so the clamp allows the end position: with 4
            // children, index 3 or int.MaxValue both put this one last. No Invalidate follows,
            // since sibling order doesn't affect the pose.
            _parent._children.Remove(this);
            _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
        }
        else SceneObject.Scene?.SetRootIndex(SceneObject, index);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a slash-separated path of child names, inactive ones included.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            if (current == null) return null;
            Transform? next = null;
            foreach (var child in current._children)
                if (child.SceneObject.Name == part) { next = child; break; }
            // Goes on with the first child of that name only; if two siblings share it, the second
            // one's children are not searched.
            current = next;
        }
        return current;
    }

    /// <summary>
    /// Also true when other is this transform itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>
    /// Unlinks from the parent only: the children stay attached, the scene's root list is not
    /// touched and no new stamp is taken.
    /// </summary>
    internal void DetachForDestroy()
    {
        if (_parent != null) { _parent._children.Remove(this); _parent = null; }
    }

    void Invalidate()
    {
        long stamp = ++_stampCounter;
        InvalidateTree(this, stamp);
    }

    /// <summary>
    /// Does not stop at a node that is already dirty, because its descendants would then miss the
    /// new stamp and followers comparing stamps would overlook the move.
    /// </summary>
    static void InvalidateTree(Transform t, long stamp)
    {
        t._worldDirty = true;
        t.ChangeStamp = stamp;
        var children = t._children;
        for (int i = 0; i < children.Count; i++) InvalidateTree(children[i], stamp);
    }

    void UpdateWorld()
    {
        // A change marks all descendants dirty, so this flag alone is enough and the ancestors
        // needn't be checked.
        if (!_worldDirty) return;
        // System.Numerics multiplies row vectors, so the leftmost factor acts first: scale, then
        // rotate, then move. For the same reason the local matrix stands left of the parent's
        // below, while quaternions compose the other way round, parent first.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent == null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * _parent.LocalToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }
        _worldDirty = false;
    }

    /// <summary>
    /// Copies the three values as they are, with one Invalidate instead of one per setter; parent
    /// and children are unaffected.
    /// </summary>
    internal void CopyLocalPoseFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        Invalidate();
    }

    // Loaders restore a stored pose exactly, without normalising the rotation again.
    internal void SetLocalPoseRaw(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        _localPosition = position;
        _localRotation = rotation;
        _localScale = scale;
        Invalidate();
    }

    /// <summary>
    /// Links only: no cycle check, no removal from a former parent or root list, no scene change
    /// and no OnParentChanged. The caller must pass a child that has no parent yet; it goes last
    /// among the siblings.
    /// </summary>
    internal void AttachChildRaw(Transform child)
    {
        child._parent = this;
        _children.Add(child);
        child.Invalidate();
    }
}
