using System.Numerics;
using Engine.Physics2D;

namespace Engine.Tests.Physics2D;

public sealed class AetherMathTests
{
    // A collider whose transform is its body's own pose must read as unmoved in the body's frame at any angle, the
    // tiniest included: otherwise it is rebuilt, and its body woken, whenever its transform is touched.
    [Theory]
    [InlineData(0f)]
    [InlineData(1.5e-5f)]
    [InlineData(-1.2e-5f)]
    [InlineData(0.001f)]
    [InlineData(2.5f)]
    public void A_pose_seen_from_its_own_frame_is_the_identity(float angle)
    {
        var position = new Vector2(3.25f, -1.5f);
        var world = Matrix4x4.CreateFromQuaternion(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle)) * Matrix4x4.CreateTranslation(position.X, position.Y, 0f);
        var inFrame = AetherMath.To2D(world) * AetherMath.InverseFrame(position, angle);
        Assert.True(AetherMath.NearlyEqual(inFrame, Matrix3x2.Identity), $"{inFrame}");
    }
}
