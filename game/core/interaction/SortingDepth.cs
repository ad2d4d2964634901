using Engine.Rendering;

namespace Zeparo.Core;

// Sorting puts things at z = −(order + what stands before them): a floor at −500, a held object at
// −32001, a crowded surface at its order less the depth of its children, sockets a little further in.
// A camera drawing the rooms must keep that whole slab between its clip planes, or what it holds is
// culled while its state says it is there. The slab is wider than any order can reach (short.MaxValue)
// plus generous room for stacked children and socket depth.
internal static class SortingDepth
{
    /// <summary>Deepest z a sorted object can be given (largest order plus stacked children).</summary>
    public const float Deepest = -(short.MaxValue + StackAllowance);

    /// <summary>Nearest z the other way: socket children and scenery placed slightly behind z 0.</summary>
    public const float Shallowest = StackAllowance;

    const float StackAllowance = 4096f;

    /// <summary>Widens the camera's clip planes (never narrows them) so every sorted z is drawn.</summary>
    public static void Fit(Camera? camera)
    {
        // A perspective camera (the maps) has a positive near plane and does not draw sorted rooms.
        if (camera == null || camera.IsDestroyed || !camera.Orthographic) return;
        float z = camera.Transform.Position.Z;
        // The camera looks along +z: distances are measured from its own z.
        float near = Deepest - z, far = Shallowest - z;
        if (camera.NearClipPlane > near) camera.NearClipPlane = near;
        if (camera.FarClipPlane < far) camera.FarClipPlane = far;
    }

    /// <summary>Whether a world z lies between the camera's clip planes.</summary>
    public static bool IsInside(Camera camera, float worldZ)
    {
        float distance = worldZ - camera.Transform.Position.Z;
        return distance >= camera.NearClipPlane && distance <= camera.FarClipPlane;
    }
}
