/*
 * Tests three home scripts: a whistle that rocks kettles over a lit burner, a screen that resumes
 * a stored video, and a shower that washes bubbles off characters. The Stove and Shower rigs wire
 * the script to a socket; tests put items in, advance the fixture's clock and read the kettle's
 * rotation or whether the foam is destroyed. Whistle and shower both work on timers, so the run
 * lengths are chosen to end just before or just after a check. The rigs create their script's
 * object inactive and switch it on once the fields are set, so it does not wake half wired.
 */
using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Locations.Home;

public sealed class WhistleStatusShowerTests
{
    static GameFixture Game()
    {
        var f = new GameFixture();
        f.CreateGameManager(managers: new ZPSoundManager());
        InteractionScene.DefineLayers();
        return f;
    }

    // A stove socket with two burners (a flame and a place each) and a whistle checking every 5 s.
    sealed class Stove
    {
        public readonly ZPSocket Top;
        public readonly ZPEInstantiateParticleSystem[] Flames = new ZPEInstantiateParticleSystem[2];
        public readonly Transform[] Places = new Transform[2];
        public readonly ZPCHomeOvenWhistle Whistle;

        /// <summary>
        /// The callback runs when flames and places exist but the whistle does not, so a test can
        /// arrange what the whistle finds when it starts.
        /// </summary>
        public Stove(Action<Stove>? before = null)
        {
            Top = Reactions.Socket("Stove", capacity: 2);
            for (int i = 0; i < 2; i++)
            {
                var flame = new SceneObject("Flame" + i, Top.Transform, active: false);
                Flames[i] = flame.AddComponent<ZPEInstantiateParticleSystem>();
                Flames[i].particlePrefab = ParticleTemplates.Puff();
                flame.SetActive(true);
                // The particle system is reached only after the flame is active. Its emission is
                // turned off so that each burner begins cold.
                Flames[i].ParticleSystem!.Emission.Enabled = false;
                Places[i] = new SceneObject("Place" + i, Top.Transform).Transform;
            }
            before?.Invoke(this);
            var obj = new SceneObject("Whistle", active: false);
            Whistle = obj.AddComponent<ZPCHomeOvenWhistle>();
            Whistle.mySocket = Top;
            // Flame and place are paired by index: a kettle on place 1 is judged by flame 1 alone.
            Whistle.myOvens = [new() { particleInstantiater = Flames[0], position = Places[0] }, new() { particleInstantiater = Flames[1], position = Places[1] }];
            obj.SetActive(true);
        }

        /// <summary>
        /// A burner counts as lit while its flame's emission is enabled; the flame object itself
        /// stays active throughout.
        /// </summary>
        public void Light(int burner, bool on) => Flames[burner].ParticleSystem!.Emission.Enabled = on;

        public void Put(ZPDraggableObject kettle, int burner)
        {
            kettle.CurrentSocketParent = Top;
            Assert.True(Top.Receive(kettle));
            // The parent place is what ties a kettle to a burner. It is set after Receive, so that
            // the socket's own placing cannot override it.
            kettle.Transform.SetParent(Places[burner], worldPositionStays: false);
        }
    }

    /// <summary>
    /// The tag lets the stove's socket take the kettle. The rotation component does the rocking and
    /// holds the whistle clip, and the stove's script only starts and stops it.
    /// </summary>
    static ZPDraggableObject Kettle(string name) =>
        InteractionScene.Draggable(name, new Vector2(3f, 3f), configure: o =>
        {
            o.GetComponent<ZPDraggableObject>()!.socketTags = [new ZPSocketTag { socketTag = new ZPTagsDefinitions.SensitiveType(Reactions.Tag) }];
            var r = o.AddComponent<ZPEOnReceiveRotation>();
            r.mySound = Reactions.Clip("whistle", 10f);
        });

    // Whether the kettle moves over the next half second.
    static bool Rocking(GameFixture f, ZPDraggableObject kettle)
    {
        // Each call runs the clock on by 0.5 s, which the timings in the tests have to include.
        float before = kettle.LocalRotation;
        f.Host.RunSeconds(0.5f);
        return kettle.LocalRotation != before;
    }

