using System.Numerics;
using Engine.Physics2D;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Locations.Home;

public sealed class SwingReactionTests
{
    static float Signed(float degrees) => ((degrees + 180f) % 360f + 360f) % 360f - 180f;

    static ZPCHomeOnClickForce Plant(int bounces, ZPSocket? socket = null) =>
        Reactions.Tappable<ZPCHomeOnClickForce>("Plant", p =>
        {
            p.myBounceCount = bounces;
            p.mySocket = socket;
        }, position: new Vector2(3f, 4f));

    // Turning points of the swing, where it rests at the end, and when the collider came back (seconds after the tap).
    [Theory]
    [InlineData(4, false, "15 -7.5 7.5", 0f, 7f)]
    [InlineData(4, true, "-15 7.5 -7.5", 0f, 7f)]    // a tap right of the pivot swings the negative way first
    [InlineData(3, false, "15 -5", 0f, 5f)]
    [InlineData(2, false, "15", 0f, 3f)]              // out and back to rest
    [InlineData(1, false, "15", 15f, 1f)]             // one swing leaves it tilted
    [InlineData(0, false, "15", 15f, 1f)]             // fewer than one swing counts as one
    public void A_tap_swings_the_object_in_falling_swings_with_its_collider_off_until_the_last_ends(
        int bounces, bool tapRight, string turns, float rest, float colliderBack)
    {
        using var f = new GameFixture();
        var plant = Plant(bounces);
        var box = plant.GetComponent<BoxCollider2D>()!;
        f.Host.Step(2);

        plant.GetComponent<ZPClickableObject>()!.PointerDown(new Vector2(tapRight ? 3.5f : 2.5f, 4f));
        Assert.False(box.Enabled);
        var angles = new List<float>();
        float tapTime = Engine.Time.GameTime.Seconds, back = float.NaN;
        for (int frame = 0; frame < 100; frame++)
        {
            f.Host.Step();
            angles.Add(Signed(plant.Transform.LocalEulerAngles.Z));
            if (float.IsNaN(back) && box.Enabled) back = Engine.Time.GameTime.Seconds - tapTime;
        }

        Assert.Equal(turns, string.Join(" ", TurningPoints(angles).Select(a => MathF.Round(a, 2).ToString(System.Globalization.CultureInfo.InvariantCulture))));
        Assert.Equal(rest, angles[^1], 2);
        // Each swing ends on the first frame past its time and rests a frame there: two frames each at most.
        Assert.InRange(back, colliderBack, colliderBack + 0.2f * Math.Max(1, bounces) + 0.05f);
    }

    static List<float> TurningPoints(List<float> angles)
    {
        var turns = new List<float>();
        float direction = 0f;
        for (int i = 1; i < angles.Count; i++)
        {
            float step = angles[i] - angles[i - 1];
            if (MathF.Abs(step) < 1e-4f) continue;
            if (direction != 0f && MathF.Sign(step) != direction) turns.Add(angles[i - 1]);
            direction = MathF.Sign(step);
        }
        // The last swing's end is a turn too, unless it is the rest at 0.
        if (MathF.Abs(angles[^1]) > 1e-3f) turns.Add(angles[^1]);
        return turns;
    }

    [Fact]
    public void An_item_in_the_socket_stops_the_swing_at_rest_and_blocks_taps_until_it_is_taken_out()
    {
        using var f = new GameFixture();
        InteractionScene.DefineLayers();
        var socket = Reactions.Socket("Pot");
        var plant = Plant(4, socket);
        var box = plant.GetComponent<BoxCollider2D>()!;
        var pot = Reactions.Item("PotItem");
        f.Host.Step(2);

        plant.GetComponent<ZPClickableObject>()!.PointerDown(new Vector2(2f, 4f));
        f.Host.RunSeconds(0.5f);
        Assert.NotEqual(0f, Signed(plant.Transform.LocalEulerAngles.Z), 1);
        Assert.True(socket.Receive(pot));
        f.Host.RunSeconds(3f);
        Assert.Equal(0f, Signed(plant.Transform.LocalEulerAngles.Z), 3);
        Assert.False(box.Enabled);

        Assert.True(socket.Remove(pot));
        Assert.True(box.Enabled);
    }
}
