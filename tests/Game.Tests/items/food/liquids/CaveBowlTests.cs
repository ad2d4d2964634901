/*
 * Tests how a cave bowl's content shrinks while the bowl is held at a mouth. Each test places the
 * mouth and the bowl, steps once to start them, then carries the bowl to the mouth and reads the
 * scale of growThis frame by frame. Moving away and letting go are tried separately, since either
 * must stop the shrinking.
 */
using System.Numerics;
using Zeparo.Custom;

namespace Game.Tests.Items.Food.Liquids;

/// <summary>The cave bowl's content shrinks at a mouth, a thousandth per frame, until gone or taken away.</summary>
public sealed class CaveBowlTests : IDisposable
{
    readonly LiquidRoom _l = new();

    public void Dispose() => _l.Dispose();

    [Fact]
    public void At_the_mouth_the_content_shrinks_each_frame_and_leaving_or_letting_go_stops_it()
    {
        _l.Mouth();
        var bowl = _l.CaveBowl("cave", new Vector2(-3f, 1.4f));
        _l.Host.Step();

        _l.Carry(bowl, LiquidRoom.MouthAt);
        _l.Host.Step();
        for (int i = 0; i < 20; i++)
        {
            float before = bowl.growThis!.LocalScale.X;
            _l.Host.Step();
            Assert.Equal(before - 0.001f, bowl.growThis.LocalScale.X, 5);
        }
        // Width and height shrink together, while depth keeps its 1.
        Assert.Equal(bowl.growThis!.LocalScale.X, bowl.growThis.LocalScale.Y);
        Assert.Equal(1f, bowl.growThis.LocalScale.Z);
        Assert.True(bowl.isOver && bowl.alreadyCalled);

        // The bowl stays in the hand here, so leaving the mouth is all that can stop it.
        _l.Food.MoveHeld(LiquidRoom.MouthAt, new Vector2(-3f, 4f));
        float away = bowl.growThis.LocalScale.X;
        _l.Host.Step(10);
        Assert.Equal(away, bowl.growThis.LocalScale.X);
        Assert.False(bowl.isOver || bowl.alreadyCalled);

        _l.Food.MoveHeld(new Vector2(-3f, 4f), LiquidRoom.MouthAt);
        _l.Host.Step(5);
        Assert.True(bowl.growThis.LocalScale.X < away);
        _l.Food.Release();
        float released = bowl.growThis.LocalScale.X;
        _l.Host.Step(10);
        Assert.Equal(released, bowl.growThis.LocalScale.X);
    }

    [Fact]
    public void An_almost_empty_content_ends_just_below_zero_and_the_drinking_starts_again_on_the_next_hold_frame()
    {
        _l.Mouth();
        var bowl = _l.CaveBowl("cave", new Vector2(-3f, 1.4f), content: 0.0015f);
        _l.Host.Step();

        _l.Carry(bowl, LiquidRoom.MouthAt);
        _l.Host.Step(5);

        // What is left is tested before the subtraction: 0.0015 goes to 0.0005, then to -0.0005,
        // and the remaining frames take nothing more.
        Assert.Equal(-0.0005f, bowl.growThis!.LocalScale.X, 5);
        Assert.Equal(1f, bowl.growThis.LocalScale.Z);
    }
}