    [Fact]
    public void A_kettle_on_a_lit_burner_whistles_from_the_first_check_until_a_check_finds_the_flame_out()
    {
        using var f = Game();
        var stove = new Stove();
        var kettle = Kettle("Kettle");
        f.Host.Step(2);
        stove.Light(0, true);
        stove.Put(kettle, 0);

        // 4 s and the 0.5 s inside Rocking make 4.5 s, short of the 5 s check; the next 0.6 s
        // brings it to 5.1 s, just past it.
        f.Host.RunSeconds(4f);
        Assert.False(Rocking(f, kettle), "nothing before the first check");
        f.Host.RunSeconds(0.6f);
        Assert.True(Rocking(f, kettle));
        Assert.True(kettle.GetComponent<ZPEOnReceiveRotation>()!.mySoundController!.IsPlaying);

        stove.Light(0, false);
        // Longer than one 5 s interval, so a check falls within it wherever the interval stood
        // when the flame went out.
        f.Host.RunSeconds(5.2f);
        Assert.False(Rocking(f, kettle), "stopped at the next check");
        Assert.Equal(0f, kettle.LocalRotation);
        stove.Light(0, true);
        f.Host.RunSeconds(5f);
        Assert.True(Rocking(f, kettle), "lit again: rocks from the next check");

        // Removal is not left to the checks: one frame later the kettle must be upright again.
        stove.Top.Remove(kettle);
        f.Host.Step();
        Assert.Equal(0f, kettle.LocalRotation);
    }

    [Fact]
    public void Removing_one_of_two_kettles_ends_the_checks_of_both_and_the_other_rocks_on()
    {
        using var f = Game();
        var stove = new Stove();
        var (left, right) = (Kettle("Left"), Kettle("Right"));
        f.Host.Step(2);
        stove.Light(0, true);
        stove.Light(1, true);
        stove.Put(left, 0);
        stove.Put(right, 1);
        f.Host.RunSeconds(5.2f);
        Assert.True(Rocking(f, left) && Rocking(f, right));

        stove.Top.Remove(left);
        stove.Light(1, false);
        // 11 s would hold two checks, and either would find burner 1 cold and stop the right
        // kettle. It rocks on because removing the left one ended the checks for both.
        f.Host.RunSeconds(11f);
        Assert.True(Rocking(f, right), "no longer examined, so its cold burner does not stop it");
        Assert.Equal(0f, left.LocalRotation);
    }

    [Fact]
    public void A_kettle_standing_on_a_burner_when_the_room_loads_is_checked_from_the_start()
    {
        using var f = Game();
        var kettle = Kettle("Kettle");
        var stove = new Stove(s =>
        {
            // The kettle is only parented to the place and never received by the socket, so the
            // whistle has to find it there when it starts.
            kettle.Transform.SetParent(s.Places[1], worldPositionStays: false);
            s.Light(1, true);
        });
        // 4.4 s and Rocking's 0.5 s end at 4.9 s, before the first check; the further 0.5 s
        // reaches 5.4 s, after it.
        f.Host.RunSeconds(4.4f);
        Assert.False(Rocking(f, kettle));
        f.Host.RunSeconds(0.5f);
        Assert.True(Rocking(f, kettle));
    }

    [Theory]
    [InlineData(-1, false, 0)]
    [InlineData(0, true, 0)]
    [InlineData(1, true, 1)]
    [InlineData(2, false, 0)]
    public void The_screen_resumes_the_stored_video_only_when_it_is_in_the_playlist(int id, bool plays, int current)
    {
        using var f = Game();
        var tv = new SceneObject("TV", active: false);
        // The first child starts inactive, so finding it active at the end shows that playing
        // switched it on.
        new SceneObject("Picture", tv.Transform, active: false);
        var player = tv.AddComponent<ZPEVideoPlayer>();
        // Two entries make 0 and 1 the valid ids. Both -1 and 2 fall outside and leave the player
        // stopped at video 0.
        player.videos = [new() { title = "Fish" }, new() { title = "Boats" }];
        tv.AddComponent<ZPCHomePlayerStatus>().myVideoId = id;
        tv.SetActive(true);
        f.Host.Step(2);
        Assert.Equal(plays, player.IsPlaying);
        Assert.Equal(current, player.CurrentVideo);
        Assert.Equal(plays, tv.Transform.GetChild(0).SceneObject.ActiveSelf);
    }

    sealed class Shower
    {
        public readonly ZPSocket Place;
        public readonly ZPClickableObject Tap;
        public readonly ZPCHomeShower Script;

