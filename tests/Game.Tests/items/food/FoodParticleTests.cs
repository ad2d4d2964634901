/*
 * Checks the crumbs thrown by a bite, first by calling the static ShowFoodParticle directly and
 * then through a whole bite at a mouth. Both tests work in a FoodRoom, which hands the template to
 * the general game manager unless built with crumbs: false, and read the outcome through
 * CrumbCopies, which leaves the template itself out. Each test disposes its room, since the room
 * changes the global log level while it lives.
 */
using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Rendering;
using Zeparo.Custom;

namespace Game.Tests.Items.Food;

/// <summary>The crumbs of a bite: copies of the general game manager's template, tinted near the food's colour.</summary>
public sealed class FoodParticleTests
{
    [Fact]
    public void Crumbs_start_within_a_small_brighter_leaning_drift_of_the_colour_and_vanish_after_half_a_second()
    {
        using var k = new FoodRoom();
        var colour = new Color(0.5f, 0.3f, 0.7f, 0.6f);
        for (int i = 0; i < 50; i++) ZPEFoodParticle.ShowFoodParticle(new Vector3(1f, 2f, 3f), "S_INTERACTIVE", 7, colour);
        var copies = k.CrumbCopies();
        Assert.Equal(50, copies.Count);
        var drifts = new List<float>();
        foreach (var copy in copies)
        {
            // The copy sits 0.01 lower in z than the point asked for: 3 becomes 2.99.
            Assert.Equal(new Vector3(1f, 2f, 2.99f), copy.Transform.Position);
            Assert.True(copy.IsPlaying);
            var start = copy.Main.StartColor;
            Assert.Equal(GradientPickMode.TwoColors, start.Mode);
            foreach (var c in new[] { start.ColorMin, start.ColorMax })
            {
                Assert.Equal(0.6f, c.A);
                drifts.AddRange(new[] { c.R - colour.R, c.G - colour.G, c.B - colour.B });
            }
            var renderer = copy.GetComponent<ParticleSystemRenderer>()!;
            Assert.Equal(("S_INTERACTIVE", 7), (renderer.SortingLayerName, renderer.SortingOrder));
        }
        // Fifty copies with two colours of three channels give 300 drifts. The range is centred on
        // +0.01, hence the mean above zero below; 1e-6 absorbs float rounding.
        Assert.All(drifts, d => Assert.InRange(d, -0.04f - 1e-6f, 0.06f + 1e-6f));
        Assert.True(drifts.Average() > 0f, "the drift leans towards brighter");
        Assert.True(drifts.Distinct().Count() > 100, "every channel draws its own drift");

        // 17 frames of 1/32 s make 0.53 s, the first frame past the half second.
        k.Host.Step(17);
        Assert.Empty(k.CrumbCopies());
    }

    [Fact]
    public void Without_a_template_a_bite_warns_and_goes_on()
    {
        using var k = new FoodRoom(crumbs: false);
        k.Mouth(new Vector2(-3f, 6f));
        var apple = k.Food("apple", new Vector2(0f, 1.5f), configure: a => a.generalConsumeSound = Zeparo.Core.ZPSoundManager.GeneralConsumingSound.Bite);
        k.Host.Step(10);
        k.Carry(apple, new Vector2(-3f, 6f));
        k.Hold(49);

        // Four pictures make 3 the full state, so 2 means exactly one bite in the 49 frames (1.53
        // s).
        Assert.Equal(2, apple.currentState);
        Assert.Equal(1, k.Playing(k.Bite));
        Assert.Empty(k.CrumbCopies());
        Assert.Contains(k.Log.Lines, l => l.Level == LogLevel.Warn && l.Message == "Please assign foodParticle template in GeneralGameManager");
    }
}
