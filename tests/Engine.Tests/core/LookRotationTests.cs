using System.Numerics;

namespace Engine.Tests.Core;

public sealed class LookRotationTests
{
    [Theory]
    [InlineData(0, 0, 1, 0, 1, 0)]
    [InlineData(1, 0, 0, 0, 1, 0)]
    [InlineData(0, 0, -1, 0, 1, 0)]
    [InlineData(0.6, 0.8, 0, 0, 1, 0)]
    [InlineData(1, 2, 3, 0, 0, -1)]
    [InlineData(0, 1, 0, 0, 1, 0)]   // forward along the up hint: shortest arc
    public void Forward_goes_where_asked_and_up_stays_in_the_plane_of_the_hint(float fx, float fy, float fz, float ux, float uy, float uz)
    {
        var forward = new Vector3(fx, fy, fz);
        var up = new Vector3(ux, uy, uz);
        var q = Mathx.LookRotation(forward, up);

        Assert.True(q.W >= 0f);
        Assert.Equal(1f, q.Length(), 4);
        AssertClose(Vector3.Normalize(forward), Vector3.Transform(Vector3.UnitZ, q));
        var newUp = Vector3.Transform(Vector3.UnitY, q);
        Assert.Equal(0f, Vector3.Dot(newUp, Vector3.Normalize(forward)), 4);
        var right = Vector3.Cross(up, forward);
        // Not along the hint: the new up leans toward it and has no part along right.
        if (right.LengthSquared() > 1e-6f)
        {
            Assert.True(Vector3.Dot(newUp, up) > 0f);
            Assert.Equal(0f, Vector3.Dot(newUp, Vector3.Normalize(right)), 4);
        }
    }

    [Fact]
    public void No_forward_gives_no_rotation()
    {
        Assert.Equal(Quaternion.Identity, Mathx.LookRotation(Vector3.Zero));
        Assert.Equal(Quaternion.Identity, Mathx.LookRotation(new Vector3(float.NaN, 0, 1)));
    }

    [Fact]
    public void A_step_in_the_map_plane_tilts_by_the_known_angle()
    {
        // A step at 45 degrees in the x-y plane: z of the rotation times 160 is 43.3 degrees.
        var q = Mathx.LookRotation(Vector3.Normalize(new Vector3(1, 1, 0)));
        Assert.Equal(43.3f, 160f * q.Z, 1);
    }

    static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }
}
