/*
 * Checks that a shower rinses foam off a character in its socket while water runs, and that
 * touching a hose end swaps the hose for a coil under the same finger. The shower tests build the
 * scene with MakeShower and a foamed item with Character, pass the item to the stand with Receive,
 * advance the stage's clock and count the foam left. The sink's isPlaying flag is the water, and
 * the tests set it directly. The hose tests send finger events through the stage's room. Objects
 * are wired up first and then stepped once before a test acts on them.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;
using Zeparo.Custom.Grandparents;
using static Game.Tests.Locations.Museum.MuseumStage;

namespace Game.Tests.Locations.Grandparents;

// The shower rinsing the foam off characters while its sink's water runs, and the hose end handing the finger over.
public sealed class ShowerAndHoseTests : IDisposable
{
    const string StandTag = "Bathroom\\Shower";
    static readonly Vector2 Under = new(3f, 3f);

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so this stage is new every
    /// time and Dispose tears it down afterwards.
    /// </summary>
    readonly Museum.MuseumStage _stage = new();

    public void Dispose() => _stage.Dispose();

    (ZPCShower Shower, ZPEGrandparentsSinkController Sink, ZPSocket Stand) MakeShower(bool withSocket = true)
    {
        var stand = Socket("ShowerStand", Under, StandTag);
        // Built inactive and switched on once the socket is assigned, so the shower comes alive
        // with its wiring complete. The sink sits on the same object as the shower.
        var obj = new SceneObject("Shower", active: false);
        var sink = obj.AddComponent<ZPEGrandparentsSinkController>();
        var shower = obj.AddComponent<ZPCShower>();
        if (withSocket) shower.socket = stand;
        obj.SetActive(true);
        _stage.Host.Step();
        return (shower, sink, stand);
    }

    // A character with foam effects on its hair, and a plain child that is no foam.
    static (ZPDraggableObject Kid, SpriteRenderer Hair) Character(int foams, string name = "Kid") =>
        Character(name, foams, withController: true);

    /// <summary>
    /// Builds the item with a hair child that holds the foams plus one ribbon. The item gets the
    /// same tag as the shower stand. The hair is created inside the setup callback and carried out
    /// through the captured local, so that callback has to run before Item returns.
    /// </summary>
    static (ZPDraggableObject Kid, SpriteRenderer Hair) Character(string name, int foams, bool withController)
    {
        SpriteRenderer hair = null!;
        var kid = Item(name, new Vector2(-5f, 3f), StandTag, obj =>
        {
            hair = new SceneObject(name + "Hair", obj.Transform).AddComponent<SpriteRenderer>();
            for (int i = 0; i < foams; i++)
            {
                // Inactive until the duration is set, so the particle system does not start with
                // another one. At 100 s it outlasts the longest run here, about 8.7 s, so foam
                // that disappears has not simply played to its end.
                var foam = new SceneObject("Foam" + i, hair.Transform, active: false);
                var ps = foam.AddComponent<ParticleSystem>();
                ps.Main.Duration = 100f;
                foam.AddComponent<DestroyParticle>();
                foam.SetActive(true);
            }
            new SceneObject("Ribbon", hair.Transform);
            if (!withController) return;
            var controller = obj.AddComponent<ZPECharacterController>();
            controller.visualData!.hairRenderer = hair;
        });
        return (kid, hair);
    }

    /// <summary>
    /// Counts direct children by name prefix, which leaves the ribbon out. Foam still attached to
    /// the hair counts even if it has stopped emitting.
    /// </summary>
    static int Foams(SpriteRenderer hair) => Enumerable.Range(0, hair.Transform.ChildCount).Count(i => hair.Transform.GetChild(i).SceneObject.Name.StartsWith("Foam"));

    [Fact]
    public void A_character_arriving_under_running_water_is_rinsed_at_once_of_every_foam_and_nothing_else()
    {
        var (_, sink, stand) = MakeShower();
        sink.isPlaying = true;
        var (kid, hair) = Character(2);
        Assert.True(stand.Receive(kid));
        _stage.Host.RunSeconds(0.6f);
        Assert.Equal(0, Foams(hair));
        Assert.Equal(1, hair.Transform.ChildCount);   // the ribbon stays
    }

    [Fact]
    public void A_character_under_dry_shower_is_rinsed_at_the_first_check_after_the_water_comes_on()
    {
        var (_, sink, stand) = MakeShower();
        var (kid, hair) = Character(1);
        stand.Receive(kid);
        _stage.Host.RunSeconds(2.5f);   // the check at 2 s finds no water
        Assert.Equal(1, Foams(hair));
        sink.isPlaying = true;
        // This ends 7.5 s in, still short of the next check, so the foam stays although the water
        // is on. The 1.2 s below then reach 8.7 s and pass that check.
        _stage.Host.RunSeconds(5f);
        Assert.Equal(1, Foams(hair));
        _stage.Host.RunSeconds(1.2f);   // the check at 8 s
        Assert.Equal(0, Foams(hair));
    }

    [Fact]
    public void Things_without_a_character_are_ignored_and_a_shower_without_a_socket_does_nothing()
    {
        var (_, sink, stand) = MakeShower();
        sink.isPlaying = true;
        // The pet carries foam and enters the running shower just as a kid would. What it lacks is
        // the character controller that points to the hair renderer, so its foam must survive.
        var (pet, petHair) = Character("Pet", 1, withController: false);
        stand.Receive(pet);
        _stage.Host.RunSeconds(2.5f);
        Assert.Equal(1, Foams(petHair));

        // The second stand still takes the kid, but this shower was never given a reference to it,
        // so an arrival there must not rinse anything.
        var (_, sink2, stand2) = MakeShower(withSocket: false);
        sink2.isPlaying = true;
        var (kid, hair) = Character(1);
        stand2.Receive(kid);
        _stage.Host.RunSeconds(2.5f);
        Assert.Equal(1, Foams(hair));
    }

    [Fact]
    public void A_touch_on_the_hose_end_hides_the_hose_and_the_same_finger_carries_the_coil()
    {
        var full = new SceneObject("HoseFull");
        var piece = new SceneObject("HoseEndPiece");
        var coil = Item("HoseCoil", new Vector2(-6f, 6f), "Garden\\Hose");
        // The coil starts hidden and far from the hose end, so its being active at x = 1 after the
        // touch shows that the hose end switched it on and moved it under the finger.
        coil.SceneObject.SetActive(false);
        var end = Pressable<ZPCGrandparentsAddHoseToPointer>("HoseEnd", h =>
        {
            h.hoseCircle = coil.SceneObject;
            h.hoseFull = full;
            h.hoseEnd = piece;
            h.GetComponent<Engine.Physics2D.BoxCollider2D>()!.IsTrigger = true;
        }, at: new Vector2(1f, 4f));
        _stage.Host.Step();

        // The press goes through the room and not straight to the hose end, because the handover
        // concerns the finger that the room is tracking. The moves below belong to that same
        // press, with no Up in between.
        _stage.Room.Down(new Vector2(1f, 4f));
        Assert.True(coil.SceneObject.ActiveSelf);
        Assert.False(full.ActiveSelf);
        Assert.False(piece.ActiveSelf);
        Assert.False(end.SceneObject.ActiveSelf);
        Assert.Equal(1f, coil.Transform.Position.X, 2);
        _stage.Host.Step(6);   // past the coil's tap delay
        _stage.Room.Move(new Vector2(2f, 5f));
        _stage.Room.Move(new Vector2(3f, 5f));
        Assert.Equal(3f, coil.Transform.Position.X, 1);
        _stage.Room.Up();
    }

    /// <summary>
    /// With hoseCircle and hoseEnd left null, the touch must still hide the full hose and the hose
    /// end itself, and the closing Up must pass with no coil to let go of.
    /// </summary>
    [Fact]
    public void Without_a_coil_the_hose_end_hides_everything_and_hands_nothing_over()
    {
        var full = new SceneObject("HoseFull");
        var end = Pressable<ZPCGrandparentsAddHoseToPointer>("HoseEnd", h =>
        {
            h.hoseFull = full;
            h.GetComponent<Engine.Physics2D.BoxCollider2D>()!.IsTrigger = true;
        }, at: new Vector2(1f, 4f));
        _stage.Host.Step();
        _stage.Room.Down(new Vector2(1f, 4f));
        Assert.False(full.ActiveSelf);
        Assert.False(end.SceneObject.ActiveSelf);
        _stage.Room.Up();
    }
}
