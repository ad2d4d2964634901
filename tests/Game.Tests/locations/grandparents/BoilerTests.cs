/*
 * Tests the grandparents' boiler, whose band (frozen, calm or steaming) depends on where its
 * marker stands between min and max. Make builds the boiler with a red and a blue lever and steps
 * once, so the starting band is set before a test acts. Touching red moves the marker up one place
 * and blue moves it down, and the lamp, frost, steam, sounds and needle follow at once. Band reads
 * the result from the lamp's colour. The last tests cover a locked lever, a boiler loaded warm and
 * a save while steaming.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom.Grandparents;
using static Game.Tests.Locations.Grandparents.HouseStage;
using static Game.Tests.Locations.Museum.MuseumStage;

namespace Game.Tests.Locations.Grandparents;

// The boiler's bands (frozen, calm, steaming) along its marker, its locked levers and a boiler loaded warm.
public sealed class BoilerTests : IDisposable
{
    static readonly Color Blue = new(0f, 0f, 1f), Red = new(1f, 0f, 0f), Green = new(0f, 1f, 0f);

    readonly Museum.MuseumStage _stage = new();
    /// <summary>
    /// Both clips last 0.2 s, so a wait of 0.3 s is enough for a single crackle to end.
    /// </summary>
    readonly AudioClip _ice = Clip("ice", 0.2f), _steam = Clip("steam", 0.2f);

    public void Dispose() => _stage.Dispose();

    sealed record Rig(ZPCGrandparentsBoiler Boiler, ZPClickableObject Red, ZPClickableObject Blue, Transform Marker, Animator Frost, ParticleSystem Steam, SpriteRenderer Lamp);

    Rig Make(int places, float markerY = 0f, bool redLocked = false)
    {
        // Min at 0 and max at 1 make the marker's local height its share of the scale, so with
        // four places one touch is worth 0.25.
        var scale = new SceneObject("Scale");
        var min = new SceneObject("Min", scale.Transform);
        var max = new SceneObject("Max", scale.Transform);
        max.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var marker = new SceneObject("Marker", scale.Transform);
        marker.Transform.LocalPosition = new Vector3(0f, markerY, 0f);
        var red = Lever("Red", redLocked);
        var blue = Lever("Blue", false);
        var frost = Animate(new SceneObject("Frost"), "Freeze", "Defreeze");
        // Created inactive so that PlayOnAwake is already off when the system wakes; steam seen
        // playing is then the boiler's work.
        var steamObj = new SceneObject("Steam", active: false);
        var steam = steamObj.AddComponent<ParticleSystem>();
        steam.Main.PlayOnAwake = false;
        steamObj.SetActive(true);
        var lamp = new SceneObject("Lamp").AddComponent<SpriteRenderer>();
        var boiler = Script<ZPCGrandparentsBoiler>("Boiler", b =>
        {
            b.sensorArrowRotateThis = new SceneObject("Needle").Transform;
            b.frost = frost;
            b.steam = steam;
            b.indicator = lamp;
            b.redLever = red;
            b.blueLever = blue;
            (b.blue, b.red, b.green) = (Blue, Red, Green);
            b.min = min.Transform;
            b.max = max.Transform;
            b.arrow = marker.Transform;
            b.places = places;
            b.iceSound = _ice;
            b.steamSound = _steam;
            // The needle shares this angle among the places: 120 degrees over four places gives 30
            // per touch.
            b.maximumAngle = 120f;
        });
        _stage.Host.Step();
        return new Rig(boiler, red, blue, marker.Transform, frost, steam, lamp);
    }

    static ZPClickableObject Lever(string name, bool locked)
    {
        var lever = Pressable<ZPCGrandparentsPlayAnimation>(name, l =>
        {
            Animate(l.SceneObject, "Play");
            // The flag works the opposite way to its name: a lever with canBePlayed true does not
            // play or move the marker when touched.
            l.canBePlayed = locked;
        });
        return lever.GetComponent<ZPClickableObject>()!;
    }

    /// <summary>
    /// The three colours are distinct, so the lamp alone tells the band; a lamp in another colour
    /// gives a question mark and fails the comparison.
    /// </summary>
    static string Band(Rig r) => r.Lamp.Color == Blue ? "frozen" : r.Lamp.Color == Green ? "calm" : r.Lamp.Color == Red ? "steam" : "?";

    [Theory]
    [InlineData(0, "frozen", 0f)]
    [InlineData(1, "frozen", 0.25f)]
    [InlineData(2, "calm", 0.5f)]
    [InlineData(3, "steam", 0.75f)]
    [InlineData(4, "steam", 1f)]
    [InlineData(5, "steam", 1f)]   // a fifth touch finds the marker at its top
    public void Red_touches_walk_the_marker_up_through_the_bands_of_a_four_place_boiler(int touches, string band, float markerY)
    {
        var r = Make(4);
        // No frames pass between the touches, so lamp, marker and needle must all be right
        // straight after PointerDown.
        for (int i = 0; i < touches; i++) r.Red.PointerDown(Vector2.Zero);
        Assert.Equal(band, Band(r));
        Assert.Equal(markerY, r.Marker.LocalPosition.Y, 4);
        // The marker is mirrored along x while the boiler steams.
        Assert.Equal(band == "steam" ? -1f : 1f, r.Marker.LocalScale.X);
        Assert.Equal(band == "steam", r.Steam.IsPlaying);
        Assert.Equal(band == "frozen" ? "Freeze" : "Defreeze", State(r.Frost));
        // Capped at four touches, since the marker is at its top by then: 4 times 30 is 120, and a
        // fifth touch adds nothing.
        Assert.Equal(30f * Math.Min(touches, 4), r.Boiler.sensorArrowRotateThis!.LocalEulerAngles.Z, 1);
        Assert.Equal(touches > 0 ? "Play" : "Idle", State(r.Red));
    }

    [Fact]
    public void Only_a_band_change_plays_effects_and_the_blue_lever_walks_back_down()
    {
        var r = Make(4);
        Assert.True(Playing(_ice));   // starts frozen
        // Lets the starting crackle run out, so any ice sound after the next touch would be a new
        // one.
        _stage.Host.RunSeconds(0.3f);
        r.Red.PointerDown(Vector2.Zero);   // still frozen: no second crackle
        Assert.False(Playing(_ice));
        // These two touches take the marker from 0.25 through calm at 0.5 to steaming at 0.75.
        r.Red.PointerDown(Vector2.Zero);
        r.Red.PointerDown(Vector2.Zero);
        Assert.True(Playing(_steam));
        // Back to 0.5: leaving the steam band must stop both the loop and the particles.
        r.Blue.PointerDown(Vector2.Zero);
        Assert.Equal("calm", Band(r));
        Assert.False(Playing(_steam));
        Assert.False(r.Steam.IsPlaying);
        // Down to 0.25, which enters the frozen band again, so the ice sounds once more.
        r.Blue.PointerDown(Vector2.Zero);
        Assert.Equal("frozen", Band(r));
        Assert.True(Playing(_ice));
        // Reaches 0; the touch after it must not push the marker below min.
        r.Blue.PointerDown(Vector2.Zero);
        r.Blue.PointerDown(Vector2.Zero);   // already at min
        Assert.Equal(0f, r.Marker.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_one_place_boiler_starts_calm_and_one_red_touch_makes_it_steam()
    {
        // With a single place the marker stands either at 0, which is calm here, or at 1, which
        // steams. The same height of 0 is frozen on a four-place boiler.
        var r = Make(1);
        Assert.Equal("calm", Band(r));
        Assert.Equal("Defreeze", State(r.Frost));
        r.Red.PointerDown(Vector2.Zero);
        Assert.Equal("steam", Band(r));
    }

    [Fact]
    public void A_locked_lever_neither_animates_nor_moves_the_marker()
    {
        var r = Make(4, redLocked: true);
        // The lever receives the touch but keeps its Idle state, and the marker, and with it the
        // band, stays put.
        r.Red.PointerDown(Vector2.Zero);
        Assert.Equal(0f, r.Marker.LocalPosition.Y);
        Assert.Equal("Idle", State(r.Red));
        Assert.Equal("frozen", Band(r));
    }

    [Fact]
    public void A_boiler_loaded_with_its_marker_at_step_three_steams_and_walks_on_from_there()
    {
        // The step is not stored apart from the marker: 0.75 on four places must be read as step
        // 3. Red then leads to 1, and two blue touches to 0.5.
        var r = Make(4, markerY: 0.75f);
        Assert.Equal("steam", Band(r));
        r.Red.PointerDown(Vector2.Zero);
        Assert.Equal(1f, r.Marker.LocalPosition.Y, 4);
        r.Blue.PointerDown(Vector2.Zero);
        r.Blue.PointerDown(Vector2.Zero);
        Assert.Equal("calm", Band(r));   // step 2 of 4, where the marker stands
        Assert.Equal(0.5f, r.Marker.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_save_silences_the_steam_loop_and_the_boiler_takes_it_up_on_its_next_frame()
    {
        var r = Make(4, markerY: 1f);
        Assert.True(Playing(_steam));
        // The loop stops during the save while the boiler stays in its steam band, so its next
        // frame has to start the sound again.
        Save();
        Assert.False(Playing(_steam));
        _stage.Host.Step();
        Assert.True(Playing(_steam));
        // The loop must end with its boiler, or it would go on playing with nothing left to stop
        // it.
        EngineObject.Destroy(r.Boiler.SceneObject);
        _stage.Host.Step();
        Assert.False(Playing(_steam));
    }
}
