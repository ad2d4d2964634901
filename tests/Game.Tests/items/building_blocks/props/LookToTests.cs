/*
 * Checks an item that, while held, turns its sprites toward a nearby socket of its tag. The angle
 * is first tested as a calculation. Make then builds a watering can limited to 30 degrees either
 * way, and the tests carry it near sockets and step the host so that the turn can finish. Target
 * shows which socket it has found, and the sprites' rotation and scale show what it does about it.
 */
using System.Numerics;
using Engine;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.BuildingBlocks.Props;

public sealed class LookToTests : IDisposable
{
    const string Flower = "Garden\\Flower";
    readonly SocketRoom _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The sine is y over the length, so (1, 0.2) gives 11.31 degrees and (1, 1) is cut from 45 to
    /// 30. On the left the clamped angle is taken from 360: 30 becomes 330 and 0 becomes 360. An x
    /// of 0 is not left.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 30f, false)]
    [InlineData(-1f, 1f, 330f, true)]
    [InlineData(1f, 1f, 30f, false)]
    [InlineData(1f, 0f, 0f, false)]
    [InlineData(1f, -1f, -30f, false)]
    [InlineData(-1f, 0f, 360f, true)]
    [InlineData(0f, -1f, -30f, false)]
    [InlineData(1f, 0.2f, 11.3099f, false)]
    public void The_look_angle_is_clamped_by_its_sine_and_mirrored_on_the_left(float x, float y, float angle, bool left)
    {
        Assert.Equal(angle, ZPELookTo.LookAngle(new Vector2(x, y), new Vector2(-30f, 30f), out bool onLeft), 3);
        Assert.Equal(left, onLeft);
    }

    (ZPDraggableObject Item, ZPELookTo Look) Make()
    {
        ZPELookTo? look = null;
        var item = _s.Item("watering can", new Vector2(0f, 2f), configure: d =>
        {
            look = d.SceneObject.AddComponent<ZPELookTo>();
            (look.socketTag, look.radius, look.clampRotation, look.animateSpeed) = (new ZPTagsDefinitions.SensitiveType(Flower), new Vector2(0.5f, 1.2f), new Vector2(-30f, 30f), 20f);
        });
        _s.Host.Step(2);
        return (item, look!);
    }

    [Fact]
    public void A_held_item_turns_to_a_socket_of_its_tag_and_back_when_let_go()
    {
        var (item, look) = Make();
        var flower = _s.Socket("flower", new Vector2(2f, 3.6f), Flower);
        _s.Room.PickAndMove(new Vector2(0f, 2f), new Vector2(0f, 2.4f));
        _s.Host.Step(30);
        Assert.Same(flower, look.Target);
        // From (0, 2.4) the flower is 2 across and 1.2 up, about 31 degrees, so the limit of 30
        // holds.
        Assert.Equal(30f, Mathx.DeltaAngle(0f, item.Sprites!.LocalRotation), 0);

        _s.Room.Up();
        _s.Host.Step(5);
        Assert.Null(look.Target);
        Assert.Equal(0f, item.Sprites.LocalRotation, 2);
    }

    [Fact]
    public void A_socket_nearer_than_the_least_distance_is_no_target_and_one_of_another_tag_turns_nothing()
    {
        var (item, look) = Make();
        // The item ends 0.2 from this socket, under the least distance of 0.5.
        _s.Socket("near", new Vector2(0f, 2.4f), Flower);
        _s.Room.PickAndMove(new Vector2(0f, 2f), new Vector2(0f, 2.6f));
        _s.Host.Step(5);
        Assert.Null(look.Target);

        _s.Socket("plate", new Vector2(-2.5f, 3.6f));
        for (int i = 1; i <= 4; i++) _s.Room.Move(new Vector2(-1.2f * i / 4f, 2.6f));
        _s.Host.Step(20);
        // A socket of another tag does become the target; only the turn is withheld.
        Assert.Equal("plate", look.Target?.Name);
        Assert.Equal(0f, item.Sprites!.LocalRotation, 3);
        // The plate lies to the left, so an X scale still above zero shows that the mirroring is
        // skipped too.
        Assert.True(item.Sprites.Transform.LocalScale.X > 0f);
    }

    [Fact]
    public void Moving_from_one_socket_to_another_leaves_the_first_and_enters_the_second()
    {
        var (item, look) = Make();
        var a = _s.Socket("a", new Vector2(2f, 3.6f), Flower);
        var b = _s.Socket("b", new Vector2(-3f, 3.6f), Flower);
        _s.Room.PickAndMove(new Vector2(0f, 2f), new Vector2(0f, 2.4f));
        _s.Host.Step(30);
        Assert.Same(a, look.Target);
        // Small moves carry the item past b to x -4.6, which leaves b at -3 on its right.
        for (int i = 1; i <= 8; i++) _s.Room.Move(new Vector2(-4.6f * i / 8f, 2.4f));
        _s.Host.Step(30);
        Assert.Same(b, look.Target);
        Assert.True(item.Sprites!.Transform.LocalScale.X > 0f, "b is to the right of the item now");
    }
}
