/*
 * Checks how a room's background music follows the camera across the room. The interpolation tests
 * call UpdateSounds directly with two audio sources and a position from 0 to 1, then compare the
 * sources as short strings. The last test uses a real room on the camera rig, where frames drive
 * the music and a room change silences it. Ranges have gaps between them, and in a gap both
 * neighbouring clips play at shares of the common volume.
 */
using Engine.Audio;
using Engine.Host;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Range = Zeparo.Core.ZPRoom.BackgroundAudioInterpolation.AudioInterpolateData;

namespace Game.Tests.Core.Input;

public sealed class ZPRoomTests
{
    static readonly AudioClip A = new("A", 1, 100, new float[10000]);
    static readonly AudioClip B = new("B", 1, 100, new float[10000]);
    static readonly AudioClip C = new("C", 1, 100, new float[10000]);

    static (AudioSource, AudioSource) Sources()
    {
        var obj = new SceneObject("music");
        var one = obj.AddComponent<AudioSource>();
        var two = obj.AddComponent<AudioSource>();
        // Both sources loop, so a clip that reaches its end cannot be mistaken for one that the
        // crossfade stopped.
        one.Loop = two.Loop = true;
        return (one, two);
    }

    static ZPRoom.BackgroundAudioInterpolation Music(float volume, params (AudioClip clip, float start, float end)[] ranges)
    {
        var music = new ZPRoom.BackgroundAudioInterpolation { Volume = volume };
        foreach (var r in ranges) music.soundData.Add(new Range { clip = r.clip, start = r.start, end = r.end });
        return music;
    }

    static string State(AudioSource s) => s.IsPlaying ? $"{s.Clip!.Name}@{s.Volume:0.00}" : "-";

    // Two ranges [0, 0.4] and [0.6, 1] at volume 0.8: solo inside a range, a linear crossfade in the gap.
    [Theory]
    [InlineData(0.2f, "A@0.80", "-")]
    [InlineData(0.5f, "A@0.40", "B@0.40")]
    [InlineData(0.45f, "A@0.60", "B@0.20")]
    [InlineData(0.8f, "-", "B@0.80")]
    [InlineData(1.7f, "-", "B@0.80")]    // clamped to 1
    public void Two_ranges_crossfade_over_the_gap(float percent, string first, string second)
    {
        using var host = new HeadlessHost();
        var (one, two) = Sources();
        // At 0.45 the position is a quarter into the gap from 0.4 to 0.6, so A gets 0.8 · 0.75 =
        // 0.60 and B gets 0.8 · 0.25 = 0.20.
        Music(0.8f, (A, 0f, 0.4f), (B, 0.6f, 1f)).UpdateSounds(one, two, percent);
        Assert.Equal((first, second), (State(one), State(two)));
    }

    [Fact]
    public void Three_ranges_act_once_and_keep_the_music_running_while_the_camera_moves()
    {
        using var host = new HeadlessHost();
        var (one, two) = Sources();
        var music = Music(1f, (A, 0f, 0.3f), (B, 0.4f, 0.6f), (C, 0.7f, 1f));
        var seen = new List<string>();
        // The positions visit the ranges and both gaps in order. B stays on the second source
        // throughout, so C has to take over the first one, which A left free.
        foreach (var p in new[] { 0.1f, 0.35f, 0.45f, 0.5f, 0.55f, 0.65f, 0.8f })
        {
            music.UpdateSounds(one, two, p);
            seen.Add(State(one) + " " + State(two));
        }
        Assert.Equal(new[]
        {
            "A@1.00 -", "A@0.50 B@0.50", "- B@1.00", "- B@1.00", "- B@1.00", "C@0.50 B@0.50", "C@1.00 -",
        }, seen);

        // Inside one range the source that plays goes on; it is neither stopped nor started again.
        music.UpdateSounds(one, two, 0.5f);
        // Playback must move away from time zero first; otherwise a restart at the next update
        // would leave the time unchanged and go unseen.
        host.Step(10);
        float time = two.Time;
        Assert.True(time > 0f);
        music.UpdateSounds(one, two, 0.52f);
        Assert.Equal(time, two.Time);
    }

    [Fact]
    public void One_range_starts_its_clip_on_the_first_update()
    {
        using var host = new HeadlessHost();
        var (one, two) = Sources();
        Music(0.5f, (A, 0f, 1f)).UpdateSounds(one, two, 0.3f);
        Assert.Equal("A@0.50", State(one));
    }

    [Fact]
    public void Leaving_the_room_silences_its_music_without_stopping_it()
    {
        using var rig = new CameraRig();
        // The object stays inactive until its tag and music are set, so the room has them when it
        // is activated.
        var obj = new SceneObject("home root", active: false);
        var room = obj.AddComponent<ZPRoom>();
        room.RoomTag = CameraRig.R("home");
        room.backgroundAudioInterpolation = Music(1f, (A, 0f, 0.4f), (B, 0.6f, 1f));
        obj.SetActive(true);
        rig.Host.Step(2);
        // The camera rests in the middle of home: halfway through the gap.
        Assert.Equal("A@0.50 B@0.50", State(room.SourceOne!) + " " + State(room.SourceTwo!));

        // No frame is stepped after this call, so the room change itself must set the volumes to
        // zero.
        rig.Manager.GoToRoom(rig.Table("hall"), 0.5f);
        Assert.Equal("A@0.00 B@0.00", State(room.SourceOne!) + " " + State(room.SourceTwo!));
        // Leaving a room does not take it out of the static list of rooms.
        Assert.Contains(room, ZPRoom.rooms);
    }
}
