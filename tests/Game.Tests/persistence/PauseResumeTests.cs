using Engine.Host;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;

namespace Game.Tests.Persistence;

/// <summary>The desktop's focus messages through the game manager: losing focus saves and covers the empty rooms, regaining it loads.</summary>
public sealed class PauseResumeTests
{
    [Fact]
    public void Focus_loss_saves_behind_the_paused_cover_and_focus_regained_brings_the_room_back()
    {
        using var fixture = new GameFixture();
        GameSharing.Current = SharingBridge.Instance;
        var game = fixture.CreateGameManager(saving: true, g => g.GameName = "fernhill.home");
        var roomObject = new SceneObject("Kitchen", active: false);
        var room = roomObject.AddComponent<ZPRoom>();
        room.RoomTag.RoomName = "Kitchen";
        roomObject.SetActive(true);
        var content = new SceneObject("content", roomObject.Transform);
        new SceneObject("cup", content.Transform).Transform.LocalPosition = new System.Numerics.Vector3(2, 1, 0);
        room.SaveHierarchy = content;
        fixture.RunUntilStarted(game);
        fixture.Host.Step(2);   // the first load

        EngineRuntime.SendApplicationFocus(false);
        fixture.Host.Step();
        Assert.Null(room.SaveHierarchy);
        Assert.True(PausedCover.IsShown);
        string file = Path.Combine(ZPGameManager.SharedFolder!, "fernhill.home", "Kitchen.roominfo");
        Assert.True(File.Exists(file));

        EngineRuntime.SendApplicationFocus(true);
        Assert.True(fixture.Host.StepUntil(() => room.SaveHierarchy != null, 20));
        Assert.False(PausedCover.IsShown);
        var cup = room.SaveHierarchy!.Transform.Find("cup");
        Assert.NotNull(cup);
        Assert.Equal(new System.Numerics.Vector3(2, 1, 0), cup!.LocalPosition);
    }

    [Fact]
    public void Closing_the_window_saves_before_the_process_ends()
    {
        using var fixture = new GameFixture();
        GameSharing.Current = SharingBridge.Instance;
        var game = fixture.CreateGameManager(saving: true, g => g.GameName = "fernhill.home");
        var roomObject = new SceneObject("Hall", active: false);
        var room = roomObject.AddComponent<ZPRoom>();
        room.RoomTag.RoomName = "Hall";
        roomObject.SetActive(true);
        fixture.RunUntilStarted(game);
        fixture.Host.Step(2);   // the first load
        room.SaveHierarchy = new SceneObject("content", roomObject.Transform);

        EngineRuntime.SendApplicationQuit();

        Assert.True(File.Exists(Path.Combine(ZPGameManager.SharedFolder!, "fernhill.home", "Hall.roominfo")));
    }
}
