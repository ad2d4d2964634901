/*
 * Checks which clips sound, and for how long, after presses on the museum's noisy objects. Each
 * test creates clips of a chosen length, hands them to a Pressable, then moves the stage's clock
 * on and asks Playing or PlayingCount. The lengths matter: they are picked so that a clip running
 * out by itself cannot be mistaken for the script stopping it.
 */
using Engine.Particles;
using Engine.Scene;
using Zeparo.Custom;
using static Game.Tests.Locations.Museum.MuseumStage;

namespace Game.Tests.Locations.Museum;

// The alarm, the skeleton, the chandelier and the music box: sounds that presses start and stop.
public sealed class SoundObjectTests : IDisposable
{
    readonly MuseumStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_alarm_sounds_from_its_stored_state_and_presses_switch_it(bool storedOn)
    {
        // Half a second long, so a siren that did not loop would be silent after the full second
        // run below.
        var siren = Clip("siren", 0.5f);
        var alarm = Pressable<ZPCMuseumAlarm>("Alarm", a => { a.alarmSound = siren; a.isOn = storedOn; });
        _stage.Host.Step();
        Assert.Equal(storedOn, Playing(siren));
        _stage.Host.RunSeconds(1f);   // it loops
        Assert.Equal(storedOn, Playing(siren));
        Press(alarm);
        Assert.Equal(!storedOn, Playing(siren));
        Assert.Equal(!storedOn, alarm.isOn);
    }

    /// <summary>
    /// The second press, at 2 s, does not put off the stop that the first one scheduled: the rattle
    /// still sounds at 3 s and is silent at 3.2 s. The clip lasts 10 s, so it cannot have ended by
    /// itself.
    /// </summary>
    [Fact]
    public void The_skeleton_stops_at_the_earliest_pending_stop()
    {
        var rattle = Clip("rattle", 10f);
        var skeleton = Pressable<ZPCMuseumSkeleton>("Skeleton", s => s.skeletonSound = rattle);
        _stage.Host.Step();
        Press(skeleton);
        _stage.Host.RunSeconds(2f);
        Press(skeleton);
        _stage.Host.RunSeconds(1f);
        Assert.True(Playing(rattle));
        _stage.Host.RunSeconds(0.2f);   // 3.2 s after the first press
        Assert.False(Playing(rattle));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_chandelier_applies_its_stored_state_before_the_first_frame_and_presses_flip_it(bool storedOn)
    {
        var fire = Clip("fire", 5f);
        ParticleSystem flame = null!;
        var chandelier = Pressable<ZPCMuseumChandelier>("Chandelier", c =>
        {
            flame = new SceneObject("Flame", c.Transform).AddComponent<ParticleSystem>();
            // With automatic play off, a burning flame can only come from the script applying its
            // stored state.
            flame.Main.PlayOnAwake = false;
            c.fireSound = fire;
            c.soundPower = 0.5f;
            c.isOn = storedOn;
        });
        _stage.Host.Step();
        Assert.Equal((storedOn, storedOn), (flame.IsPlaying, Playing(fire)));
        Press(chandelier);
        // Emission is checked here instead of playing, so flames already in the air do not affect
        // the result.
        Assert.Equal((!storedOn, !storedOn), (flame.IsEmitting, Playing(fire)));
    }

    [Fact]
    public void The_music_box_clicks_on_every_press_and_starts_its_tune_only_when_it_is_silent()
    {
        var click = Clip("click", 0.5f);
        var tune = Clip("tune", 3f);
        var box = Pressable<ZPCMuseumPlaySwitchingMusic>("MusicBox", m => { m.clickSound = click; m.switchingSound = tune; });
        _stage.Host.Step();
        Press(box);
        _stage.Host.RunSeconds(1f);
        Press(box);
        Press(box);
        // The click of the first press, half a second long, has ended by now; the two counted
        // belong to the second and third presses.
        Assert.Equal(2, PlayingCount(click));
        Assert.Equal(1, PlayingCount(tune));
        var source = box.ac!.Source!;
        // A restarted tune would be back near zero instead of about one second in.
        Assert.True(source.Time > 0.9f, "the tune goes on undisturbed");
        // This brings the total to 3.5 s, past the tune's 3 s.
        _stage.Host.RunSeconds(2.5f);
        Assert.False(Playing(tune));   // once through
    }
}
