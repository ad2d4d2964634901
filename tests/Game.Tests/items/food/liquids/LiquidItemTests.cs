/*
 * Tests what bottles, cups and bowls share as liquid items. Make builds one of the three kinds and
 * steps the host once, so that the water material exists before it is read. The theories run the
 * same checks over the kinds, on the level, the mixed colour, the values handed to the shader and
 * the state after DestroyMe. Most checks look at the item and at its material, because the two
 * must change together.
 */
using System.Numerics;
using Engine.Rendering;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Food.Liquids;

/// <summary>Level, colour mixing, the water material and the pool return that every container shares.</summary>
public sealed class LiquidItemTests : IDisposable
{
    readonly LiquidRoom _l = new();

    public void Dispose() => _l.Dispose();

    /// <summary>
    /// The switches below treat every value but Bottle and Cup as a bowl, so a new kind needs its
    /// own arm there or it would be tested as a bowl.
    /// </summary>
    public enum Kind { Bottle, Cup, Bowl }

    /// <summary>
    /// maxScale is set while the item is being built, ahead of the step that starts it.
    /// </summary>
    ZPELiquidItem Make(Kind kind, float scale, Color color, float maxScale = 1f)
    {
        ZPELiquidItem item = kind switch
        {
            Kind.Bottle => _l.Bottle("bottle", new Vector2(-3f, 1.6f), scale, color, b => b.maxScale = maxScale),
            Kind.Cup => _l.Cup("cup", new Vector2(0f, 1.5f), scale, color, c => c.maxScale = maxScale),
            _ => _l.Bowl("bowl", new Vector2(3f, 1.5f), scale, color, configure: b => b.maxScale = maxScale),
        };
        _l.Host.Step();
        return item;
    }

    /// <summary>
    /// Gives four rows for each kind. Quarters and eighths are exact in floating point, so the
    /// "exactly full" row does not hang on rounding.
    /// </summary>
    public static TheoryData<Kind, float, float, float, bool> Fills()
    {
        var data = new TheoryData<Kind, float, float, float, bool>();
        foreach (var kind in Enum.GetValues<Kind>())
        {
            data.Add(kind, 0.75f, 0.25f, 1f, true);       // exactly full still fits
            data.Add(kind, 0.875f, 0.25f, 1f, false);     // past full: exactly 1, and it did not fit
            data.Add(kind, 1f, 0.25f, 1f, false);         // already full
            data.Add(kind, 0.3f, 0.04f, 0.34f, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Fills))]
    public void A_fill_step_raises_the_level_to_at_most_full_and_says_whether_it_fitted(Kind kind, float start, float speed, float level, bool fitted)
    {
        // A maxScale other than 1 tells scale and Level apart: a full item has scale 1, but Level
        // and the shader's cutoff are 0.8.
        var item = Make(kind, start, LiquidRoom.Red, maxScale: 0.8f);

        // The answer says whether the whole step fitted, not whether anything went in: 0.875 +
        // 0.25 raises the level to 1 and still gives false.
        Assert.Equal(fitted, item.Fill(speed, LiquidRoom.Blue));

        Assert.Equal(level, item.scale, 5);
        // Full is judged by scale; judged by Level, which stops at 0.8 here, no row would count as
        // full.
        Assert.Equal(level >= 1f, item.IsFilled);
        Assert.Equal(level * 0.8f, item.Level, 5);
        Assert.Equal(level * 0.8f, LiquidRoom.Water(item).GetFloat("_Cutoff"), 5);
        // A full container mixes nothing in.
        var expected = start >= 1f ? LiquidRoom.Red : new Color(0.5f, 0f, 0.5f, 1f);
        Assert.Equal(expected, item.color);
    }

    // Each step fills 0.01 in the colour given; "-" is a fill without colour.
    [Theory]
    [InlineData("1 0 0 1", "blue", "0.5 0 0.5 1")]                          // a new colour averages in
    [InlineData("1 0 0 1", "blue blue blue", "0.5 0 0.5 1")]                // once, on its first step
    [InlineData("1 0 0 1", "blue blue red", "0.75 0 0.25 1")]               // a change of colour averages again
    [InlineData("1 0 0 1", "red red", "1 0 0 1")]                           // the container's own colour counts as the last one
    [InlineData("1 0 0 1", "- - -", "1 0 0 1")]                             // no colour, no mixing
    [InlineData("1 0 0 1", "blue - blue", "0.5 0 0.5 1")]                   // nor does it count as a change
    [InlineData("0 0 0 0", "red red", "0.5 0 0 0.5")]                       // an empty colour takes the first half-way
    public void Coloured_fills_mix_by_the_mean_once_per_new_colour(string start, string steps, string expected)
    {
        foreach (var kind in Enum.GetValues<Kind>())
        {
            // Each kind gets a room of its own, disposed at the end of its turn, so nothing from
            // one kind reaches the next.
            using var room = new LiquidRoom();
            var item = kind switch
            {
                Kind.Bottle => (ZPELiquidItem)room.Bottle("bottle", new Vector2(-3f, 1.6f), 0.3f, Parse(start)),
                Kind.Cup => room.Cup("cup", new Vector2(0f, 1.5f), 0.3f, Parse(start)),
                _ => room.Bowl("bowl", new Vector2(3f, 1.5f), 0.3f, Parse(start)),
            };
            room.Host.Step();
            // For "blue blue red" on red, the first blue gives (0.5, 0, 0.5), the second changes
            // nothing, and red then gives (0.75, 0, 0.25). Three steps from 0.3 stay far below
            // full, where mixing would stop.
            foreach (var step in steps.Split(' '))
                item.Fill(0.01f, step switch { "red" => LiquidRoom.Red, "blue" => LiquidRoom.Blue, _ => LiquidRoom.Clear });

            // The message names the kind, because the loop puts all three into one test case.
            Assert.True(Parse(expected) == item.color, $"{kind}: {item.color}");
            Assert.True(item.color == LiquidRoom.Water(item).GetColor("_Watercolor"), $"{kind}: the shader shows {LiquidRoom.Water(item).GetColor("_Watercolor")}");
        }
    }

