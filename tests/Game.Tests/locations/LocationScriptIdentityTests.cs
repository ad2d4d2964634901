using Engine.Scene;
using FastSerializer;
using Game.Tests.Fixtures;
using Game.Tests.Locations.Cinema;
using Game.Tests.Locations.Grandparents;
using Zeparo.Core;
using Zeparo.Custom;
using Zeparo.Custom.Cinema;
using Zeparo.Custom.Grandparents;

namespace Game.Tests.Locations;

/// <summary>
/// The ticket machine's video player and the grass socket's patch are saved by identity: read back, they point at
/// nothing until the load resolves them, and then at the objects rebuilt from the same room. The play button's
/// plain reference to the same player lands on it at once.
/// </summary>
public sealed class LocationScriptIdentityTests
{
    [Fact]
    public void References_by_identity_find_the_rebuilt_targets_once_the_load_resolves_them()
    {
        using var game = new GameFixture();
        SerializationTypes.Setup();
        game.CreateGameManager().GameHash = LocationRoom.GameHash;
        var room = ScriptMembers.AllScripts();
        var copy = TreeCopy.RoundTrip(room.Root);
        EngineObject.DestroyImmediate(room.Root);
        var tickets = copy.Transform.Find(nameof(ZPCCinemaTicketMachine))!.SceneObject.GetComponent<ZPCCinemaTicketMachine>()!;
        var grassSocket = copy.Transform.Find(nameof(ZPCGrandparentsGrassSocket))!.SceneObject.GetComponent<ZPCGrandparentsGrassSocket>()!;
        var playButton = copy.Transform.Find(nameof(ZPCCinemaPlayVideo))!.SceneObject.GetComponent<ZPCCinemaPlayVideo>()!;
        var screen = copy.Transform.Find("Parts/Screen")!.SceneObject.GetComponent<ZPEVideoPlayer>()!;
        var grass = copy.Transform.Find("Parts/Grass")!.SceneObject.GetComponent<ZPCGrandparentsGrassSprite>()!;

        Assert.False(tickets.videoPlayer!.IsAssigned());
        RComponent.AssignAllComponents();

        Assert.Equal(CinemaScripts.ScreenId, tickets.videoPlayer.ObjectID);
        Assert.Same(screen, tickets.videoPlayer.GetTarget<ZPEVideoPlayer>());
        Assert.Same(grass, grassSocket.grassSprite!.GetTarget<ZPCGrandparentsGrassSprite>());
        Assert.Equal(GrandparentsScripts.GrassId, grassSocket.grassSprite.ObjectID);
        Assert.Same(screen, playButton.videoPlayer);
    }
}
