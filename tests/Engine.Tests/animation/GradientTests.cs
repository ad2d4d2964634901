/*
 * Checks how a gradient picks colour and alpha at a time, in blending and in fixed mode. RedToBlue
 * supplies a gradient whose colour and alpha keys sit at different times, so a mix-up between the
 * two tracks shows in the results.
 */
using Engine.Animation;
using Engine.Rendering;

namespace Engine.Tests.Animation;

public sealed class GradientTests
{
    static Gradient RedToBlue(GradientMode mode)
    {
        var g = new Gradient { Mode = mode };
        // The colour keys go in last first, so the results also depend on sorting. At 0.25
        // blending gives a quarter of the way to blue, but alpha is already halfway to its key at
        // 0.5.
        g.SetKeys(
            new[] { new GradientColorKey(Color.Blue, 1f), new GradientColorKey(Color.Red, 0f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 0.5f) });
        return g;
    }

    [Theory]
    [InlineData(GradientMode.Blend, 0f, 1f, 0f, 1f)]
    [InlineData(GradientMode.Blend, 0.25f, 0.75f, 0.25f, 0.5f)]
    [InlineData(GradientMode.Blend, 0.75f, 0.25f, 0.75f, 0f)]
    [InlineData(GradientMode.Blend, 2f, 0f, 1f, 0f)]
    [InlineData(GradientMode.Blend, -1f, 1f, 0f, 1f)]
    [InlineData(GradientMode.Fixed, 0.25f, 0f, 1f, 0f)]  // the band up to a key takes that key's value
    [InlineData(GradientMode.Fixed, 0f, 1f, 0f, 1f)]
    public void Evaluates_colour_and_alpha_keys_separately(GradientMode mode, float time, float red, float blue, float alpha)
    {
        var c = RedToBlue(mode).Evaluate(time);
        Assert.Equal(red, c.R, 4);
        Assert.Equal(blue, c.B, 4);
        Assert.Equal(alpha, c.A, 4);
    }

    [Fact]
    public void Gradient_without_keys_is_white()
    {
        Assert.Equal(Color.White, new Gradient().Evaluate(0.3f));
        // Null key arrays must behave like empty ones.
        var g = new Gradient { ColorKeys = null!, AlphaKeys = null! };
        Assert.Equal(Color.White, g.Evaluate(0.9f));
    }
}
