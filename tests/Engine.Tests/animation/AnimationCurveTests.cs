/*
 * Pins down how a curve turns a time into a value, by building small curves and evaluating them at
 * chosen times. The cases cover times outside the keys under each wrap mode used, the shape that
 * tangents give a segment, key order and insertion, and curves with too few keys to interpolate.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
    static AnimationCurve Ramp(AnimationWrapMode pre, AnimationWrapMode post)
    {
        // The line has slope 2 over times 0 to 2, so an expected value is twice the wrapped time:
        // PingPong turns 2.5 into 1.5, which gives 3.
        var curve = AnimationCurve.Linear(0f, 0f, 2f, 4f);
        curve.PreWrapMode = pre;
        curve.PostWrapMode = post;
        return curve;
    }

    [Theory]
    [InlineData(AnimationWrapMode.ClampForever, 1f, 2f)]
    [InlineData(AnimationWrapMode.ClampForever, 3f, 4f)]
    [InlineData(AnimationWrapMode.ClampForever, -1f, 0f)]
    [InlineData(AnimationWrapMode.Loop, 3f, 2f)]     // 3 wraps to 1
    [InlineData(AnimationWrapMode.Loop, -0.5f, 3f)]  // -0.5 wraps to 1.5
    [InlineData(AnimationWrapMode.PingPong, 3f, 2f)] // 3 bounces back to 1
    [InlineData(AnimationWrapMode.PingPong, 2.5f, 3f)]
    [InlineData(AnimationWrapMode.Once, 5f, 4f)]
    public void Linear_curve_follows_its_wrap_modes(AnimationWrapMode mode, float time, float expected) =>
        Assert.Equal(expected, Ramp(mode, mode).Evaluate(time), 4);

    [Theory]
    [InlineData(0.0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.25f, 0.15625f)] // smoothstep 3t^2 - 2t^3
    [InlineData(1.0f, 1f)]
    public void Flat_tangents_give_an_s_curve(float time, float expected) =>
        Assert.Equal(expected, AnimationCurve.EaseInOut(0, 0, 1, 1).Evaluate(time), 4);

    [Fact]
    public void Keys_are_kept_sorted_and_tangents_shape_the_segment()
    {
        // The keys are passed in the wrong order on purpose; the last argument, 20, is the out
        // tangent of the key at 0.
        var curve = new AnimationCurve(new Keyframe(1f, 10f), new Keyframe(0f, 0f, 0f, 20f));
        Assert.Equal(new[] { 0f, 1f }, curve.Keys.Select(k => k.Time));
        // A steep out tangent at the first key overshoots the straight line early on.
        Assert.True(curve.Evaluate(0.25f) > 2.5f);
        // A time that already has a key is refused with -1, while a new time returns the index it
        // was sorted into.
        Assert.Equal(-1, curve.AddKey(1f, 3f));
        Assert.Equal(1, curve.AddKey(0.5f, 3f));
        Assert.Equal(3f, curve.Evaluate(0.5f), 4);
    }

    [Fact]
    public void Empty_and_single_key_curves_do_not_throw()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
        // A null key array counts as no keys, and a NaN time must not leak into the result.
        Assert.Equal(0f, new AnimationCurve { Keys = null! }.Evaluate(float.NaN));
        Assert.Equal(7f, new AnimationCurve(new Keyframe(2f, 7f)).Evaluate(-10f));
    }

    [Fact]
    public void Infinite_tangent_holds_the_value_as_a_step()
    {
        // The step holds 1 right up to the second key and changes to 5 exactly at its time.
        var curve = new AnimationCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 5, float.PositiveInfinity, 0));
        Assert.Equal(1f, curve.Evaluate(0.9f));
        Assert.Equal(5f, curve.Evaluate(1f));
    }
}
