/*
 * Checks that tweens move, scale and report values on the right frame and land exactly on their
 * targets. The fixture's frames last 0.05 s, so a duration divided by 0.05 gives the number of
 * steps a test takes. Tweens are started outside a frame and advance only when the host steps;
 * callbacks record their order and completion. The last tests check the easing curves on their
 * own, without any tween.
 */
using System.Numerics;
using Engine.Host;
using Engine.Scene;
using Engine.Time;
using Engine.Tween;

namespace Engine.Tests.Tween;

public sealed class TweenerTests : IDisposable
{
    readonly HeadlessHost _host = new(deltaSeconds: 0.05f);
    public void Dispose() => _host.Dispose();

    [Fact]
    public void Unscaled_tween_reaches_its_target_exactly_at_its_duration_while_time_is_stopped()
    {
        var obj = new SceneObject("mover");
        obj.Transform.LocalPosition = new Vector3(1, 2, 0);
        GameTime.Scale = 0f;
        bool done = false;
        Tweener.MoveLocal(obj, new Vector3(3.3f, -7.1f, 0), 1f).SetIgnoreTimeScale().SetEase(Ease.EaseOutQuad).SetOnComplete(() => done = true);

        // 19 steps make 0.95 s of the 1 s duration; the twentieth must end the tween despite
        // rounding in the summed time. The final position is compared exactly, so it has to be the
        // target itself and not a nearly finished blend.
        _host.Step(19);
        Assert.False(done);
        Assert.NotEqual(new Vector3(3.3f, -7.1f, 0), obj.Transform.LocalPosition);
        _host.Step();
        Assert.True(done);
        Assert.Equal(new Vector3(3.3f, -7.1f, 0), obj.Transform.LocalPosition);
    }

    [Fact]
    public void Scaled_tween_does_not_move_while_time_is_stopped()
    {
        var obj = new SceneObject("still");
        GameTime.Scale = 0f;
        Tweener.Move(obj, new Vector3(5, 0, 0), 0.5f);
        // 30 steps would be 1.5 s, three times the duration, yet the stopped tween neither moves
        // nor ends and stays registered.
        _host.Step(30);
        Assert.Equal(Vector3.Zero, obj.Transform.Position);
        Assert.True(Tweener.IsTweening(obj));
    }

    [Fact]
    public void Value_tween_calls_start_then_steps_then_end_with_eased_values()
    {
        var calls = new List<string>();
        Tweener.Value(null, Vector2.Zero, new Vector2(1, 2), 0.2f, v => calls.Add($"step {v.X:0.###} {v.Y:0.###}"))
            .SetEase(Ease.EaseInSine)
            .SetOnStart(() => calls.Add("start"))
            .SetOnComplete(() => calls.Add("end"));
        _host.Step(5);
        // The first step is 0.05 of 0.2 s, a progress of 0.25, which the sine easing turns into
        // about 0.076; the callback should therefore report 0.076 and 0.152.
        float k = 1f - MathF.Cos(0.25f * MathF.PI / 2f);
        // Made outside a frame, it moves one full delta in the first frame: 4 steps for 0.2 s.
        Assert.Equal(new[] { "start", $"step {k:0.###} {2 * k:0.###}" }, calls.Take(2));
        Assert.Equal(new[] { "step 1 2", "end" }, calls.TakeLast(2));
        // One start, four steps and one end: the fifth host step must add nothing.
        Assert.Equal(6, calls.Count);
    }

