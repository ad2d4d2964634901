using Engine.Physics2D;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A horizontal stretch that pushes free draggables out sideways, toward the nearer side, every physics step
/// they overlap its polygon trigger. Its presence also keeps a chariot from rolling. The extent is the world x
/// of the object plus each point's local x: the object's scale and rotation are not applied.
/// </summary>
public class ZPERepelObject : ScriptBehaviour
{
    public float power = 0.1f;
    public bool interactive;
    public bool affectDraggables = true;
    public List<ZPDraggableObject> excludeDraggables = new();

    float xMin, xMax, xMid;

    internal float XMin => xMin;
    internal float XMax => xMax;

    protected internal override void Awake()
    {
        SceneObject.Layer = PhysicsLayer.L_NON_FLOOR();
        CalculatePeriphery();
    }

    void CalculatePeriphery()
    {
        xMin = float.PositiveInfinity;
        xMax = float.NegativeInfinity;
        var polygon = GetComponent<PolygonCollider2D>();
        if (polygon != null)
        {
            polygon.IsTrigger = true;
            float x0 = Transform.Position.X;
            for (int path = 0; path < polygon.PathCount; path++)
                foreach (var point in polygon.GetPath(path))
                {
                    xMin = MathF.Min(xMin, x0 + point.X);
                    xMax = MathF.Max(xMax, x0 + point.X);
                }
        }
        xMid = xMin + (xMax - xMin) / 2f;
    }

    protected internal override void OnTriggerStaying(Collider2D other)
    {
        if (interactive) CalculatePeriphery();
        if (other.SceneObject.Layer != PhysicsLayer.L_INTERACTIVE()) return;
        var camera = ZPGameManager.Instance?.gameCamera;
        if (camera == null || other.Transform.Root != camera.Transform) return;
        var draggable = other.SceneObject.GetComponent<ZPDraggableObject>();
        if (draggable == null || draggable.CurrentSocketParent != null) return;
        if (excludeDraggables != null && excludeDraggables.Contains(draggable)) return;
        float x = draggable.WorldPositionX;
        float side = xMid < x ? xMax : xMin;
        draggable.WorldPositionX = x + (side - xMid) * power;
    }
}
