/*
 * Builds an axe, its two-slot socket and a log directly in a headless scene, then drives them by
 * pointer or by a direct receive call. Making the axe is tested by parenting parts and telling the
 * axe about the last one. Chopping is tested by holding a made axe over the log and stepping
 * frames. Log, axe and pieces are watched through their flags, rotation and active state. Pointer
 * tests need one host step after building and before the first press.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Household;

/// <summary>Assembling the axe from the parts under its socket's two slots, and chopping a log into its firewood.</summary>
public sealed class AxeTests
{
    static readonly Vector2 AxeAt = new(5f, 4f);
    static readonly Vector2 LogAt = new(0f, 4f);

    sealed record Rig(ZPEMakeAxe Axe, ZPSocket Socket, Transform[] Slots);

    /// <summary>
    /// The socket object stays inactive until its tag, capacity and both slots are set, so it does
    /// not start half built. The axe gets its fields in the configure callback for the same reason.
    /// With made set to true the assembly is skipped and the axe can chop at once.
    /// </summary>
    static Rig Build(int nrOfComponents, bool made = false)
    {
        var sockObj = new SceneObject("AxeSocket", active: false) { Layer = InteractionScene.Socket };
        sockObj.Transform.Position = new Vector3(-5f, 4f, 0f);
        var socket = sockObj.AddComponent<ZPSocket>();
        socket.socketTag = new ZPTagsDefinitions.SensitiveType("Bedroom\\Axe");
        socket.maxAcceptedItems = -1;
        var slots = new[] { 0, 1 }.Select(i =>
        {
            var slot = new SceneObject("Slot" + i, sockObj.Transform);
            slot.AddComponent<ZPSimpleSensitiveTarget>();
            return slot.Transform;
        }).ToArray();
        sockObj.SetActive(true);
        var finished = InteractionScene.SquareSprite(new Vector2(0.4f, 1f));
        var axe = InteractionScene.Draggable("Axe", AxeAt, new Vector2(0.4f, 0.4f), configure: o =>
        {
            var make = o.AddComponent<ZPEMakeAxe>();
            make.sock = socket;
            make.nrOfComponents = nrOfComponents;
            make.axe = finished;
            make.axeSprite = o.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
            make.axeOneShot = HouseholdPlay.Clip("chop");
            make.axeHasBeenMade = made;
        }).GetComponent<ZPEMakeAxe>()!;
        return new Rig(axe, socket, slots);
    }

    /// <summary>
    /// Keeping the world position leaves the part at (-5, 4) under whichever parent it gets, so the
    /// parent alone decides whether it counts.
    /// </summary>
    static ZPDraggableObject Part(string name, Transform parent)
    {
        var part = InteractionScene.Draggable(name, new Vector2(-5f, 4f), new Vector2(0.2f, 0.2f));
        part.Transform.SetParent(parent, worldPositionStays: true);
        return part;
    }

    /// <summary>A log of <paramref name="pieces"/> hidden firewood pieces, inside a pile inside a room.</summary>
    static (SceneObject Log, ZPEChoppingWood[] Pieces, Transform Room) Log(int pieces = 3)
    {
        // The nesting is room, pile, log, pieces. The extra pile level lets a test tell the log's
        // grandparent from its parent when the pieces are moved out.
        var room = new SceneObject("Room");
        var pile = new SceneObject("Pile", room.Transform);
        var log = new SceneObject("ChopLog", pile.Transform, active: false) { Layer = InteractionScene.Interactive };
        log.Transform.Position = new Vector3(LogAt, 0f);
        var box = log.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1f, 0.5f);
        box.IsTrigger = true;
        var wood = Enumerable.Range(0, pieces).Select(i =>
        {
            // Pieces start inactive at x -0.3, 0 and 0.3 from the log's centre, so a piece seen
            // active later was switched on by the chopping.
            var piece = new SceneObject("Piece" + i, log.Transform, active: false);
            piece.Transform.LocalPosition = new Vector3(0.3f * i - 0.3f, 0f, 0f);
            return piece.AddComponent<ZPEChoppingWood>();
        }).ToArray();
        log.SetActive(true);
        return (log, wood, room.Transform);
    }

    /// <summary>
    /// The sum over both slots decides: 1 + 1 and 2 + 0 reach 2, while 1 + 1 falls short of 3. In
    /// the last row one part lies under the socket itself, which leaves a count of 1.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 1, 0, true)]
    [InlineData(2, 2, 0, 0, true)]
    [InlineData(3, 1, 1, 0, false)]
    [InlineData(2, 1, 0, 1, false)] // a part beside the slots does not count
    public void Only_parts_under_the_two_slots_count_and_at_nrOfComponents_they_vanish_and_the_axe_is_made(
        int needed, int inFirst, int inSecond, int beside, bool made)
    {
        using var play = new HouseholdPlay(floor: false);
        var rig = Build(needed);
        play.Host.Step();
        var parts = new List<ZPDraggableObject>();
        for (int i = 0; i < inFirst; i++) parts.Add(Part("A" + i, rig.Slots[0]));
        for (int i = 0; i < inSecond; i++) parts.Add(Part("B" + i, rig.Slots[1]));
        for (int i = 0; i < beside; i++) parts.Add(Part("C" + i, rig.Socket.Transform));
        // The axe is told of the last part alone; the others are found through the slots'
        // children, so all parts must be parented before this call.
        rig.Axe.HandleReceive(rig.Socket, parts[^1]);
        Assert.Equal(made, rig.Axe.axeHasBeenMade);
        Assert.Equal(made, rig.Axe.axeSprite!.Sprite == rig.Axe.axe);
        Assert.All(parts, p => Assert.Equal(!made, p.SceneObject.ActiveSelf));
        // The received part's collider goes off even when the axe is not made yet.
        Assert.False(parts[^1].GetComponent<BoxCollider2D>()!.Enabled);
    }

    [Fact]
    public void Held_over_a_log_the_made_axe_chops_three_times_and_the_pieces_go_to_the_logs_grandparent()
    {
        using var play = new HouseholdPlay(floor: false);
        var rig = Build(2, made: true);
        var (log, pieces, room) = Log();
        play.Host.Step();
        play.PickAndMove(AxeAt, LogAt, steps: 1);
        Assert.True(rig.Axe.hasBeenCalled);
        float max = 0f;
        // Stops at the frame that hides the log, with 45 frames as the limit. The largest angle on
        // the way is kept because the axe has turned back by the end of a stroke.
        for (int f = 0; f < 45 && log.ActiveSelf; f++)
        {
            play.Host.Step();
            max = MathF.Max(max, rig.Axe.Transform.LocalEulerAngles.Z);
        }
        Assert.False(log.ActiveSelf);
        Assert.Equal(90f, max, 0.5f);
        Assert.False(rig.Axe.hasBeenCalled);
        Assert.All(pieces, p =>
        {
            Assert.Same(room, p.Transform.Parent);
            Assert.True(p.SceneObject.ActiveSelf);
            Assert.True(p.hasBeenChoppped);
        });
        // Piece 0 had local x -0.3 under a log at x 0, so an unchanged world x shows that the move
        // to the room kept its place.
        Assert.Equal(-0.3f, pieces[0].Transform.Position.X, 0.001f);
        play.Up();
    }

    [Fact]
    public void A_release_mid_series_stops_it_and_the_axe_chops_again_only_after_a_hold_away()
    {
        using var play = new HouseholdPlay(floor: false);
        var rig = Build(2, made: true);
        var (log, _, _) = Log();
        play.Host.Step();
        play.PickAndMove(AxeAt, LogAt, steps: 1);
        play.Host.RunSeconds(0.5f);
        play.Up();
        // The release resets the rotation but leaves hasBeenCalled set, and that flag blocks a new
        // series while the axe is picked up over the same log.
        Assert.True(rig.Axe.hasBeenCalled);
        Assert.Equal(Vector3.Zero, rig.Axe.Transform.LocalEulerAngles);
        play.Down(rig.Axe.WorldPosition);
        play.Host.Step(6);
        play.Host.RunSeconds(2f);
        Assert.True(log.ActiveSelf, "no series without a hold away");
        // Holding the axe away from the log clears the flag, so the next move over the log can
        // start a full series.
        play.Move(AxeAt);
        play.Host.Step(2);
        Assert.False(rig.Axe.hasBeenCalled);
        play.Move(LogAt);
        play.Host.RunSeconds(1.5f);
        Assert.False(log.ActiveSelf);
        play.Up();
    }

    [Fact]
    public void A_log_already_chopped_and_an_axe_not_made_do_not_chop()
    {
        using var play = new HouseholdPlay(floor: false);
        var rig = Build(2, made: false);
        var (log, pieces, _) = Log();
        play.Host.Step();
        play.PickAndMove(AxeAt, LogAt, steps: 1);
        play.Host.RunSeconds(1.5f);
        Assert.True(log.ActiveSelf);
        play.Up();
        // The second half lifts the first obstacle and sets another: the axe is now made, but one
        // piece marked as chopped is enough to rule the log out.
        rig.Axe.axeHasBeenMade = true;
        pieces[0].hasBeenChoppped = true;
        play.PickAndMove(rig.Axe.WorldPosition, LogAt, steps: 1);
        play.Host.RunSeconds(1.5f);
        Assert.True(log.ActiveSelf);
        Assert.False(rig.Axe.hasBeenCalled);
        play.Up();
    }
}
