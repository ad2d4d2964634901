/*
 * Drives a cannon built from plain scene objects and checks what a player would see: the barrel's
 * angle, the aim sound, the balls and their bursts. The constructor wires the cannon while it is
 * inactive, switches it on and runs one frame, so each test starts from a ready cannon at (0, 3).
 * Tests then move the mouse through the host, call the pointer methods of the handle and the fire
 * button directly, and step frames before reading the scene. Balls and bursts are found by
 * searching the scene by component type, because the tests hold no reference to them when they
 * appear.
 */
using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using FastSerializer;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom.Hotel;

namespace Game.Tests.Locations.Hotel;

// The cannon: the barrel follows the pointer's sideways movement, the aim sound the handle's position; a tap on
// the fire button shoots three to six coloured balls; a ball bursts at what is named "target".
public sealed class CannonTests : IDisposable
{
    static readonly Color[] Colours = { Color.Red, Color.Yellow, new(0f, 0.5f, 1f, 1f) };

    readonly CameraRig _rig = new();
    readonly ZPCCannon _cannon;
    readonly ZPClickableObject _handle, _fire;
    readonly Transform _muzzle;

    public CannonTests()
    {
        // Gravity is a static setting. With none, a ball keeps a vertical speed of 0 and flies
        // level at y = 3, which the volley and target tests both rely on.
        Physics2D.Gravity = Vector2.Zero;
        _handle = _rig.Clickable("Handle", -3f, 2f);
        _fire = _rig.Clickable("Fire", 3f, 2f);
        // Kept inactive until its fields are assigned, so that the component does not start with
        // them unset.
        var obj = new SceneObject("Cannon", active: false);
        obj.Transform.Position = new Vector3(0f, 3f, 0f);
        var barrel = new SceneObject("Barrel", obj.Transform);
        barrel.AddComponent<ZPSprites>();
        var muzzle = new SceneObject("Muzzle", barrel.Transform);
        // With the barrel at rotation 0 this puts the muzzle at (1.5, 3) in the world, the place
        // where the volley test expects each new ball.
        muzzle.Transform.LocalPosition = new Vector3(1.5f, 0f, 0f);
        _muzzle = muzzle.Transform;
        _cannon = obj.AddComponent<ZPCCannon>();
        _cannon.dragPoint = _handle;
        _cannon.clickPoint = _fire;
        _cannon.point = _muzzle;
        _cannon.colors = Colours;
        _cannon.ball = BallTemplate();
        _cannon.moveSound = HotelStage.Clip("rumble", 5f);
        _cannon.fireSound = HotelStage.Clip("boom");
        obj.SetActive(true);
        _rig.Host.Step();
    }

    /// <summary>
    /// Builds the object the cannon copies for each shot. Two of its values are there to be
    /// compared with a fired ball: the depth of -2, which the ball keeps, and the kinematic body,
    /// which is dynamic once fired.
    /// </summary>
    static SceneObject BallTemplate()
    {
        var ball = HotelStage.Template("Ball");
        ball.Transform.Position = new Vector3(0f, 0f, -2f);
        ball.AddComponent<SpriteRenderer>();
        ball.AddComponent<RigidBody2D>().BodyType = RigidBodyType2D.Kinematic;
        var circle = ball.AddComponent<CircleCollider2D>();
        circle.Radius = 0.2f;
        circle.IsTrigger = true;
        var script = ball.AddComponent<ZPCCannonBall>();
        var burst = HotelStage.Template("Burst");
        burst.AddComponent<ParticleSystem>();
        script.ps = burst.GetComponent<ParticleSystem>();
        script.explosionSound = HotelStage.Clip("bang");
        return ball;
    }

    /// <summary>
    /// The signed angle from 0, so a stored rotation of 351 reads as -9. The aim has the opposite
    /// sign: an aim of 14 is a barrel at -14.
    /// </summary>
    float Barrel => Mathx.DeltaAngle(0f, _cannon.GetComponentInChildren<ZPSprites>()!.LocalRotation);

    // The mouse comes to rest there: this frame's "Mouse X" is 0.
    void MouseAt(float x, float y)
    {
        // The first of the two frames takes in the jump; the second sees no further movement, so
        // the jump cannot count as aiming.
        _rig.Host.PointerMove(new Vector2(x, y));
        _rig.Host.Step(2);
    }

    /// <summary>
    /// The ball template does not turn up in this search; the tests that call Single() straight
    /// after a tap depend on that.
    /// </summary>
    static ZPCCannonBall[] Balls() => SceneObject.FindObjectsOfType<ZPCCannonBall>().ToArray();

    // Moves the mouse (no press) so that this frame's "Mouse X" is dx pixels × 0.1.
    void MouseMovedBy(float dxPixels)
    {
        var at = Engine.Input.InputState.MousePosition;
        _rig.Host.PointerMove(new Vector2(at.X + dxPixels, at.Y));
        _rig.Host.Step();
    }

