/*
 * Uses the home's props by pointer and checks what sockets, sprites, colliders and flags show
 * afterwards. The fixture starts one home and every test reaches it through Demo, so whatever a
 * test moves stays moved for the tests after it. A typical test finds its prop, shows a person's
 * room with Person, then carries the prop with CarryTo or TakeTo, or keeps it in the air with
 * HoldAt. HoldAt returns with the pointer still down, so its caller has to release it before
 * another press.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Game.Tests.Persistence;
using Zeparo.Core;
using Zeparo.Custom;
using Zeparo.Custom.Hotel;

namespace Game.Tests.Demo;

/// <summary>One started home shared by the props' tests; each test uses its own props and people.</summary>
public sealed class HomeWithProps : IDisposable
{
    readonly StartedDemo _started = new();

    internal DemoGame Demo => _started.Demo;

    /// <summary>
    /// Runs once, before the first test of the class; if the game has not started within 300 steps
    /// the assertion throws and all the class's tests fail.
    /// </summary>
    public HomeWithProps()
    {
        // The people come out of the pool into their rooms once the game has started.
        Assert.True(Demo.Host.StepUntil(() => _started.Manager.GameStarted, 300));
        Demo.Host.Step(2);
    }

    public void Dispose() => _started.Dispose();
}

// The shipped home's props where a child finds them, used by pointer on the home's own people.
public sealed class HomePropsDemoTests(HomeWithProps home) : IClassFixture<HomeWithProps>
{
    DemoGame Demo => home.Demo;

    /// <summary>
    /// A name that is not in the scene throws here, while a missing component comes back as null
    /// and only fails where the caller uses it.
    /// </summary>
    static T Find<T>(string name) where T : Component => SceneObject.Find(name)!.GetComponent<T>()!;

    /// <summary>
    /// World x of each room as given to LookAt, on a grid of 19.2: the bathroom lies two steps left
    /// of the hall, the living room one step right.
    /// </summary>
    const float Bathroom = -38.4f, Hall = 0f, LivingRoom = 19.2f;

    // People out of view wait out of the rooms: the camera shows the person's room first.
    ZPECharacterController Person(string name, float room)
    {
        Demo.LookAt(room);
        Demo.Host.Step(2);
        return Find<ZPECharacterController>(name);
    }

    /// <summary>
    /// Single demands exactly one socket of that name below the person, so a second one would throw
    /// instead of being picked at random.
    /// </summary>
    static ZPSocket Hand(ZPECharacterController person, string side) => person.GetComponentsInChildren<ZPSocket>().Single(s => s.Name == side);

    /// <summary>
    /// The press lands 0.15 above the thing's own point; this is where it is gripped, not where it
    /// is to be put.
    /// </summary>
    static Vector2 Grip(ZPDraggableObject d) => DemoGame.Screen(d.Transform.Position + new Vector3(0f, 0.15f, 0f));

    // The camera between the two ends: a held thing near the screen's side scrolls the view.
    void LookBetween(ZPDraggableObject d, Vector3 world) => Demo.LookAt((d.Transform.Position.X + world.X) / 2f);

    void CarryTo(ZPDraggableObject d, Vector3 world)
    {
        // The camera moves before either point is turned into screen pixels, because both
        // conversions depend on where it stands. With the thing at x 17 and the target at 21 it
        // goes to 19, two units from each.
        LookBetween(d, world);
        Demo.Carry(Grip(d), DemoGame.Screen(world));
    }

    /// <summary>
    /// Differs from CarryTo only in the grip: it presses the thing's own point, for things whose
    /// upper part is covered by something else.
    /// </summary>
    void TakeTo(ZPDraggableObject d, Vector3 world)
    {
        LookBetween(d, world);
        Demo.Carry(DemoGame.Screen(d.Transform.Position), DemoGame.Screen(world));
    }

    /// <summary>Picks a thing up, brings it to a world point and holds it still there for some seconds.</summary>
    void HoldAt(ZPDraggableObject d, Vector3 world, float seconds)
    {
        LookBetween(d, world);
        Vector2 from = Grip(d), to = DemoGame.Screen(world);
        Demo.Host.PointerDown(from);
        Demo.Host.Step(8);
        // Fifteen moves of one frame each; the last has i / 15 = 1 and so ends exactly on the
        // target.
        for (int i = 1; i <= 15; i++)
        {
            Demo.Host.PointerMove(Vector2.Lerp(from, to, i / 15f));
            Demo.Host.Step();
        }
        // The pointer stays down on return, so callers can check the held state and must then call
        // PointerUp themselves.
        Demo.Host.RunSeconds(seconds);
    }

    [Fact]
    public void Every_prop_starts_in_its_place_with_its_parts_wired()
    {
        var drum = Find<ZPEDrum>("MarchingDrum");
        Assert.Equal("Neck", drum.GetComponent<ZPDraggableObject>()!.CurrentSocketParent?.Name);
        Assert.Equal("Mum", drum.GetComponentInParent<ZPECharacterController>()?.Name);
        Assert.False(drum.isPlaying);
        // Counts only the sticks with no character above them in the hierarchy: both pairs must
        // start out of everyone's hands.
        Assert.Equal(2, SceneObject.FindObjectsOfType<ZPEDrumSticks>().Count(s => s.GetComponentInParent<ZPECharacterController>() == null));

        Assert.Equal("PhoneDock", Find<ZPDraggableObject>("ModernPhone").CurrentSocketParent?.Name);
        // Order sorts by enum value, so the order of the phones in the scene does not matter, but
        // the expected list has to follow the enum. A missing or second phone of a type fails too.
        Assert.Equal([ZPEPhone.PhoneTypes.ModernPhone, ZPEPhone.PhoneTypes.OldPhone, ZPEPhone.PhoneTypes.WallmountedPhone],
            SceneObject.FindObjectsOfType<ZPEPhone>().Select(p => p.type).Order());

        var umbrella = Find<ZPEUmbrella>("Umbrella");
        Assert.Equal("UmbrellaSlot", umbrella.GetComponent<ZPDraggableObject>()!.CurrentSocketParent?.Name);
        Assert.False(umbrella.flipThis!.SceneObject.ActiveSelf);
        Assert.True(umbrella.notInHand!.ActiveSelf);
        Assert.False(Find<ZPEFlashLight>("HallFlashlight").lightSprite!.Enabled);

        var duster = Find<ZPEDuster>("FeatherDuster");
        Assert.True(duster.restSprite!.Enabled);
        Assert.False(duster.holdSprite!.Enabled);
        Assert.All(new[] { "DustOnSailPicture", "DustOnHeartPicture" }, n => Assert.NotNull(Find<ZPEDust>(n).dustParticle));

        Assert.NotNull(Find<ZPEToothbrush>("Toothbrush").toothpasteParticle);
        Assert.NotNull(Find<ZPEShampoo>("Shampoo").bubbles);
        Assert.NotNull(Find<ZPESpray>("MouthSpray").particle);
        // The whole home reports its problems in one list; only those naming these props count
        // here, so a new prop needs its word added to the filter.
        var problems = Demo.Problems().Where(p => p.Contains("Drum") || p.Contains("Phone") || p.Contains("Dust") || p.Contains("Umbrella")
                                                  || p.Contains("Flashlight") || p.Contains("Shampoo") || p.Contains("Spray") || p.Contains("Toothbrush"));
        Assert.Empty(problems);
    }

    [Fact]
    public void Mum_drums_with_either_pair_of_sticks_and_stops_when_the_last_pair_is_taken()
    {
        var drum = Find<ZPEDrum>("MarchingDrum");
        var first = Find<ZPDraggableObject>("DrumSticks");
        var second = Find<ZPDraggableObject>("DrumSticks2");
        var mum = Person("Mum", LivingRoom);
        var right = Hand(mum, "HandRight");
        var left = Hand(mum, "HandLeft");

        CarryTo(first, right.Transform.Position);
        Assert.Same(right, first.CurrentSocketParent);
        // One pair in one hand is enough to start the drum; the second pair only matters for when
        // it stops.
        Assert.True(drum.isPlaying);
        CarryTo(second, left.Transform.Position);
        Assert.Same(left, second.CurrentSocketParent);

        // Out of the hands they are taken by their own point: just above it is Mum's arm.
        var floor = new Vector3(right.Transform.Position.X + 2.5f, 1.9f, 0f);
        TakeTo(first, floor);
        Assert.Null(first.CurrentSocketParent);
        Assert.True(drum.isPlaying, "one pair is still in Mum's hand");
        TakeTo(second, floor + new Vector3(0.8f, 0f, 0f));
        Assert.Null(second.CurrentSocketParent);
        Assert.False(drum.isPlaying);
    }

    [Fact]
    public void The_duster_held_over_a_dust_patch_for_two_seconds_dusts_it_away()
    {
        var duster = Find<ZPDraggableObject>("FeatherDuster");
        var patch = Find<ZPEDust>("DustOnSailPicture");
        HoldAt(duster, patch.Transform.Position, 2f);
        Assert.True(duster.GetComponent<ZPEDuster>()!.holdSprite!.Enabled);
        // A disabled collider is the sign that the patch is gone. It is read while the duster is
        // still held, so the dusting must not depend on letting go.
        Assert.False(patch.GetComponent<Collider2D>()!.Enabled);
        Demo.Host.PointerUp();
        Demo.Host.Step();
        Assert.True(duster.GetComponent<ZPEDuster>()!.restSprite!.Enabled);
        // The other patch was not touched and must keep its collider, which shows that dusting
        // affects only the patch under the duster.
        Assert.True(Find<ZPEDust>("DustOnHeartPicture").GetComponent<Collider2D>()!.Enabled);
    }

    [Fact]
    public void In_the_girls_hands_the_flashlight_shines_and_the_umbrella_opens()
    {
        var light = Find<ZPEFlashLight>("HallFlashlight");
        var umbrella = Find<ZPEUmbrella>("Umbrella");
        var girl = Person("Girl", Hall);
        CarryTo(light.GetComponent<ZPDraggableObject>()!, Hand(girl, "HandRight").Transform.Position);
        Assert.Same(Hand(girl, "HandRight"), light.GetComponent<ZPDraggableObject>()!.CurrentSocketParent);
        Assert.True(light.lightSprite!.Enabled);
        CarryTo(umbrella.GetComponent<ZPDraggableObject>()!, Hand(girl, "HandLeft").Transform.Position);
        Assert.Same(Hand(girl, "HandLeft"), umbrella.GetComponent<ZPDraggableObject>()!.CurrentSocketParent);
        Assert.True(umbrella.flipThis!.SceneObject.ActiveSelf);
        // In the left hand the opened umbrella is mirrored, which shows as an x scale of -1.
        Assert.Equal(-1f, umbrella.flipThis.LocalScale.X);
    }

    [Fact]
    public void The_toothbrush_held_at_leos_mouth_brushes_only_after_its_delay()
    {
        var brush = Find<ZPEToothbrush>("Toothbrush");
        var mouth = Person("Leo", Bathroom).socketData.mouth!;
        // The pointer rests at the mouth for 0.8 s without brushing, and 0.8 s more must start it.
        // A changed delay has to stay between these two checks, or the waits must change with it.
        HoldAt(brush.Draggable!, mouth.Transform.Position, 0.8f);
        Assert.False(brush.IsBrushing);
        // Compared in x and y only, so a difference in depth does not count.
        Assert.True(Vector2.Distance(brush.BrushPoint, new Vector2(mouth.Transform.Position.X, mouth.Transform.Position.Y)) < 0.05f, "the bristles are not on the mouth");
        Demo.Host.RunSeconds(0.8f);
        Assert.True(brush.IsBrushing);
        Demo.Host.PointerUp();
        Demo.Host.Step();
        Assert.False(brush.IsBrushing);
    }

    [Fact]
    public void The_dial_phone_tilts_toward_the_right_hand_it_is_held_beside_and_the_spray_sprays_at_a_mouth()
    {
        var phone = Find<ZPDraggableObject>("DialPhone");
        var picture = phone.GetComponentInChildren<SpriteRenderer>()!;
        var hand = Hand(Person("Uncle", LivingRoom), "HandRight").Transform.Position;
        HoldAt(phone, hand + new Vector3(0.2f, 0f, 0f), 0.3f);
        // Angles are read from 0 to 360, so a tilt of -20 degrees on the right of the hand reads
        // 340; on the left it is plain 20. Half a degree of error is allowed.
        Assert.Equal(340f, picture.Transform.LocalEulerAngles.Z, 0.5f);
        Demo.Host.PointerMove(DemoGame.Screen(hand + new Vector3(-0.2f, 0.15f, 0f)));
        Demo.Host.RunSeconds(0.3f);
        Assert.Equal(20f, picture.Transform.LocalEulerAngles.Z, 0.5f);
        // Moves the phone three units away from the hand before the release, which also frees the
        // pointer for the spray's own press.
        Demo.Host.PointerMove(DemoGame.Screen(hand + new Vector3(3f, 0.15f, 0f)));
        Demo.Host.RunSeconds(0.3f);
        Demo.Host.PointerUp();
        Demo.Host.Step();

        var spray = Find<ZPESpray>("MouthSpray");
        var mouth = Person("Poppy", Bathroom).socketData.mouth!.Transform.Position;
        HoldAt(spray.GetComponent<ZPDraggableObject>()!, mouth, 0.3f);
        Assert.True(spray.IsSpraying);
        Demo.Host.PointerUp();
        Demo.Host.Step();
        Assert.False(spray.IsSpraying);
    }
}