    /// <summary>
    /// Expects four numbers parted by single spaces, in the order red, green, blue, alpha; with
    /// fewer, the indexing throws.
    /// </summary>
    static Color Parse(string rgba)
    {
        var v = rgba.Split(' ').Select(float.Parse).ToArray();
        return new Color(v[0], v[1], v[2], v[3]);
    }

    [Theory]
    [InlineData(Kind.Bottle)]
    [InlineData(Kind.Cup)]
    [InlineData(Kind.Bowl)]
    public void A_started_container_draws_its_liquid_with_its_own_water_material_and_owns_its_water_socket(Kind kind)
    {
        var item = Make(kind, 0.3f, LiquidRoom.Blue);

        var material = LiquidRoom.Water(item);
        Assert.Equal("Custom/Bottle water", material.Shader.Name);
        Assert.Equal(0.3f, material.GetFloat("_Cutoff"), 5);
        Assert.Equal(LiquidRoom.Blue, material.GetColor("_Watercolor"));
        Assert.Equal(1, material.GetInt("_WaterTop"));
        Assert.Equal(15f, material.GetFloat("_Radian"));
        Assert.Equal(0f, material.GetFloat("_Angle"));
        // Bottles have neither a socket nor a surface collider here.
        if (kind != Kind.Bottle)
        {
            // The socket must know the container's own draggable as its parent.
            Assert.Same(item.GetObject<ZPDraggableObject>(), item.waterSocket!.DraggableParent);
            Assert.False(item.waterCollider!.Enabled);
        }
        Assert.False(item.IsFilled);
        Assert.False(item.IsEmpty);
        // One material per container: another container of the same kind draws with its own.
        var other = kind == Kind.Cup ? _l.Cup("cup2", new Vector2(-1f, 1.5f), 0.6f, LiquidRoom.Red) : null;
        // The comparison is made with cups only, so the bottle and bowl cases end here.
        if (other == null) return;
        _l.Host.Step();
        Assert.NotSame(material, LiquidRoom.Water(other));
        // Starting the second cup at 0.6 must not have moved the first one's cutoff.
        Assert.Equal(0.3f, material.GetFloat("_Cutoff"), 5);
    }

    [Theory]
    [InlineData(Kind.Bottle, true, 1f)]
    [InlineData(Kind.Bottle, false, 0f)]
    [InlineData(Kind.Cup, true, 1f)]
    [InlineData(Kind.Cup, false, 0f)]
    [InlineData(Kind.Bowl, false, 0f)]
    public void Back_from_the_pool_a_container_is_full_or_empty_keeps_its_colour_and_its_socket_is_open(Kind kind, bool fillOnSpawn, float level)
    {
        var item = Make(kind, 1f, LiquidRoom.Red);
        // Set after the start, which works because the flag only has to be there when the item
        // goes back to the pool.
        item.fillOnSpawn = fillOnSpawn;
        item.Fill(0.1f, LiquidRoom.Blue);
        // Closed by hand, so that cups and bowls both test the reopening; a bottle has no socket
        // and skips this.
        item.waterSocket?.Collider!.Enabled = false;
        // The item was already full, so the blue was not mixed in and this is still the red it
        // began with.
        var mixed = item.color;

        item.GetObject<ZPDraggableObject>()!.DestroyMe();

        // No step comes between DestroyMe and these checks, so level, shader and socket must be
        // reset within the call itself.
        Assert.Equal(level, item.scale);
        Assert.Equal(level, LiquidRoom.Water(item).GetFloat("_Cutoff"));
        if (item.waterSocket != null) Assert.True(item.waterSocket.Collider!.Enabled, "the socket a full container closed is open again");
        Assert.Equal(mixed, item.color);
    }

    [Fact]
    public void A_container_without_a_water_sprite_has_no_material_and_its_collider_goes_to_world_zero()
    {
        // The sprite is taken away before the start, so there is nothing to make a material for.
        var cup = _l.Cup("cup", new Vector2(0f, 1.5f), 0.5f, LiquidRoom.Blue, c => c.waterSprite = null);
        _l.Host.Step();

        Assert.True(cup.Fill(0.1f, LiquidRoom.Red));

        // The level does not depend on the picture: 0.5 + 0.1 is kept as usual.
        Assert.Equal(0.6f, cup.scale, 5);
        // Without a sprite there are no bounds to place the surface between, so its height is 0,
        // whatever the level.
        Assert.Equal(0f, cup.waterCollider!.Transform.Position.Y);
        Assert.Equal(cup.waterCollider.Transform.Position.X, cup.Transform.Position.X);
    }
}