    /// <summary>
    /// The first hold has no mouse movement, so it starts the sound and leaves the barrel at 0. The
    /// second hold then varies the mouse's movement and the handle's position separately: 20 pixels
    /// give a "Mouse X" of 2, and 2 × 5 from an aim of -1 gives 9, a barrel at -9.
    /// </summary>
    [Theory]
    [InlineData(20f, true, 351f, true)]    // moved both ways: barrel to -9 degrees (aim -1 + 2 × 5), sound on
    [InlineData(0f, true, 0f, true)]       // the handle's place changed, the pointer's x did not: sound only
    [InlineData(20f, false, 351f, false)]  // the pointer moved, the handle's place did not: barrel only
    [InlineData(0f, false, 0f, false)]     // nothing moved: the sound stops, the barrel stays
    public void The_barrel_follows_the_pointer_axis_and_the_sound_the_handle_position(float dxPixels, bool handleMoved, float barrel, bool sounding)
    {
        MouseAt(400f, 300f);
        _handle.PointerHold(new Vector2(1f, 1f), 0);
        Assert.True(HotelStage.Sound(_cannon.moveSound!) == (true, true), "the first hold away from the last place starts the looped sound");

        MouseMovedBy(dxPixels);
        _handle.PointerHold(handleMoved ? new Vector2(1.5f, 1f) : new Vector2(1f, 1f), 0);
        // Brings the signed reading into 0 to 360, so that -9 compares as 351.
        Assert.Equal(barrel, (Barrel + 360f) % 360f, 3);
        Assert.Equal(sounding, HotelStage.Sound(_cannon.moveSound!).Playing);
    }

