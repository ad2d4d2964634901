/*
 * Checks a swing seat that moves its rope while the socket on it is occupied, and plays a sound
 * with it. The nested Swing class builds the rig and exposes the rope's signed angle and the sound
 * state; Trace steps the host and samples that angle frame by frame. Items enter through Swing.Put
 * and leave through the socket's Remove or Discard, which must straighten the rope at once. Most
 * tests use Game() for a sound manager and layers, while the tray test gets its world from
 * TrayRig.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Physics2D;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Locations.Home;

public sealed class SwingSeatTests
{
    // Swing (seat script) → Rope (the swinging part) → Seat (the socket); 30° either way, 1 s a swing.
    sealed class Swing
    {
        public readonly ZPCHomeSwingSeat Seat;
        public readonly ZPSocket Socket;
        public readonly Transform Rope;

        /// <summary>
        /// Everything is wired under an inactive root, which is activated last so that the seat
        /// wakes with its rope, socket and sound assigned.
        /// </summary>
        public Swing(ZPDraggableObject? sitting = null)
        {
            var root = new SceneObject("Swing", active: false);
            Rope = new SceneObject("Rope", root.Transform).Transform;
            var seatObj = new SceneObject("Seat", Rope, active: false);
            seatObj.AddComponent<BoxCollider2D>().IsTrigger = true;
            Socket = seatObj.AddComponent<ZPSocket>();
            Socket.socketTag = new ZPTagsDefinitions.SensitiveType(Reactions.Tag);
            seatObj.SetActive(true);
            // This receipt happens before the seat component is added, so the seat cannot hear it
            // and has to discover the occupant when it starts.
            if (sitting != null)
            {
                sitting.CurrentSocketParent = Socket;
                Socket.Receive(sitting);
            }
            Seat = root.AddComponent<ZPCHomeSwingSeat>();
            Seat.myObject = Rope;
            Seat.mySocket = Socket;
            Seat.sound = Reactions.Clip("creak", 5f);
            root.SetActive(true);
        }

        /// <summary>
        /// DeltaAngle from 0 gives a signed value, so a stored 330 reads as −30.
        /// </summary>
        public float Angle => Engine.Mathx.DeltaAngle(0f, Rope.LocalEulerAngles.Z);
        /// <summary>
        /// The controller may not exist yet, and that counts as silent.
        /// </summary>
        public bool Sounding => Seat.soundController != null && Seat.soundController.IsPlaying;

        public void Put(ZPDraggableObject item)
        {
            item.CurrentSocketParent = Socket;
            Assert.True(Socket.Receive(item));
        }
    }

    static GameFixture Game()
    {
        var f = new GameFixture();
        f.CreateGameManager(managers: new ZPSoundManager());
        InteractionScene.DefineLayers();
        return f;
    }

    /// <summary>
    /// Takes one sample per frame of 0.1 s, so 3 seconds give 30 values. Rounding before the cast
    /// keeps a quotient just below a whole number from losing a frame.
    /// </summary>
    static List<float> Trace(GameFixture f, Swing s, float seconds)
    {
        var angles = new List<float>();
        for (int i = 0; i < (int)MathF.Round(seconds / 0.1f); i++)
        {
            f.Host.Step();
            angles.Add(s.Angle);
        }
        return angles;
    }

    [Fact]
    public void A_character_on_the_seat_swings_it_with_the_sound_and_taking_it_off_straightens_and_silences_it()
    {
        using var f = Game();
        var s = new Swing();
        var kid = TrayRig.Character("Kid", 3f, 3f, CharacterBodyType.Child);
        kid.DraggableObject!.socketTags = [new ZPSocketTag { socketTag = new ZPTagsDefinitions.SensitiveType(Reactions.Tag) }];
        f.Host.Step(2);

        s.Put(kid.DraggableObject);
        Assert.Same(kid, s.Seat.character);
        Assert.True(s.Sounding);
        var angles = Trace(f, s, 3f);
        // At 60 degrees a second the first 30 degrees take half a second, so the peak falls within
        // the first seven samples. The swing to −30 covers 60 degrees and needs a full second
        // more.
        Assert.Equal(30f, angles[..7].Max(), 3);       // half a duration to +30
        Assert.Equal(-30f, angles.Min(), 3);            // then the full swing to −30
        // One frame of 0.1 s may move the rope 6 degrees; the extra 0.01 absorbs rounding.
        Assert.True(angles.Zip(angles.Skip(1)).All(p => MathF.Abs(p.Second - p.First) <= 6.01f), "60° a second, no jumps");

        Assert.True(s.Socket.Remove(kid.DraggableObject));
        Assert.Equal(0f, s.Angle);
        Assert.False(s.Sounding);
        Assert.Null(s.Seat.character);
        Assert.All(Trace(f, s, 1f), a => Assert.Equal(0f, a));
    }

    /// <summary>
    /// After the discard, the ball's first sample must lie above 0 and within one frame's 6
    /// degrees. A swing that resumed from its old phase would start further out or move the other
    /// way.
    /// </summary>
    [Fact]
    public void A_discard_stops_like_a_removal_and_the_next_item_swings_afresh_from_straight()
    {
        using var f = Game();
        var s = new Swing();
        var box = Reactions.Item("Box");
        var ball = Reactions.Item("Ball");
        f.Host.Step(2);
        s.Put(box);
        Assert.Null(s.Seat.character);                  // no character, but it swings
        f.Host.Step(3);
        Assert.NotEqual(0f, s.Angle);

        s.Socket.Discard(box);
        Assert.Equal(0f, s.Angle);
        Assert.False(s.Sounding);
        s.Put(ball);
        var angles = Trace(f, s, 0.6f);
        Assert.True(angles[0] > 0f && angles[0] <= 6.01f, $"starts from straight, got {angles[0]}");
    }

    [Fact]
    public void A_seat_occupied_at_start_swings_silently_until_it_receives_again()
    {
        using var f = Game();
        var box = Reactions.Item("Box");
        var s = new Swing(sitting: box);
        var angles = Trace(f, s, 1.5f);
        Assert.Equal(30f, angles.Max(), 3);
        // The controller is there but not playing, which tells a silent start from a sound that
        // was never set up.
        Assert.NotNull(s.Seat.soundController);
        Assert.False(s.Sounding);
    }

    /// <summary>
    /// Storing the kid in the tray does not clear the seat's character, and the rope goes on
    /// swinging meanwhile. On return the kid's rotation is checked relative to its parent, so 0
    /// means aligned with the seat at whatever angle it has reached.
    /// </summary>
    [Fact]
    public void A_character_back_from_the_tray_onto_the_swinging_seat_lines_up_with_it()
    {
        using var tray = new TrayRig();
        var s = new Swing();
        var kid = TrayRig.Character("Kid", 3f, 3f, CharacterBodyType.Child);
        kid.DraggableObject!.socketTags = [new ZPSocketTag { socketTag = new ZPTagsDefinitions.SensitiveType(Reactions.Tag) }];
        tray.Host.Step(2);
        s.Put(kid.DraggableObject);
        tray.Host.Step(4);

        kid.StoreOffScreen();
        Assert.Same(kid, s.Seat.character);             // parked in the tray, still the seat's
        tray.Host.Step(3);
        kid.PullOutFromMenu();
        Assert.Equal(0f, kid.LocalRotation, 3);
    }
}