    [Fact]
    public void Kill_all_stops_the_objects_tweens_without_completion()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        bool completed = false;
        Tweener.Move(a, Vector3.One, 1f).SetOnComplete(() => completed = true);
        Tweener.ScaleTo(a, Vector3.Zero, 1f);
        Tweener.Move(b, Vector3.One, 0.1f);
        // Two steps are enough for b's 0.1 s tween to finish, while both tweens of a are still
        // under way when they are killed.
        _host.Step(2);
        Tweener.KillAll(a);
        var frozen = a.Transform.Position;
        _host.Step(40);
        Assert.False(completed);
        Assert.Equal(frozen, a.Transform.Position);
        Assert.Equal(Vector3.One, b.Transform.Position);
        // Zero shows that the kill took both of a's tweens out of the list and that b's left it on
        // finishing.
        Assert.Equal(0, Tweener.ActiveCount);
    }

    [Fact]
    public void Scale_from_and_punch_scale_end_on_the_original_scale()
    {
        var button = new SceneObject("button");
        button.Transform.LocalScale = new Vector3(2, 2, 1);
        // The current scale becomes the target and the given one the start. After one of four
        // steps that gives 0.9 + 0.25 × (2 - 0.9) = 1.175.
        Tweener.ScaleFrom(button, new Vector3(0.9f, 0.9f, 1f), 0.2f);
        _host.Step();
        Assert.Equal(new Vector3(1.175f, 1.175f, 1f), button.Transform.LocalScale); // a quarter of the way back
        _host.Step(3);
        Assert.Equal(new Vector3(2, 2, 1), button.Transform.LocalScale);

        float largest = 0f;
        // The punch is added to the scale of 2, so a peak above 2.5 shows a real swing. The 25
        // steps cover 1.25 s, enough for the 1 s tween to settle back exactly.
        Tweener.PunchScale(button, new Vector3(1, 1, 0), 1f).SetOnUpdate(() => largest = MathF.Max(largest, button.Transform.LocalScale.X));
        _host.Step(25);
        Assert.True(largest > 2.5f);
        Assert.Equal(new Vector3(2, 2, 1), button.Transform.LocalScale);
    }

    [Fact]
    public void Path_tween_passes_every_point_at_an_even_speed_and_reports_each_step()
    {
        var car = new SceneObject("car");
        var points = new[] { new Vector3(0, 0, 0), new Vector3(10, 0, 0), new Vector3(10, 10, 0) };
        int steps = 0;
        bool ended = false;
        // The last argument is a speed, not a duration: 20 units at 10 units a second take 2 s,
        // plus a little for the curve through the corner.
        var job = Tweener.MovePath(car, points, 10f).SetOnUpdate(() => steps++).SetOnComplete(() => ended = true);
        Assert.InRange(job.Duration, 2f, 2.3f); // a little longer than the 20 units of straight line
        _host.Step();
        Assert.InRange(car.Transform.LocalPosition.X, 0.4f, 0.6f); // 10 units/s for 0.05 s from the first point
        float nearest = float.MaxValue;
        // The step limit keeps the test from hanging if the tween never ends; about 46 steps cover
        // the longest duration allowed above.
        while (!ended && steps < 200)
        {
            _host.Step();
            nearest = MathF.Min(nearest, Vector3.Distance(car.Transform.LocalPosition, points[1]));
        }
        Assert.True(ended);
        // The car moves about 0.5 units a frame and may pass the corner between two frames, so the
        // test asks for a close approach and not an exact hit.
        Assert.True(nearest < 0.6f);
        Assert.Equal(points[2], car.Transform.LocalPosition);
    }

    [Fact]
    public void Tween_on_a_destroyed_object_ends_quietly()
    {
        var obj = new SceneObject("gone");
        bool completed = false;
        Tweener.Move(obj, Vector3.One, 0.2f).SetOnComplete(() => completed = true);
        _host.Step();
        // The tween is under way when its object goes. It must leave the active list without
        // calling its completion handler.
        EngineObject.Destroy(obj);
        _host.Step(10);
        Assert.False(completed);
        Assert.Equal(0, Tweener.ActiveCount);
    }

    /// <summary>
    /// The middle values tell the curves apart: at 0.5, ease-out quad gives 1 - 0.5² = 0.75 and
    /// ease-in quad 0.5² = 0.25. EaseInBack dips below 0 early on, so callers must accept values
    /// outside 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.EaseOutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.EaseInQuad, 0.5f, 0.25f)]
    [InlineData(Ease.EaseInSine, 0.5f, 0.29289f)]
    [InlineData(Ease.EaseOutBounce, 1f, 1f)]
    [InlineData(Ease.EaseInBack, 0.2f, -0.04645f)]
    public void Easings_map_progress(Ease ease, float t, float expected) => Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Every_easing_starts_at_0_and_ends_at_1()
    {
        // Walking the enum covers a newly added easing too. The ends are compared without
        // tolerance, since an easing that stopped just short of 1 would leave a tween beside its
        // target.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        }
    }
}
