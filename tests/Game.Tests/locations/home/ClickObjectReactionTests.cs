/*
 * Covers a tap switch that acts on a list of objects: plain ones are shown or hidden, particle
 * spawners have their emission switched, and a shared sound controller is toggled along with them.
 * Spawner and Hum build the targets, Reactions.Tappable builds the switch, and taps are sent
 * straight to its ZPClickableObject after two frames have let the scripts start. The spawner tests
 * use a CameraRig in place of the plain fixture.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Locations.Home;

public sealed class ClickObjectReactionTests
{
    /// <summary>
    /// The stored playing flag is set while the object is inactive, so the spawner finds it at its
    /// start just as it would find a loaded value.
    /// </summary>
    static ZPEInstantiateParticleSystem Spawner(string name, bool storedPlaying = false)
    {
        var obj = new SceneObject(name, active: false);
        var spawner = obj.AddComponent<ZPEInstantiateParticleSystem>();
        spawner.particlePrefab = ParticleTemplates.Bubbles();
        spawner.isPlaying = storedPlaying;
        obj.SetActive(true);
        return spawner;
    }

    static ZPCHomeSoundController Hum()
    {
        var holder = new SceneObject("Hum", active: false).AddComponent<ZPCHomeSoundController>();
        holder.sound = Reactions.Clip("hum");
        holder.loopSound = true;
        holder.SceneObject.SetActive(true);
        return holder;
    }

    /// <summary>
    /// The sound starts off, so its state after a tap is the parity of the list: three objects give
    /// on, off, on, and two give on, off.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]     // the shared sound is toggled once per listed object
    [InlineData(3, true)]
    public void A_tap_inverts_each_plain_object_and_toggles_the_shared_sound_once_per_object(int objects, bool soundAfterTap)
    {
        using var f = new GameFixture();
        f.CreateGameManager(managers: new ZPSoundManager());
        // Even indexes start shown and odd ones hidden, so one tap has to switch in both
        // directions.
        var listed = Enumerable.Range(0, objects).Select(i => new SceneObject("Thing" + i, active: i % 2 == 0)).ToArray();
        var hum = Hum();
        var switcher = Reactions.Tappable<ZPCHomeOnClickObject>("Switch", s =>
        {
            s.sceneobjects = listed;
            s.soundController = hum;
        });
        var clickable = switcher.GetComponent<ZPClickableObject>()!;
        f.Host.Step(2);

        clickable.PointerDown(Vector2.Zero);
        Assert.Equal(listed.Select((_, i) => i % 2 != 0), listed.Select(o => o.ActiveSelf));
        Assert.Equal(soundAfterTap, hum.isPlaying);
        clickable.PointerDown(Vector2.Zero);
        Assert.Equal(listed.Select((_, i) => i % 2 == 0), listed.Select(o => o.ActiveSelf));
        // Two taps toggle the sound twice per object, an even number, so it ends off for all three
        // list lengths.
        Assert.False(hum.isPlaying);
    }

    [Fact]
    public void A_tap_switches_a_spawners_emission_and_its_particles_are_poppable_from_a_frame_later_until_one_duration_after_it_stops()
    {
        using var rig = new CameraRig();
        var spawner = Spawner("Machine");
        var switcher = Reactions.Tappable<ZPCHomeOnClickObject>("Switch", s => s.sceneobjects = [spawner.SceneObject]);
        var clickable = switcher.GetComponent<ZPClickableObject>()!;
        rig.Host.Step(2);
        var system = spawner.ParticleSystem!;
        var popping = system.GetComponent<ZPCHomeOnClickParticle>()!;

        clickable.PointerDown(Vector2.Zero);
        Assert.True(spawner.isPlaying && system.Emission.Enabled);
        // Popping lags the emission by a frame, so it must still be off directly after the tap.
        Assert.False(popping.enabled);
        rig.Host.Step();
        Assert.True(popping.enabled);
        Assert.True(spawner.SceneObject.ActiveSelf, "a spawner is switched by its emission, not as an object");

        clickable.PointerDown(Vector2.Zero);      // the system lasts 2 s
        Assert.False(spawner.isPlaying || system.Emission.Enabled);
        rig.Host.RunSeconds(1.5f);
        Assert.True(popping.enabled);
        // 1.5 s after the stop is inside the 2 s duration, and 1.5 + 0.7 = 2.2 s is past it.
        rig.Host.RunSeconds(0.7f);
        Assert.False(popping.enabled);
    }

    [Fact]
    public void A_spawner_saved_playing_gets_its_emission_and_popping_back_at_start()
    {
        using var rig = new CameraRig();
        var spawner = Spawner("Machine", storedPlaying: true);
        Reactions.Tappable<ZPCHomeOnClickObject>("Switch", s => s.sceneobjects = [spawner.SceneObject]);
        // No tap is made here, so the emission can come from the stored flag alone.
        rig.Host.Step(3);

        Assert.True(spawner.isPlaying);
        Assert.True(spawner.ParticleSystem!.Emission.Enabled);
        Assert.True(spawner.ParticleSystem.GetComponent<ZPCHomeOnClickParticle>()!.enabled);
    }
}
