using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;

namespace Game.Tests.Demo;

// The home's Gift row on the shipped content: the bag's panel, left open, goes away with the row when the view
// goes to the menu, so it does not lie over the menu's title.
public sealed class GiftRowDemoTests
{
    [Fact]
    public void The_bags_panel_left_open_closes_when_the_view_goes_to_the_menu()
    {
        using var demo = new DemoGame();
        demo.Start();
        var panel = SceneObject.FindObjectsOfType<Playrooms.Demo.DailyRewardControls>().Single().inventoryPanel!;
        panel.SetActive(true);
        var rooms = ZPGeneralGameManager.Instance!.rooms!;

        ZPCameraManager.Instance!.GoToRoom(rooms[1], 0.5f, 0f);
        demo.Host.Step(5);
        Assert.True(panel.ActiveSelf);   // any room but the menu keeps it

        ZPCameraManager.Instance.GoToRoom(rooms[0], 0.5f, 0f);
        demo.Host.Step(5);
        Assert.False(panel.ActiveSelf);
    }
}
