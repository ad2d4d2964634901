/*
 * Taps doors and checks when they click, open and close, how linked and double doors pass a tap
 * on, and what survives a save. The doors come from the static Doors helper: Leaf() builds a door,
 * Master() joins two leaves, Tap() presses one and State() reads its animator. A door ignores taps
 * while a change is under way, so tests that tap let simulated time run first and again between
 * taps meant to count. Outcomes are read from isOpen, the opening and closing events and the
 * number of sound controllers.
 */
using Engine.Physics2D;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;
using static Game.Tests.Items.BuildingBlocks.Doors;

namespace Game.Tests.Items.BuildingBlocks;

public sealed class DoorTests
{
    static (GameFixture, ZPSoundManager) Game()
    {
        // Ownership of the fixture passes to the caller. A using declaration cannot deconstruct a
        // tuple, so the tests unpack it and then bind it to a using variable of its own.
        var f = new GameFixture();
        var sound = new ZPSoundManager();
        f.CreateGameManager(managers: sound);
        return (f, sound);
    }

    // Taps spaced apart by the gap; the state lasts `seconds`, so the door is busy for seconds² after each change.
    [Theory]
    [InlineData(1, false, 0.5f, 0.3f, 1, true, 1, 0, 1)]
    [InlineData(0, false, 0.5f, 0.3f, 1, true, 1, 0, 1)]       // a count of 1 is not below 0
    [InlineData(3, false, 0.5f, 0.3f, 2, false, 0, 0, 2)]      // two clicks ...
    [InlineData(3, false, 0.5f, 0.3f, 3, true, 1, 0, 3)]       // ... and the third tap opens
    [InlineData(3, false, 0.5f, 0.3f, 4, false, 1, 1, 3)]      // an open door closes on the next tap, without a click
    [InlineData(1, true, 0.5f, 0.3f, 1, false, 0, 1, 0)]
    [InlineData(1, false, 0.5f, 0.1f, 2, true, 1, 0, 1)]       // the second tap comes within the 0.25 s the opening takes
    [InlineData(1, false, 2f, 3.0f, 2, true, 1, 0, 1)]         // a 2 s state keeps the door busy for 4 s
    [InlineData(1, false, 2f, 4.2f, 2, false, 1, 1, 1)]
    public void Taps_click_open_and_close_the_door_and_a_busy_door_ignores_them(int clickNum, bool open, float seconds, float gap, int taps,
        bool openAfter, int openings, int closings, int clicks)
    {
        var (f, sound) = Game();
        using var _ = f;
        var door = Leaf("Oven", d => { d.clickNum = clickNum; d.open = open; }, seconds);
        f.Host.Step();
        // Waits out any busy time left from start-up: 0.35 s for a state of 0.5 s, 4.1 s for one
        // of 2 s.
        f.Host.RunSeconds(seconds * seconds + 0.1f);
        int opened = 0, closed = 0;
        door.onOpening += _ => opened++;
        door.onClosing += _ => closed++;

        for (int i = 0; i < taps; i++)
        {
            // The gap lies between taps and not after the last, so the door is read right after
            // the final tap. A 0.5 s state blocks taps for 0.25 s: a gap of 0.3 s gets through,
            // one of 0.1 s does not.
            if (i > 0) f.Host.RunSeconds(gap);
            Tap(door);
        }

        Assert.Equal((openAfter, openings, closings), (door.isOpen, opened, closed));
        Assert.Equal(openAfter ? ZPEDoor.OpenState : ZPEDoor.CloseState, State(door));
        // The event counters are compared with the sound counts, so each tapped opening or closing
        // must have raised one event and made one sound.
        Assert.Equal((clicks, opened, closed), (sound.ControllerCount(Click), sound.ControllerCount(OpenSound), sound.ControllerCount(CloseSound)));
    }