    /// <summary>
    /// Each 30 pixels add 3 × 5 = 15 to an aim that starts at -1: 14, 29, 44, then 59, which is cut
    /// to 50. On the way back seven steps of -15 already reach the lower limit, so thirty leave it
    /// well pressed against -50.
    /// </summary>
    [Fact]
    public void The_aim_is_clamped_to_its_limits_and_letting_go_of_the_handle_stops_the_sound()
    {
        MouseAt(100f, 300f);
        var seen = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            MouseMovedBy(30f);
            _handle.PointerHold(new Vector2(i, 1f), 0);
            seen.Add(-Barrel);
        }
        Assert.Equal(new[] { 14f, 29f, 44f, 50f, 50f }, seen.Take(5).Select(v => MathF.Round(v)));
        for (int i = 0; i < 30; i++)
        {
            MouseMovedBy(-30f);
            _handle.PointerHold(new Vector2(-i, 1f), 0);
        }
        Assert.Equal(-50f, -Barrel, 3);
        _handle.PointerUp(Vector2.Zero);
        Assert.False(HotelStage.Sound(_cannon.moveSound!).Playing);
    }

    /// <summary>
    /// Gathers counts, speeds and colours over many random volleys and compares the whole sets, so
    /// a value that is missing fails the test as surely as one that is out of range.
    /// </summary>
    [Fact]
    public void A_thousand_volleys_have_three_to_six_balls_of_the_listed_colours_at_whole_speeds_from_ten_to_fourteen()
    {
        _rig.Host.DeltaSeconds = 0.05f;
        var counts = new SortedSet<int>();
        var speeds = new SortedSet<float>();
        var colours = new HashSet<Color>();
        var seen = new HashSet<ZPCCannonBall>();
        float gapMin = float.MaxValue, gapMax = 0f;
        for (int volley = 0; volley < 1000; volley++)
        {
            _fire.PointerUp(Vector2.Zero);
            int balls = 0;
            float last = Engine.Time.GameTime.Seconds;
            // Sixty frames of 0.05 s are 3 s, while six balls at the widest accepted gap of 0.45 s
            // need 2.25 s, so a volley is over before the next tap.
            for (int frame = 0; frame < 60; frame++)
            {
                if (frame == 5) _fire.PointerUp(Vector2.Zero);   // a tap during the volley is ignored
                foreach (var ball in Balls())
                {
                    // A ball is measured at the first look after it appears, when it must still be
                    // at the muzzle; later looks skip it.
                    if (!seen.Add(ball)) continue;
                    balls++;
                    var velocity = ball.RBody!.Velocity;
                    speeds.Add(MathF.Round(velocity.Length(), 3));
                    Assert.Equal(0f, velocity.Y, 3);
                    colours.Add(ball.Sprite!.Color);
                    Assert.Equal(new Vector2(1.5f, 3f), ball.WorldPosition);
                    // The first ball comes with the tap itself, so gaps are measured from the
                    // second ball on.
                    if (balls > 1)
                    {
                        float gap = Engine.Time.GameTime.Seconds - last;
                        gapMin = MathF.Min(gapMin, gap);
                        gapMax = MathF.Max(gapMax, gap);
                    }
                    last = Engine.Time.GameTime.Seconds;
                }
                _rig.Host.Step();
            }
            counts.Add(balls);
            // Drops destroyed balls, and keeps those still flying so that the next volley does not
            // count them as its own.
            seen.RemoveWhere(b => !b.IsAlive());
        }
        Assert.Equal(new[] { 3, 4, 5, 6 }, counts);
        Assert.Equal(new[] { 10f, 11f, 12f, 13f, 14f }, speeds);
        Assert.Equal(Colours.ToHashSet(), colours);
        // Time is read once a frame, so gaps come in steps of 0.05 s; the 0.001 allows for
        // rounding in the sums.
        Assert.InRange(gapMin, 0.1f - 1e-3f, 0.15f + 1e-3f);
        Assert.InRange(gapMax, 0.35f, 0.45f + 1e-3f);
    }

    [Fact]
    public void Balls_belong_to_no_room_and_are_gone_three_seconds_after_the_shot()
    {
        _fire.PointerUp(Vector2.Zero);
        var first = Balls().Single();
        Assert.Null(first.Transform.Parent);
        Assert.Equal(-2f, first.Transform.Position.Z);
        Assert.Equal(RigidBodyType2D.Dynamic, first.RBody!.BodyType);
        // 2.9 s and then 3.1 s after the shot enclose the lifetime of three seconds.
        _rig.Host.RunSeconds(2.9f);
        Assert.True(first.IsAlive());
        _rig.Host.RunSeconds(0.2f);
        Assert.False(first.IsAlive());
    }

    /// <summary>
    /// The cannon's reference to the targets is given by ID and type, and takes effect after
    /// AssignAllComponents and one more frame, seen in the colliders' UsedByEffector flag. The wall
    /// stands between the targets and is not named "target", so a burst at x = 5 would show that
    /// names are ignored.
    /// </summary>
    [Fact]
    public void A_ball_bursts_at_each_object_named_target_it_passes_and_the_burst_outlives_the_ball()
    {
        SerializationTypes.Setup();
        var targets = new SceneObject("Targets");
        targets.AddComponent<ZPIdentifier>().ID = 77;
        foreach (float x in new[] { 4f, 6f })
        {
            var target = new SceneObject("target", targets.Transform);
            target.Transform.Position = new Vector3(x, 3f, 0f);
            target.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 2f);
        }
        var wall = new SceneObject("wall");
        wall.Transform.Position = new Vector3(5f, 3f, 0f);
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 2f);
        _cannon.targets = new RComponent { ObjectID = 77, typeID = SerializationTypes.HashType(typeof(ZPIdentifier)) };
        _rig.Host.Step(3);
        Assert.All(targets.GetComponentsInChildren<Collider2D>(), c => Assert.False(c.UsedByEffector));
        RComponent.AssignAllComponents();
        _rig.Host.Step();
        Assert.All(targets.GetComponentsInChildren<Collider2D>(), c => Assert.True(c.UsedByEffector));

        _fire.PointerUp(Vector2.Zero);
        var ball = Balls().Single();
        // One ball is enough: the rest of the volley ends with the cannon's object.
        _cannon.SceneObject.SetActive(false);
        Assert.True(_rig.Host.StepUntil(() => Bursts().Length == 2, 30), "two targets, two bursts");
        // The bursts stand at the targets' own x, not where the ball touches them: a ball of
        // radius 0.2 meets the first target's edge near 3.55, yet the burst is at 4.
        Assert.Equal(new[] { 4f, 6f }, Bursts().Select(b => b.Transform.Position.X).Order());
        Assert.All(Bursts(), b => Assert.Equal((3f, -1.1f, true), (b.Transform.Position.Y, b.Transform.Position.Z, b.ActiveSelf)));
        Assert.Equal(2, HotelStage.Playing(ball.explosionSound!));

        Assert.True(_rig.Host.StepUntil(() => ball.WorldPositionX > 8f, 30), "the ball flies on past the targets");
        Assert.Equal(2, Bursts().Length);

        // With the ball gone its bursts remain at 1.3 s and have disappeared by 2 s.
        EngineObject.Destroy(ball.SceneObject);
        _rig.Host.RunSeconds(1.3f);
        Assert.Equal(2, Bursts().Length);
        _rig.Host.RunSeconds(0.7f);
        Assert.Empty(Bursts());
    }

    /// <summary>
    /// Matched by the start of the name, so that a copy with something added to its name still
    /// counts.
    /// </summary>
    static SceneObject[] Bursts() => SceneObject.FindObjectsOfType<ParticleSystem>().Select(p => p.SceneObject).Where(o => o.Name.StartsWith("Burst", StringComparison.Ordinal)).ToArray();

    public void Dispose() => _rig.Dispose();
}
