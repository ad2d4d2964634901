/*
 * Follows the cave's fans through opening, closing and saving, reading each blade's angle after a
 * counted number of steps. MakeFans builds one blade per pose pair, with separate markers for its
 * closed and open angle, and the tests compare the blades against those angles. At 30 steps a
 * second and one second a fan, step 45 is the middle of the second fan's turn.
 */
using System.Numerics;
using Engine.Scene;
using Zeparo.Custom;
using static Game.Tests.Locations.Museum.MuseumStage;

namespace Game.Tests.Locations.Museum;

// The fans turn one after another, a second each, on the three Euler angles apart.
public sealed class FansTests : IDisposable
{
    readonly MuseumStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Only the Y angle is set, and Y below reads the same axis, so a pose is a single number in
    /// degrees.
    /// </summary>
    static Transform Marker(string name, float y) =>
        new SceneObject(name) { Transform = { LocalEulerAngles = new Vector3(0f, y, 0f) } }.Transform;

    ZPCMuseumFans MakeFans(params (float Closed, float Open)[] poses)
    {
        var fans = Pressable<ZPCMuseumFans>("Fans", f =>
        {
            for (int i = 0; i < poses.Length; i++)
            {
                // The blade starts at its closed angle, in line with a fan that has not been
                // opened.
                var blade = Marker("Fan" + i, poses[i].Closed);
                f.fanList.Add(new ZPCMuseumFans.FanWithEndBeginPosition
                {
                    beginTransform = Marker("Closed" + i, poses[i].Closed),
                    endTransform = Marker("Open" + i, poses[i].Open),
                    fanTransform = blade,
                });
            }
            f.fanSound = Clip("whirr");
        });
        _stage.Host.Step();
        return fans;
    }

    static float Y(ZPCMuseumFans fans, int i) => fans.fanList[i].fanTransform!.LocalEulerAngles.Y;

    [Fact]
    public void Three_fans_open_one_a_second_in_order_and_the_exhibit_takes_presses_again_after_three_seconds()
    {
        var fans = MakeFans((0f, 60f), (0f, 60f), (0f, 60f));
        Press(fans);
        Assert.True(fans.isOpen && fans.isPlaying);
        Assert.False(BoxOn(fans));

        _stage.Host.Step(15);
        // Half a second is half of 60°. Precision 0 compares after rounding to whole degrees,
        // while the waiting fan must still be at exactly 0.
        Assert.Equal(30f, Y(fans, 0), 0);
        Assert.Equal(0f, Y(fans, 1));
        _stage.Host.Step(30);
        Assert.InRange(Y(fans, 0), 55f, 60f);   // no final snap
        Assert.Equal(30f, Y(fans, 1), 0);
        Assert.Equal(0f, Y(fans, 2));
        _stage.Host.Step(30);
        Assert.Equal(30f, Y(fans, 2), 0);
        Assert.False(BoxOn(fans));
        // Step 92 is just past three seconds; at step 75 the box was still off, so presses stay
        // blocked for the whole sequence.
        _stage.Host.Step(17);
        Assert.True(BoxOn(fans));
        Assert.False(fans.isPlaying);

        Press(fans);   // closes
        Assert.False(fans.isOpen);
        _stage.Host.Step(15);
        // The range allows for a blade that began its way back slightly short of 60°.
        Assert.InRange(Y(fans, 0), 25f, 35f);
    }

    [Fact]
    public void A_fan_turns_the_long_way_when_its_angles_are_far_apart()
    {
        var fans = MakeFans((80f, 280f));
        Press(fans);
        _stage.Host.Step(15);
        // From 80° to 280° is 200° upwards but only 160° downwards. Half-way the long turn stands
        // at 180° and the short one at 0°, so this single reading tells them apart.
        Assert.Equal(180f, Y(fans, 0), 0);
    }

    [Fact]
    public void A_save_mid_sequence_puts_every_fan_at_its_directions_pose_and_a_save_at_rest_touches_nothing()
    {
        var fans = MakeFans((0f, 60f), (0f, 60f), (0f, 60f));
        Press(fans);
        // At 1.33 s the first fan is done, the second is about a third through and the third has
        // not begun, so the save meets all three cases.
        _stage.Host.Step(40);
        Save();
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(60f, Y(fans, i), 2));
        Assert.True(fans.isOpen);
        Assert.False(fans.isPlaying);
        Assert.True(BoxOn(fans));
        // Two more seconds would let a sequence that had survived the save show itself.
        _stage.Host.Step(60);
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(60f, Y(fans, i), 2));

        // 45° is neither pose, so a save that moved a resting fan would be seen.
        fans.fanList[0].fanTransform!.LocalEulerAngles = new Vector3(0f, 45f, 0f);
        Save();
        Assert.Equal(45f, Y(fans, 0), 2);

        Press(fans);
        Assert.False(fans.isOpen);
        // 100 steps outlast the three-second sequence; the last fan may end up to 3° short of
        // closed.
        _stage.Host.Step(100);
        Assert.InRange(Y(fans, 2), 0f, 3f);
    }
}
