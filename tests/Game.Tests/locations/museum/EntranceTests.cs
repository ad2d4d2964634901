/*
 * Exercises the entrance's window, sliding doors, taxi and sign by pressing them and stepping a
 * headless host at 1/30 s, so 30 steps make a second. MakeWindow and MakeDoors set the fields
 * before the objects wake and then step once; the tests press, step and compare what is shown with
 * what the script's flags say. xUnit creates the class anew for each test, so a test has its own
 * stage, and Dispose takes it down afterwards.
 */
using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;
using static Game.Tests.Locations.Museum.MuseumStage;

namespace Game.Tests.Locations.Museum;

// The entrance: the window and its three buttons, the frame-by-frame doors, the taxi and its sign.
public sealed class EntranceTests : IDisposable
{
    /// <summary>
    /// Both marks lie √17 ≈ 4.12 from the origin, at about 14° and 76°, mirrored about the 45°
    /// line. A ride along the arc is therefore at about (2.92, 2.92) half-way, where a straight
    /// line would be at (2.5, 2.5).
    /// </summary>
    static readonly Vector3 Down = new(4f, 1f, 0f), Up = new(1f, 4f, 0f);

    readonly MuseumStage _stage = new();

    public void Dispose() => _stage.Dispose();

    (ZPCMuseumOpenWindow Window, ZPClickableObject[] Buttons) MakeWindow()
    {
        var buttons = Enumerable.Range(1, 3).Select(i => Pressable<ZPClickableObject>("Button" + i)).ToArray();
        var glass = new SceneObject("Glass");
        glass.Transform.Position = Down;
        var window = Script<ZPCMuseumOpenWindow>("Window", w =>
        {
            (w.button1, w.button2, w.button3) = (buttons[0], buttons[1], buttons[2]);
            w.downPosition = new SceneObject("DownMark") { Transform = { Position = Down } }.Transform;
            w.UpPosition = new SceneObject("UpMark") { Transform = { Position = Up } }.Transform;
            w.window = glass;
        });
        _stage.Host.Step();
        return (window, buttons);
    }

    /// <summary>
    /// Hides the Press imported from MuseumStage, which finds the clickable beside a script; that
    /// one has to be called by its full name in this class. Zero fits as the pointer position
    /// because the objects pressed this way stand at the origin.
    /// </summary>
    static void Press(ZPClickableObject button) => button.PointerDown(Vector2.Zero);

    static Vector3 At(ZPCMuseumOpenWindow w) => w.window!.Transform.Position;

    [Fact]
    public void The_window_rises_along_the_arc_once_all_three_buttons_are_on()
    {
        var (window, buttons) = MakeWindow();
        Press(buttons[0]);
        Press(buttons[1]);
        // With two of three buttons on, a whole second must leave the window exactly on its mark,
        // hence the comparison without tolerance.
        _stage.Host.RunSeconds(1f);
        Assert.Equal(Down, At(window));

        Press(buttons[2]);
        // Read before any step: the third press itself has to flip both flags.
        Assert.False(window.isDown);
        Assert.True(window.animationIsPlaying);
        _stage.Host.RunSeconds(1f);
        // half-way: the direction turned half of the 2 × (45° − atan(1/4)) between the marks, the length their mean
        float half = MathF.Atan2(Down.Y, Down.X) + (MathF.Atan2(Up.Y, Up.X) - MathF.Atan2(Down.Y, Down.X)) / 2f;
        float length = (Down.Length() + Up.Length()) / 2f;
        var expected = new Vector3(MathF.Cos(half), MathF.Sin(half), 0f) * length;
        Assert.Equal(expected.X, At(window).X, 2);
        Assert.Equal(expected.Y, At(window).Y, 2);
        // Brings the ride to 2.1 s, just past the two seconds that the half-way check at 1 s
        // implies. The distance check leaves 0.1 of slack, so an exact landing isn't demanded.
        _stage.Host.RunSeconds(1.1f);
        Assert.False(window.animationIsPlaying);
        Assert.True(Vector3.Distance(Up, At(window)) < 0.1f);
    }

    [Fact]
    public void A_button_switched_off_mid_rise_turns_the_window_back_from_where_it_is_and_off_while_down_moves_nothing()
    {
        var (window, buttons) = MakeWindow();
        foreach (var b in buttons) Press(b);
        _stage.Host.RunSeconds(1f);
        var turnedAt = At(window);
        Press(buttons[1]);
        Assert.True(window.isDown);
        _stage.Host.Step();
        // One step may move the window only a little: at an even pace a full ride covers about
        // 0.07 per step. Starting the way back from the upper mark would be a jump of about 2.2
        // and fail here.
        Assert.True(Vector3.Distance(turnedAt, At(window)) < 0.15f);
        _stage.Host.RunSeconds(2.1f);
        Assert.True(Vector3.Distance(Down, At(window)) < 0.1f);

        Press(buttons[0]);   // off while down
        _stage.Host.RunSeconds(1f);
        Assert.False(window.animationIsPlaying);
        Assert.True(Vector3.Distance(Down, At(window)) < 0.1f);

        // Buttons 1 and 2 are both off by now and button 3 is still on, so it takes both presses
        // to have all three on.
        Press(buttons[0]);
        Press(buttons[1]);   // all on again: it rises again
        // Half a second is well short of the ride, so only the save can have put the window
        // exactly on the upper mark.
        _stage.Host.RunSeconds(0.5f);
        Save();
        Assert.Equal(Up, At(window));
        Assert.False(window.animationIsPlaying);
    }

