/*
 * Plays the demo house into a mixed state, saves it through a pause, and starts a second run from
 * the same data to compare. The first run leaves switches turned, a chair raised, a ghost out and
 * a television searching. After the restart each object is looked up again, since the earlier
 * references belong to the first run. Most are then pressed once more, which shows that the
 * script's inner state came back and not only its picture.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;
using Zeparo.Custom.Grandparents;
using static Game.Tests.Locations.DemoFurniture;

namespace Game.Tests.Locations.Grandparents;

// The grandparents' house saved on a focus loss with its objects switched and in motion, and started again on the
// same data root: switches come back as they were shown, motions at rest, and the next touch goes on from there.
public sealed class GrandparentsReloadTests
{
    const string Game = "fernhill.grandparents";
    /// <summary>
    /// A station counts as chosen when the renderer on its button's first child is off. The result
    /// is a list, so two chosen stations, or none, would fail the comparison as well.
    /// </summary>
    static int[] Stations(ZPCGrandparentsRadioController radio) =>
        Enumerable.Range(0, radio.buttons!.Length).Where(i => !radio.buttons[i].GetChild(0).SceneObject.GetComponent<SpriteRenderer>()!.Enabled).ToArray();

    /// <summary>
    /// The numbers are child positions under the television, not digits from the names; inactive
    /// children and those not named "Channel..." are passed over.
    /// </summary>
    static int[] Channels(ZPCGrandparentsTVChannel tv) =>
        Enumerable.Range(0, tv.Transform.ChildCount).Where(i => tv.Transform.GetChild(i).SceneObject is { ActiveSelf: true } c && c.Name.StartsWith("Channel")).ToArray();

    [Fact]
    public void The_house_saved_mid_play_comes_back_switched_as_shown_and_at_rest()
    {
        // Taken in the first run before anything moves, and compared with the second run at the
        // end.
        Vector3 ghostRest, leverRest;
        using var run = new StartedDemo(Game);
        var first = run.Demo;
        first.Host.RunSeconds(0.5f);
        var radio = Part<ZPCGrandparentsRadioController>("LivingRoom", "Radio");
        radio.left!.PointerDown(Vector2.Zero);
        radio.left!.PointerDown(Vector2.Zero);
        var tv = Part<ZPCGrandparentsTVChannel>("LivingRoom", "TVChannels");
        Press(tv);
        Press(Part<ZPCGrandparentsLampSwitch>("LivingRoom", "LampLight"));
        Part<ZPCGrandparentsVentilator>("LivingRoom", "Ventilator").HandlePointerDown(null!, Vector2.Zero);
        Press(Part<ZPCGrandparentsLavaLamp>("LivingRoom", "LavaLamp"));
        var boiler = Part<ZPCGrandparentsBoiler>("Cellar", "BoilerScale");
        // Three presses stop one short of the top, which leaves the fourth, after the restart, to
        // reach it.
        for (int i = 0; i < 3; i++) boiler.redLever!.PointerDown(Vector2.Zero);
        var lever = Part<ZPCGrandparentsChairLever>("Cellar", "ChairLever");
        leverRest = lever.Transform.Position;
        Press(lever);
        var wire = Part<ZPCGrandparentsBreakingWire>("LivingRoom", "PowerBlock");
        ghostRest = wire.ghost!.Position;
        // Long enough for the wire to break by itself; the press after that sends the ghost off
        // its resting place.
        first.Host.RunSeconds(5f);
        Assert.True(wire.isBroken);
        Press(wire);
        first.Host.RunSeconds(1.2f);
        Assert.NotEqual(ghostRest, wire.ghost.Position);
        // The save has to fall inside this search, so only 0.3 seconds pass; a full search is over
        // within the 2.1 seconds allowed further down.
        Press(tv);   // searching channel 1 at the save
        first.Host.RunSeconds(0.3f);
        Assert.True(tv.isSearching);

        run.PauseToSave();
        Assert.Empty(first.Problems());

        var second = run.StartAgain();
        second.Host.RunSeconds(0.5f);
        var radioAgain = Part<ZPCGrandparentsRadioController>("LivingRoom", "Radio");
        Assert.Equal([1], Stations(radioAgain));
        radioAgain.left!.PointerDown(Vector2.Zero);
        // One more press moves from station 1 to 2, so the index was restored together with the
        // lit button.
        Assert.Equal([2], Stations(radioAgain));

        var tvAgain = Part<ZPCGrandparentsTVChannel>("LivingRoom", "TVChannels");
        Assert.True(tvAgain.hasBeenClicked);
        Assert.False(tvAgain.isSearching);
        // The search cut off by the save counts as finished: channel 1 shows at once, and the next
        // press goes on to 2.
        Assert.Equal([1], Channels(tvAgain));
        Press(tvAgain);
        second.Host.RunSeconds(2.1f);
        Assert.Equal([2], Channels(tvAgain));

        var lamp = Part<ZPCGrandparentsLampSwitch>("LivingRoom", "LampLight");
        Assert.True(lamp.GetComponent<SpriteRenderer>()!.Enabled);
        Press(lamp);
        // Pressing must turn the lamp off. A script that had forgotten its state would switch on a
        // lamp that is already lit.
        Assert.False(lamp.GetComponent<SpriteRenderer>()!.Enabled);
        var fan = Part<ZPCGrandparentsVentilator>("LivingRoom", "Ventilator");
        Assert.True(fan.am!.Enabled);
        fan.HandlePointerDown(null!, Vector2.Zero);
        Assert.False(fan.am.Enabled);
        var lava = Part<ZPCGrandparentsLavaLamp>("LivingRoom", "LavaLamp");
        Assert.True(lava.GetComponentInChildren<SpriteRenderer>()!.FlipY);
        Assert.Equal("Flow", lava.lavaLampAnim!.GetCurrentAnimatorStateInfo(0).Name);

        var boilerAgain = Part<ZPCGrandparentsBoiler>("Cellar", "BoilerScale");
        Assert.Equal(new Color(0xF0 / 255f, 0x60 / 255f, 0x4A / 255f), boilerAgain.indicator!.Color);
        boilerAgain.redLever!.PointerDown(Vector2.Zero);
        // The fourth press overall takes the arrow to its maximum, which it could not reach if the
        // count had restarted from zero.
        Assert.Equal(boilerAgain.max!.LocalPosition.Y, boilerAgain.arrow!.LocalPosition.Y, 3);

        // The lever had been raised when the house was saved, yet it returns lowered, at the
        // height noted before the press.
        Assert.Equal(leverRest, Part<ZPCGrandparentsChairLever>("Cellar", "ChairLever").Transform.Position);
        var wireAgain = Part<ZPCGrandparentsBreakingWire>("LivingRoom", "PowerBlock");
        Assert.Equal(ghostRest, wireAgain.ghost!.Position);
        Assert.False(wireAgain.ghost.SceneObject.ActiveSelf);
        Assert.Empty(second.Problems());
    }
}
