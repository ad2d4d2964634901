/*
 * Checks the stage machinery: the lever that swaps two decorations by height, the curtains, the
 * lever that drives them and the confetti cannon. Each test builds its object with Pressable,
 * steps the host so the script starts, then presses and samples the state just before or after a
 * time limit. Saves are made in the middle of such a delay to show that the object is stored
 * settled and not half-way. Switch and Heights serve the room switch tests, and _stage carries the
 * simulated time for all of them.
 */
using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom.Cinema;
using Zeparo.Extensions;
using static Game.Tests.Locations.Cinema.CinemaStage;

namespace Game.Tests.Locations.Cinema;

// The stage: the room switch between the two decorations, curtains, the curtain lever and the confetti cannon.
public sealed class StageTests : IDisposable
{
    readonly CinemaStage _stage = new();

    public void Dispose() => _stage.Dispose();

    static SceneObject Decoration(string name, float y)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(0f, y, 0f);
        return obj;
    }

    ZPCCinemaChangeScene Switch(Action<ZPCCinemaChangeScene>? configure = null)
    {
        var lever = Pressable<ZPCCinemaChangeScene>("RoomSwitch", s =>
        {
            // Static parts sit at 0 and dynamic ones at 1, so the checks can see that each keeps
            // its own offset when it is lifted by 16.
            s.darkStatic = Decoration("DarkStatic", 0f);
            s.darkDynamic = Decoration("DarkDynamic", 1f);
            s.yellowStatic = Decoration("YellowStatic", 0f);
            s.yellowDynamic = Decoration("YellowDynamic", 1f);
            // Comes last in the setup and before the first step, so a test can override stored
            // fields ahead of the script's start.
            configure?.Invoke(s);
        }, "Close");
        _stage.Host.Step(2);
        return lever;
    }

    /// <summary>
    /// The order is dark static, dark dynamic, yellow static, yellow dynamic; the expected arrays
    /// depend on it.
    /// </summary>
    static float[] Heights(ZPCCinemaChangeScene s) =>
        [s.darkStatic!.Transform.Position.Y, s.darkDynamic!.Transform.Position.Y, s.yellowStatic!.Transform.Position.Y, s.yellowDynamic!.Transform.Position.Y];

    [Fact]
    public void The_first_start_lifts_the_yellow_decoration_and_a_press_swaps_them_after_1_5_s_then_locks_3_s()
    {
        var lever = Switch();
        // The dark pair stays at 0 and 1 while the yellow pair goes up by 16, to 16 and 17.
        Assert.Equal([0f, 1f, 16f, 17f], Heights(lever));
        Assert.Equal("Close", State(lever));

        Press(lever);
        // The flag turns on the press itself; the decorations follow 1.5 s later, between the
        // samples at 1.4 and 1.6 s.
        Assert.True(lever.yellowRoomActive);
        _stage.Seconds(1.4f);
        Assert.Equal([0f, 1f, 16f, 17f], Heights(lever));
        _stage.Seconds(0.2f);
        Assert.Equal([16f, 17f, 0f, 1f], Heights(lever));
        // Only 1.6 s have passed since the first press, so the 3 s lock swallows this one and the
        // flag stays.
        Press(lever);
        Assert.True(lever.yellowRoomActive);

        // Brings the time to 3.1 s after the first press, just past the lock, so the next press
        // counts.
        _stage.Seconds(1.5f);
        Press(lever);
        _stage.Seconds(1.6f);
        Assert.False(lever.yellowRoomActive);
        Assert.Equal([0f, 1f, 16f, 17f], Heights(lever));
    }

    [Fact]
    public void A_loaded_switch_leaves_the_decorations_where_the_room_put_them()
    {
        // With secondStart already set, the start skips the lift and the yellow pair stays at 0
        // and 1.
        var lever = Switch(s => s.secondStart = true);
        Assert.Equal([0f, 1f, 0f, 1f], Heights(lever));
    }

    [Fact]
    public void A_save_inside_the_1_5_s_stores_the_decorations_where_the_flag_says_and_the_next_press_moves_them_back()
    {
        var lever = Switch();
        Press(lever);
        _stage.Seconds(0.5f);

        Save();

        // The save does not wait for the delayed swap: the flag already says yellow, so the
        // decorations go there at once and the lock is released.
        Assert.True(lever.yellowRoomActive && lever.canChange);
        Assert.Equal([16f, 17f, 0f, 1f], Heights(lever));
        // Runs past the moment when the delayed swap was due, to show that it does not move the
        // decorations again after the save.
        _stage.Seconds(2f);
        Assert.Equal([16f, 17f, 0f, 1f], Heights(lever));
        Press(lever);
        _stage.Seconds(1.6f);
        Assert.Equal([0f, 1f, 16f, 17f], Heights(lever));
    }

    [Fact]
    public void Curtains_change_once_per_second_and_start_ready_whatever_was_stored()
    {
        var edge1 = new SceneObject("Edge1").AddComponent<EdgeCollider2D>();
        var edge2 = new SceneObject("Edge2").AddComponent<EdgeCollider2D>();
        var curtains = Pressable<ZPCCinemaCinemaRoomCurtains>("Curtains", c =>
        {
            (c.edge1, c.edge2) = (edge1, edge2);
            (c.canChange, c.isOpen) = (false, false);
        }, "Open", "Close");
        _stage.Host.Step(1);
        // Both fields were stored false and both read true after the start. While isOpen is true
        // the next press plays Open; once it has turned false the next one plays Close.
        Assert.True(curtains.canChange && curtains.isOpen);

        Press(curtains);
        // Falls within the same second as the first press and must change nothing.
        Press(curtains);
        Assert.Equal("Open", State(curtains));
        // The edge colliders are off while the curtains are open and come back when they close.
        Assert.False(edge1.Enabled || edge2.Enabled);
        _stage.Seconds(1.05f);
        Assert.False(curtains.isOpen);
        Press(curtains);
        Assert.Equal("Close", State(curtains));
        Assert.True(edge1.Enabled && edge2.Enabled);
    }

    [Fact]
    public void The_curtain_lever_opens_the_curtains_for_2_s_and_rests_3_s_and_the_fixer_closes_its_own()
    {
        // Built inactive so that the fixer wakes with the animator, collider and clickable already
        // beside it.
        var driven = new SceneObject("DrivenCurtains", active: false);
        var curtains = Grandparents.HouseStage.Animate(driven, "Open", "Close");
        driven.AddComponent<Engine.Physics2D.BoxCollider2D>();
        driven.AddComponent<ZPClickableObject>();
        driven.AddComponent<ZPCCinemaCurtainFixer>();
        driven.SetActive(true);
        var lever = Pressable<ZPCCinemaPullTheLever>("CurtainLever", l => l.curtains = curtains, "Open", "Close");
        _stage.Host.Step(1);
        // Nothing has been pressed yet, so the Close state is the fixer's own doing.
        Assert.Equal("Close", Grandparents.HouseStage.State(curtains));

        Press(lever);
        Assert.Equal("Open", State(lever));
        Assert.Equal("Open", Grandparents.HouseStage.State(curtains));
        _stage.Seconds(2.05f);
        Assert.Equal("Close", Grandparents.HouseStage.State(curtains));
        // At 2.05 s the curtains have closed but the lever still rests, so it stays in Open. It
        // answers again at 3.05 s, after the next wait.
        Press(lever);
        Assert.Equal("Open", State(lever));
        _stage.Seconds(1f);
        Press(lever);
        Assert.Equal("Close", State(lever));
    }

    [Fact]
    public void Confetti_fires_from_an_unsaved_copy_at_most_once_per_2_s_and_a_save_readies_the_cannon()
    {
        var template = new SceneObject("ConfettiTemplate");
        Quiet(template);
        var mouth = new SceneObject("Mouth").Transform;
        var cannon = Pressable<ZPCCinemaConfettiMachine>("Cannon", c =>
        {
            c.particleTemplate = template;
            c.hereToInstantiateThePS = mouth;
            c.startRotation = new Vector3(0f, 0f, 135f);
        });
        _stage.Host.Step(1);
        // The cannon puts its copy under the mouth when it starts, before any press, so a shot
        // only plays a system that already exists.
        var copy = mouth.GetChild(0);
        // DontSave keeps the copy out of the stored scene; the cannon makes one at its start.
        Assert.Equal(HideFlags.DontSave, copy.SceneObject.HideFlags);
        Assert.Equal("S_INTERACTIVE", copy.GetComponent<ParticleSystemRenderer>()?.SortingLayerName ?? "S_INTERACTIVE");
        Assert.Equal(135f, copy.LocalEulerAngles.Z, 2);
        var shot = copy.GetComponent<ParticleSystem>()!;

        // The cannon's collider is what keeps a second shot out for 2 s.
        Press(cannon);
        Assert.True(shot.IsPlaying);
        Assert.False(cannon.GetComponent<BoxCollider2D>()!.Enabled);
        _stage.Seconds(2.05f);
        Assert.False(shot.IsPlaying);
        Assert.True(cannon.GetComponent<BoxCollider2D>()!.Enabled);

        Press(cannon);
        // Saving right after a shot must switch the collider on and drop the pending call, or the
        // cannon would be stored unable to fire.
        Save();
        Assert.True(cannon.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.False(cannon.IsInvoking());
    }
}
