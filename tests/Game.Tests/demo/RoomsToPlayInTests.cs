using System.Numerics;
using Engine.Physics2D;
using Engine.Scene;
using Engine.UI;
using Game.Tests.Fixtures;
using Zeparo.Core;

namespace Game.Tests.Demo;

// Every view of every game's rooms as the camera rests on it: few enough things to carry that a child can tell
// them apart, and nothing to press where a room arrow or a button of the tray row sits over it.
public class RoomsToPlayInTests
{
    const float ViewWidth = 19.2f;
    const int MaxCarryables = 45;

    public static TheoryData<string> Games => new()
    {
        "fernhill.home", "fernhill.preschool", "fernhill.hotel", "fernhill.museum", "fernhill.cinema", "fernhill.grandparents",
    };

    /// <summary>The camera x of each view a room rests at: one per view width along the room, from its left edge on.</summary>
    static IEnumerable<(string Name, float X)> Views()
    {
        foreach (var room in ZPGeneralGameManager.Instance!.rooms!)
        {
            int count = Math.Max(1, (int)MathF.Round((room.rightLimit - room.leftLimit) / ViewWidth));
            for (int i = 0; i < count; i++)
                yield return (count == 1 ? room.RoomName : $"{room.RoomName}#{i}", room.leftLimit + ViewWidth * (i + 0.5f));
        }
    }

    static DemoGame Started(string game)
    {
        var demo = new DemoGame(game: game);
        demo.Start();
        return demo;
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void No_view_holds_more_things_to_carry_than_a_child_can_tell_apart(string game)
    {
        using var demo = Started(game);
        var carryables = SceneObject.FindObjectsOfType<ZPDraggableObject>()
            .Where(d => d.SceneObject.ActiveInHierarchy && d.Transform.Position.Y >= 0f)
            .Select(d => (d.SceneObject.Name, d.Transform.Position.X)).ToList();
        var crowded = new List<string>();
        foreach (var (name, x) in Views())
        {
            var here = carryables.Where(c => c.X >= x - ViewWidth / 2 && c.X < x + ViewWidth / 2).Select(c => c.Name).ToList();
            if (here.Count > MaxCarryables) crowded.Add($"{name} at {x}: {here.Count} ({string.Join(", ", here)})");
        }
        Assert.True(crowded.Count == 0, "views with more than " + MaxCarryables + " things to carry:\n" + string.Join("\n", crowded));
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void Nothing_to_press_lies_under_a_room_arrow_or_a_tray_button(string game)
    {
        using var demo = Started(game);
        var hidden = new List<string>();
        foreach (var (room, x) in Views())
        {
            ZPCameraManager.Instance!.GoToRoom(room.Split("#")[0], 0.5f, 0f);
            demo.LookAt(x);
            demo.Host.Step(2);
            var covers = Covers();
            foreach (var (what, rect) in Pressables())
                foreach (var (cover, c) in covers)
                    if (what != cover && rect.Overlaps(c)) hidden.Add($"{room}: {what} under {cover}");
        }
        Assert.True(hidden.Count == 0, string.Join("\n", hidden.Distinct()));
    }

    // A gift that flies to its place lands in a view where a press at its middle picks it up, not something in front.
    [Fact]
    public void A_won_gift_lands_where_a_press_picks_it_up()
    {
        using var demo = Started("fernhill.home");
        var gifts = SceneObject.FindObjectsOfType<Zeparo.Custom.ZPGiftItem>(includeInactive: true)
            .Where(g => g.type == Zeparo.Custom.ZPGiftItem.GiftType.FlyToPositon).ToList();
        Assert.NotEmpty(gifts);
        var hidden = new List<string>();
        foreach (var gift in gifts)
        {
            gift.SceneObject.SetActive(true);
            gift.Transform.Position = gift.startPositon;
            demo.LookAt(gift.startPositon.X);
            demo.Host.Step(2);
            var draggable = gift.GetComponent<ZPDraggableObject>()!;
            var at = DemoGame.Screen(new Vector3(draggable.Physics!.DraggableCollider!.Bounds.Center, 0f));
            demo.Host.PointerDown(at);
            demo.Host.Step(2);
            var picked = ZPCameraManager.Instance!.GetCurrentObjects().OfType<ZPDraggableObject>().FirstOrDefault();
            if (picked != draggable) hidden.Add($"{gift.SceneObject.Name} at {gift.startPositon}: the press picks {picked?.SceneObject.Name ?? "nothing"}");
            demo.Host.PointerUp();
            demo.Host.Step(10);
            gift.SceneObject.SetActive(false);
        }
        Assert.True(hidden.Count == 0, string.Join("\n", hidden));
    }

    /// <summary>The screen rectangles of the room arrows in view and of the tray's row of buttons along the top.</summary>
    static List<(string, ScreenRect)> Covers()
    {
        var covers = new List<(string, ScreenRect)>();
        foreach (var arrow in SceneObject.FindObjectsOfType<ZPRoomNavigator>())
            if (arrow.SceneObject.ActiveInHierarchy && arrow.GetComponent<Collider2D>() is { Enabled: true } c && OnScreen(c) is { } r)
                covers.Add(("arrow " + arrow.SceneObject.Name, r));
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var rect in SceneObject.FindObjectsOfType<RectTransform>())
        {
            var button = rect.SceneObject;
            if (!button.ActiveInHierarchy || (button.GetComponent<IPointerClickHandler>() == null && button.GetComponent<IPointerDownHandler>() == null)) continue;
            rect.GetWorldCorners(corners);
            var r = new ScreenRect(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
            // The tray's buttons are the row of small round ones along the top edge; popups and the room's own
            // buttons further down are not.
            if (r.Width > 200 || r.Height > 200 || !r.Overlaps(Window) || r.Y1 < Window.Y1 - 40) continue;
            covers.Add(("button " + button.Name, r));
        }
        return covers;
    }

    /// <summary>What a press picks: the trigger colliders of things that take input, in view.</summary>
    static IEnumerable<(string, ScreenRect)> Pressables()
    {
        int interactive = Engine.Scene.Layers.NameToLayer("L_INTERACTIVE");
        foreach (var collider in SceneObject.FindObjectsOfType<Collider2D>())
        {
            var obj = collider.SceneObject;
            if (!collider.Enabled || !collider.IsTrigger || !obj.ActiveInHierarchy || obj.Layer != interactive) continue;
            if (obj.GetComponent<IInput>() is not { } input || input is ZPRoomNavigator || input.ShouldBeIgnoredByInput()) continue;
            if (OnScreen(collider) is { } r) yield return (obj.Name, r);
        }
    }

    static ScreenRect Window => new(0, 0, Engine.Host.EngineRuntime.Backend.ScreenWidth, Engine.Host.EngineRuntime.Backend.ScreenHeight);

    static ScreenRect? OnScreen(Collider2D collider)
    {
        var b = collider.Bounds;
        var lo = DemoGame.Screen(new Vector3(b.Min, 0));
        var hi = DemoGame.Screen(new Vector3(b.Max, 0));
        var r = new ScreenRect(lo.X, lo.Y, hi.X, hi.Y);
        return r.Width > 0 && r.Height > 0 && r.Overlaps(Window) ? r : null;
    }

    readonly record struct ScreenRect(float X0, float Y0, float X1, float Y1)
    {
        public float Width => X1 - X0;
        public float Height => Y1 - Y0;
        public bool Overlaps(ScreenRect o) => X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;
    }
}
