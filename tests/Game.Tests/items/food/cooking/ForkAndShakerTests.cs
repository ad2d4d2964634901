/*
 * Checks two tools that act while held over something: a fork that takes bites from a plated egg
 * and gives them up at a mouth, and a shaker that runs its particles and sound over a filled
 * plate. ForkAndPlatedEgg sets up the fork tests and leaves the plate in a field for them, while
 * the shaker test builds its own. Visits are made by raising the hold hook for a number of steps
 * and then the exit hook, which is what allows the fork its next action.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;
using static Game.Tests.Items.Food.Cooking.Kitchen;

namespace Game.Tests.Items.Food.Cooking;

/// <summary>The egg fork's bite from a plate and at a mouth, once per visit; the shaker's sprinkle over a filled plate.</summary>
public sealed class ForkAndShakerTests : IDisposable
{
    readonly Kitchen _k = new();
    /// <summary>
    /// Null until ForkAndPlatedEgg has run, so a test must call that first.
    /// </summary>
    ZPSocket _plate = null!;

    public void Dispose() => _k.Dispose();

    (ZPEFork, ZPEEgg) ForkAndPlatedEgg(bool cooked = true)
    {
        _plate = _k.Socket("plate", new Vector2(3f, 3f), FoodRoom.PlateTag);
        var egg = _k.Egg(new Vector2(4f, 6f));
        ZPEFork? fork = null;
        _k.Food.Room.Item("fork", new Vector2(-3f, 5f), new Vector2(0.2f, 0.8f), configure: d =>
        {
            // The piece shown on the fork starts hidden; its active state is how the tests tell
            // whether the fork is loaded.
            var bite = new SceneObject("bite", d.Transform);
            bite.SetActive(false);
            fork = d.SceneObject.AddComponent<ZPEFork>();
            fork.egg = bite.Transform;
            fork.plateSocket = Entry(FoodRoom.PlateTag);
            fork.charMouthHover = new ZPHoverTag { hoverTag = new ZPTagsDefinitions.SensitiveType(FoodRoom.MouthTag) };
        });
        _k.Host.Step(2);
        Assert.True(_plate.Receive(Body(egg)));
        // Set by hand, which spares these tests the stove and the 3 s fry.
        egg.isCooked = cooked;
        return (fork!, egg);
    }

    static bool BiteShown(ZPEFork fork) => fork.egg!.SceneObject.ActiveSelf;

    /// <summary>
    /// At 1/32 s a step, 29 frames are 0.91 s, 33 are 1.03 s and 200 are 6.25 s, long enough for
    /// several bites if one visit allowed more than one.
    /// </summary>
    [Theory]
    [InlineData(29, 0)]    // 0.9 s, then away: no bite
    [InlineData(33, 1)]    // 1 s: one bite
    [InlineData(200, 1)]   // however long it stays
    public void Over_a_plate_with_a_cooked_egg_the_fork_bites_after_1_s_once_per_visit(int frames, int bites)
    {
        var (fork, egg) = ForkAndPlatedEgg();
        _k.HoldOver(fork, _plate, frames);
        Leave(fork, _plate);
        _k.Seconds(2f);

        Assert.Equal(bites == 1, BiteShown(fork));
        // The egg starts at state 2 and a bite lowers it by one, so one bite leaves 1.
        Assert.Equal(2 - bites, egg.currState);
    }

    [Fact]
    public void The_next_visit_takes_the_next_bite_and_an_uncooked_or_hidden_egg_none()
    {
        var (fork, egg) = ForkAndPlatedEgg(cooked: false);
        _k.HoldOver(fork, _plate, 40);
        Leave(fork, _plate);
        Assert.Equal(2, egg.currState);

        egg.isCooked = true;
        // Two visits of 1.25 s take the state from 2 to 0. The first bite is still on the fork
        // during the second visit and does not prevent it.
        _k.HoldOver(fork, _plate, 40);
        Leave(fork, _plate);
        _k.HoldOver(fork, _plate, 40);
        Leave(fork, _plate);
        Assert.Equal(0, egg.currState);

        // State 0 still has a picture to show, so the egg is not finished; it is being hidden that
        // keeps the fork from biting.
        egg.SceneObject.SetActive(false);
        _k.HoldOver(fork, _plate, 40);
        Assert.Equal(0, egg.currState);
    }

    [Fact]
    public void At_a_mouth_the_bite_goes_on_a_movement_frame_once_per_visit()
    {
        var (fork, _) = ForkAndPlatedEgg();
        _k.HoldOver(fork, _plate, 33);
        Leave(fork, _plate);
        var mouth = _k.Food.Mouth(new Vector2(-5f, 6f));
        var other = _k.Food.Hover("cheek", new Vector2(-6f, 6f), "DefaultHover\\Cheek", 0.3f);
        _k.Host.Step();

        // Neither holding still at the mouth nor moving at another hover tag removes the bite; it
        // takes a drag at the mouth.
        ZPDraggableObject.SimulateOnOverHoverHold(Body(fork), Body(fork), mouth);
        ZPDraggableObject.SimulateOnOverHoverDrag(Body(fork), Body(fork), other);
        Assert.True(BiteShown(fork));
        ZPDraggableObject.SimulateOnOverHoverDrag(Body(fork), Body(fork), mouth);
        Assert.False(BiteShown(fork));

        // Loaded again by hand within the same visit: the next drag must leave the bite alone
        // until the exit hook ends the visit.
        fork.egg!.SceneObject.SetActive(true);
        ZPDraggableObject.SimulateOnOverHoverDrag(Body(fork), Body(fork), mouth);
        Assert.True(BiteShown(fork));
        ZPDraggableObject.SimulateOnOverHoverExit(Body(fork), Body(fork), mouth);
        ZPDraggableObject.SimulateOnOverHoverDrag(Body(fork), Body(fork), mouth);
        Assert.False(BiteShown(fork));
    }

    [Fact]
    public void The_shaker_sprinkles_over_a_filled_plate_until_it_leaves_a_plate()
    {
        var plate = _k.Socket("plate", new Vector2(3f, 3f), FoodRoom.PlateTag, capacity: 2);
        // A socket whose tag is not the shaker's sock, used below to show that leaving it does not
        // end the sprinkling.
        var other = _k.Socket("shelf", new Vector2(-3f, 3f), "Kitchen\\Shelf");
        ZPESaltAndPepper? shaker = null;
        _k.Food.Room.Item("salt", new Vector2(-3f, 6f), new Vector2(0.3f, 0.5f), configure: d =>
        {
            // Play on awake is turned off so that a playing system can only mean the shaker
            // started it.
            var ps = new SceneObject("salt-ps", d.Transform).AddComponent<ParticleSystem>();
            ps.Main.PlayOnAwake = false;
            shaker = d.SceneObject.AddComponent<ZPESaltAndPepper>();
            shaker.sock = Entry(FoodRoom.PlateTag);
            shaker.saltPepperPs = ps;
            shaker.saltingorpepperingSound = FoodRoom.Clip("shake");
        });
        var food = _k.Food.Food("apple", new Vector2(5f, 6f));
        _k.Host.Step(2);
        bool Sprinkling() => shaker!.saltPepperPs!.IsPlaying;

        // Held over the empty plate first: the hover alone is not enough, the plate must contain
        // something.
        _k.HoldOver(shaker!, plate, 5);
        Assert.False(Sprinkling());
        Assert.True(plate.Receive(Body(food)));
        // One frame is enough, as the shaker has no one-second wait like the fork's.
        _k.HoldOver(shaker!, plate, 1);
        Assert.True(Sprinkling());
        Assert.Equal(1, _k.Food.Playing(shaker!.saltingorpepperingSound!));
        Leave(shaker!, other);
        Assert.True(Sprinkling());
        Leave(shaker!, plate);
        Assert.False(Sprinkling());
        Assert.Equal(0, _k.Food.Playing(shaker.saltingorpepperingSound!));
    }
}
