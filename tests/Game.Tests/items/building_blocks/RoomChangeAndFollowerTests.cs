/*
 * Checks two small components: ZPERoomChange, which hides its object by scale in the listed rooms,
 * and ZPEFollowing, which copies the pose of a referenced object. The room tests build a switch,
 * change the camera's room and step the host before reading the scale. The follower test swaps the
 * reference and moves the target between steps.
 */
using System.Numerics;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.BuildingBlocks;

public sealed class RoomChangeAndFollowerTests
{
    static ZPERoomChange Switch(string name, params string[] ignored)
    {
        // The object stays inactive until its room list is set, so the component wakes with its
        // settings complete. The scale of 2 makes both results tell: neither zero nor one can be
        // left over from before.
        var obj = new SceneObject(name, active: false);
        obj.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var change = obj.AddComponent<ZPERoomChange>();
        // Descriptors of their own: rooms are matched by name, not by the table's objects.
        change.ignoredRooms = ignored.Select(n => CameraRig.R(n)).ToArray();
        obj.SetActive(true);
        return change;
    }

    [Fact]
    public void Until_a_room_is_known_the_object_stays_hidden()
    {
        using var f = new GameFixture();
        var sign = Switch("Sign");
        f.Host.Step(5);
        Assert.Equal(Vector3.Zero, sign.Transform.LocalScale);
    }

    [Fact]
    public void The_object_is_hidden_in_the_listed_rooms_and_shown_at_scale_one_elsewhere()
    {
        using var rig = new CameraRig();
        var camera = rig.Manager;
        var sign = Switch("Sign", "hall");
        var plain = Switch("Poster");
        // No frame has run yet, so the object is hidden from its activation on, even though a
        // camera exists.
        Assert.Equal(Vector3.Zero, sign.Transform.LocalScale);

        rig.Host.Step(2);
        Assert.Equal((Vector3.One, Vector3.One), (sign.Transform.LocalScale, plain.Transform.LocalScale));
        Assert.True(sign.SceneObject.ActiveSelf);

        camera.GoToRoom(rig.Table("hall"));
        rig.Host.Step();
        Assert.Equal((Vector3.Zero, Vector3.One), (sign.Transform.LocalScale, plain.Transform.LocalScale));
        Assert.True(sign.SceneObject.ActiveSelf, "hidden by its scale, the object stays active");

        camera.GoToRoom(rig.Table("attic"));
        rig.Host.Step();
        Assert.Equal(Vector3.One, sign.Transform.LocalScale);

        EngineObject.Destroy(sign.SceneObject);
        rig.Host.Step();
        camera.GoToRoom(rig.Table("hall"));    // a destroyed switch is no longer called
        // Nothing is asserted after this step; the test passes if the room change and the frame
        // run without throwing.
        rig.Host.Step();
    }

    [Fact]
    public void The_follower_copies_the_world_pose_every_frame_once_its_reference_resolves()
    {
        using var f = new GameFixture();
        var ball = new SceneObject("Ball");
        ball.AddComponent<ZPIdentifier>().ID = 51;
        ball.Transform.Position = new Vector3(3, 4, 0.5f);
        var star = new SceneObject("Star", active: false);
        star.Transform.Position = new Vector3(-1, -1, 0);
        var follower = star.AddComponent<ZPEFollowing>();
        // An empty reference resolves to nothing, and the star must then keep its own position.
        follower.followSceneObject = new RComponent();
        star.SetActive(true);

        f.Host.Step(2);
        Assert.Equal(new Vector3(-1, -1, 0), star.Transform.Position);

        // The reference is replaced while the follower runs, so one that read it only at the start
        // would stay at (-1, -1, 0).
        follower.followSceneObject = (RComponent)ball.Transform;
        f.Host.Step();
        Assert.Equal(new Vector3(3, 4, 0.5f), star.Transform.Position);

        ball.Transform.Position = new Vector3(6, 1, 0.5f);
        ball.Transform.EulerAngles = new Vector3(0, 0, 30);
        f.Host.Step();
        Assert.Equal(new Vector3(6, 1, 0.5f), star.Transform.Position);
        Assert.Equal(30f, star.Transform.EulerAngles.Z, 3);
    }
}
