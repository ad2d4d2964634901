/*
 * Plays the joust toy through whole, interrupted and refused matches. Build sets up two horses
 * with a saddle socket each, a button and the impact places, seats one or two riders and returns a
 * Rig through which the tests press the button and read the state. A press starts the match at
 * once; the horses then move as the stage is stepped, 0.5 s to the impact and about 3 s back.
 * While a match runs, the button and the riders cannot be touched, and the tests check that both
 * its normal end and a save give them back.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;
using Zeparo.Custom;
using static Game.Tests.Items.Household.Play.HouseholdStage;

namespace Game.Tests.Items.Household.Play;

public sealed class JoustTests
{
    const string Saddle = "Toys\\Saddle";
    static readonly Vector3 LeftStart = new(-6, 2, 0), RightStart = new(6, 2, 0);
    static readonly Vector3 LeftImpact = new(-1, 5, 0), RightImpact = new(1, 5, 0);

    /// <summary>
    /// Gathers what a test touches or reads. RightRider is null when Build seats only one rider, so
    /// tests using it need bothRiders.
    /// </summary>
    sealed record Rig(ZPEJoust Joust, ZPClickableObject Button, ParticleSystem Crash, ZPECharacterController? LeftRider, ZPECharacterController? RightRider)
    {
        public Transform LeftHorse => Joust.leftHorse!;
        public Transform RightHorse => Joust.rightHorse!;
        public bool ButtonOn => Button.GetComponent<BoxCollider2D>()!.Enabled;
        public void Press() => Button.PointerDown(Vector2.Zero);
        /// <summary>
        /// Reads whether the rider's drag collider is enabled, that is, whether a pointer could
        /// pick the rider up.
        /// </summary>
        public bool PickOn(ZPECharacterController rider) => rider.GetComponent<ZPPhysics>()!.DraggableCollider!.Enabled;
    }

    static ZPECharacterController Rider(string name) =>
        Item(name, new Vector2(0, 2), [Saddle], o => o.AddComponent<ZPECharacterController>()).GetComponent<ZPECharacterController>()!;

    /// <summary>
    /// Assembles the toy on an inactive object, so that every field is filled before the joust
    /// wakes, then steps one frame before seating the riders. Each Receive is asserted, because a
    /// rider refused by its saddle would make the later checks meaningless.
    /// </summary>
    static Rig Build(HouseholdStage stage, bool bothRiders = true)
    {
        var obj = new SceneObject("Joust", active: false);
        // The crash particles are only a child of the joust object and are not assigned to any of
        // its fields below; the Rig keeps its own reference for the checks.
        var crash = Particles("Crash", obj.Transform);
        Transform Horse(string name, Vector3 at)
        {
            var horse = new SceneObject(name, obj.Transform);
            horse.Transform.Position = at;
            return horse.Transform;
        }
        Transform Place(string name, Vector3 at)
        {
            var place = new SceneObject(name, obj.Transform);
            place.Transform.Position = at;
            return place.Transform;
        }
        var left = Horse("LeftHorse", LeftStart);
        var right = Horse("RightHorse", RightStart);
        // The saddles are children of the horses and so travel with them, starting one unit above:
        // the left one at (-6, 3).
        var leftSocket = Socket("LeftSaddle", new Vector2(LeftStart.X, LeftStart.Y + 1), Saddle, left);
        var rightSocket = Socket("RightSaddle", new Vector2(RightStart.X, RightStart.Y + 1), Saddle, right);
        var buttonObj = new SceneObject("Button", obj.Transform) { Layer = Fixtures.InteractionScene.Interactive };
        buttonObj.AddComponent<BoxCollider2D>().IsTrigger = true;
        var button = buttonObj.AddComponent<ZPClickableObject>();
        var joust = obj.AddComponent<ZPEJoust>();
        joust.leftHorse = left;
        joust.rightHorse = right;
        joust.leftImpactPlace = Place("LeftImpact", LeftImpact);
        joust.rightImpactPlace = Place("RightImpact", RightImpact);
        joust.leftHorseSocket = leftSocket;
        joust.rightHorseSocket = rightSocket;
        joust.joust = button;
        joust.horseWhining = Clip("whinny", 2f);
        joust.horseRun = Clip("run", 2f);
        joust.horseImpact = Clip("crash", 2f);
        obj.SetActive(true);
        stage.Host.Step();
        var a = Rider("Girl");
        Assert.True(leftSocket.Receive(a.GetComponent<ZPDraggableObject>()!));
        ZPECharacterController? b = null;
        if (bothRiders)
        {
            b = Rider("Boy");
            Assert.True(rightSocket.Receive(b.GetComponent<ZPDraggableObject>()!));
        }
        return new Rig(joust, button, crash, a, b);
    }

    /// <summary>
    /// Distance from p to the nearest point of the segment a to b. The projection t is clamped to
    /// 0..1 so that points beyond an end measure to that end. With a = (-6, 2), b = (-1, 5) and p =
    /// (-6, 5), t is 9 / 34 = 0.26 and the distance about 2.57. The points a and b must differ, or
    /// the division is by zero.
    /// </summary>
    static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }

    [Fact]
    public void A_match_charges_along_an_arc_crashes_at_half_a_second_and_rides_back_in_three_without_a_last_step()
    {
        using var stage = new HouseholdStage();
        var rig = Build(stage);
        float start = GameTime.Seconds;
        rig.Press();
        // Checked before any step: the press itself starts both sounds and locks the button and
        // the riders.
        Assert.Equal(1, Playing(rig.Joust.horseWhining!));
        Assert.Equal(1, Playing(rig.Joust.horseRun!));
        Assert.False(rig.ButtonOn);
        Assert.False(rig.LeftRider!.addToMenu || rig.RightRider!.addToMenu);
        Assert.False(rig.PickOn(rig.LeftRider) || rig.PickOn(rig.RightRider!));

        float furthestOffChord = 0f;
        // Steps to the first frame at or after 0.5 s, the 15th. The small tolerance keeps rounding
        // in the summed frame times from costing one frame more. The crash must stay silent on
        // every frame before that.
        while (GameTime.Seconds - start < 0.5f - 1e-4f)
        {
            Assert.False(rig.Crash.IsPlaying);
            furthestOffChord = MathF.Max(furthestOffChord, DistanceToSegment(rig.LeftHorse.Position, LeftStart, LeftImpact));
            stage.Host.Step();
        }
        // The first frame at or after the charge's end: at the impact places, particles and crash.
        Assert.True(Vector3.Distance(LeftImpact, rig.LeftHorse.Position) < 1e-3f);
        Assert.True(Vector3.Distance(RightImpact, rig.RightHorse.Position) < 1e-3f);
        Assert.True(rig.Crash.IsPlaying);
        Assert.Equal(1, Playing(rig.Joust.horseImpact!));
        // A straight charge would keep this near zero, so more than 0.2 units off the chord proves
        // the arc.
        Assert.True(furthestOffChord > 0.2f, $"the charge kept to the straight line ({furthestOffChord})");

        // The way back is about 5.83 units in 90 frames, or 0.065 a frame; the factor 1.6 leaves
        // room for an uneven pace, giving about 0.104. The horse must stop within that of its
        // start, yet not exactly on it, hence the lower bound above zero.
        float frameTravel = Vector3.Distance(LeftStart, LeftImpact) / (3f * 30f) * 1.6f;
        stage.Host.RunSeconds(3f);
        stage.Host.Step(2);
        float left = Vector3.Distance(LeftStart, rig.LeftHorse.Position);
        Assert.InRange(left, 1e-6f, frameTravel);
        Assert.True(rig.ButtonOn);
        Assert.True(rig.LeftRider.addToMenu && rig.RightRider!.addToMenu);
        Assert.True(rig.PickOn(rig.LeftRider) && rig.PickOn(rig.RightRider));
        Assert.True(rig.LeftRider.Visibility.isVisible && rig.RightRider.Visibility.isVisible);

        // The next match starts where this one stopped.
        var stopped = rig.LeftHorse.Position;
        rig.Press();
        Assert.Equal(stopped, rig.Joust.endLeftGlobal);
    }

    [Fact]
    public void A_save_mid_match_puts_the_horses_at_rest_clears_the_particles_and_makes_all_touchable()
    {
        using var stage = new HouseholdStage();
        var rig = Build(stage);
        rig.Press();
        // 0.1 s after the crash, so the save falls while the horses are on their way back.
        stage.Host.RunSeconds(0.6f);
        Assert.True(rig.Crash.ParticleCount > 0 || rig.Crash.IsPlaying);

        ZPSharing.Instance.RaiseBeforeSave();

        // Exact equality, unlike after a normal match: the save puts the horses on their starting
        // places instead of leaving them a step short.
        Assert.Equal((LeftStart, RightStart), (rig.LeftHorse.Position, rig.RightHorse.Position));
        Assert.Equal((false, 0), (rig.Crash.IsPlaying, rig.Crash.ParticleCount));
        Assert.True(rig.ButtonOn);
        Assert.True(rig.PickOn(rig.LeftRider!) && rig.PickOn(rig.RightRider!));
        Assert.True(rig.LeftRider!.addToMenu && rig.RightRider!.addToMenu);
        // Another second of frames shows that the ride back was really cancelled and does not move
        // the horse again.
        stage.Host.Step(30);
        Assert.Equal(LeftStart, rig.LeftHorse.Position);
    }

    [Fact]
    public void A_press_with_one_horse_empty_does_nothing()
    {
        using var stage = new HouseholdStage();
        var rig = Build(stage, bothRiders: false);
        rig.Press();
        stage.Host.Step(5);
        // Whinny, button, rider and horse are compared together: a refused press must leave no
        // half-started match behind.
        Assert.Equal((0, true, true, LeftStart), (Playing(rig.Joust.horseWhining!), rig.ButtonOn, rig.LeftRider!.addToMenu, rig.LeftHorse.Position));
    }
}
