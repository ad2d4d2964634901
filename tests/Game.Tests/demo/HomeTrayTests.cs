/*
 * Drives the bottom tray by screen position, with a freshly started game in each test. Tray
 * buttons are located with Centre, whose widgets are already in pixels, while characters and
 * things in the rooms go through the game camera in Screen. A test taps a button or drags
 * something in small steps, lets the game run some frames, and then reads the tray's visibility,
 * active group or tiles, or what became of the dragged thing.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Game.Tests.Fixtures;
using Playrooms.Demo;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Demo;

// The home's tray with a mouse, headless: a button for every group of the family, the bin.
public class HomeTrayTests
{
    // Buttons sit in a row at the top left that closes up around hidden ones: ask where one is.
    static Vector2 Centre(string button)
    {
        var rect = SceneObject.Find(button)!.GetComponent<RectTransform>()!;
        Span<Vector3> corners = stackalloc Vector3[4];
        // An overlay canvas lays its widgets out in screen pixels.
        rect.GetWorldCorners(corners);
        // Corners 0 and 2 are diagonal opposites, so their mean is the middle: (20, 600) and (100,
        // 680) give (60, 640).
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    /// <summary>
    /// Valid only for the camera's present position; convert again after the view has moved.
    /// </summary>
    static Vector2 Screen(Vector3 world)
    {
        var s = ZPCameraManager.GameCamera!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    [Theory]
    [InlineData("Boy", "button_boy")]
    [InlineData("Girl", "button_girl")]
    [InlineData("Dad", "button_dad")]
    [InlineData("Mum", "button_mum")]
    [InlineData("Baby", "button_babies")]
    public void Every_character_of_the_home_has_a_button_of_its_group_with_its_face(string character, string art)
    {
        using var demo = new DemoGame();
        demo.Start();
        var controller = SceneObject.FindObjectsOfType<ZPECharacterController>(includeInactive: true).Single(c => c.SceneObject.Name == character);
        // A button is matched by the group string built from its type and gender, not by its name.
        // Inactive ones are included, so a hidden duplicate would also break the Single below.
        var buttons = SceneObject.FindObjectsOfType<ZPSelectCharacterButton>(includeInactive: true)
            .Where(b => ZPECharacterController.GetGroupString(b.characterType, b.characterGender) == controller.Group).ToList();
        var button = Assert.Single(buttons);
        Assert.Equal(art, button.GetComponent<Image>()!.Sprite!.Name);
    }

    [Fact]
    public void The_girl_carried_while_her_group_is_shown_keeps_the_tray_open_and_goes_into_it()
    {
        using var demo = new DemoGame();
        demo.Start();
        var menu = BottomMenu.Instance!;
        Assert.All(SceneObject.FindObjectsOfType<ZPSelectCharacterButton>(includeInactive: true), b => Assert.True(b.SceneObject.ActiveSelf, $"{b.SceneObject.Name} is hidden"));

        demo.Host.Tap(Centre("ButtonGirl"));
        demo.Host.Step(20);
        Assert.True(menu.IsVisible);
        Assert.Equal("ChildFemale", menu.GetActiveGroup());

        var girl = SceneObject.FindObjectsOfType<ZPECharacterController>().Single(c => c.SceneObject.Name == "Girl");
        var grip = Screen(girl.Transform.Position + new Vector3(0, 0.8f, 0));
        // A point in screen pixels, low in the window where the open tray lies.
        var inTray = new Vector2(640f, 60f);
        demo.Host.PointerDown(grip);
        demo.Host.Step(10);
        for (int i = 1; i <= 20; i++)
        {
            demo.Host.PointerMove(Vector2.Lerp(grip, inTray, i / 20f));
            demo.Host.Step();
            // Checked after each move, since a tray that closed and opened again on the way would
            // pass a single check at the end.
            Assert.True(menu.IsVisible, "the tray closed while the girl of the shown group was carried");
        }
        demo.Host.Step(5);
        demo.Host.PointerUp();
        demo.Host.Step(20);

        Assert.True(girl.IsInMenu(), "the girl is not in her group");
        // Being in the menu must not hide her while her own group is the one shown.
        Assert.True(girl.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_open_delete_tray_is_a_bin_strip_and_the_family_strip_comes_back()
    {
        using var demo = new DemoGame();
        demo.Start();
        var menu = BottomMenu.Instance!;
        var look = menu.GetComponent<TrayLook>()!;
        // The renderers are fetched once and compared before and after, so the tray is expected to
        // swap the sprites on the same tiles, not to replace the tiles.
        var tiles = menu.WallsContainer!.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);

        demo.Host.Tap(Centre("ButtonBin"));
        demo.Host.Step(20);
        Assert.True(menu.IsVisible);
        Assert.Equal(BottomMenu.DeleteGroup, menu.GetActiveGroup());
        Assert.All(tiles, t => Assert.Same(look.binWall, t.Sprite));

        demo.Host.Tap(Centre("ButtonBoy"));
        demo.Host.Step(30);
        Assert.Equal("ChildMale", menu.GetActiveGroup());
        Assert.All(tiles, t => Assert.Same(menu.wall, t.Sprite));
    }

    [Theory]
    [InlineData("Girl", true)]
    [InlineData("Dog", false)]      // pets and things are not binned
    [InlineData("Teddy", false)]
    public void Something_let_go_over_the_bin_button_goes_in_the_bin_only_when_it_is_a_character(string name, bool binned)
    {
        using var demo = new DemoGame();
        demo.Start();
        // Names repeat between rooms: the one in view.
        float cameraX = ZPCameraManager.GameCamera!.Transform.Position.X;
        // Takes the match nearest the camera in x; a name with no match throws at First.
        var thing = SceneObject.FindObjectsOfType<ZPDraggableObject>().Where(d => d.SceneObject.Name == name)
            .OrderBy(d => MathF.Abs(d.Transform.Position.X - cameraX)).First().SceneObject;
        var grip = Screen(thing.Transform.Position + new Vector3(0, 0.4f, 0));

        demo.Host.PointerDown(grip);
        demo.Host.Step(10);
        // Measured with the thing already in hand, so the drag aims at where the button is at that
        // moment.
        var bin = Centre("ButtonBin");
        for (int i = 1; i <= 20; i++)
        {
            demo.Host.PointerMove(Vector2.Lerp(grip, bin, i / 20f));
            demo.Host.Step();
        }
        demo.Host.Step(5);
        demo.Host.PointerUp();
        demo.Host.Step(10);

        // Binned means destroyed or inactive. IsAlive comes first so that a destroyed object's
        // hierarchy state is not read. For the dog, alive and active, the expression gives false,
        // which matches its row.
        Assert.Equal(binned, !thing.IsAlive() || !thing.ActiveInHierarchy);
    }
}
