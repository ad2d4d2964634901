/*
 * Checks when a room navigator changes the room, where the camera arrives and how its arrow is
 * animated. Arrow builds a navigator to the hall on the camera rig, and each test adjusts its
 * options before use. Room changes need a started game, so the tests of a successful or refused
 * change first run the rig until then. Results are read from the manager's current room and the
 * camera's x.
 */
using System.Numerics;
using Engine.Rendering;
using Game.Tests.Fixtures;
using Zeparo.Core;

namespace Game.Tests.Core.Input;

public sealed class ZPRoomNavigatorTests
{
    /// <summary>
    /// The configure action runs after the defaults, so a test can replace them, as the relative
    /// test does with startLocation 0.9.
    /// </summary>
    static ZPRoomNavigator Arrow(CameraRig rig, Action<ZPRoomNavigator> configure) =>
        rig.Clickable<ZPRoomNavigator>("arrow", 8f, 5f, configure: n =>
        {
            n.goToRoom = CameraRig.R("hall");
            n.startLocation = 0.5f;
            configure(n);
        });

    [Fact]
    public void Tap_before_the_game_has_started_does_nothing_and_after_it_changes_room()
    {
        using var rig = new CameraRig();
        var arrow = Arrow(rig, _ => { });
        // The same tap is repeated after the start, so only the game's state can explain the
        // different outcome.
        rig.Host.Tap(rig.Screen(8f, 5f));
        Assert.Equal("home", rig.Manager.CurrentRoom!.RoomName);

        rig.Game.RunUntilStarted(rig.GameManager);
        rig.Host.Tap(rig.Screen(8f, 5f));
        Assert.Equal("hall", rig.Manager.CurrentRoom!.RoomName);
        Assert.Equal(25f, rig.CameraTransform.Position.X, 3);
    }

    [Theory]
    [InlineData("", 0f, "hall", 25f)]            // no saved room: the navigator's own destination
    [InlineData("attic", 1f, "attic", 51.1111f)] // the saved room at its saved place
    public void Last_room_option_prefers_the_saved_room(string lastRoom, float lastPosition, string expectedRoom, float expectedX)
    {
        using var rig = new CameraRig();
        var arrow = Arrow(rig, n => n.navigateToLastRoom = true);
        rig.Game.RunUntilStarted(rig.GameManager);
        // The saved room is written after the start and read when ChangeRoom runs, so a value set
        // this late still decides the destination.
        rig.Save.roomInformations.lastRoom = lastRoom;
        rig.Save.roomInformations.lastRoomPosition = lastPosition;
        arrow.ChangeRoom();
        Assert.Equal(expectedRoom, rig.Manager.CurrentRoom!.RoomName);
        Assert.Equal(expectedX, rig.CameraTransform.Position.X, 3);
    }

    [Fact]
    public void Relative_option_enters_at_the_same_relative_x_and_keeps_it()
    {
        using var rig = new CameraRig();
        var arrow = Arrow(rig, n => { n.keepRelativeCameraPosition = true; n.startLocation = 0.9f; });
        rig.Game.RunUntilStarted(rig.GameManager);
        arrow.ChangeRoom(useDelay: false);
        Assert.Equal(25f, rig.CameraTransform.Position.X, 3);   // home's middle → hall's middle
        // The camera stood at home's middle, so the relative place 0.5 replaces the configured 0.9
        // and stays in the navigator's own field.
        Assert.Equal(0.5f, arrow.startLocation, 3);
    }

    [Fact]
    public void Held_object_calls_are_refused_when_the_option_says_so()
    {
        using var rig = new CameraRig();
        var arrow = Arrow(rig, n => n.ignoreRoomChangeByDraggable = true);
        rig.Game.RunUntilStarted(rig.GameManager);
        // The destination is valid and the game has started, which leaves the draggable flag as
        // the reason for staying at home.
        arrow.ChangeRoom(false, isCalledByDraggable: true);
        Assert.Equal("home", rig.Manager.CurrentRoom!.RoomName);
    }

    [Fact]
    public void Arrow_alternates_its_two_sprites_every_half_second()
    {
        using var rig = new CameraRig();
        var texture = new Texture2D(4, 4);
        var first = Sprite.Create(texture, new RectF(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
        var second = Sprite.Create(texture, new RectF(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
        var arrow = Arrow(rig, n =>
        {
            n.SceneObject.AddComponent<SpriteRenderer>();
            n.arrowSprites.AddRange(new[] { first, second });
        });
        // One frame must pass before spriteRenderer is read and the first sprite is expected.
        rig.Host.Step();
        var shown = new List<Sprite?>();
        for (int i = 0; i < 4; i++)
        {
            // The sprite is sampled before time advances, so the four samples fall at about 0,
            // 0.5, 1 and 1.5 s after the first frame.
            shown.Add(arrow.spriteRenderer!.Sprite);
            rig.Host.RunSeconds(0.5f);
        }
        Assert.Equal(new Sprite?[] { first, second, first, second }, shown);
    }
}
