/*
 * Tests a bowl through LiquidRoom, the test room that each test owns and Dispose releases. Started
 * builds a bowl and steps the host once, so that the bowl's start has run before a test acts on
 * it. The tests then add, take, fill or destroy directly, or carry a spoon over the bowl, and
 * compare the bowl's own list with the container's children and the level. Placement and taking
 * draw from the shared Rand, so tests that depend on the draws seed it first.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Food.Liquids;

/// <summary>Bowls: pieces placed in the ellipse, taken with a share of the liquid, rebuilt at start and dropped on pool return.</summary>
public sealed class BowlTests : IDisposable
{
    static readonly Vector2 BowlAt = new(0f, 1.5f);
    readonly LiquidRoom _l = new();
    readonly Sprite _cereal = FoodRoom.Picture("cereal");

    public void Dispose() => _l.Dispose();

    ZPEBowl Started(float scale = 0.3f, bool water = true)
    {
        var bowl = _l.Bowl("bowl", BowlAt, scale, water: water);
        _l.Host.Step();
        return bowl;
    }

    [Fact]
    public void A_piece_lands_at_a_random_point_of_the_ellipse_sorted_like_the_bowl_until_the_bowl_is_full()
    {
        var bowl = Started();
        // The three draws, in their order: x, y, angle.
        Rand.Seed(7);
        float u = Rand.Value, v = Rand.Value, t = Rand.Value;
        // Seeding again with the same number makes AddItem draw the very values just read into u,
        // v and t. Any draw in between would shift them.
        Rand.Seed(7);

        bowl.AddItem(_cereal);

        var piece = Assert.Single(bowl.sprites!);
        Assert.Equal("sprite", piece.Name);
        Assert.Same(bowl.spriteContainer!.Transform, piece.Transform.Parent);
        Assert.Same(_cereal, piece.Sprite);
        Assert.Equal("S_INTERACTIVE", piece.SortingLayerName);
        Assert.Equal(bowl.GetObject<ZPDraggableObject>()!.Sprites!.GetLastSetOrder(), piece.SortingOrder);
        // t covers a full turn, while u and v shorten the two axes separately. With u = 0.5, v = 1
        // and t = 0.25 the angle is a quarter turn, and the piece lies at (0, 0.45), the top of
        // the ellipse.
        float angle = t * 6.2831855f;
        var at = piece.Transform.LocalPosition;
        Assert.Equal(new Vector3(0.4f * u * MathF.Cos(angle), 0.3f + 0.15f * v * MathF.Sin(angle), -0.01f), at);

        // With the first piece this makes 41 calls, of which the last six must change nothing.
        for (int i = 0; i < 40; i++) bowl.AddItem(_cereal);
        Assert.Equal(35, bowl.Count);
        Assert.Equal(1f, bowl.FoodLevel);
        Assert.Equal(35, bowl.spriteContainer.Transform.ChildCount);
        Assert.All(bowl.sprites!, p =>
        {
            var q = p.Transform.LocalPosition;
            // The ellipse is centred on (0, 0.3) with half axes 0.4 and 0.15; the extra 0.0001
            // only absorbs float rounding.
            Assert.True(MathF.Pow(q.X / 0.4f, 2) + MathF.Pow((q.Y - 0.3f) / 0.15f, 2) <= 1.0001f, $"{q} is outside the ellipse");
        });
    }

    [Theory]
    [InlineData(5, 0.3f, 0.05f, 3, 0.25f, "2")]       // ceil(35 × 0.05) = 2 pieces
    [InlineData(1, 0.3f, 0.05f, 0, 0.25f, "2")]       // fewer left than asked for
    [InlineData(5, 0.02f, 0.05f, 3, 0f, "2")]         // the liquid floors at 0
    [InlineData(5, 0.3f, 0.01f, 4, 0.29f, "1")]       // at least one
    [InlineData(5, 0.3f, 0.1f, 1, 0.2f, "4")]
    [InlineData(0, 0.3f, 0.05f, 0, 0.3f, null)]       // nothing to take: nothing changes
    [InlineData(5, 0.3f, 0f, 5, 0.3f, null)]
    public void Taking_removes_pieces_and_a_share_of_the_liquid(int pieces, float scale, float num, int left, float level, string? logged)
    {
        var bowl = Started(scale);
        Rand.Seed(3);
        for (int i = 0; i < pieces; i++) bowl.AddItem(FoodRoom.Picture("cereal" + i));
        // Copied before the call, because GetItem takes the returned piece out of the list as
        // well.
        var before = bowl.sprites!.Select(p => p.Sprite).ToList();
        int mark = _l.Food.Log.Lines.Count;

        var taken = bowl.GetItem(num);

        Assert.Equal(logged == null, taken == null);
        if (taken != null) Assert.Contains(taken, before);
        Assert.Equal(left, bowl.Count);
        // The list is checked before this step and the children after it, so the removed objects
        // need not vanish within the call.
        _l.Host.Step();
        Assert.Equal(left, bowl.spriteContainer!.Transform.ChildCount);
        Assert.Equal(level, bowl.scale, 4);
        Assert.Equal(level, LiquidRoom.Water(bowl).GetFloat("_Cutoff"), 4);
        // The log holds the number asked for, not the number removed: one piece and a num of 0.05
        // log "2" though only one can go. A null row expects no line at all.
        Assert.Equal(logged == null ? [] : [logged], _l.Food.Log.Lines.Skip(mark).Select(l => l.Message));
    }

    [Fact]
    public void A_bowl_without_water_takes_no_fill_but_still_drains()
    {
        var bowl = Started(0.3f, water: false);

        Assert.False(bowl.Fill(0.1f, LiquidRoom.Red));
        // The refused fill must leave both level and colour alone, even though red was offered.
        Assert.Equal((0.3f, LiquidRoom.Clear), (bowl.scale, bowl.color));
        bowl.AddItem(_cereal);
        bowl.GetItem(0.05f);
        Assert.Equal(0.25f, bowl.scale, 4);
    }

    [Fact]
    public void The_pieces_are_what_the_container_holds_at_start_and_the_pool_return_destroys_them()
    {
        var bowl = _l.Bowl("bowl", BowlAt, configure: b =>
        {
            for (int i = 0; i < 3; i++) new SceneObject("sprite", b.spriteContainer!.Transform).AddComponent<SpriteRenderer>().Sprite = _cereal;
            // The list is emptied before the start runs, so a count of 3 can only come from
            // reading the container's children.
            b.sprites = [];
        });
        _l.Host.Step();
        Assert.Equal(3, bowl.Count);
        Assert.Same(bowl.GetObject<ZPDraggableObject>(), bowl.bowlSocket!.DraggableParent);
        int mark = _l.Food.Log.Lines.Count;

        bowl.GetObject<ZPDraggableObject>()!.DestroyMe();
        _l.Host.Step();

        Assert.Equal(0, bowl.Count);
        Assert.Equal(0, bowl.spriteContainer!.Transform.ChildCount);
        Assert.Equal(0f, bowl.scale);
        Assert.Contains(_l.Food.Log.Lines.Skip(mark), l => l.Message == "destroy");
    }

    [Fact]
    public void A_spoon_held_over_the_bowl_takes_two_pieces_and_shows_one()
    {
        var bowl = Started();
        for (int i = 0; i < 4; i++) bowl.AddItem(_cereal);
        var spoon = _l.Food.Cutlery("spoon", new Vector2(-3f, 1.6f));
        // Gives the spoon the bowl's socket tag, so that the socket can accept it.
        spoon.GetObject<ZPDraggableObject>()!.socketTags = [new ZPSocketTag(LiquidRoom.Tag(LiquidRoom.BowlTag), Vector2.Zero, 0f, true)];
        _l.Host.Step();

        _l.Carry(spoon, LiquidRoom.Over(bowl));
        // Eighty frames are 2.5 s, time enough for a second take, so two pieces left and one loss
        // of 0.05 also show that holding the spoon still takes just once.
        _l.Host.Step(80);

        Assert.Equal(2, bowl.Count);
        Assert.Same(_cereal, spoon.foodSprite!.Sprite);
        Assert.Equal(0.25f, bowl.scale, 4);
    }
}
