namespace Engine.Physics2D;

/// <summary>Which colliders a query may report: a layer mask and a world-z range.</summary>
internal readonly record struct QueryFilter(int LayerMask, float MinDepth, float MaxDepth)
{
    public bool Accepts(Collider2D collider, bool hitTriggers)
    {
        if (!collider.IsAttached || (LayerMask & (1 << collider.SceneObject.Layer)) == 0) return false;
        if (collider.IsTrigger && !hitTriggers) return false;
        if (float.IsNegativeInfinity(MinDepth) && float.IsPositiveInfinity(MaxDepth)) return true;
        float z = collider.Transform.Position.Z;
        return z >= MinDepth && z <= MaxDepth;
    }
}
