/*
 * Exercises the plain bed and the fold-away bed with real sockets, places, pillows and sleepers on
 * a test stage. MakeBed builds either kind and gives the fold-away one its collider, click handler
 * and animator; Place, MakePillow and Put supply what lies in it, and Looks reads back how a
 * pillow is drawn. Tests change the bed through its sockets or by calling its tap handler
 * directly, then check blanket, pillow pairing, colliders and the open flag. Things meant to lie
 * in the bed at its start must be put in through beforeStart, which runs before the bed is
 * activated.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;
using Zeparo.Custom.Hotel;

namespace Game.Tests.Locations.Hotel.Furniture;

// The bed keeps blanket and pillows in step with its sleepers; the fold-away bed opens with a tap and closes only empty.
public sealed class BedTests : IDisposable
{
    const string Sleep = "Hotel\\Sleep", Pillow = "Hotel\\Pillow", Sit = "Hotel\\Sit";
    static readonly Vector2 Offset = new(0.2f, 0.1f);

    readonly HotelStage _stage = new();
    /// <summary>
    /// The two sprites differ in size and are separate objects, so comparing them tells which look
    /// a pillow shows.
    /// </summary>
    readonly Sprite _look0 = InteractionScene.SquareSprite(Vector2.One), _look1 = InteractionScene.SquareSprite(new Vector2(1f, 0.5f));

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// With places false the two sleeping targets stay null while the pillow places are still made.
    /// The open flag matters only for the fold-away bed.
    /// </summary>
    T MakeBed<T>(bool places = true, bool open = false, Action<T>? beforeStart = null) where T : ZPCBed, new()
    {
        var obj = new SceneObject("Bed", active: false);
        obj.Transform.Position = new Vector3(0f, 3f, 0f);
        var bed = obj.AddComponent<T>();
        bed.sleepSocket = HotelStage.Socket("sleep", Vector2.Zero, Sleep, obj.Transform);
        // With -1 one socket can hold several items at once, which the pillow tests need for their
        // two pillows.
        bed.sleepSocket.maxAcceptedItems = -1;
        bed.pillowSocket = HotelStage.Socket("pillows", new Vector2(0f, 1f), Pillow, obj.Transform);
        bed.pillowSocket.maxAcceptedItems = -1;
        if (places)
        {
            bed.target1 = Place("place1", bed.sleepSocket, -0.5f);
            bed.target2 = Place("place2", bed.sleepSocket, 0.5f);
        }
        bed.pillowTarget1 = Place("pillow1", bed.pillowSocket, -0.5f);
        bed.pillowTarget2 = Place("pillow2", bed.pillowSocket, 0.5f);
        bed.sitSockets = [HotelStage.Socket("seat", new Vector2(2f, 0f), Sit, obj.Transform)];
        bed.pillowOffset = Offset;
        var blanket = new SceneObject("Blanket", obj.Transform);
        bed.blanket = blanket.AddComponent<ZPIdentifier>();
        // The animator, tap and sounds belong to the fold-away bed alone; a plain bed skips this
        // block.
        if (bed is ZPCRedbed red)
        {
            obj.AddComponent<Engine.Physics2D.BoxCollider2D>().IsTrigger = true;
            obj.AddComponent<ZPClickableObject>();
            red.anim = obj.AddComponent<Animator>();
            var controller = new AnimatorController();
            // The opening's events close the bed's places and its tap while it unfolds, and open them at its end.
            var opening = new AnimationClip { Name = "Open", LengthSeconds = 0.3f };
            controller.AddState("Close", new AnimationClip { Name = "Close", LengthSeconds = 0.3f });
            controller.AddState("Open", opening);
            opening.Events.Add(new AnimationEvent { Time = 0f, FunctionName = nameof(ZPCRedbed.SetColliderState), IntParameter = 0 });
            opening.Events.Add(new AnimationEvent { Time = 0.3f, FunctionName = nameof(ZPCRedbed.SetColliderState), IntParameter = 1 });
            red.anim.RuntimeAnimatorController = controller;
            red.open = open;
            red.openSound = HotelStage.Clip("bed-open");
            red.closeSound = HotelStage.Clip("bed-close");
        }
        // The bed is complete but still inactive here, so whatever the callback puts in is already
        // there when the bed starts.
        beforeStart?.Invoke(bed);
        obj.SetActive(true);
        // Lets the bed's start run before a test touches it.
        _stage.Host.Step(2);
        return bed;
    }

    /// <summary>
    /// A place is a child of its socket, x units to the side, and is switched on only after its
    /// target kind and limit are set.
    /// </summary>
    static ZPEMultipleSocketTarget Place(string name, ZPSocket socket, float x)
    {
        var obj = new SceneObject(name, socket.Transform, active: false);
        obj.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        var place = obj.AddComponent<ZPEMultipleSocketTarget>();
        place.targets = ZPSensitiveTargetBase.SensitiveTarget.Socket;
        place.maxAcceptedItems = 2;
        obj.SetActive(true);
        return place;
    }

    ZPEPillow MakePillow(string name)
    {
        var obj = _stage.Item(name, new Vector2(5f, 1.5f), Pillow).SceneObject;
        // The item comes from the stage ready made, so it is switched off while the pillow
        // component gets its two sprites and on again afterwards.
        obj.SetActive(false);
        var pillow = obj.AddComponent<ZPEPillow>();
        (pillow.sprite0, pillow.sprite1) = (_look0, _look1);
        obj.SetActive(true);
        _stage.Host.Step();
        return pillow;
    }

    /// <summary>
    /// Hands the item over with the tag it shares with the socket and, if given, the exact place; a
    /// refusal fails the test here and not at a later, less clear check.
    /// </summary>
    static void Put(ZPSocket socket, ZPDraggableObject item, ZPEMultipleSocketTarget? at) =>
        Assert.True(socket.Receive(item, item.ContainsSocketTag(socket.socketTag), false, at));

    /// <summary>
    /// Reads both things a sleeper changes on a pillow, its sprite and the shift of its drawing.
    /// </summary>
    static (Sprite? Look, Vector2 At) Looks(ZPEPillow pillow) => (pillow.ZPO!.Sprites!.MainSprite!.Sprite, pillow.ZPO.Sprites.LocalPosition);

    [Fact]
    public void A_sleeper_at_the_second_place_shows_the_blanket_and_turns_only_its_pillow()
    {
        var bed = MakeBed<ZPCBed>();
        var p1 = MakePillow("PillowA");
        var p2 = MakePillow("PillowB");
        // PillowA arrives first and pairs with the first sleeping place, PillowB with the second,
        // so a guest at target2 must turn only PillowB.
        Put(bed.pillowSocket!, p1.ZPO!, bed.pillowTarget1);
        Put(bed.pillowSocket!, p2.ZPO!, bed.pillowTarget2);
        Assert.False(bed.blanket!.SceneObject.ActiveSelf);

        var guest = _stage.Item("Guest", new Vector2(-5f, 1.5f), Sleep);
        Put(bed.sleepSocket!, guest, bed.target2);
        Assert.True(bed.blanket.SceneObject.ActiveSelf);
        Assert.Equal((_look0, Offset), Looks(p2));
        Assert.Equal((_look1, Vector2.Zero), Looks(p1));

        // The call has no effect while the sleep socket is occupied; the blanket goes only when
        // the guest is removed.
        bed.SetBlanket(false);
        Assert.True(bed.blanket.SceneObject.ActiveSelf, "somebody sleeps under it");

        bed.sleepSocket!.Remove(guest);
        Assert.False(bed.blanket.SceneObject.ActiveSelf);
        Assert.Equal((_look1, Vector2.Zero), Looks(p2));
    }

    [Fact]
    public void Pillows_pair_with_the_sleeping_places_by_arrival_and_are_forgotten_when_their_place_empties()
    {
        var bed = MakeBed<ZPCBed>();
        var first = MakePillow("PillowA");
        Put(bed.pillowSocket!, first.ZPO!, bed.pillowTarget2);
        Assert.Same(first, bed.Pillow1);   // the first to come pairs with the first sleeping place, wherever it lands
        Assert.Null(bed.Pillow2);

        var second = MakePillow("PillowB");
        // The second pillow goes into the first pillow place, so order of arrival and place
        // disagree, and the removal below can show which of the two counts.
        Put(bed.pillowSocket!, second.ZPO!, bed.pillowTarget1);
        Assert.Same(second, bed.Pillow2);

        // Leaving the first pillow place empty forgets the first pairing, whichever pillow went.
        bed.pillowSocket!.Remove(second.ZPO!);
        Assert.Null(bed.Pillow1);
        Assert.Same(second, bed.Pillow2);
    }

    [Fact]
    public void Pillows_lying_in_their_places_at_start_are_paired_by_place()
    {
        // PillowA is made first but put in the second place, so the pairing found below cannot
        // come from the order in which they were made.
        ZPEPillow a = MakePillow("PillowA"), b = MakePillow("PillowB");
        var bed = MakeBed<ZPCBed>(beforeStart: bed =>
        {
            Put(bed.pillowSocket!, b.ZPO!, bed.pillowTarget1);
            Put(bed.pillowSocket!, a.ZPO!, bed.pillowTarget2);
        });
        Assert.Same(b, bed.Pillow1);
        Assert.Same(a, bed.Pillow2);
    }

    [Fact]
    public void The_fold_away_bed_opens_with_a_tap_and_closes_only_when_nobody_sits_or_lies_and_no_pillow_lies_in_it()
    {
        // Starts closed, so the sleeping and sitting sockets must have been switched off by the
        // bed itself.
        var bed = MakeBed<ZPCRedbed>();
        Assert.False(bed.sleepSocket!.Collider!.Enabled);
        Assert.False(bed.sitSockets![0].Collider!.Enabled);
        Assert.True(bed.blanket!.SceneObject.ActiveSelf, "its start leaves the blanket as the scene gave it");

        // Calls the handler directly, so the tap reaches the bed whatever the state of its
        // collider, which is checked separately.
        bed.Click!.PointerUp(Vector2.Zero);
        Assert.True(bed.open);
        Assert.True(bed.anim!.GetCurrentAnimatorStateInfo(0).IsName("Open"));
        // Two frames are enough for the event at time 0 to fire, and the 0.4 seconds after them
        // pass the closing event at 0.3.
        _stage.Host.Step(2);
        Assert.False(bed.Click.EventCollider!.Enabled, "no tap while it unfolds");
        _stage.Host.RunSeconds(0.4f);
        Assert.True(bed.Click.EventCollider.Enabled);
        Assert.True(bed.sleepSocket.Collider.Enabled && bed.sitSockets[0].Collider!.Enabled && bed.pillowSocket!.Collider!.Enabled);
        Assert.Equal(1, HotelStage.Playing(bed.openSound!));

        var sitter = _stage.Item("Sitter", new Vector2(-5f, 1.5f), Sit);
        // Each obstacle is removed before the next is tried, so every refused tap has a single
        // cause.
        Put(bed.sitSockets[0], sitter, null);
        bed.Click.PointerUp(Vector2.Zero);
        Assert.True(bed.open);
        bed.sitSockets[0].Remove(sitter);

        var pillow = MakePillow("PillowA");
        Put(bed.pillowSocket!, pillow.ZPO!, bed.pillowTarget1);
        bed.Click.PointerUp(Vector2.Zero);
        Assert.True(bed.open);
        bed.pillowSocket!.Remove(pillow.ZPO!);

        bed.Click.PointerUp(Vector2.Zero);
        Assert.False(bed.open);
        Assert.True(bed.anim.GetCurrentAnimatorStateInfo(0).IsName("Close"));
        Assert.False(bed.sleepSocket.Collider.Enabled);
        Assert.Equal(1, HotelStage.Playing(bed.closeSound!));
    }

    [Fact]
    public void A_fold_away_bed_without_sleeping_places_closes_over_a_sleeper_and_throws_it_out()
    {
        // The guest lies in the socket without a place, and that does not keep the bed from
        // closing; the close then empties the socket.
        var bed = MakeBed<ZPCRedbed>(places: false, open: true);
        var guest = _stage.Item("Guest", new Vector2(-5f, 1.5f), Sleep);
        Put(bed.sleepSocket!, guest, null);
        bed.Click!.PointerUp(Vector2.Zero);
        Assert.False(bed.open);
        Assert.Equal(0, bed.sleepSocket!.Count);
        Assert.Null(guest.CurrentSocketParent);
    }

    /// <summary>
    /// Sockets are on in one case only, an open bed at END. The tap collider is on when open goes
    /// with END or closed with START, so the same state gives opposite results depending on the
    /// open flag.
    /// </summary>
    [Theory]
    [InlineData(true, ZPCRedbed.AnimState.END, true, true)]
    [InlineData(true, ZPCRedbed.AnimState.START, false, false)]
    [InlineData(false, ZPCRedbed.AnimState.START, false, true)]
    [InlineData(false, ZPCRedbed.AnimState.END, false, false)]
    public void Animation_events_set_sockets_and_the_tap_collider(bool open, ZPCRedbed.AnimState state, bool socketsOn, bool clickOn)
    {
        var bed = MakeBed<ZPCRedbed>(open: open);
        // The flag is set while building and the handler is called by hand, so the result depends
        // on these two inputs and not on a running animation.
        bed.SetColliderState(state);
        Assert.Equal(socketsOn, bed.sleepSocket!.Collider!.Enabled);
        Assert.Equal(socketsOn, bed.pillowSocket!.Collider!.Enabled);
        Assert.Equal(clickOn, bed.Click!.EventCollider!.Enabled);
    }
}