        public Shower()
        {
            Place = Reactions.Socket("ShowerPlace", capacity: 2);
            Tap = Reactions.Tappable("ShowerTap").GetComponent<ZPClickableObject>()!;
            var obj = new SceneObject("Shower", active: false);
            Script = obj.AddComponent<ZPCHomeShower>();
            Script.place = Place;
            Script.switcher = Tap;
            // The wash time in seconds, which the waits in the tests are measured against.
            Script.removeDuration = 1f;
            obj.SetActive(true);
        }

        public void Press() => Tap.PointerDown(Vector2.Zero);
    }

    /// <summary>
    /// The foam hangs under the renderer named in visualData, which links the character to its
    /// bubbles. The tag lets the shower's socket accept the character.
    /// </summary>
    static ZPECharacterController Soapy(string name, out SceneObject bubbles)
    {
        var c = TrayRig.Character(name, 3f, 3f);
        c.DraggableObject!.socketTags = [new ZPSocketTag { socketTag = new ZPTagsDefinitions.SensitiveType(Reactions.Tag) }];
        var hair = new SceneObject("Hair", c.Transform).AddComponent<SpriteRenderer>();
        c.visualData!.hairRenderer = hair;
        bubbles = Foam(hair);
        return c;
    }

    // Bubbles as a shampoo leaves them: an effect root on the hair with the particle system below it.
    static SceneObject Foam(SpriteRenderer hair)
    {
        var root = new SceneObject("Foam", hair.Transform);
        new SceneObject("Bubbles", root.Transform).AddComponent<ParticleSystem>();
        return root;
    }

    static void StepIn(Shower s, ZPECharacterController c)
    {
        // The character names the socket before the socket takes it, the order a drop follows.
        c.DraggableObject!.CurrentSocketParent = s.Place;
        Assert.True(s.Place.Receive(c.DraggableObject));
    }

    [Fact]
    public void Turning_the_water_on_washes_the_bubbles_off_after_the_wash_time_unless_the_character_steps_out()
    {
        using var f = Game();
        var s = new Shower();
        var stays = Soapy("Stays", out var staysFoam);
        var leaves = Soapy("Leaves", out var leavesFoam);
        f.Host.Step(2);
        StepIn(s, stays);
        StepIn(s, leaves);

        s.Press();
        Assert.True(s.Script.isTurnedOn);
        // One character leaves at 0.5 s. At 0.9 s the other's foam is still there, and at 1.2 s
        // the 1 s wash is over.
        f.Host.RunSeconds(0.5f);
        s.Place.Remove(leaves.DraggableObject!);
        f.Host.RunSeconds(0.4f);
        Assert.False(staysFoam.IsDestroyed);
        f.Host.RunSeconds(0.3f);
        Assert.True(staysFoam.IsDestroyed, "gone after the wash time");
        Assert.False(leavesFoam.IsDestroyed, "stepped out first");

        // New bubbles under the running water are found at the next look, a second later.
        var more = Foam(stays.visualData!.hairRenderer!);
        // Up to 1 s until the next look and 1 s of washing make 2 s at most, with 0.2 s to spare.
        f.Host.RunSeconds(2.2f);
        Assert.True(more.IsDestroyed);
    }

    [Fact]
    public void The_switch_toggles_the_water_and_a_character_arriving_under_running_water_is_washed()
    {
        using var f = Game();
        var s = new Shower();
        var kid = Soapy("Kid", out var foam);
        f.Host.Step(2);
        s.Press();
        // The second press turns the water off again, so waiting twice the wash time must leave
        // the foam alone.
        s.Press();
        Assert.False(s.Script.isTurnedOn);
        StepIn(s, kid);
        f.Host.RunSeconds(2f);
        Assert.False(foam.IsDestroyed, "the water is off");

        s.Press();
        // Taken out and put back with the water already on and no frame between, so the kid
        // arrives under running water; 1.2 s then covers the 1 s wash.
        s.Place.Remove(kid.DraggableObject!);
        kid.DraggableObject!.CurrentSocketParent = s.Place;
        s.Place.Receive(kid.DraggableObject);
        f.Host.RunSeconds(1.2f);
        Assert.True(foam.IsDestroyed);
    }

    [Fact]
    public void A_shower_without_a_place_says_so_and_switches_off()
    {
        using var f = Game();
        // Installed before the shower exists, so that the message from its start is caught.
        using var scope = CapturingLogSink.Install(out var log);
        var shower = new SceneObject("Shower").AddComponent<ZPCHomeShower>();
        f.Host.Step(2);
        Assert.True(log.Contains("Shower ZPCHomeShower has no place. Script turns off."));
        Assert.False(shower.Enabled);
    }
}
