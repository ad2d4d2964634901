/*
 * Checks two timed museum objects: a volcano that refuses presses while it cools down, and a
 * projector that changes slides by itself. MakeVolcano and MakeProjector build them with short,
 * known times, and the tests run the stage to just before and just after the moments that matter.
 * MakeVolcano has already run a step when it returns; MakeProjector has not, so its callers run
 * the first steps themselves.
 */
using Engine.Particles;
using Engine.Scene;
using Zeparo.Custom;
using static Game.Tests.Locations.Museum.MuseumStage;

namespace Game.Tests.Locations.Museum;

// The volcano erupts and rests; the projector runs its slideshow.
public sealed class VolcanoProjectorTests : IDisposable
{
    readonly MuseumStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Fails at once if the background rumble has not started by itself after the first step, so
    /// the tests can rely on it.
    /// </summary>
    ZPCMuseumVolcano MakeVolcano(float cooldown = 2f)
    {
        var rumble = Clip("rumble", 30f);
        var volcano = Pressable<ZPCMuseumVolcano>("Volcano", v =>
        {
            // The script gets only the parent, with the particle system one level below it; Lava
            // searches the same way.
            var eruption = new SceneObject("Eruption", v.Transform);
            new SceneObject("Lava", eruption.Transform).AddComponent<ParticleSystem>().Main.PlayOnAwake = false;
            v.volcanoExplosion = eruption.Transform;
            v.volcanoBgSound = rumble;
            v.volcanoExplosionSound = Clip("boom");
            v.cooldownTime = cooldown;
            v.loopVolume = 0.4f;
            v.explosionVolume = 1f;
        });
        _stage.Host.Step();
        Assert.True(Playing(rumble));
        return volcano;
    }

    static ParticleSystem Lava(ZPCMuseumVolcano v) => v.volcanoExplosion!.GetComponentInChildren<ParticleSystem>()!;

    [Fact]
    public void An_eruption_rests_the_volcano_for_its_cooldown()
    {
        var volcano = MakeVolcano();
        Press(volcano);
        Assert.True(Lava(volcano).IsPlaying);
        Assert.True(Playing(volcano.volcanoExplosionSound!));
        Assert.True(volcano.isOnCooldown);
        Assert.False(BoxOn(volcano));
        // 1.9 s and then 2.1 s lie on either side of the 2 s cooldown, so the box must come back
        // between the two checks.
        _stage.Host.RunSeconds(1.9f);
        Assert.False(BoxOn(volcano));
        _stage.Host.RunSeconds(0.2f);
        Assert.True(BoxOn(volcano));
        Assert.False(volcano.isOnCooldown);
        Assert.True(Playing(volcano.volcanoBgSound!));
    }

    [Fact]
    public void A_save_in_the_cooldown_clears_the_eruption_and_the_pending_end_never_fires()
    {
        var volcano = MakeVolcano();
        Press(volcano);
        _stage.Host.RunSeconds(0.5f);
        // Saved 0.5 s into a cooldown of 2 s, so everything checked below has to come from the
        // save and not from the timer.
        Save();
        Assert.False(volcano.isOnCooldown);
        Assert.True(BoxOn(volcano));
        // A count of zero means that the lava is cleared away, not just stopped from flowing.
        Assert.Equal(0, Lava(volcano).ParticleCount);
        // A ResetBox call still pending would fire about 1.5 s later, in the middle of whatever
        // came next.
        Assert.False(volcano.IsInvoking(nameof(ZPCMuseumVolcano.ResetBox)));
    }

    ZPCMuseumProjector MakeProjector(bool loop, bool storedPlaying = false)
    {
        var projector = Pressable<ZPCMuseumProjector>("Projector", p =>
        {
            p.animationTransform = Frames("Slides", 3, p.Transform);
            p.defaultTransform = new SceneObject("Blank", p.Transform).Transform;
            // The default picture is the opposite of the slides: hidden when the projector is
            // stored as playing, shown otherwise.
            p.defaultTransform.SceneObject.SetActive(!storedPlaying);
            p.animSpeed = 0.5f;
            p.loop = loop;
            p.isPlaying = storedPlaying;
        });
        return projector;
    }

    /// <summary>
    /// Notes the visible slide, then waits 15 frames, the 0.5 s that one slide lasts. A blank
    /// projector gives -1, and Single throws if two slides are up at once.
    /// </summary>
    int[] SlidesOver(ZPCMuseumProjector p, int count)
    {
        var seen = new List<int>();
        for (int i = 0; i < count; i++)
        {
            var shown = Shown(p.animationTransform!);
            seen.Add(shown.Length == 0 ? -1 : shown.Single());
            _stage.Host.Step(15);
        }
        return seen.ToArray();
    }

    [Fact]
    public void A_looping_projector_cycles_its_slides_and_a_press_shows_the_default_picture_then_starts_over()
    {
        var p = MakeProjector(loop: true);
        _stage.Host.Step();
        Press(p);
        Assert.False(p.defaultTransform!.SceneObject.ActiveSelf);
        // Seven frames move the samples to the middle of each slide, away from the changes. They
        // fall on frames 7, 22, 37, 52 and 67, which gives 0, 1, 2 and then 0, 1 again.
        _stage.Host.Step(7);
        Assert.Equal([0, 1, 2, 0, 1], SlidesOver(p, 5));
        Press(p);
        Assert.True(p.defaultTransform.SceneObject.ActiveSelf);
        Assert.Empty(Shown(p.animationTransform!));
        Press(p);
        Assert.Equal([0], Shown(p.animationTransform!));
    }

    [Fact]
    public void Without_loop_it_goes_blank_after_the_last_slide_until_two_presses_restart_it()
    {
        var p = MakeProjector(loop: false);
        _stage.Host.Step();
        Press(p);
        _stage.Host.Step(7);
        Assert.Equal([0, 1, 2, -1, -1], SlidesOver(p, 5));
        // The projector still counts as playing after its last slide, which is why one press only
        // brings back the default picture and a second is needed to start again.
        Assert.True(p.isPlaying);
        Press(p);
        Assert.True(p.defaultTransform!.SceneObject.ActiveSelf);
        Press(p);
        Assert.Equal([0], Shown(p.animationTransform!));
    }

    [Fact]
    public void A_projector_stored_playing_restarts_at_the_first_slide()
    {
        var p = MakeProjector(loop: true, storedPlaying: true);
        // No press is made: the stored state alone must start the show. Eight frames again put the
        // samples in the middle of slides 0 and 1.
        _stage.Host.Step(8);
        Assert.Equal([0, 1], SlidesOver(p, 2));
    }
}
