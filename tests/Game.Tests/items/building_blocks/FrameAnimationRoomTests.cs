using Zeparo.Custom;
using static Game.Tests.Items.BuildingBlocks.Frames;

namespace Game.Tests.Items.BuildingBlocks;

public sealed class FrameAnimationRoomTests
{
    [Fact]
    public void A_room_saved_mid_loop_reloads_at_the_saved_frame_facing_the_same_way_and_plays_on()
    {
        using var room = new BlockRoom();
        var animation = Animation("Swing", count: 4, set: a => a.loop = true, parent: room.Content.Transform);
        room.Host.Step();
        animation.PlayAnimation(true);
        room.Host.Step(5);                  // 0 1 2 3, 3 again and back: next frame 2, backwards
        Assert.Equal((2, true, 3), (animation.index, animation.inverse, Shown(animation)));

        var loaded = room.SaveAndLoad().Transform.Find("Swing")!.SceneObject.GetComponent<ZPEClickObjectAnimation>()!;

        Assert.Equal((2, true, true), (loaded.index, loaded.inverse, loaded.isPlaying));
        var seen = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            room.Host.Step();
            seen.Add(Shown(loaded));
        }
        // Started within the first fixed step of the frame, it takes its first step in that frame already.
        Assert.Equal([2, 1, 0, 0, 1], seen);
    }
}
