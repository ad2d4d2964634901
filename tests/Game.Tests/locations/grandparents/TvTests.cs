/*
 * Tests an old TV set whose touches search for the next channel, and the antennas whose tilt
 * controls how much static covers the picture. MakeTv builds the set, an antenna and a static
 * overlay that share one pivot, so turning the antenna changes the angle the set reads. Tests
 * press the set or drag the antenna, run the host past the two-second search and then check the
 * active channel object, the sound volumes and the overlay's alpha. Further tests cover a cassette
 * player's antenna, which has no TV attached, and saving or loading partway through.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom.Grandparents;
using static Game.Tests.Locations.Grandparents.HouseStage;
using static Game.Tests.Locations.Museum.MuseumStage;

namespace Game.Tests.Locations.Grandparents;

// The old TV: channel searches, switching off after the last channel, the static's alpha from the antennas.
public sealed class TvTests : IDisposable
{
    /// <summary>
    /// Serves as the antenna's limit on both sides and as the set's maximum angle, so an antenna at
    /// either end gives a static alpha of exactly 1.
    /// </summary>
    const float Range = 45f;

    readonly Museum.MuseumStage _stage = new();
    /// <summary>
    /// The lengths matter to the checks: the switch-off sound lasts 5 s so it is still playing 2.1
    /// s after the touch, and the buzz lasts longer than one search.
    /// </summary>
    readonly AudioClip _on = Clip("tv-on"), _off = Clip("tv-off", 5f), _buzz = Clip("buzz", 3f);
    readonly AudioClip[] _channels = [Clip("news", 2f), Clip("cartoon", 2f), Clip("music", 2f)];

    public void Dispose() => _stage.Dispose();

    sealed record Tv(ZPCGrandparentsTVChannel Set, ZPCGrandparentsAntena Antenna, SpriteRenderer Static);

    /// <summary>
    /// A shownChannel of -1 matches no index and leaves every channel hidden. To imitate a loaded
    /// set that is running, pass both a channel and on, since they are separate pieces of state.
    /// </summary>
    Tv MakeTv(int shownChannel = -1, bool on = false)
    {
        var buzz = Script<ZPCGrandparentsBuzzingEffect>("Static", b => { b.stage1 = Sprite("s1"); b.stage2 = Sprite("s2"); });
        var staticLook = buzz.SceneObject.AddComponent<SpriteRenderer>();
        // The overlay starts fully transparent, so any alpha seen later was written by the set or
        // the antenna.
        staticLook.Color = new Color(1f, 1f, 1f, 0f);
        var pivot = new SceneObject("AntennaRod");
        pivot.Transform.Position = new Vector3(5f, 5f, 0f);
        var set = Pressable<ZPCGrandparentsTVChannel>("Tv", tv =>
        {
            for (int i = 0; i < _channels.Length; i++)
            {
                var channel = new SceneObject("Channel" + i, tv.Transform);
                Animate(channel, "Play");
                channel.SetActive(i == shownChannel);
            }
            tv.tvOn = _on;
            tv.tvOff = _off;
            tv.buzzingSound = _buzz;
            tv.sounds = _channels;
            tv.maximumAngle = Range;
            tv.rotateThisAntena = pivot.Transform;
            tv.buzz = buzz;
            tv.hasBeenClicked = on;
        });
        var antenna = Pressable<ZPCGrandparentsAntena>("Antenna", a =>
        {
            a.buzz = buzz;
            a.tvChannel = set;
            a.minimumAngle = -Range;
            a.maximumAngle = Range;
            a.rotateThis = pivot.Transform;
        }, at: new Vector2(5f, 5.5f));
        _stage.Host.Step();
        return new Tv(set, antenna, staticLook);
    }

    // The set's sound controllers are its children too.
    static int[] Channels(ZPCGrandparentsTVChannel set) =>
        Enumerable.Range(0, set.Transform.ChildCount).Where(i => set.Transform.GetChild(i).SceneObject is { ActiveSelf: true } c && c.Name.StartsWith("Channel")).ToArray();

    /// <summary>
    /// Takes the loudest source that holds the clip and gives -1 if there is none. A result of 0
    /// therefore proves that the source exists and is muted, which a missing one would not pass.
    /// </summary>
    static float Volume(AudioClip clip) =>
        SceneObject.FindObjectsOfType<AudioSource>().Where(s => s.Clip == clip).Select(s => s.Volume).DefaultIfEmpty(-1f).Max();

    /// <summary>
    /// Presses the antenna first and then calls its drag handler directly with the same finger
    /// position, so a single call turns it all the way to that point.
    /// </summary>
    static void Drag(ZPCGrandparentsAntena antenna, Vector2 finger)
    {
        var co = antenna.GetComponent<ZPClickableObject>()!;
        co.PointerDown(finger);
        antenna.HandlePointerDrag(co, finger);
    }

    /// <summary>
    /// Touches one to three show channels 0 to 2, the fourth switches the set off, and the fifth
    /// starts again at channel 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, -1)]
    [InlineData(5, 0)]
    public void Each_touch_searches_two_seconds_for_the_next_channel_and_the_touch_after_the_last_switches_off(int touches, int shown)
    {
        var tv = MakeTv();
        for (int i = 0; i < touches; i++)
        {
            Press(tv.Set);
            // Slightly longer than the two-second search, so each one finishes before the next
            // touch; a touch during the search would skip a channel.
            _stage.Host.RunSeconds(2.1f);
        }
        Assert.Equal(shown == -1 ? [] : new[] { shown }, Channels(tv.Set));
        Assert.Equal(shown != -1, tv.Set.hasBeenClicked);
        for (int i = 0; i < _channels.Length; i++) Assert.Equal(i == shown ? 1f : 0f, Volume(_channels[i]));
        Assert.False(Playing(_buzz));
        if (shown == -1)
        {
            Assert.Equal(0f, tv.Static.Color.A);
            Assert.True(Playing(_off));
        }
        else Assert.Equal(0f, tv.Static.Color.A);   // upright antenna: a clean picture
    }

    [Fact]
    public void A_search_buzzes_under_full_static_with_no_channel_and_a_touch_meanwhile_skips_to_the_next()
    {
        var tv = MakeTv();
        Press(tv.Set);
        Assert.True(Playing(_on));
        _stage.Host.RunSeconds(1f);
        Assert.True(tv.Set.isSearching);
        Assert.True(Playing(_buzz));
        Assert.Equal(1f, tv.Static.Color.A);
        Assert.Empty(Channels(tv.Set));
        Assert.All(_channels, c => Assert.Equal(0f, Volume(c)));

        // The touch comes 1 s into the first search and starts the two seconds again. After
        // another 1.5 s the first search would have ended, yet nothing may show; at 2.1 s after
        // this touch channel 1 appears.
        Press(tv.Set);   // channel 0 is skipped
        _stage.Host.RunSeconds(1.5f);
        Assert.Empty(Channels(tv.Set));
        _stage.Host.RunSeconds(0.6f);
        Assert.Equal([1], Channels(tv.Set));
        Assert.Equal("Play", State(tv.Set.Transform.GetChild(1).SceneObject.GetComponent<Engine.Animation.Animator>()));
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(-30f)]
    public void The_static_after_a_search_is_the_antenna_tilt_over_the_maximum_angle_on_either_side(float tilt)
    {
        var tv = MakeTv();
        // Set on the shared pivot before the touch, so the alpha must come from the angle found
        // when the search ends. Both signs give 30 / 45 = 2/3.
        tv.Set.rotateThisAntena!.LocalEulerAngles = new Vector3(0f, 0f, tilt);
        Press(tv.Set);
        _stage.Host.RunSeconds(2.1f);
        Assert.Equal(2f / 3f, tv.Static.Color.A, 4);
    }

    /// <summary>
    /// Offsets are measured from the pivot at (5, 5). Straight up is 0 and left is positive, so
    /// (0.577, 1) gives about -30 and an alpha of 30 / 45. A finger below the pivot lies beyond 90
    /// degrees and is held at the limit on its own side.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 45f)]      // up and to the left: +45
    [InlineData(0.577f, 1f, -30f)]  // up and to the right: -30
    [InlineData(-0.1f, -1f, 45f)]   // below the pivot on the left: the range's left end
    [InlineData(0.1f, -1f, -45f)]   // below the pivot on the right: the range's right end
    public void The_antenna_turns_toward_the_finger_within_its_range_and_sets_the_static_of_a_set_that_is_on(float dx, float dy, float angle)
    {
        var tv = MakeTv();
        Press(tv.Set);
        _stage.Host.RunSeconds(2.1f);
        Drag(tv.Antenna, new Vector2(5f + dx, 5f + dy));
        Assert.Equal(angle, HouseTilt(tv), 0);
        Assert.Equal(MathF.Abs(angle) / Range, tv.Static.Color.A, 2);
    }

    /// <summary>
    /// Euler angles can read back as 0 to 360, so the upper half is folded to negative: 315 becomes
    /// -45, while 30 stays as it is.
    /// </summary>
    static float HouseTilt(Tv tv)
    {
        float z = tv.Set.rotateThisAntena!.LocalEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }

    [Fact]
    public void Dragged_while_the_set_is_off_the_static_stays_hidden_and_during_a_search_it_stays_opaque()
    {
        var tv = MakeTv();
        // This finger position tilts the antenna to 45, which would mean full static on a running
        // set, so an alpha of 0 shows that the off state wins.
        Drag(tv.Antenna, new Vector2(4f, 6f));
        Assert.Equal(0f, tv.Static.Color.A);
        Press(tv.Set);
        // About 27 degrees of tilt would give an alpha near 0.59, but the search keeps the static
        // at 1 until it ends.
        Drag(tv.Antenna, new Vector2(5.5f, 6f));
        Assert.Equal(1f, tv.Static.Color.A);
    }

    [Fact]
    public void The_cassette_antenna_turns_the_same_way_and_drives_nothing()
    {
        var rod = new SceneObject("CassetteRod");
        rod.Transform.Position = new Vector3(-3f, 2f, 0f);
        var cassette = Pressable<ZPCGrandparentsCassetteAntena>("Cassette", c =>
        {
            c.rotateThis = rod.Transform;
            c.minimumAngle = -20f;
            c.maximumAngle = 60f;
        }, at: new Vector2(-3f, 2.5f));
        _stage.Host.Step();
        var co = cassette.GetComponent<ZPClickableObject>()!;
        // The finger is one unit left of the rod's pivot and one above it, which is +45 and inside
        // the limit of 60. The later point mirrors it at -45, is held at -20 and reads back as
        // 340.
        co.PointerDown(new Vector2(-4f, 3f));
        co.PointerDrag(new Vector2(-4f, 3f), Vector2.Zero);
        Assert.Equal(45f, rod.Transform.LocalEulerAngles.Z, 1);
        co.PointerHold(new Vector2(-2f, 3f), -1);
        co.PointerDrag(new Vector2(-2f, 3f), Vector2.Zero);
        Assert.Equal(340f, rod.Transform.LocalEulerAngles.Z, 1);   // -20, its range's end
    }

    [Fact]
    public void A_save_mid_search_shows_the_channel_and_a_set_loaded_showing_a_channel_goes_on_from_it()
    {
        var tv = MakeTv();
        Press(tv.Set);
        _stage.Host.RunSeconds(0.5f);
        // Only 0.5 s of the search has passed, so channel 0 is visible because the save finished
        // the search early and not because time ran out.
        Save();
        Assert.False(tv.Set.isSearching);
        Assert.Equal([0], Channels(tv.Set));
        Assert.False(Playing(_buzz));
        // Ends the first stage before the second is built. The test class disposes it again when
        // the test finishes, so a repeated call must do no harm.
        _stage.Dispose();

        using var again = new Museum.MuseumStage();
        var loaded = new TvTests().MakeTvIn(shownChannel: 1, on: true);
        // A set loaded as on must play its visible channel at full volume before any touch, and
        // the next touch must then lead to channel 2 and not start over at 0.
        Assert.Equal(1f, Volume(_channelsOf(loaded)[1]));
        Press(loaded.Set);
        again.Host.RunSeconds(2.1f);
        Assert.Equal([2], Channels(loaded.Set));
    }

    Tv MakeTvIn(int shownChannel, bool on) => MakeTv(shownChannel, on);

    /// <summary>
    /// The loaded set was made by another TvTests instance with clips of its own, so the volume has
    /// to be looked up by the clips that set holds.
    /// </summary>
    static AudioClip[] _channelsOf(Tv tv) => tv.Set.sounds!;
}
