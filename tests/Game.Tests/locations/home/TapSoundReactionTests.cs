/*
 * Covers three ways a home object makes sound: a one-shot on tap, a ring of clips that taps step
 * through, and a held sound switched by calls or taps. The tests build the component, step the
 * host so it starts, tap through PointerDown, and then inspect the ZPAudioController objects that
 * do the playing. Controllers finds those below an object, and Audible reduces a ring to the one
 * clip that can be heard. The last test runs a held sound through a room's save and resume.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Host;
using Engine.Physics2D;
using Engine.Scene;
using FastSerializer;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Locations.Home;

public sealed class TapSoundReactionTests
{
    /// <summary>
    /// The sound manager is created before any sounding object, and the caller disposes the
    /// fixture.
    /// </summary>
    static GameFixture WithSound()
    {
        var f = new GameFixture();
        f.CreateGameManager(managers: new ZPSoundManager());
        return f;
    }

    static ZPAudioController[] Controllers(Component owner) => owner.SceneObject.GetComponentsInChildren<ZPAudioController>();

    /// <summary>
    /// The collider doubles as the lock: it is off while the clip rings. With a 0.5 s clip it must
    /// still be off after 0.3 s and be back on after 0.6 s.
    /// </summary>
    [Fact]
    public void A_tap_sound_rings_once_from_the_object_and_takes_no_tap_until_its_clip_has_ended()
    {
        using var f = WithSound();
        // Saved while ringing: the room kept the collider off.
        var bell = Reactions.Tappable<ZPCHomeOnClickAudio>("Bell", b =>
        {
            b.sound = Reactions.Clip("ding", 0.5f);
            // Puts the bell in the state a save made mid-ring would leave, so the start has to
            // switch the collider on again.
            b.GetComponent<BoxCollider2D>()!.Enabled = false;
        });
        var box = bell.GetComponent<BoxCollider2D>()!;
        var clickable = bell.GetComponent<ZPClickableObject>()!;
        f.Host.Step(2);
        Assert.True(box.Enabled, "a bell restored mid-ring takes taps again");

        clickable.PointerDown(Vector2.Zero);
        var ringing = Assert.Single(Controllers(bell));
        Assert.True(ringing.IsPlaying && ringing.is3D);
        Assert.False(box.Enabled);
        f.Host.RunSeconds(0.3f);
        Assert.False(box.Enabled);
        f.Host.RunSeconds(0.3f);
        Assert.True(box.Enabled);
    }

    // Taps after the start; each step is the clip that is audible then ("-" for none).
    [Theory]
    [InlineData("abc", 1, true, "1 2 0 1")]
    [InlineData("a-c", 0, true, "0 - 2 0")]        // an empty slot is a silent step
    [InlineData("abc", 1, false, "- 1 2 0")]       // nothing until the first tap, which lands on the stored index
    [InlineData("abc", 7, true, "0 1 2 0")]        // a ring shortened since the save starts again
    [InlineData("", 0, true, "- - - -")]           // no sounds: taps do nothing
    public void A_ring_of_sounds_runs_all_silently_and_each_tap_makes_the_next_audible(string clips, int stored, bool playOnStart, string expected)
    {
        // For "abc" stored at 1, the start makes clip 1 audible and three taps give 2, 0 and 1,
        // wrapping past the end. Without playOnStart the first entry is "-" and the first tap
        // lands on 1 itself instead of 2.
        using var f = WithSound();
        var ring = Reactions.Tappable<ZPCHomeOnClickAudios>("MusicBox", r =>
        {
            // A '-' becomes a null slot that keeps its index, and an empty string gives an array
            // with no slots.
            r.audios = clips.Select(c => c == '-' ? null : Reactions.Clip(c.ToString())).ToArray();
            r.currentSound = stored;
            r.playOnStart = playOnStart;
            r.volume = 0.8f;
        });
        var clickable = ring.GetComponent<ZPClickableObject>()!;
        f.Host.Step(2);
        // The state before any tap is recorded first, so three taps give four entries.
        var steps = new List<string> { Audible(ring) };
        for (int i = 0; i < 3; i++)
        {
            clickable.PointerDown(Vector2.Zero);
            steps.Add(Audible(ring));
        }

        Assert.Equal(expected, string.Join(" ", steps));
        // Checks the silent controllers too: the clips keep looping together and a tap only
        // changes which one has volume. With no sounds there is nothing to check and this passes.
        Assert.All(Controllers(ring), c => Assert.True(c.IsPlaying && c.Loop && c.LockZToCamera));
    }

    /// <summary>
    /// A tap advances the index before playing. Stored at 1, it is therefore lowered to 0 at start
    /// so that the first tap brings it back to 1 and plays the intended clip.
    /// </summary>
    [Fact]
    public void A_ring_that_does_not_play_at_start_is_saved_one_below_its_place_until_tapped()
    {
        using var f = WithSound();
        var ring = Reactions.Tappable<ZPCHomeOnClickAudios>("MusicBox", r =>
        {
            r.audios = [Reactions.Clip("a"), Reactions.Clip("b")];
            r.currentSound = 1;
            r.playOnStart = false;
        });
        f.Host.Step(2);
        Assert.Equal(0, ring.currentSound);
        ring.GetComponent<ZPClickableObject>()!.PointerDown(Vector2.Zero);
        Assert.Equal(1, ring.currentSound);
    }

    /// <summary>
    /// Returns the index of the audible clip, or "-" if no controller has volume. Two audible clips
    /// at once fail the Assert.Single. The index is looked up by clip name, so the names in a ring
    /// must differ, and null slots are passed over.
    /// </summary>
    static string Audible(ZPCHomeOnClickAudios ring)
    {
        var audible = Controllers(ring).Where(c => c.Volume > 0f).ToArray();
        if (audible.Length == 0) return "-";
        Assert.Equal(0.8f, Assert.Single(audible).Volume, 3);
        string clip = audible[0].Source!.Clip!.Name;
        return (ring.audios!.ToList().FindIndex(a => a?.Name == clip)).ToString();
    }

    [Fact]
    public void A_held_sound_follows_its_calls_and_keeps_its_flag_when_a_clip_ends_by_itself()
    {
        using var f = WithSound();
        var tap = Reactions.Tappable("Switch");
        var holder = new SceneObject("Hum", active: false).AddComponent<ZPCHomeSoundController>();
        holder.sound = Reactions.Clip("hum", 0.3f);
        holder.clickable = tap.GetComponent<ZPClickableObject>();
        holder.SceneObject.SetActive(true);
        f.Host.Step(2);
        // Picks the controller by its clip from the whole scene, and Single fails if the holder
        // made none or more than one.
        var controller = SceneObject.FindObjectsOfType<ZPAudioController>().Single(c => c.Source!.Clip == holder.sound);
        Assert.False(controller.IsPlaying || controller.is3D);

        holder.HandleSound(true);
        Assert.True(controller.IsPlaying && holder.isPlaying);
        // Half a second outlasts the 0.3 s clip, which does not loop here.
        f.Host.RunSeconds(0.5f);
        // Ended by itself: the flag still says playing, so a stop changes nothing and only a start or a tap restarts it.
        Assert.False(controller.IsPlaying);
        holder.HandleSound(false);
        Assert.True(holder.isPlaying);
        holder.clickable!.PointerDown(Vector2.Zero);
        Assert.True(controller.IsPlaying);
        // This tap finds the sound really playing, so it stops it and clears the flag, unlike the
        // stop call made after the clip had run out.
        holder.clickable.PointerDown(Vector2.Zero);
        Assert.False(controller.IsPlaying || holder.isPlaying);
    }

    /// <summary>
    /// A flag of true set before activation stands for a restored state, and the sound must start
    /// from it without a call. With no clip, HandleSound(false) returns without touching the flag,
    /// so it remains true.
    /// </summary>
    [Fact]
    public void A_held_sound_restored_playing_starts_at_start_and_one_without_a_clip_is_inert()
    {
        using var f = WithSound();
        var restored = new SceneObject("Hum", active: false).AddComponent<ZPCHomeSoundController>();
        restored.sound = Reactions.Clip("hum");
        restored.loopSound = true;
        restored.is3D = true;
        restored.isPlaying = true;
        restored.SceneObject.SetActive(true);
        var silent = new SceneObject("Silent", active: false).AddComponent<ZPCHomeSoundController>();
        silent.isPlaying = true;
        silent.SceneObject.SetActive(true);
        f.Host.Step(2);

        var controller = Assert.Single(Controllers(restored));
        Assert.True(controller.IsPlaying && controller.Loop && controller.is3D && controller.LockZToCamera);
        silent.HandleSound(false);
        Assert.True(silent.isPlaying);
    }

    [Fact]
    public void Two_save_and_resume_cycles_leave_one_held_sound_playing()
    {
        using var fixture = new GameFixture();
        GameSharing.Current = SharingBridge.Instance;
        var clip = Reactions.Clip("hum");
        var table = new SceneObject("Resources", active: false).AddComponent<ResourcesContainer>();
        // Registers the clip under a hash, so the saved holder can refer to it and get the same
        // clip back on resume.
        table.localReferences.ResourcesList.Add(new ResourcesContainer.LevelObjectReference { reference = clip, hash = 77 });
        table.SceneObject.SetActive(true);
        var game = fixture.CreateGameManager(saving: true, g => g.GameName = "fernhill.home", new ZPSoundManager());
        var roomObject = new SceneObject("Bathroom", active: false);
        var room = roomObject.AddComponent<ZPRoom>();
        room.RoomTag.RoomName = "Bathroom";
        roomObject.SetActive(true);
        // The holder goes under this object because it becomes the room's SaveHierarchy, the
        // subtree that is saved and restored.
        var content = new SceneObject("content", roomObject.Transform);
        var holder = new SceneObject("Machine", content.Transform, active: false).AddComponent<ZPCHomeSoundController>();
        holder.sound = clip;
        holder.loopSound = true;
        holder.isPlaying = true;
        holder.SceneObject.SetActive(true);
        room.SaveHierarchy = content;
        fixture.RunUntilStarted(game);
        fixture.Host.Step(2);

        // Losing focus triggers the save and regaining it the resume. The hierarchy may take
        // several frames to return, so up to 20 are allowed. Two rounds are run because a
        // controller left behind by the first would only add up over repeated cycles.
        for (int cycle = 0; cycle < 2; cycle++)
        {
            EngineRuntime.SendApplicationFocus(false);
            fixture.Host.Step();
            EngineRuntime.SendApplicationFocus(true);
            Assert.True(fixture.Host.StepUntil(() => room.SaveHierarchy != null, 20));
            fixture.Host.Step(2);
        }

        // The component is looked up again through the room, since holder may refer to an object
        // from before the resume.
        Assert.True(room.SaveHierarchy!.GetComponentInChildren<ZPCHomeSoundController>()!.isPlaying);
        // Searches the whole scene, not just the room, so a controller left playing elsewhere by
        // an earlier cycle is counted as well.
        Assert.Single(SceneObject.FindObjectsOfType<ZPAudioController>(), c => c.IsPlaying && c.Source!.Clip == clip);
    }
}
