/*
 * Plays the cinema through simulated pointer input and then reads the scripts' state to see what
 * the presses did. Each test changes room with Visit, finds its objects with Part, and presses at
 * a world position offset from the object by At. Tap takes that world point directly, while the
 * raw pointer calls need it converted by DemoGame.Screen. A new demo is started for each test and
 * disposed after it.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;
using Zeparo.Custom.Cinema;
using Zeparo.Extensions;
using static Game.Tests.Locations.DemoFurniture;

namespace Game.Tests.Locations.ByMouse;

// The cinema on its shipped content, pressed where a child presses: on the pictures, not on the scripts.
public sealed class CinemaByMouseTests : IDisposable
{
    readonly StartedDemo _started = new("fernhill.cinema");
    DemoGame _demo => _started.Demo;

    public void Dispose() => _started.Dispose();

    void Visit(string room)
    {
        ZPCameraManager.Instance!.GoToRoom(room, 0.5f);
        // Lets the room change play out for 30 steps before any position is turned into a press.
        _demo.Host.Step(30);
    }

    static Vector3 At(Component c, float dx = 0f, float dy = 0f) => c.Transform.Position + new Vector3(dx, dy, 0f);

    [Fact]
    public void The_film_case_closes_by_its_latch_and_frame_and_the_projector_then_runs_and_blows_up_at_top_speed()
    {
        Visit("Projection");
        var caseOf = Part<ZPCCinemaRightFilmCase>("Projection", "Booth/FilmCase");
        var projector = Part<ZPCCinemaProjector>("Projection", "Booth/Projector");
        var lever = Part<ZPCCinemaSetSpeed>("Projection", "Booth/SpeedLever");
        // The order matters: the projector is expected to start only after the case is closed, and
        // the lever is pressed while it runs.
        _demo.Tap(At(caseOf.filmCaseLever!));
        Assert.False(caseOf.isOpen, "a press on the latch did not close the case");
        _demo.Tap(At(projector, 0f, 0.6f));
        Assert.True(projector.isOn && projector.projectorLight!.Enabled, "the projector did not start with the reel in the closed case");
        _demo.Tap(At(lever, 0f, 0.7f));
        _demo.Tap(At(lever, 0f, 0.7f));
        Assert.Equal(3, lever.stateNr);
        // The explosion comes some time after the lever reaches state 3, so time has to pass
        // before the projector is off and the fire burns.
        _demo.Host.RunSeconds(3.3f);
        Assert.False(projector.isOn);
        Assert.True(lever.fire!.GetComponent<Engine.Particles.ParticleSystem>()!.IsPlaying, "no fire after the explosion");
    }

    [Fact]
    public void The_computer_shows_its_screen_at_the_first_press()
    {
        Visit("Hall");
        var computer = Part<ZPCCinemaComputer>("Hall", "Computer");
        _demo.Tap(At(computer, 0f, 0.6f));
        Assert.True(computer.computerIsOn);
        Assert.NotNull(computer.sr);
        Assert.True(computer.sr!.Enabled && computer.sr.Sprite!.Name.Contains("computer_desk"), "the screen picture is not what went on");
    }

    // A spawner that hands its thing into the pointer: the thing comes along under the finger, not from where it was pooled.
    [Theory]
    [InlineData("MagazineRack/MagazineSpawner", "Magazine")]
    [InlineData("StrawHolder", "StrawHolder")]
    public void A_press_on_a_handing_out_spawner_puts_its_thing_under_the_finger(string spawner, string thing)
    {
        Visit("Lobby");
        var at = At(Part<ZPClickSpawner>("Lobby", spawner));
        var to = at + new Vector3(-1.5f, -1.2f, 0f);
        _demo.Host.PointerDown(DemoGame.Screen(at));
        _demo.Host.Step(8);
        for (int i = 1; i <= 15; i++)
        {
            // Fifteen equal moves, one step each: about 0.1 left and 0.08 down every time, so the
            // thing is dragged along and not jumped to the end.
            _demo.Host.PointerMove(DemoGame.Screen(Vector3.Lerp(at, to, i / 15f)));
            _demo.Host.Step();
        }
        _demo.Host.Step(3);
        // Gives null when nothing is held, which the next assertion reports, but throws if two
        // draggables are held at once.
        var held = ZPCameraManager.Instance!.GetCurrentObjects().OfType<ZPDraggableObject>().SingleOrDefault();
        Assert.True(held != null && held.Name.StartsWith(thing, StringComparison.Ordinal), $"nothing of {spawner} is held");
        // The finger has travelled about 1.92 units, so a thing left behind at the spawner is well
        // outside the 0.8 allowed.
        Assert.True(Vector2.Distance(held!.Transform.Position.XY(), to.XY()) < 0.8f, $"{held.Name} is at {held.Transform.Position}, the finger at {to}");
        _demo.Host.PointerUp();
        _demo.Host.Step();
    }
}
