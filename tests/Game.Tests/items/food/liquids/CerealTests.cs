using System.Numerics;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Food.Liquids;

/// <summary>A cereal box held over bowls: when pieces start and land, what stops it, and a save with pieces on their way.</summary>
public sealed class CerealTests : IDisposable
{
    static readonly Vector2 BowlAt = new(0f, 1.5f), BoxAt = new(-4f, 1.6f);
    static readonly Vector2 PourOffset = new(-0.2f, 0.3f);
    readonly LiquidRoom _l = new();

    public void Dispose() => _l.Dispose();

    // Local angles read 0 up to 360: −60° reads 300.
    static float Tilt(ZPECereal box)
    {
        float angle = box.GetComponent<ZPDraggableObject>()!.Sprites!.LocalRotation;
        return angle > 180f ? angle - 360f : angle;
    }

    (ZPEBowl Bowl, ZPECereal Box) Setup(float addItemDelay = 0.3f)
    {
        var bowl = _l.Bowl("bowl", BowlAt);
        var box = _l.CerealBox("box", BoxAt, addItemDelay);
        _l.Host.Step();
        return (bowl, box);
    }

    // The frames, counted from arriving over the socket, on which the bowl's count went up.
    List<int> Landings(ZPEBowl bowl, int frames)
    {
        var frames_ = new List<int>();
        int count = bowl.Count;
        for (int i = 1; i <= frames; i++)
        {
            _l.Host.Step();
            if (bowl.Count != count) frames_.Add(i);
            count = bowl.Count;
        }
        return frames_;
    }

    [Fact]
    public void Over_a_bowl_the_box_tilts_and_after_half_a_second_adds_a_piece_every_tenth_landing_its_delay_later()
    {
        var (bowl, box) = Setup();
        _l.Carry(box, LiquidRoom.Over(bowl));

        Assert.Equal(LiquidRoom.Over(bowl) + PourOffset, box.WorldPosition);
        Assert.Equal(-60f, Tilt(box), 3);
        var landed = Landings(bowl, 40);
        // Half a second, then 0.3 s on the way: nothing before 0.8 s (frame 25.6); then one per four frames (0.125 s).
        Assert.True(landed[0] >= 25, $"the first piece landed on frame {landed[0]}");
        Assert.Equal(4, landed.Count);
        Assert.All(landed.Skip(1).Zip(landed), p => Assert.Equal(4, p.First - p.Second));
        Assert.True(box.cerealParticle!.IsPlaying);
        Assert.Equal(1, _l.Food.Playing(_l.Fill));

        // Let go over the bowl: upright, quiet, and no new pieces (those on their way, up to three, still land).
        _l.Food.Release();
        Assert.Equal(0f, Tilt(box));
        Assert.False(box.cerealParticle.IsPlaying);
        Assert.Equal(0, _l.Food.Playing(_l.Fill));
        int count = bowl.Count;
        _l.Host.Step(40);
        Assert.InRange(bowl.Count, count, count + 3);
    }

    [Fact]
    public void A_bowl_that_fills_up_straightens_the_box_and_a_socket_of_no_bowl_gets_no_pouring()
    {
        var (bowl, box) = Setup(addItemDelay: 0f);
        for (int i = 0; i < 33; i++) bowl.AddItem(FoodRoom.Picture("cereal"));
        _l.Carry(box, LiquidRoom.Over(bowl));
        Assert.True(_l.Host.StepUntil(() => bowl.Count == 35, 60));
        _l.Host.Step(2);

        Assert.Equal(0f, Tilt(box));
        Assert.False(box.cerealParticle!.IsPlaying);
        Assert.Equal(0, _l.Food.Playing(_l.Fill));
        _l.Host.Step(20);
        Assert.Equal(35, bowl.Count);
        _l.Food.Release();

        var cup = _l.Cup("cup", new Vector2(3f, 1.5f), 0.3f, LiquidRoom.Blue);
        _l.Host.Step();
        _l.Carry(box, LiquidRoom.Over(cup));
        Assert.Equal("SocketEnter:cup-water", _l.Room.Journal.Last(j => j.StartsWith("Socket")));
        _l.Host.Step(30);
        Assert.Equal(0f, Tilt(box));
        Assert.NotEqual(LiquidRoom.Over(cup) + PourOffset, box.WorldPosition);
        Assert.False(box.cerealParticle.IsPlaying);
    }

    [Fact]
    public void A_save_drops_the_pieces_on_their_way_and_leaving_the_socket_stops_pouring_until_the_next_visit()
    {
        var (bowl, box) = Setup(addItemDelay: 0.5f);
        _l.Carry(box, LiquidRoom.Over(bowl));
        // 0.5 s to the first pour, 0.5 s on the way: at 0.9 s two or three pieces are poured, none has landed.
        _l.Host.RunSeconds(0.9f);
        Assert.Equal(0, bowl.Count);

        ZPSharing.Instance.RaiseBeforeSave();
        _l.Host.RunSeconds(0.6f);
        Assert.Equal(0, bowl.Count);

        // The save let go of the box; carried away and back, it starts over.
        _l.Food.Release();
        _l.Carry(box, new Vector2(-3f, 4f));
        Assert.Equal(0f, Tilt(box));
        _l.Food.MoveHeld(new Vector2(-3f, 4f), LiquidRoom.Over(bowl));
        _l.Host.Step();
        Assert.Equal(-60f, Tilt(box), 3);
        Assert.True(_l.Host.StepUntil(() => bowl.Count > 0, 60));
    }
}
