/*
 * Tests a cup's level together with the parts that follow it: the water socket, the surface
 * collider, the tilt and the touch area. Each test starts a cup with one host step, then either
 * calls Fill, Tilt, Untilt and FillAll directly or carries things with the room's pointer.
 * Draining and refilling run over time, so the number of steps between two checks decides how many
 * drains have happened.
 */
using System.Numerics;
using Engine.Physics2D;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Food.Liquids;

/// <summary>Cups: the water socket that a full cup closes, sips at a mouth, refills, straws and the public operations.</summary>
public sealed class CupTests : IDisposable
{
    static readonly Vector2 CupAt = new(0f, 1.5f);
    readonly LiquidRoom _l = new();

    public void Dispose() => _l.Dispose();

    static bool SocketOpen(ZPECup cup) => cup.waterSocket!.Collider!.Enabled;

    [Fact]
    public void A_fill_that_reaches_full_closes_the_water_socket_and_a_drain_reopens_it_before_draining()
    {
        _l.Mouth();
        var cup = _l.Cup("cup", CupAt, 0.98f, LiquidRoom.Blue);
        _l.Host.Step();

        // 0.98 + 0.04 passes full, so the level stops at 1 and the answer is false, although some
        // of the liquid went in.
        Assert.False(cup.Fill(0.04f, LiquidRoom.Red));
        Assert.Equal(1f, cup.scale);
        Assert.False(SocketOpen(cup));
        // Opened by hand, so that only the next fill, which cannot raise the level, can have
        // closed it.
        cup.waterSocket!.Collider!.Enabled = true;
        Assert.False(cup.Fill(0.04f));
        Assert.False(SocketOpen(cup), "a fill that finds the cup full closes the socket too");

        // Sipped at the mouth: the first sip finds it full and leaves the socket closed, the second opens it.
        _l.Carry(cup, LiquidRoom.MouthAt);
        Assert.True(_l.Host.StepUntil(() => cup.scale < 1f, 40));
        Assert.Equal(0.95f, cup.scale, 4);
        Assert.False(SocketOpen(cup));
        Assert.Equal(1, _l.Food.Playing(_l.Gulp));
        Assert.True(_l.Host.StepUntil(() => cup.scale < 0.95f, 40));
        Assert.Equal(0.9f, cup.scale, 4);
        Assert.True(SocketOpen(cup));
    }

    [Fact]
    public void The_surface_collider_follows_the_level_and_an_emptied_cup_refills_itself_only_out_of_view()
    {
        var cup = _l.Cup("cup", CupAt, 0.5f, LiquidRoom.Blue, c => c.autoRefill = true);
        _l.Host.Step();
        // The liquid's picture spans 0.6 around the pivot: from y 1.2 up to 1.8.
        var bounds = cup.waterSprite!.Bounds;
        cup.Fill(0.25f);
        // At level 0.75 the surface lies at 1.2 + 0.75 × 0.6 = 1.65.
        Assert.Equal(bounds.Min.Y + 0.75f * (bounds.Max.Y - bounds.Min.Y), cup.waterCollider!.Transform.Position.Y, 4);

        cup.Tilt(0.5f, true, false);
        // Eight frames hold two drains, on the first and the fifth: 0.75 goes to 0.25, then stops
        // at 0 instead of going below.
        _l.Host.Step(8);
        cup.Untilt();
        Assert.Equal(0f, cup.scale);
        Assert.Equal(bounds.Min.Y, cup.waterCollider.Transform.Position.Y, 4);
        // Every drain of an empty cup asks for another refill test.
        Assert.True(cup.IsInvoking("SetRefill"));

        // Four seconds in view must leave the cup empty; once it is moved far to the left, a later
        // test finds it out of view and fills it.
        _l.Host.RunSeconds(4f);
        Assert.Equal(0f, cup.scale);
        cup.Transform.Position = new Vector3(-40f, 1.5f, 0f);
        _l.Host.RunSeconds(1.6f);
        Assert.Equal(1f, cup.scale);
        Assert.Equal(cup.waterSprite.Bounds.Max.Y, cup.waterCollider.Transform.Position.Y, 4);
    }

    [Fact]
    public void Tilting_a_full_cup_drains_it_every_tenth_of_a_second_and_tips_it_further_the_emptier_it_is()
    {
        var cup = _l.Cup("cup", CupAt, 1f, LiquidRoom.Blue);
        _l.Host.Step();

        cup.Tilt(0.05f, true, true);
        _l.Host.Step();
        Assert.Equal(0.95f, cup.scale, 4);
        Assert.Equal(34f, LiquidRoom.Tilt(cup), 3);
        // The shader gets the same angle as the sprite.
        Assert.Equal(34f, LiquidRoom.Water(cup).GetFloat("_Angle"), 3);
        // At 1/32 s a wait of 0.1 s lasts four frames.
        _l.Host.Step(12);
        // One drain on the first frame and three in these twelve: 1 - 4 × 0.05 = 0.8.
        Assert.Equal(0.8f, cup.scale, 4);

        cup.Untilt();
        // Long enough for at least two more drains, had Untilt not ended them.
        _l.Host.RunSeconds(0.3f);
        Assert.Equal(0.8f, cup.scale, 4);
        Assert.Equal(0f, LiquidRoom.Tilt(cup));

        cup.FillAll(0.05f, LiquidRoom.Red);
        _l.Host.RunSeconds(1.5f);
        Assert.Equal(1f, cup.scale);
        Assert.False(SocketOpen(cup));
        // FillAll needs several steps to get from 0.8 to full, yet red is averaged into the blue
        // only once.
        Assert.Equal(new Engine.Rendering.Color(0.5f, 0f, 0.5f, 1f), cup.color);
        cup.Tilt(0f, false, false);
    }

    [Fact]
    public void A_straw_put_in_and_taken_out_resizes_the_cups_touch_area()
    {
        var cup = _l.Cup("cup", CupAt, 0.5f, LiquidRoom.Blue);
        var socket = _l.StrawSocket(cup);
        var straw = _l.Straw("straw", new Vector2(-3f, 2f));
        _l.Host.Step();
        var touch = (BoxCollider2D)cup.GetComponent<ZPPhysics>()!.DraggableCollider!;
        float before = touch.Size.Y;

        _l.Carry(straw, socket.WorldPosition);
        _l.Food.Release();
        // The straw must be let go before the socket keeps it; these frames leave time for that
        // and for the resizing.
        _l.Host.Step(4);
        Assert.Contains(straw, socket.DraggablesList);
        float with = touch.Size.Y;
        Assert.True(with > before + 0.5f, $"the touch area stayed {with} high");

        _l.Carry(straw, new Vector2(-3f, 2.5f));
        _l.Food.Release();
        _l.Host.Step(4);
        Assert.Equal(before, touch.Size.Y, 3);
    }
}
