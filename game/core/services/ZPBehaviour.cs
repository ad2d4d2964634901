using FastSerializer;
using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Scene;

namespace Zeparo.Core;

/// <summary>
/// Base of the framework's components: transform shorthands, component look-ups, the callback shapes
/// of the framework's events, and removal from play through the pool (never destroy directly).
/// </summary>
public abstract class ZPBehaviour : ScriptBehaviour
{
    public delegate void Delegate(object sender);
    public delegate void DelegatePosition(object sender, Vector2 position);
    public delegate void DelegateSocket(object sender, ZPSocket socket);
    public delegate void DelegateHovering(object sender, ZPHovering hovering);
    public delegate void DelegateDraggable(object sender, ZPDraggableObject draggable);
    public delegate void DelegateObject(object sender, ZPBehaviour target);
    public delegate void DelegateCollision(object sender, Collision2D collision);
    public delegate void DelegateCollider(object sender, Collider2D collider);
    public delegate void DelegatePositionedDraggable(object sender, ZPDraggableObject draggable, Vector2 position);

    /// <summary>Raised by <see cref="DestroyMe"/> just before the object goes to the pool.</summary>
    public event Delegate? OnDestroyEvent;

    // Transform shorthands: the transform is saved on its own, never through a record.
    [IgnoreFastSerialize]
    public bool Active
    {
        get => SceneObject.ActiveSelf;
        set => SceneObject.SetActive(value);
    }

    [IgnoreFastSerialize]
    public Vector2 WorldPosition
    {
        get => Transform.Position.XY();
        set
        {
            if (float.IsNaN(value.X) || float.IsNaN(value.Y)) return;
            Transform.Position = new Vector3(value.X, value.Y, Transform.Position.Z);
        }
    }

    [IgnoreFastSerialize]
    public float WorldPositionX
    {
        get => Transform.Position.X;
        set { var p = Transform.Position; Transform.Position = new Vector3(value, p.Y, p.Z); }
    }

    [IgnoreFastSerialize]
    public float WorldPositionY
    {
        get => Transform.Position.Y;
        set { var p = Transform.Position; Transform.Position = new Vector3(p.X, value, p.Z); }
    }

    [IgnoreFastSerialize]
    public float WorldPositionZ
    {
        get => Transform.Position.Z;
        set { var p = Transform.Position; Transform.Position = new Vector3(p.X, p.Y, value); }
    }

    public Vector3 WorldPosition3 => Transform.Position;

    [IgnoreFastSerialize]
    public Vector2 LocalPosition
    {
        get => Transform.LocalPosition.XY();
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    [IgnoreFastSerialize]
    public float LocalPositionX
    {
        get => Transform.LocalPosition.X;
        set { var p = Transform.LocalPosition; Transform.LocalPosition = new Vector3(value, p.Y, p.Z); }
    }

    [IgnoreFastSerialize]
    public float LocalPositionY
    {
        get => Transform.LocalPosition.Y;
        set { var p = Transform.LocalPosition; Transform.LocalPosition = new Vector3(p.X, value, p.Z); }
    }

    [IgnoreFastSerialize]
    public float LocalPositionZ
    {
        get => Transform.LocalPosition.Z;
        set { var p = Transform.LocalPosition; Transform.LocalPosition = new Vector3(p.X, p.Y, value); }
    }

    public Vector3 LocalPosition3 => Transform.LocalPosition;

    public float LocalToWorldX => Transform.TransformPoint(Transform.LocalPosition).X;
    public float LocalToWorldY => Transform.TransformPoint(Transform.LocalPosition).Y;
    public float WorldToLocalX => Transform.InverseTransformPoint(Transform.Position).X;
    public float WorldToLocalY => Transform.InverseTransformPoint(Transform.Position).Y;

    [IgnoreFastSerialize]
    public float LocalRotation
    {
        get => Transform.LocalEulerAngles.Z;
        set { var e = Transform.LocalEulerAngles; Transform.LocalEulerAngles = new Vector3(e.X, e.Y, value); }
    }

    [IgnoreFastSerialize]
    public float MirrorAngle
    {
        get => Transform.LocalEulerAngles.Y;
        set { var e = Transform.LocalEulerAngles; Transform.LocalEulerAngles = new Vector3(e.X, value, e.Z); }
    }

    [IgnoreFastSerialize]
    public float WorldRotation
    {
        get => Transform.EulerAngles.Z;
        set => Transform.EulerAngles = new Vector3(0f, 0f, value);
    }

    [IgnoreFastSerialize]
    public Vector2 Scale
    {
        get => Transform.LocalScale.XY();
        set => Transform.LocalScale = new Vector3(value.X, value.Y, Transform.LocalScale.Z);
    }

    public int NumOfChilds => Transform.ChildCount;

    /// <summary>The first T on this object into <paramref name="te"/> (null when none); whether one was found.</summary>
    public bool Fill<T>(out T? te) where T : class
    {
        te = SceneObject.GetComponent<T>();
        return te != null;
    }

    /// <summary>As <see cref="Fill{T}"/> over this object and its active descendants, this object first.</summary>
    public bool FillFromCildren<T>(out T? te) where T : class
    {
        te = SceneObject.GetComponentInChildren<T>();
        return te != null;
    }

    /// <summary>As <see cref="Fill{T}"/> over this object and its ancestors.</summary>
    public bool FillFromParent<T>(out T? te) where T : class
    {
        te = SceneObject.GetComponentInParent<T>(includeInactive: true);
        return te != null;
    }

    /// <summary>Turns the object to <paramref name="angle"/> degrees, swinging its position about the pivot by the same amount.</summary>
    public void RotateAround(Vector2 pivot, float angle)
    {
        float delta = angle - LocalRotation;
        Transform.RotateAround(new Vector3(pivot.X, pivot.Y, Transform.Position.Z), Vector3.UnitZ, delta);
    }

    public Vector2 WorldToLocal(Vector2 pos) => Transform.InverseTransformPoint(new Vector3(pos.X, pos.Y, 0f)).XY();

    /// <summary>Switches the first 2D collider on the object; nothing when there is none.</summary>
    public void SetCollider(bool en) => ZPUtilities.ComponentSetActive<Collider2D>(this, en);

    /// <summary>Takes the object out of play: frees a draggable from its socket, unparents, resets scale, then hands it to the pool.</summary>
    public void DestroyMe()
    {
        if (this is ZPDraggableObject draggable)
        {
            if (draggable.Physics != null) draggable.Physics.Simulated = true;
            if (draggable.CurrentSocketParent != null) draggable.CurrentSocketParent.Remove(draggable);
        }
        ZPUtilities.FreeTransform(this);
        Transform.LocalScale = Vector3.One;
        OnDestroyEvent?.Invoke(this);
        if (ZPPoolManager.Instance != null) ZPPoolManager.Instance.DestroySceneObject(this);
        else SceneObject.SetActive(false);
    }

    public static implicit operator SceneObject?(ZPBehaviour? behaviour) => behaviour?.SceneObject;
    public static implicit operator Transform?(ZPBehaviour? behaviour) => behaviour?.Transform;
    public static explicit operator ZPIdentifier?(ZPBehaviour? behaviour) => behaviour == null ? null : ZPUtilities.GetIdentifier(behaviour);
    public static explicit operator int(ZPBehaviour? behaviour) =>
        behaviour != null && ZPUtilities.GetIdentifier(behaviour, out var id) ? id!.ID : 0;
}
