/*
 * Drives the demo through simulated pointer input and checks where the camera, the carried things
 * and the characters end up. Each test starts a game of its own, finds objects by their scene
 * path, turns world positions into screen points and sends presses, slides or carries through the
 * host. Time moves only when the host is stepped, so a test steps frames after a gesture before it
 * reads the outcome. A screen point holds only for the camera position it was worked out with, so
 * the camera is moved first and the points are taken afterwards.
 */
using System.Numerics;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;

namespace Game.Tests.Demo;

// Playing the demo with a mouse, headless: the real main scene from content/, 30 frames a second,
// 1280 x 720 (15 pixels a unit in y).
public class DemoPlayTests
{
    const float RoomWidth = 19.2f;

    static Vector2 Screen(Vector3 world) => DemoGame.Screen(world);

    static void Carry(DemoGame demo, Vector2 from, Vector2 to) => demo.Carry(from, to);

    /// <summary>
    /// Rounds the camera's x to the nearest whole room and shifts by 4, as the hall, fifth in the
    /// list, is centred on x = 0. At x = 19.2 the index is 1 + 4 = 5, LivingRoom; at -38.4 it is 2,
    /// Bathroom. Names must stay in left-to-right order.
    /// </summary>
    static string RoomInView()
    {
        float x = ZPCameraManager.GameCamera!.Transform.Position.X;
        return new[] { "Garden", "Playroom", "Bathroom", "Bedroom", "Hall", "LivingRoom", "Kitchen", "UtilityRoom", "Workshop" }[Math.Clamp((int)MathF.Round(x / RoomWidth) + 4, 0, 8)];
    }

    // A slide on the bare wall, above everything that can be picked up and below the tray buttons.
    [Theory]
    [InlineData(1100f, 200f, 1, "LivingRoom")]
    [InlineData(200f, 1100f, 1, "Bedroom")]
    [InlineData(1200f, 80f, 10, "Workshop")]     // slide after slide stops at the last room
    [InlineData(80f, 1200f, 10, "Garden")]
    public void A_slide_of_the_pointer_moves_the_camera_into_the_next_room(float fromX, float toX, int slides, string room)
    {
        using var demo = new DemoGame();
        demo.Start();
        Assert.Equal("Hall", RoomInView());

        // Four slides reach either end room from the hall, so the cases with ten press on against
        // the limit six more times.
        for (int i = 0; i < slides; i++)
        {
            demo.Host.Drag(new Vector2(fromX, 520f), new Vector2(toX, 520f), frames: 12);
            // Half a second for the camera to come to rest before the next slide or the checks.
            demo.Host.Step(15);
        }

        Assert.Equal(room, RoomInView());
        float x = ZPCameraManager.GameCamera!.Transform.Position.X;
        // The clamp in RoomInView would name an end room even for a camera far outside the house,
        // so the position is checked as well.
        Assert.InRange(x, -4 * RoomWidth, 4 * RoomWidth);
    }

    [Fact]
    public void A_picked_up_ball_follows_the_pointer()
    {
        using var demo = new DemoGame();
        demo.Start();
        var ball = SceneObject.Find("Home/HomeContent/HomeItems/Ball")!;
        var start = ball.Transform.Position;
        var grip = Screen(start + new Vector3(0, 0.3f, 0));

        demo.Host.PointerDown(grip);
        demo.Host.Step(8);   // past the tap delay
        // The pointer rises 300 pixels in ten moves, with a frame after each so the game sees them
        // one by one. A 19.2 unit room fills the 1280 pixel width, about 67 pixels a unit, so the
        // ball should rise about 4.5 units.
        for (int i = 1; i <= 10; i++)
        {
            demo.Host.PointerMove(grip + new Vector2(0, 30f * i));
            demo.Host.Step();
        }

        // Checked while the pointer is still down, since letting go ends the carry.
        Assert.True(ball.Transform.Position.Y > start.Y + 4f, $"the ball is at {ball.Transform.Position}");
        demo.Host.PointerUp();
        demo.Host.Step();
        Assert.Empty(demo.Problems());
    }

    [Fact]
    public void A_cup_dropped_over_the_table_lands_on_its_top_and_takes_its_order()
    {
        using var demo = new DemoGame();
        demo.Start();
        var cup = SceneObject.Find("Home/HomeContent/HomeItems/Mug")!.GetComponent<ZPDraggableObject>()!;
        var table = SceneObject.Find("Home/HomeContent/HomeFurniture/Kitchen/TableTop")!.GetComponent<ZPPlacementCollider>()!;
        // The mug and the table must both be in view, as one carry runs between two fixed screen
        // points.
        demo.LookAt(table.Transform.Position.X + 3f);

        var from = Screen(cup.Transform.Position + new Vector3(0, 0.3f, 0));
        var to = Screen(table.Transform.Position + new Vector3(0, 1.2f, 0));
        Carry(demo, from, to);
        // Two seconds to fall the 1.2 units and settle.
        demo.Host.Step(60);

        Assert.Equal(table, cup.CurrentPlacementParent);
        // The last argument compares the heights rounded to one decimal.
        Assert.Equal(table.Transform.Position.Y, cup.Transform.Position.Y, 1);
        Assert.Equal(table.Order, cup.layerOrder);
    }

