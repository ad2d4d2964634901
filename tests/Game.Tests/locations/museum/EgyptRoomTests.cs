/*
 * Tests the moving pieces of the Egyptian room and how they answer to a press, to passing time and
 * to a save. Lid, head and jaw are pressed and then stepped through their movement, with position
 * or angle, box state and flags checked on the way; a save in mid-movement must leave them
 * settled. The lid is tied to a figure by a controller, so the end of the figure's animation
 * closes the lid and the closed lid resets the figure. The last test lays two characters in
 * sockets and wakes them by the number of jewels in a third.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;
using static Game.Tests.Locations.Museum.MuseumStage;

namespace Game.Tests.Locations.Museum;

// The Egyptian room: the sliding lid and its figure, the rocking head, the resting places and the sphinx's jaw.
public sealed class EgyptRoomTests : IDisposable
{
    static readonly Vector2 LidAt = new(3f, 2f);
    /// <summary>
    /// The lid opens towards lower x, from 3 to 1.5.
    /// </summary>
    const float Distance = 1.5f;

    readonly MuseumStage _stage = new();

    public void Dispose() => _stage.Dispose();

    (ZPCMuseumSarcophag Lid, ZPEClickObjectAnimation Figure) MakeSarcophagus()
    {
        var lid = Pressable<ZPCMuseumSarcophag>("Lid", l => { l.distance = Distance; l.openCloseSound = Clip("creak"); }, at: LidAt);
        var figureObj = new SceneObject("Mummy", active: false);
        figureObj.AddComponent<ZPClickableObject>();
        var figure = figureObj.AddComponent<ZPEClickObjectAnimation>();
        figure.objects = Enumerable.Range(0, 3).Select(i => new SceneObject("M" + i, figureObj.Transform)).ToArray();
        figure.frameSpeed = 0.1f;
        figureObj.SetActive(true);
        // The controller is the sole link between the two: without it, the figure's end would not
        // close the lid.
        Script<ZPCMuseumMummySkeletonController>("Controller", c => { c.skeletonOrMummy = figure; c.sarDoor = lid; });
        _stage.Host.Step();
        return (lid, figure);
    }

    [Fact]
    public void The_lid_slides_open_in_two_seconds_stays_open_and_closes_only_on_the_figures_end_then_resets_the_figure()
    {
        // Both counters matter because the events come at different moments: opening is reported
        // at the press, closing when the lid has arrived.
        var (lid, figure) = MakeSarcophagus();
        int opened = 0, closed = 0;
        lid.OnOpening += _ => opened++;
        lid.OnClosing += _ => closed++;

        Press(lid);
        Assert.True(lid.isOpened);
        Assert.Equal(1, opened);
        Assert.False(BoxOn(lid));
        _stage.Host.RunSeconds(1f);
        // Halfway through the two seconds the lid is at x = 3 - 0.75 = 2.25, compared to one
        // decimal.
        Assert.Equal(LidAt.X - Distance / 2f, lid.Transform.Position.X, 1);
        _stage.Host.RunSeconds(1.1f);
        Assert.Equal(new Vector3(LidAt.X - Distance, LidAt.Y, 0f), lid.Transform.Position);
        Assert.False(BoxOn(lid));   // an open lid is not pressed shut
        _stage.Host.RunSeconds(2f);
        Assert.True(lid.isOpened);

        figure.PlayAnimation(false);
        // Three frames of 0.1 s are over by 0.35 s.
        _stage.Host.RunSeconds(0.35f);   // the last frame is reached: the lid starts to close
        Assert.False(lid.isOpened);
        Assert.Equal(0, closed);
        _stage.Host.RunSeconds(2.1f);
        Assert.Equal(new Vector3(LidAt, 0f), lid.Transform.Position);
        Assert.Equal(1, closed);
        Assert.True(BoxOn(lid));
        Assert.Equal(0, figure.index);
        Assert.False(figure.isPlaying);
        Assert.True(figure.objects![0]!.ActiveSelf);
    }

    [Fact]
    public void A_save_puts_a_sliding_lid_at_its_end_and_leaves_an_unmoved_lid_alone()
    {
        var (lid, _) = MakeSarcophagus();
        // Saving before any press must not move the lid to either end.
        Save();
        Assert.Equal(new Vector3(LidAt, 0f), lid.Transform.Position);

        Press(lid);
        _stage.Host.RunSeconds(0.5f);
        Save();
        Assert.Equal(new Vector3(LidAt.X - Distance, LidAt.Y, 0f), lid.Transform.Position);
        Assert.True(BoxOn(lid));
        // Checks that the save also ended the slide: a slide still running would move the lid away
        // from its end position.
        _stage.Host.RunSeconds(1f);
        Assert.Equal(new Vector3(LidAt.X - Distance, LidAt.Y, 0f), lid.Transform.Position);
    }

    [Fact]
    public void The_head_rocks_within_25_degrees_for_six_seconds_ignores_presses_meanwhile_and_comes_back_to_rest()
    {
        var head = Pressable<ZPCMuseumPharaohHead>("Head");
        _stage.Host.Step();
        Press(head);
        Assert.True(head.isPlaying);
        Assert.False(BoxOn(head));
        var angles = new List<float>();
        // 170 frames are about 5.7 s, so the whole sample lies inside the six seconds of rocking.
        for (int i = 0; i < 170; i++)
        {
            _stage.Host.Step();
            if (i == 10) Press(head);   // ignored
            // Euler angles may be read as 0 to 360, so a swing to -25 could appear as 335.
            // DeltaAngle brings it back to a signed angle around zero.
            angles.Add(Mathx.DeltaAngle(0f, head.Transform.LocalEulerAngles.Z));
        }
        Assert.All(angles, a => Assert.InRange(a, -25.01f, 25.01f));
        Assert.True(angles.Max() > 20f && angles.Min() < -20f, "it swings to both sides at full size");
        Assert.InRange(MathF.Abs(angles[15]), 0f, 8f);   // the swing grows in over the first two seconds
        _stage.Host.RunSeconds(0.5f);
        Assert.False(head.isPlaying);
        Assert.True(BoxOn(head));
        Assert.Equal(Vector3.Zero, head.Transform.LocalEulerAngles);

        Press(head);
        // Three seconds in, the head is in mid-swing, so the rest position and the enabled box
        // must come from the save.
        _stage.Host.RunSeconds(3f);
        Save();
        Assert.Equal(Vector3.Zero, head.Transform.LocalEulerAngles);
        Assert.False(head.isPlaying);
        Assert.True(BoxOn(head));
    }

    /// <summary>
    /// startZ is the jaw's angle before it wakes and opened is its starting flag. They are set
    /// separately, so a test can load a jaw that is already open and turned.
    /// </summary>
    ZPCMuseumSphinxMouth MakeJaw(float rotate, bool opened = false, float startZ = 0f)
    {
        var socket = Socket("JewelSocket", new Vector2(0f, 3f), "Museum\\Jewel");
        var jaw = Pressable<ZPCMuseumSphinxMouth>("Jaw", j =>
        {
            j.jewelSocket = socket;
            j.rotate = rotate;
            j.isOpened = opened;
            j.mothOpenSound = Clip("grind");
            j.Transform.LocalEulerAngles = new Vector3(0f, 0f, startZ);
        });
        _stage.Host.Step();
        return jaw;
    }

    [Fact]
    public void The_jaw_turns_in_one_second_switching_its_socket_once_at_half_time()
    {
        var jaw = MakeJaw(30f);
        var socket = jaw.jewelSocket!.SceneObject;
        Assert.False(socket.ActiveSelf);
        Press(jaw);
        Assert.False(BoxOn(jaw));
        _stage.Host.Step(14);   // 0.47 s
        Assert.False(socket.ActiveSelf);
        _stage.Host.Step(2);    // 0.53 s
        Assert.True(socket.ActiveSelf);
        // Opening turns towards negative angles, one degree a frame for 30 degrees in a second,
        // which gives -16 after 16 frames.
        Assert.Equal(-30f * 16 / 30f, Mathx.DeltaAngle(0f, jaw.Transform.LocalEulerAngles.Z), 1);
        _stage.Host.RunSeconds(0.6f);
        Assert.True(BoxOn(jaw));
        Assert.InRange(Mathx.DeltaAngle(0f, jaw.Transform.LocalEulerAngles.Z), -30f, -28.9f);   // the last frame's angle, no snap

        Press(jaw);
        // The socket switches at half time on the way back too: still shown at 0.45 s and gone at
        // 0.55 s.
        _stage.Host.RunSeconds(0.45f);
        Assert.True(socket.ActiveSelf);
        _stage.Host.RunSeconds(0.1f);
        Assert.False(socket.ActiveSelf);
        _stage.Host.RunSeconds(0.6f);
        Assert.Equal(Vector3.Zero, jaw.Transform.LocalEulerAngles);
    }

    [Fact]
    public void The_jaw_takes_the_shorter_way_round()
    {
        // 350 degrees is the same as -10, and the open angle is -30, so the short way covers 20
        // degrees. Turning by the raw numbers would sweep through almost a full circle and leave
        // the range checked below.
        var jaw = MakeJaw(30f, startZ: 350f);
        Press(jaw);
        var seen = new List<float>();
        for (int i = 0; i < 32; i++) { _stage.Host.Step(); seen.Add(Mathx.DeltaAngle(0f, jaw.Transform.LocalEulerAngles.Z)); }
        Assert.All(seen, z => Assert.InRange(z, -30.5f, -9.5f));
    }

    [Fact]
    public void A_jaw_loaded_open_and_saved_before_any_press_goes_to_zero_with_its_socket_shown()
    {
        var jaw = MakeJaw(30f, opened: true, startZ: -30f);
        // The socket's visibility follows the opened flag from the start, before any press.
        Assert.True(jaw.jewelSocket!.SceneObject.ActiveSelf);
        Save();
        Assert.Equal(Vector3.Zero, jaw.Transform.LocalEulerAngles);
        Assert.True(jaw.jewelSocket.SceneObject.ActiveSelf);

        Press(jaw);   // closing
        // At 0.3 s the turn has not reached half time, so the save must end it early, set the
        // angle and enable the box again.
        _stage.Host.RunSeconds(0.3f);
        Save();
        Assert.Equal(Vector3.Zero, jaw.Transform.LocalEulerAngles);
        Assert.True(BoxOn(jaw));
    }

    [Fact]
    public void Characters_laid_to_rest_sleep_until_the_jewel_count_equals_the_maximum_exactly()
    {
        const string Rest = "Museum\\Rest", Jewel = "Museum\\Jewel";
        var left = Socket("LeftRest", new Vector2(-3f, 2f), Rest);
        var right = Socket("RightRest", new Vector2(3f, 2f), Rest);
        var jewelSocket = Socket("Jewels", new Vector2(0f, 2f), Jewel);
        // One place more than maxJewels, so that the count can pass the maximum and the test can
        // tell "equal" from "at least".
        jewelSocket.maxAcceptedItems = 4;
        jewelSocket.SceneObject.AddComponent<ZPCMuseumPharaohWakeUp>();
        var wake = jewelSocket.GetComponent<ZPCMuseumPharaohWakeUp>()!;
        wake.leftSocket = left;
        wake.rightSocket = right;
        wake.maxJewels = 3;
        _stage.Host.Step();

        // The characters carry the tag of the resting places and the jewels another, matching
        // their sockets.
        ZPECharacterController Kid(string name) =>
            Item(name, new Vector2(-6f, 6f), Rest, o => o.AddComponent<ZPECharacterController>()).GetComponent<ZPECharacterController>()!;
        var a = Kid("Ann");
        var b = Kid("Ben");
        left.Receive(a.DraggableObject!);
        right.Receive(b.DraggableObject!);
        // Gives the characters a few frames to settle into the sockets and fall asleep.
        _stage.Host.Step(5);
        Assert.Equal(b.Transform.Parent, right.Transform);
        Assert.False(a.visualData!.EyesOpen);
        Assert.True(a.EyesLocked && b.EyesLocked);

        var jewels = Enumerable.Range(0, 4).Select(i => Item("Jewel" + i, new Vector2(-6f + i, 6f), Jewel)).ToArray();
        jewelSocket.Receive(jewels[0]);
        jewelSocket.Receive(jewels[1]);
        Assert.False(a.visualData!.EyesOpen || b.visualData!.EyesOpen);
        jewelSocket.Receive(jewels[2]);
        Assert.Equal(3, wake.jewelCounter);
        Assert.True(a.visualData!.EyesOpen && b.visualData!.EyesOpen);
        Assert.False(a.EyesLocked || b.EyesLocked);

        jewelSocket.Receive(jewels[3]);   // four is not three
        Assert.Equal(4, wake.jewelCounter);
        // The eyes are shut by hand so that a new waking would show. Removing the fourth jewel
        // brings the count back to three and they stay shut: reaching the number by removal does
        // not wake anyone.
        a.CloseCharacterEyes(true);
        jewelSocket.Remove(jewels[3]);
        Assert.False(a.visualData!.EyesOpen);
        // Down to two and up again, so that three is reached by receiving a jewel, and this time
        // the characters wake.
        jewelSocket.Remove(jewels[2]);
        jewelSocket.Receive(jewels[2]);   // back to three: they wake again
        Assert.Equal(3, wake.jewelCounter);
        Assert.True(a.visualData!.EyesOpen);
    }
}