    [Fact]
    public void A_chain_toggles_from_its_far_end_back_to_the_tapped_door_and_a_controlled_door_stops_it()
    {
        var (f, _) = Game();
        using var _f = f;
        var far = Leaf("Far");
        // openWhenThis names the door that is toggled along with this one, so a tap on Near runs
        // through Middle to Far.
        var middle = Leaf("Middle", d => d.openWhenThis = far);
        var near = Leaf("Near", d => d.openWhenThis = middle);
        f.Host.RunSeconds(0.5f);
        var order = new List<string>();
        // Each handler adds its sender's name when the event fires, so the list shows the order of
        // the toggles themselves.
        foreach (var d in new[] { far, middle, near }) d.onOpening += s => order.Add(((ZPEDoor)s).Name);

        Tap(near);
        Assert.Equal(["Far", "Middle", "Near"], order);

        f.Host.RunSeconds(0.5f);
        // The link works in one direction: Far points at no other door, so it closes alone.
        Tap(far);
        Assert.Equal((false, true, true), (far.isOpen, middle.isOpen, near.isOpen));

        f.Host.RunSeconds(0.5f);
        // The chain ends before Middle, so Far behind it keeps its state too and Near alone
        // closes.
        middle.isControlled = true;
        Tap(near);
        Assert.Equal((false, true, false), (far.isOpen, middle.isOpen, near.isOpen));
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    public void A_tap_on_a_leaf_of_a_double_door_toggles_both_leaves_only_with_doubleOpen(bool doubleOpen, bool first, bool second)
    {
        var (f, _) = Game();
        using var _f = f;
        // Both leaves start closed and are controlled, so an open leaf afterwards is one the tap
        // has toggled.
        var left = Leaf("Left", d => d.isControlled = true);
        var right = Leaf("Right", d => d.isControlled = true);
        Master(left, right, d => d.doubleOpen = doubleOpen);
        f.Host.RunSeconds(0.5f);

        Tap(left);

        Assert.Equal((first, second), (left.isOpen, right.isOpen));
    }

    [Fact]
    public void The_master_imposes_its_saved_state_on_the_leaves_silently()
    {
        var (f, sound) = Game();
        using var _f = f;
        var left = Leaf("Left");
        var right = Leaf("Right", d => d.open = false);
        // The leaves are not set open themselves, and Right is explicitly closed; the master's
        // value must win over theirs.
        var master = Master(left, right, d => d.open = true);
        f.Host.Step();

        Assert.True(left.isOpen && right.isOpen);
        Assert.Equal((ZPEDoor.OpenState, ZPEDoor.OpenState), (State(left), State(right)));
        Assert.Equal(0, sound.ControllerCount(OpenSound));
        // A master has no animator or click component of its own, so door code has to cope with
        // both being null.
        Assert.Null(master.Anim);
        Assert.Null(master.Click);
    }

    [Fact]
    public void Open_and_Close_raise_no_event_so_the_companion_follows_only_taps()
    {
        var (f, sound) = Game();
        using var _f = f;
        var door = Leaf("Cupboard", id: 31);
        var behind = new SceneObject("Cookie", active: false);
        var box = behind.AddComponent<BoxCollider2D>();
        box.Enabled = false;
        var companion = behind.AddComponent<ZPEOnDoorOpens>();
        // An empty reference stands in for a door not yet resolved; the companion has to get
        // through half a second of frames with it.
        companion.door = new RComponent();
        behind.SetActive(true);
        f.Host.RunSeconds(0.5f);
        Assert.False(box.Enabled);

        // The reference resolves late; the companion looks again every frame.
        companion.door = (RComponent)door;
        // The companion must find the door in this frame; a tap before it would raise the event
        // with nobody listening.
        f.Host.Step();
        Tap(door);
        Assert.True(box.Enabled);

        int events = 0;
        door.onClosing += _ => events++;
        door.onOpening += _ => events++;
        // The door closes with a sound, but neither event fires, so the companion does not notice
        // and the collider stays on.
        door.Close(true);
        Assert.Equal((false, 0, 1), (door.isOpen, events, sound.ControllerCount(CloseSound)));
        Assert.True(box.Enabled, "a door closed by a script leaves the collider behind it on");
        Assert.Equal(0.5f, door.CloseTime);

        f.Host.RunSeconds(0.5f);
        // The script left the door closed, so this tap opens it and the next one closes it; that
        // closing event finally turns the collider off.
        Tap(door);
        f.Host.RunSeconds(0.5f);
        Tap(door);
        Assert.False(box.Enabled);
    }

    [Fact]
    public void A_room_saved_with_a_door_open_reloads_it_open_silently_and_counts_taps_from_0()
    {
        // The room is given the same clips and controller the doors use, which lets the reloaded
        // door end up with the identical OpenSound instance.
        var controller = Controller(0.5f);
        using var room = new BlockRoom(OpenSound, Click, CloseSound, controller);
        var open = Leaf("Oven", parent: room.Content.Transform, controller: controller);
        var stiff = Leaf("Shed", d => d.clickNum = 2, parent: room.Content.Transform, controller: controller);
        room.Host.RunSeconds(0.5f);
        Tap(open);
        // The shed needs two taps and gets one before the save. If that count were kept, the first
        // tap after loading would open it.
        Tap(stiff);
        Assert.True(open.isOpen);

        var content = room.SaveAndLoad();
        room.Host.Step();

        // The variables open and stiff still mean the doors from before the save, so the loaded
        // ones are looked up by name.
        var oven = content.Transform.Find("Oven")!.SceneObject.GetComponent<ZPEDoor>()!;
        var shed = content.Transform.Find("Shed")!.SceneObject.GetComponent<ZPEDoor>()!;
        Assert.Equal((true, ZPEDoor.OpenState), (oven.isOpen, State(oven)));
        Assert.Same(OpenSound, oven.openSound);
        Assert.Equal(1, room.Sounds.ControllerCount(OpenSound));   // the tap's, before the save
        room.Host.RunSeconds(0.5f);
        Tap(shed);
        Assert.False(shed.isOpen);
        room.Host.RunSeconds(0.5f);
        Tap(shed);
        Assert.True(shed.isOpen);
    }

    [Fact]
    public void ResetCollider_gives_the_box_its_open_or_closed_size_and_offset()
    {
        var (f, _) = Game();
        using var _f = f;
        // Entry 0 holds the closed size and offset, entry 1 the open ones.
        var door = Leaf("Car", d => { d.size = [new(1, 2), new(3, 4)]; d.offset = [new(0, 1), new(2, 0)]; });
        f.Host.Step();
        var box = door.GetComponent<BoxCollider2D>()!;

        door.ResetCollider();
        Assert.Equal((new System.Numerics.Vector2(1, 2), new System.Numerics.Vector2(0, 1)), (box.Size, box.Offset));
        door.Open(false);
        door.ResetCollider();
        Assert.Equal((new System.Numerics.Vector2(3, 4), new System.Numerics.Vector2(2, 0)), (box.Size, box.Offset));
    }
}
