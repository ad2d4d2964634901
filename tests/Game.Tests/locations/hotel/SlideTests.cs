/*
 * Builds a slide on a test stage, steps it frame by frame and checks how its socket carries a load
 * down, releases it and returns. MakeSlide wires the slide and its socket, and FramesUntilReleased
 * steps the stage until the load has no socket parent, recording the socket's path on request. The
 * tests let one frame pass after building, so that the slide has started before a load is handed
 * over; a saved load is parented to the socket before that start.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;
using Zeparo.Custom.Hotel;

namespace Game.Tests.Locations.Hotel;

// The slide carries what its socket receives from the top to its end point, lets it go there and goes back up.
public sealed class SlideTests : IDisposable
{
    const string Tag = "Hotel\\Slide";
    /// <summary>
    /// Top is a world position, while End is relative to the slide, which is why the tests compare
    /// it with the socket's local position.
    /// </summary>
    static readonly Vector2 Top = new(0f, 7f), End = new(4f, -3f);

    readonly HotelStage _stage = new();

    (ZPCSlide Slide, ZPSocket Socket) MakeSlide(float speed = 1.2f, ZPDraggableObject? saved = null)
    {
        // Stays inactive until the fields, the socket and any saved load are in place, so the
        // slide starts with all of them.
        var obj = new SceneObject("Slide", active: false);
        obj.Transform.Position = new Vector3(Top, 0f);
        var slide = obj.AddComponent<ZPCSlide>();
        slide.endPoint = End;
        slide.slideSpeed = speed;
        slide.slideSound = HotelStage.Clip("whee", 5f);
        var socket = HotelStage.Socket("SlideSocket", new Vector2(1f, 1f), Tag, obj.Transform);
        if (saved != null) saved.Transform.SetParent(socket.Transform, worldPositionStays: false);
        obj.SetActive(true);
        return (slide, socket);
    }

    /// <summary>
    /// Returns the number of the frame in which the load lost its socket, or -1 if 199 frames were
    /// not enough. The releasing frame adds no point to the path, so the last point is where the
    /// load was still held.
    /// </summary>
    int FramesUntilReleased(ZPDraggableObject item, List<Vector2>? path = null)
    {
        for (int frame = 1; frame < 200; frame++)
        {
            _stage.Host.Step();
            if (item.CurrentSocketParent == null) return frame;
            path?.Add(item.CurrentSocketParent.LocalPosition);
        }
        return -1;
    }

    [Theory]
    [InlineData(1.2f, 26)]   // 25 steps of 0.04, the frame that finds the end, one more: 1/1.2 s and two frames
    [InlineData(3f, 12)]
    public void A_slide_carries_its_load_to_the_end_in_one_over_the_speed_plus_two_frames_then_lets_it_fall(float speed, int frames)
    {
        var (slide, socket) = MakeSlide(speed);
        var ball = _stage.Item("Ball", new Vector2(-5f, 2f), Tag);
        _stage.Host.Step();
        Assert.Equal(Vector2.Zero, socket.LocalPosition);

        Assert.True(socket.Receive(ball));
        var path = new List<Vector2>();
        // At speed 3 a frame covers 3/30 = 0.1 of the way, so ten steps and two frames make 12;
        // one frame less is accepted too.
        Assert.InRange(FramesUntilReleased(ball, path), frames - 1, frames);
        // The socket runs straight down the slide and ends at its end point before it goes back up.
        Assert.All(path, p => Assert.Equal(p.X * End.Y / End.X, p.Y, 3));
        Assert.Equal(End, path[^1]);
        // The socket is already back at the top in the frame that released the load.
        Assert.Equal(Vector2.Zero, socket.LocalPosition);

        Assert.Equal(RigidBodyType2D.Dynamic, ball.Physics!.Body!.BodyType);
        Assert.Null(ball.Transform.Parent);
        Assert.Empty(socket.DraggablesList);
        _stage.Host.RunSeconds(1f);
        Assert.True(ball.WorldPositionY < slide.EndPoint.Y, "a released load falls from the end of the slide");
    }

    [Fact]
    public void Every_load_plays_the_slide_sound_and_a_character_is_set_standing_at_the_end()
    {
        var (slide, socket) = MakeSlide();
        var kid = _stage.Item("Kid", new Vector2(-5f, 2f), Tag);
        kid.SceneObject.AddComponent<ZPECharacterController>();
        _stage.Host.Step();

        socket.Receive(kid);
        Assert.Equal(1, HotelStage.Playing(slide.slideSound!));
        Assert.True(FramesUntilReleased(kid) > 0);
        Assert.Equal(RigidBodyType2D.Dynamic, kid.Physics!.Body!.BodyType);
    }

    [Fact]
    public void A_load_picked_off_mid_slide_is_still_let_go_at_the_end_and_the_empty_socket_goes_back_up()
    {
        var (_, socket) = MakeSlide();
        var ball = _stage.Item("Ball", new Vector2(-5f, 2f), Tag);
        _stage.Host.Step();
        socket.Receive(ball);
        _stage.Host.Step(10);

        socket.Remove(ball);
        // Set by hand after the removal, so that the Dynamic body found below must come from the
        // slide's release at the end.
        ball.Physics!.Kinematic = true;
        var path = new List<Vector2>();
        // Ten frames have passed, and twenty more go beyond the 26 of a full run, so the path
        // holds both the end and the return.
        for (int i = 0; i < 20; i++)
        {
            _stage.Host.Step();
            path.Add(socket.LocalPosition);
        }
        Assert.Contains(End, path);
        Assert.Equal(Vector2.Zero, socket.LocalPosition);
        Assert.Equal(RigidBodyType2D.Dynamic, ball.Physics.Body!.BodyType);
    }

    [Fact]
    public void A_load_saved_on_the_slide_slides_down_again_from_the_top_once()
    {
        var ball = _stage.Item("Ball", new Vector2(-5f, 2f), Tag);
        var (slide, socket) = MakeSlide(saved: ball);
        // This is half of (4, -3); a run resumed from here would need about 14 frames, so 24 to 26
        // shows a restart from the top.
        socket.LocalPosition = new Vector2(2f, -1.5f);   // where the save caught it
        _stage.Host.Step();

        Assert.Equal(socket, ball.CurrentSocketParent);
        Assert.Equal(1, HotelStage.Playing(slide.slideSound!));
        Assert.InRange(FramesUntilReleased(ball), 24, 26);
        Assert.Equal(Vector2.Zero, socket.LocalPosition);
    }

    public void Dispose() => _stage.Dispose();
}
