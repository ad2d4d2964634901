/*
 * Follows a lab stand that heats a flask over a burner: smoke at 1.2 s, explosion at 3 s, flask
 * gone at 3.4 s. Build makes the stand with a lower and an upper socket and leaves burner and
 * flask outside them, so each test chooses the order of placing and switching. RunTo then steps
 * the stage to moments counted from one start time. The tests cover the full course, the ways to
 * cancel it, a burner lit beforehand and an item in the upper socket that is no flask.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;
using Zeparo.Custom;
using static Game.Tests.Items.Household.Play.HouseholdStage;

namespace Game.Tests.Items.Household.Play;

public sealed class LabStandTests
{
    const string Under = "Lab\\Burner";
    const string Over = "Lab\\Flask";

    sealed record Rig(ZPEStand Stand, ZPEBurner Burner, ZPDraggableObject Flask, ParticleSystem Smoke, ParticleSystem Explosion)
    {
        public ZPSocket Lower => Stand.underSocket!;
        public ZPSocket Upper => Stand.overSocket!;
        public void Switch() => Burner.burnerSwitch!.PointerDown(Vector2.Zero);
        /// <summary>
        /// Counts the bangs sounding now, not those that ever happened. The clip lasts 2 s, so an
        /// explosion at 3 s is still counted at 4 s, where the longer tests end.
        /// </summary>
        public int Explosions => Playing(Stand.explosionSound!);
        /// <summary>
        /// The flask counts as gone when its object is inactive; the reference held here stays
        /// usable for the check.
        /// </summary>
        public bool FlaskGone => !Flask.SceneObject.ActiveSelf;
    }

    /// <summary>
    /// The stand is wired while inactive and wakes complete. Burner and flask start at x -5 and 5,
    /// clear of the sockets, which reach only from -1 to 1.
    /// </summary>
    static Rig Build(HouseholdStage stage)
    {
        var obj = new SceneObject("Stand", active: false);
        var stand = obj.AddComponent<ZPEStand>();
        stand.underSocket = Socket("Lower", new Vector2(0, 2), Under, obj.Transform, new Vector2(2, 1));
        stand.overSocket = Socket("Upper", new Vector2(0, 4), Over, obj.Transform, new Vector2(2, 1));
        stand.smoke = Particles("Smoke", obj.Transform);
        stand.explosion = Particles("Explosion", obj.Transform);
        stand.bubblingSound = Clip("bubbling", 5f);
        stand.explosionSound = Clip("bang", 2f);
        obj.SetActive(true);
        var burner = Item("Burner", new Vector2(-5, 2), [Under], o =>
        {
            var b = o.AddComponent<ZPEBurner>();
            // The same tag as the lower socket's, so that the burner can tell it stands under
            // something to heat.
            b.underSocket = new ZPSocketTag { socketTag = Tag(Under) };
            var button = new SceneObject("Switch", o.Transform);
            button.AddComponent<BoxCollider2D>().IsTrigger = true;
            b.burnerSwitch = button.AddComponent<ZPClickableObject>();
            // The Off picture starts shown and the On picture hidden, matching a burner that is
            // not lit until Switch is called.
            new SceneObject("Off", button.Transform).AddComponent<SpriteRenderer>();
            new SceneObject("On", button.Transform).AddComponent<SpriteRenderer>().Enabled = false;
        }).GetComponent<ZPEBurner>()!;
        var flask = Item("Flask", new Vector2(5, 2), [Over], o => o.AddComponent<ZPEFlask>().particleColour = new Color(0.2f, 0.8f, 0.3f));
        stage.Host.Step(2);
        return new Rig(stand, burner, flask, stand.smoke, stand.explosion);
    }

    /// <summary>
    /// Steps to the first frame at or after the given time, less a small tolerance for rounding.
    /// The time counts from start and not from the last call, so RunTo(1.1) followed by RunTo(1.25)
    /// ends at frame 38, or 1.27 s. A time already passed steps nothing.
    /// </summary>
    static void RunTo(HouseholdStage stage, float start, float seconds)
    {
        while (GameTime.Seconds - start < seconds - 1e-4f) stage.Host.Step();
    }

    [Fact]
    public void Switched_on_under_a_flask_it_smokes_at_1_2_bursts_twice_at_3_and_the_flask_goes_at_3_4()
    {
        using var stage = new HouseholdStage();
        var rig = Build(stage);
        rig.Lower.Receive(rig.Burner.GetComponent<ZPDraggableObject>()!);
        rig.Upper.Receive(rig.Flask);
        rig.Switch();
        float start = GameTime.Seconds;
        Assert.True(rig.Burner.isOn);
        // The smoke takes the flask's colour as soon as heating begins, before any smoke is seen.
        Assert.Equal(new Color(0.2f, 0.8f, 0.3f), rig.Smoke.Main.StartColor.Evaluate(0f, 0f));

        // The checks sit on both sides of each event: 1.1 and 1.25 s around the smoke, 2.95 and
        // 3.05 s around the explosion.
        RunTo(stage, start, 1.1f);
        Assert.False(rig.Smoke.IsPlaying);
        RunTo(stage, start, 1.25f);
        Assert.True(rig.Smoke.IsPlaying);
        Assert.Equal(1, Playing(rig.Stand.bubblingSound!));

        RunTo(stage, start, 2.95f);
        Assert.Equal(0, rig.Explosions);
        RunTo(stage, start, 3.05f);
        // The burner and the stand both scheduled the explosion for this frame: the flask bursts twice at once.
        Assert.Equal(2, rig.Explosions);
        Assert.True(rig.Explosion.IsPlaying);
        Assert.False(rig.Smoke.IsPlaying);
        // From the explosion until its removal 0.4 s later the flask is still there but can no
        // longer be picked up.
        Assert.False(rig.Flask.Physics!.DraggableCollider!.Enabled);
        Assert.False(rig.FlaskGone);

        RunTo(stage, start, 3.45f);
        Assert.True(rig.FlaskGone);
        // The socket and the stand must both let go of the flask, or the stand would go on holding
        // one that is gone.
        Assert.Equal(0, rig.Upper.Count);
        Assert.Null(rig.Stand.Flask);
    }

    /// <summary>
    /// At 2 s it already smokes but has not exploded, so all three actions save the flask. At 3.2 s
    /// the explosion has happened and switching off no longer helps.
    /// </summary>
    [Theory]
    [InlineData("switch off", 2f, false, false)]
    [InlineData("take the flask", 2f, false, false)]
    [InlineData("take the burner", 2f, false, false)]
    [InlineData("switch off", 3.2f, true, true)]     // between explosion and destruction: the flask still goes
    [InlineData("none", 0f, true, true)]
    public void Cancel_paths(string action, float at, bool explodes, bool flaskGone)
    {
        using var stage = new HouseholdStage();
        var rig = Build(stage);
        rig.Lower.Receive(rig.Burner.GetComponent<ZPDraggableObject>()!);
        rig.Upper.Receive(rig.Flask);
        rig.Switch();
        float start = GameTime.Seconds;
        int seen = 0;
        if (action != "none")
        {
            RunTo(stage, start, at);
            // Bangs heard before the action are kept, so that an explosion still counts if the
            // action were to silence it.
            seen = rig.Explosions;
            switch (action)
            {
                case "switch off": rig.Switch(); break;
                case "take the flask": rig.Upper.Remove(rig.Flask); break;
                case "take the burner": rig.Lower.Remove(rig.Burner.GetComponent<ZPDraggableObject>()!); break;
            }
        }
        RunTo(stage, start, 4f);
        Assert.Equal(explodes, seen + rig.Explosions > 0 || rig.Explosion.IsPlaying);
        Assert.Equal(flaskGone, rig.FlaskGone);
    }

    [Fact]
    public void A_burning_burner_put_under_a_flask_heats_at_once_and_its_own_switch_still_cancels()
    {
        using var stage = new HouseholdStage();
        var rig = Build(stage);
        // The burner is lit away from the stand and put under the flask last, so the 3 s count
        // from its arrival and not from the switch.
        rig.Switch();
        rig.Upper.Receive(rig.Flask);
        rig.Lower.Receive(rig.Burner.GetComponent<ZPDraggableObject>()!);
        float start = GameTime.Seconds;
        RunTo(stage, start, 3.05f);
        // Asks for at least one bang only; the exact two are checked where the burner is lit on
        // the stand.
        Assert.True(rig.Explosions >= 1);
    }

    [Fact]
    public void A_burning_burner_switched_off_before_three_seconds_prevents_the_explosion()
    {
        using var stage = new HouseholdStage();
        var rig = Build(stage);
        rig.Switch();
        rig.Upper.Receive(rig.Flask);
        rig.Lower.Receive(rig.Burner.GetComponent<ZPDraggableObject>()!);
        float start = GameTime.Seconds;
        // Switched off at 1 s, before even the smoke is due. Running on to 4 s passes both the
        // explosion and the removal, so a step left pending would show.
        RunTo(stage, start, 1f);
        rig.Switch();
        RunTo(stage, start, 4f);
        Assert.Equal((0, false), (rig.Explosions, rig.FlaskGone));
    }

    [Fact]
    public void An_upper_socket_child_that_is_no_flask_heats_nothing()
    {
        using var stage = new HouseholdStage();
        var rig = Build(stage);
        // The cup has the flask's socket tag but no flask behaviour, so it fits the upper socket
        // without being something to heat.
        var cup = Item("Cup", new Vector2(3, 2), [Over]);
        rig.Lower.Receive(rig.Burner.GetComponent<ZPDraggableObject>()!);
        rig.Upper.Receive(cup);
        rig.Switch();
        float start = GameTime.Seconds;
        RunTo(stage, start, 4f);
        // Only the burner's own step runs: with no flask there is nothing to explode or destroy.
        Assert.True(cup.SceneObject.ActiveSelf);
        Assert.False(rig.Smoke.IsPlaying);
        Assert.Equal(0, rig.Explosions);
        Assert.False(rig.Explosion.IsPlaying);
    }
}