    // Every shelf of the hall's bookshelf, the bottom board in front of the books too, holds a ball let go over it.
    [Theory]
    [InlineData("BookshelfBottom")]
    [InlineData("BookshelfShelf1")]
    [InlineData("BookshelfShelf2")]
    [InlineData("BookshelfTop")]
    public void A_ball_let_go_over_a_shelf_stays_on_it(string shelfName)
    {
        using var demo = new DemoGame();
        demo.Start();
        var ball = SceneObject.Find("Home/HomeContent/HomeItems/Ball")!.GetComponent<ZPDraggableObject>()!;
        var shelf = SceneObject.Find("Home/HomeContent/HomeFurniture/Hall/" + shelfName)!.GetComponent<ZPPlacementCollider>()!;

        var from = Screen(ball.Transform.Position + new Vector3(0, 0.3f, 0));
        var to = Screen(shelf.Transform.Position + new Vector3(-0.4f, 0.5f, 0));
        Carry(demo, from, to);
        demo.Host.Step(60);

        // The parent tells this shelf from its neighbours: a ball that slipped through to a lower
        // board would have another one.
        Assert.Equal(shelf, ball.CurrentPlacementParent);
        Assert.Equal(shelf.Transform.Position.Y, ball.Transform.Position.Y, 1);
    }

    // The workshop's back bench and tool chest are drawn on its wall: their tops hold what is put there.
    [Theory]
    [InlineData("WorkshopBackBenchTop")]
    [InlineData("WorkshopToolChestTop")]
    public void A_hammer_let_go_over_the_workshops_bench_or_chest_stays_on_it(string surfaceName)
    {
        using var demo = new DemoGame();
        demo.Start();
        var hammer = SceneObject.Find("Home/HomeContent/HomeItems/ToolHammer")!.GetComponent<ZPDraggableObject>()!;
        var top = SceneObject.Find("Home/HomeContent/HomeFurniture/Workshop/" + surfaceName)!.GetComponent<ZPPlacementCollider>()!;
        demo.LookAt(hammer.Transform.Position.X);

        var from = Screen(hammer.Transform.Position + new Vector3(0, 0.1f, 0));
        var to = Screen(top.Transform.Position + new Vector3(0.3f, 0.5f, 0));
        Carry(demo, from, to);
        demo.Host.Step(60);

        Assert.Equal(top, hammer.CurrentPlacementParent);
        Assert.Equal(top.Transform.Position.Y, hammer.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_ball_let_go_over_the_girls_hand_stays_in_it_and_travels_with_her()
    {
        using var demo = new DemoGame();
        demo.Start();
        var ball = SceneObject.Find("Home/HomeContent/HomeItems/Ball")!.GetComponent<ZPDraggableObject>()!;
        var girl = SceneObject.Find("Home/HomeContent/HomeItems/Girl")!;
        // Single also fails the test if the girl has no socket of this name, or more than one.
        var hand = girl.GetComponentsInChildren<ZPSocket>().Single(s => s.SceneObject.Name == "HandLeft");

        Carry(demo, Screen(ball.Transform.Position + new Vector3(0, 0.3f, 0)), Screen(hand.Transform.Position));
        demo.Host.Step(60);
        Assert.Equal(hand, ball.CurrentSocketParent);
        // Kept as an offset from the hand, so it can be compared after both have moved.
        var inHand = ball.Transform.Position - hand.Transform.Position;

        // Carrying the girl carries the ball in her hand.
        var grip = Screen(girl.Transform.Position + new Vector3(0, 1.2f, 0));
        // About 2.25 units to the left, far more than the 0.05 allowed between ball and hand
        // below.
        Carry(demo, grip, grip + new Vector2(-150f, 0f));
        demo.Host.Step(60);
        Assert.Equal(hand, ball.CurrentSocketParent);
        Assert.True(Vector3.Distance(inHand, ball.Transform.Position - hand.Transform.Position) < 0.05f, $"the ball left the hand: {ball.Transform.Position} vs hand {hand.Transform.Position}");
        Assert.True(ball.GetComponentInChildren<Engine.Rendering.SpriteRenderer>()!.IsVisible, "the ball in the hand is not drawn");
    }

    /// <summary>
    /// The tap on the tray button scales 1920 x 1080 to 1280 x 720 by two thirds and counts y from
    /// the bottom, giving about (66.7, 653.3).
    /// </summary>
    [Fact]
    public void A_character_dragged_from_the_tray_into_a_chair_is_received_by_its_seat()
    {
        using var demo = new DemoGame();
        demo.Start();
        var seat = SceneObject.Find("Home/HomeContent/HomeFurniture/Kitchen/ChairLeftSeat")!.GetComponent<ZPSocket>()!;
        var camera = ZPCameraManager.Instance!;
        // The navigator takes a world x near the seat and is set before the call that places the
        // camera, so the chair is in view for the drop.
        camera.CurrentRoom!.navigator = seat.Transform.Position.X + 2f;
        camera.SetToDefaultPosition(camera.CurrentRoom);
        demo.Host.Step(5);

        // The children's button sits at the top left: (100, 100) of 1920 x 1080 from the top-left corner.
        demo.Host.Tap(new Vector2(100f * 720f / 1080f, 720f - 100f * 720f / 1080f));
        demo.Host.Step(20);
        var menu = BottomMenu.Instance!;
        Assert.True(menu.IsVisible);
        var boy = SceneObject.Find("Boy")!.GetComponent<ZPDraggableObject>()!;
        // Makes sure the carry really begins in the tray.
        Assert.True(boy.GetComponent<Zeparo.Custom.ZPECharacterController>()!.IsInMenu());

        Carry(demo, Screen(boy.Transform.Position + new Vector3(0, 0.8f, 0)), Screen(seat.Transform.Position));
        demo.Host.Step(30);

        // The link is held on both sides: the boy names his socket and the socket lists the boy.
        Assert.Equal(seat, boy.CurrentSocketParent);
        Assert.Contains(boy, seat.DraggablesList);
        Assert.Empty(demo.Problems());
    }
}