    (ZPCMuseumRightDoorFix Door, ZPCMuseumRightDoorFix Partner, BoxCollider2D Inner) MakeDoors()
    {
        // Filled inside the configure callback, which Pressable runs before it returns; the null
        // never reaches the caller.
        BoxCollider2D inner = null!;
        var partner = Pressable<ZPCMuseumRightDoorFix>("LeftDoor", d =>
        {
            // The shelf hangs under the partner, so its box counts as the partner's inside, while
            // the box that Pressable adds sits on the partner itself. The test needs both to tell
            // them apart.
            inner = new SceneObject("Shelf", d.Transform).AddComponent<BoxCollider2D>();
            d.doorGameobjects = [new SceneObject("L0", d.Transform)];
        });
        var door = Pressable<ZPCMuseumRightDoorFix>("RightDoor", d =>
        {
            d.otherDoor = partner;
            d.doorGameobjects = Enumerable.Range(0, 5).Select(i => new SceneObject("R" + i, d.Transform) { }).ToArray();
            // Leaves R0 as the one active frame, the closed door.
            for (int i = 1; i < 5; i++) d.doorGameobjects[i].SetActive(false);
        });
        _stage.Host.Step();
        return (door, partner, inner);
    }

    /// <summary>
    /// Gives the lowest active index, or -1 when no frame is active; it wouldn't notice two frames
    /// showing at once.
    /// </summary>
    static int Frame(ZPCMuseumRightDoorFix d) => Array.FindIndex(d.doorGameobjects!, o => o.ActiveSelf);

    [Fact]
    public void The_door_plays_at_ten_frames_a_second_and_lets_the_partners_inner_boxes_work_only_when_open()
    {
        var (door, partner, inner) = MakeDoors();
        inner.Enabled = false;
        MuseumStage.Press(door);
        var frames = new List<int>();
        var inside = new List<bool>();
        // Records before stepping, so entry i is the state i steps after the press. A frame lasts
        // 3 steps (0.1 s): frame 1 begins at entry 3, frame 4 at entry 12, and the inner box comes
        // on at entry 15.
        for (int i = 0; i < 16; i++) { frames.Add(Frame(door)); inside.Add(inner.Enabled); _stage.Host.Step(); }
        Assert.Equal([0, 0, 0, 1, 1, 1, 2, 2, 2, 3, 3, 3, 4, 4, 4, 4], frames);
        Assert.Equal(15, inside.IndexOf(true));   // once the last frame has shown for its 0.1 s
        Assert.True(inner.Enabled);
        Assert.True(BoxOn(partner));
        Assert.Equal(4, door.curr);

        MuseumStage.Press(door);
        Assert.False(inner.Enabled);
        Assert.True(BoxOn(partner));   // the partner's own box is not its inside
        // Seven steps hold two full frame times, 4 to 3 to 2, plus one step of frame 2.
        _stage.Host.Step(7);
        Assert.Equal(2, Frame(door));
        MuseumStage.Press(door);   // reverses from the frame reached
        Assert.True(door.isOpen);
        _stage.Host.Step(1);
        Assert.Equal(2, Frame(door));
        // Nine steps since the reversal cover frames 2, 3 and 4 at three steps each.
        _stage.Host.Step(8);
        Assert.Equal(4, Frame(door));
        MuseumStage.Press(door);
        // Closing shows five frames of three steps, 15 in all, and one step more.
        _stage.Host.Step(16);
        Assert.Equal(0, Frame(door));
        Assert.Equal(0, door.curr);
    }

    [Fact]
    public void The_taxi_door_flips_the_seat_box_and_the_sign_starts_from_off_after_every_load()
    {
        var seat = Socket("Seat", new Vector2(0f, 2f), "Museum\\Seat");
        var seatBox = seat.GetComponent<BoxCollider2D>()!;
        // The socket is built with its box on, so it is switched off here to match the shut door.
        seatBox.Enabled = false;
        var taxiDoor = Pressable<ZPClickableObject>("TaxiDoor");
        var car = Script<ZPCMuseumCar>("Taxi", c => { c.taxiDoor = taxiDoor; c.socket = seat; });
        _stage.Host.Step();
        Press(taxiDoor);
        Assert.True(car.isOpened);
        Assert.True(seatBox.Enabled);
        Press(taxiDoor);
        Assert.False(car.isOpened);
        Assert.False(seatBox.Enabled);

        Sprite on = Sprite("sign-on"), off = Sprite("sign-off");
        // The sprite sits on a child, as the sign itself has no renderer; Shows finds it through
        // the children.
        ZPCMuseumTaxi Sign(Sprite shown) => Pressable<ZPCMuseumTaxi>("Sign", s =>
        {
            s.onButton = on;
            s.offButton = off;
            new SceneObject("Light", s.Transform).AddComponent<SpriteRenderer>().Sprite = shown;
        });
        static Sprite? Shows(ZPCMuseumTaxi s) => s.GetComponentInChildren<SpriteRenderer>()!.Sprite;
        var sign = Sign(off);
        MuseumStage.Press(sign);
        Assert.Same(on, Shows(sign));
        MuseumStage.Press(sign);
        Assert.Same(off, Shows(sign));
        var loaded = Sign(on);   // stored showing on: the first press still shows on
        MuseumStage.Press(loaded);
        // Had the sign taken its state from the stored sprite, this press would have shown off.
        Assert.Same(on, Shows(loaded));
    }
}
