/*
 * Tests an object whose taps walk through a list of animator states, with a looping sound for some
 * of them. Make builds it inactive, lets the test set saved fields, then activates it; the tests
 * tap it and read the animator, the sounds, currentStateName and currentState. That last field is
 * the index of the entry the next tap will play, wrapping to 0 after the last. An empty name in
 * the list leads to the animator's "default" state.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Locations.Home;

public sealed class ZPCHomeOnClickAnimTests
{
    static AudioClip Clip(string name) => new(name, 1, 100, new float[100]);

    static AnimatorController Controller()
    {
        var controller = new AnimatorController();
        foreach (var state in new[] { "default", "A", "B" }) controller.AddState(state, new AnimationClip { Name = state, LengthSeconds = 1f });
        return controller;
    }

    // A tappable object with states A, B and the rest state; A and B loop a sound each.
    static (ZPCHomeOnClickAnim, ZPClickableObject, Animator) Make(Action<ZPCHomeOnClickAnim>? restore = null, float disableTime = 0f)
    {
        var obj = new SceneObject("Lamp", active: false);
        obj.AddComponent<Engine.Physics2D.BoxCollider2D>().IsTrigger = true;
        var clickable = obj.AddComponent<ZPClickableObject>();
        var animator = obj.AddComponent<Animator>();
        animator.RuntimeAnimatorController = Controller();
        var tap = obj.AddComponent<ZPCHomeOnClickAnim>();
        tap.animStateNames = new() { "A", "B", "" };
        // Two sounds for three entries: the rest state at index 2 has none.
        tap.audios = new[] { Clip("hum"), Clip("buzz") };
        tap.disableTime = disableTime;
        // Runs before activation, so the component starts with these fields in place, as after a
        // load.
        restore?.Invoke(tap);
        obj.SetActive(true);
        return (tap, clickable, animator);
    }

    static string State(Animator animator) => animator.GetCurrentAnimatorStateInfo(0).Name;

    [Fact]
    public void Taps_walk_the_states_a_state_keeps_its_sound_until_the_rest_state_stops_them_all()
    {
        using var f = new GameFixture();
        f.CreateGameManager(managers: new ZPSoundManager());
        var (tap, clickable, animator) = Make();
        f.Host.Step(2);
        var sounds = tap.SceneObject.GetComponentsInChildren<ZPAudioController>();
        Assert.Equal(2, sounds.Length);
        Assert.All(sounds, s => Assert.True(s.Loop && s.is3D && s.LockZToCamera));

        var steps = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            clickable.PointerDown(Vector2.Zero);
            f.Host.Step();
            // Each entry gives the state, one digit per sound and the stored name. "B 11 B" shows
            // the first sound still playing beside the second; the rest state silences both, and
            // the fourth tap begins again at A.
            steps.Add($"{State(animator)} {string.Join("", sounds.Select(s => s.IsPlaying ? "1" : "0"))} {tap.currentStateName}");
        }
        Assert.Equal(new[] { "A 10 A", "B 11 B", "default 00 ", "A 10 A" }, steps);
    }

    [Fact]
    public void Taps_within_the_disable_time_are_ignored()
    {
        using var f = new GameFixture();
        f.CreateGameManager(managers: new ZPSoundManager());
        var (tap, clickable, animator) = Make(disableTime: 0.5f);
        f.Host.Step(2);
        clickable.PointerDown(Vector2.Zero);
        f.Host.Step(2);                       // 0.2 s
        clickable.PointerDown(Vector2.Zero);
        Assert.Equal(("A", 1), (State(animator), tap.currentState));
        // 0.6 s have now passed since the first tap but only 0.4 s since the ignored one, so an
        // ignored tap does not restart the 0.5 s wait.
        f.Host.RunSeconds(0.4f);
        clickable.PointerDown(Vector2.Zero);
        Assert.Equal(("B", 2), (State(animator), tap.currentState));
    }

    [Fact]
    public void A_restored_state_plays_at_start_without_its_sound_and_the_cycle_goes_on_from_the_saved_place()
    {
        using var f = new GameFixture();
        f.CreateGameManager(managers: new ZPSoundManager());
        // B is entry 1, so the saved index 2 points past it to the rest entry, which the next tap
        // plays before wrapping to 0.
        var (tap, clickable, animator) = Make(t => { t.currentStateName = "B"; t.currentState = 2; });
        f.Host.Step(2);
        Assert.Equal("B", State(animator));
        Assert.DoesNotContain(tap.SceneObject.GetComponentsInChildren<ZPAudioController>(), s => s.IsPlaying);
        clickable.PointerDown(Vector2.Zero);
        Assert.Equal(("default", 0, ""), (State(animator), tap.currentState, tap.currentStateName));

        // A restored rest state ("") keeps the object busy after its start as a tap does.
        var (rest, click3, _) = Make(t => t.currentStateName = "", disableTime: 0.5f);
        f.Host.Step(2);
        // Only 0.2 s of the 0.5 s disable time have passed since the start, so this tap is ignored
        // and the index stays 0.
        click3.PointerDown(Vector2.Zero);
        Assert.Equal(0, rest.currentState);

        // A stored place past the end of a shortened list starts the cycle again.
        var (shortened, click2, animator2) = Make(t => t.currentState = 7);
        f.Host.Step(2);
        // Index 7 lies outside the three entries, so the tap plays entry 0, which is A, and leaves
        // 1 as the next.
        click2.PointerDown(Vector2.Zero);
        Assert.Equal(("A", 1), (State(animator2), shortened.currentState));
    }
}
