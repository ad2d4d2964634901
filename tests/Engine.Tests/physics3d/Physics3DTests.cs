/*
 * Checks 3D ray casts against boxes and the motion of a body under velocity and drag. Rays come
 * either from a screen point through a camera's view and projection or straight from an origin and
 * direction. Masks are built from layer names, so the test that uses "Map" defines it before
 * placing boxes on it.
 */
using System.Numerics;
using Engine.Host;
using Engine.Physics3D;
using Engine.Scene;

namespace Engine.Tests.Physics3D;

using Physics3D = Engine.Physics3D.Physics3D;

public sealed class Physics3DTests
{
    /// <summary>
    /// The collider keeps its default size, one unit a side, so a box at the origin has its front
    /// face at z -0.5.
    /// </summary>
    static BoxCollider3D Box(string name, Vector3 position, string layer = "Default")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.LayerName = layer;
        return obj.AddComponent<BoxCollider3D>();
    }

    // A camera at z -10 looking down +z, 60° field of view, on a 1280×720 screen.
    static Ray3D CameraRay(Vector2 screen)
    {
        var view = Matrix4x4.CreateLookAt(new Vector3(0, 0, -10), Vector3.Zero, Vector3.UnitY);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, 1280f / 720f, 0.3f, 1000f);
        return Ray3D.FromScreenPoint(screen, new Vector2(1280, 720), view, projection);
    }

    [Fact]
    public void Camera_ray_hits_the_front_box_of_two()
    {
        using var host = new HeadlessHost();
        Layers.Define(8, "Map");
        var back = Box("Back", new Vector3(0, 0, 5), "Map");
        var front = Box("Front", new Vector3(0, 0, 0), "Map");
        // The centre pixel gives a ray straight along +z, through both boxes.
        var ray = CameraRay(new Vector2(640, 360));

        var hit = Physics3D.Raycast(ray, 100f, Layers.GetMask("Map"));
        Assert.Same(front, hit.Collider);
        Assert.Equal(-0.5f, hit.Point.Z, 3);
        Assert.Equal(new Vector3(0, 0, -1), hit.Normal);
        Assert.Equal(9.2f, hit.Distance, 2);   // measured from the near plane, 0.3 in front of the camera
        Assert.Equal(new[] { front, back }, Physics3D.RaycastAll(ray, 100f, Layers.GetMask("Map")).Select(h => h.Collider));

        // The front face is 9.2 away, beyond this reach of 5.
        Assert.False(Physics3D.Raycast(ray, 5f, Layers.GetMask("Map")));

        // Changing the layer takes effect without a step, and the ray now passes through the front
        // box to the one behind.
        front.SceneObject.LayerName = "Default";
        Assert.Same(back, Physics3D.Raycast(ray, 100f, Layers.GetMask("Map")).Collider);
    }

    [Fact]
    public void Off_centre_screen_point_misses_and_a_turned_scaled_box_reports_its_face()
    {
        using var host = new HeadlessHost();
        var box = Box("Box", new Vector3(0, 0, 0));
        // Near the top right corner the ray is more than 5 units above the axis at the box's
        // depth, far outside its half size of 0.5.
        Assert.False(Physics3D.Raycast(CameraRay(new Vector2(1200, 700))));

        box.Transform.LocalScale = new Vector3(4, 1, 1);
        // The quarter turn brings the stretched x axis onto z, so the near face is at z -2, 8
        // units from the ray's origin.
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var hit = Physics3D.Raycast(new Ray3D(new Vector3(0, 0, -10), Vector3.UnitZ));
        Assert.Equal(8f, hit.Distance, 3);
        Assert.Equal(-1f, hit.Normal.Z, 3);
    }

    [Fact]
    public void Kinematic_body_moves_by_its_velocity_and_slows_by_drag()
    {
        using var host = new HeadlessHost(0.02f);
        var body = Box("Car", Vector3.Zero).SceneObject.AddComponent<RigidBody3D>();
        body.Velocity = new Vector3(2, 0, 0);
        host.Step(50);
        Assert.Equal(2f, body.Transform.Position.X, 2);

        body.Drag = 5f;
        host.Step(100);
        Assert.True(body.Velocity.X < 0.01f);
        // With drag 5, speed 2 decays over about 2 / 5 = 0.4 more units, so the body ends near
        // 2.4; the range allows for the stepping method.
        Assert.InRange(body.Transform.Position.X, 2.3f, 2.45f);
        // A ray from above must find the body where it has moved to.
        Assert.Same(body, Physics3D.Raycast(new Ray3D(new Vector3(body.Transform.Position.X, 5, 0), -Vector3.UnitY)).RigidBody);
    }
}
