using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;
using static Game.Tests.Locations.DemoFurniture;

namespace Game.Tests.Locations.ByMouse;

// The museum on its shipped content, pressed where a child presses.
public sealed class MuseumByMouseTests : IDisposable
{
    readonly StartedDemo _started = new("fernhill.museum");
    DemoGame _demo => _started.Demo;

    public void Dispose() => _started.Dispose();

    static int Lit(MuseumPressLights lights) => lights.lamps.Count(l => l.Color.G > 0.9f);

    // The register and the ticket machine wait for three presses: their lamps count the first two, the third hands
    // something out (and the open drawer keeps both lit until the press that shuts it).
    [Theory]
    [InlineData("CashRegister", "CoinSpawner", new[] { 1, 2, 2, 0, 1 })]
    [InlineData("TicketMachine", "TicketSpawner", new[] { 1, 2, 0, 1, 2 })]
    public void The_lamps_of_a_counter_light_one_more_at_each_press_it_waits_for(string counter, string spawner, int[] litAfterEach)
    {
        _demo.Host.RunSeconds(0.5f);
        var lights = Part<MuseumPressLights>("Entrance", counter);
        var handOut = Part<ZPClickSpawner>("Entrance", spawner);
        Assert.Equal(0, Lit(lights));
        for (int press = 0; press < litAfterEach.Length; press++)
        {
            int handed = handOut.AvailItemsCount;
            _demo.Tap(lights.lamps[0].Transform.Position);
            Assert.True(litAfterEach[press] == Lit(lights), $"after press {press + 1} of {counter}: {Lit(lights)} lamps lit");
            bool third = press == 2;
            Assert.True(third == (handOut.AvailItemsCount != handed), $"press {press + 1} of {counter} handed out {(third ? "nothing" : "something")}");
        }
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.35f, 0.25f)]
    [InlineData(-0.3f, -0.3f)]
    public void A_jewel_let_go_at_the_open_sphinx_mouth_stays_in_it(float dx, float dy)
    {
        ZPCameraManager.Instance!.GoToRoom("Egypt", 0.5f);
        _demo.Host.Step(30);
        var jaw = Part<ZPCMuseumSphinxMouth>("Egypt", "Sphinx/SphinxJaw");
        _demo.Tap(jaw.Transform.Position + new Vector3(0.5f, 0f, 0f));
        _demo.Host.RunSeconds(1.3f);
        Assert.True(jaw.isOpened && jaw.jewelSocket!.SceneObject.ActiveInHierarchy, "the mouth did not open");
        var jewel = SceneObject.FindObjectsOfType<ZPDraggableObject>().Where(d => d.Name.StartsWith("Jewel", StringComparison.Ordinal)).OrderBy(d => d.Name).First();
        var to = jaw.jewelSocket.Transform.Position + new Vector3(dx, dy, 0f);
        _demo.Carry(DemoGame.Screen(jewel.Sprites!.MainSprite!.Bounds.Center), DemoGame.Screen(to));
        _demo.Host.RunSeconds(2f);
        Assert.True(jaw.jewelSocket.Count == 1, $"the jewel let go at {to} lies at {jewel.Transform.Position}; the mouth at {jaw.jewelSocket.Transform.Position}");
    }

    // A character let go anywhere over a resting place lies on it, head on the headrest, under the sheet, and not
    // off in the sarcophagus beside it.
    [Theory]
    [InlineData("RestLeft", -0.9f)]
    [InlineData("RestLeft", 0.9f)]
    [InlineData("RestRight", 0f)]
    public void A_character_let_go_over_a_resting_place_lies_on_it_under_its_sheet(string mat, float alongMat)
    {
        ZPCameraManager.Instance!.GoToRoom("Egypt", 0.5f);
        _demo.Host.Step(30);
        var place = Part<ZPSocket>("Egypt", mat + "/" + mat + "Place");
        var cover = Part<MuseumRestCover>("Egypt", mat + "/" + mat + "Place");
        var nora = SceneObject.FindObjectsOfType<ZPECharacterController>().Single(c => c.Name == "Nora");
        var matAt = place.Transform.Parent!.Position;
        // Brought over from the entrance, as the tray would: put down on the floor before the mat.
        nora.Transform.Position = matAt + new Vector3(-2.5f, 0.3f, 0f);
        _demo.Host.Step(10);
        _demo.Carry(DemoGame.Screen(nora.Transform.Position + new Vector3(0f, 1f, 0f)), DemoGame.Screen(place.Transform.Position + new Vector3(alongMat, 0.2f, 0f)));
        _demo.Host.RunSeconds(1f);
        Assert.True(place.Count == 1, $"the character let go over {mat} lies at {nora.Transform.Position}, the place at {place.Transform.Position}");
        // The headrest is 0.86 left of the mat's middle; the mat's linen lies 0.6 over its foot.
        var head = nora.visualData.headRenderer!.Bounds.Center;
        Assert.True(Math.Abs(head.X - (matAt.X - 0.75f)) < 0.35f && head.Y > matAt.Y + 0.3f && head.Y < matAt.Y + 1.2f, $"the head lies at {head}, the mat at {matAt}");
        Assert.True(cover.cover!.Enabled, "the sheet is not drawn over the sleeper");
    }

    static bool Shaking(MuseumSoundingLook look) => MathF.Abs(look.shake!.LocalEulerAngles.Z) > 0.5f && MathF.Abs(look.shake.LocalEulerAngles.Z) < 359.5f;

    // The alarm blinks while it is on and goes dark once switched off; the skeleton shakes for its rattle.
    [Fact]
    public void The_alarm_and_the_skeleton_shake_while_they_sound()
    {
        _demo.Host.RunSeconds(0.5f);
        var alarm = Part<MuseumSoundingLook>("Entrance", "Alarm");
        _demo.Tap(alarm.Transform.Position);
        int lit = 0;
        for (int i = 0; i < 30; i++)
        {
            _demo.Host.Step();
            if (alarm.glow!.Enabled) lit++;
        }
        Assert.True(lit is > 5 and < 30, $"the switched-on alarm's light was on in {lit} frames of 30: it should blink");
        _demo.Tap(alarm.Transform.Position);
        _demo.Host.Step(2);
        Assert.False(alarm.glow!.Enabled, "the switched-off alarm still blinks");

        ZPCameraManager.Instance!.GoToRoom("Cave", 0.5f);
        _demo.Host.Step(30);
        var skeleton = Part<MuseumSoundingLook>("Cave", "Skeleton");
        _demo.Tap(skeleton.Transform.Position + new Vector3(0f, 1.6f, 0f));
        bool shook = false;
        for (int i = 0; i < 20; i++)
        {
            _demo.Host.Step();
            shook |= Shaking(skeleton);
        }
        Assert.True(shook, "the pressed skeleton did not shake");
        _demo.Host.RunSeconds(ZPCMuseumSkeleton.RattleSeconds);
        Assert.False(Shaking(skeleton), "the skeleton shakes on after its rattle");
    }
}
