/*
 * Plays the whole start of the game from content files instead of objects built in code. The test
 * writes two scenes and three manager assets under the fixture's root, points
 * AssetDatabase.ContentRoot there, sets the build list and loads the loading scene. LoadGame then
 * brings in the main scene but keeps it inactive until AllowSceneActivation, after which
 * ZPGameManager runs the listed managers. The content root is static, so it is put back in a
 * finally block.
 */
using Engine.Assets;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;

namespace Game.Tests.Core.Services;

// The loading scene and the main scene as content files: the loading scene holds the main scene back
// until allowed, then the game manager runs the manager assets named in the file.
public class MainSceneLoadingTests
{
    const string Loading = """{"objects": [{"id": 1, "name": "Loading", "components": [{"type": "Zeparo.Core.LoadGame"}]}]}""";

    /// <summary>
    /// The manager paths are relative to the content root and have to match the paths given to
    /// Write below. The scene itself has a ZPRoom for kitchen and none for home.
    /// </summary>
    const string Main = """
        {"objects": [
          {"id": 1, "name": "GameManager", "components": [{"type": "Zeparo.Core.ZPGameManager", "fields": {
             "GameName": "default", "enableSaving": true, "enableSharing": true, "gameType": "fernhill",
             "managers": ["managers/Camera.asset.json", "managers/General.asset.json", "managers/Sound.asset.json"]}}]},
          {"id": 2, "name": "Kitchen", "components": [{"type": "Zeparo.Core.ZPRoom", "fields": {
             "RoomTag": {"RoomName": "kitchen"}, "backRoom": {"RoomName": "home"}}}]}
        ]}
        """;

    const string General = """
        {"type": "Zeparo.Core.ZPGeneralGameManager", "fields": {
          "rooms": [{"RoomName": "home", "leftLimit": -10, "rightLimit": 10}, {"RoomName": "kitchen"}],
          "startRoom": {"RoomName": "home"}, "generateHeartsFirstTime": 60}}
        """;

    static void Write(string root, string path, string text)
    {
        string full = Path.Combine(root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    [Fact]
    public void The_loading_scene_activates_the_main_scene_only_when_allowed_and_the_game_starts()
    {
        using var f = new GameFixture();
        string content = Path.Combine(f.Root, "content");
        string previous = AssetDatabase.ContentRoot;
        try
        {
            Write(content, "scenes/Loading.scene.json", Loading);
            Write(content, "scenes/Main.scene.json", Main);
            Write(content, "managers/General.asset.json", General);
            Write(content, "managers/Camera.asset.json", """{"type": "Zeparo.Core.ZPCameraManager"}""");
            Write(content, "managers/Sound.asset.json", """{"type": "Zeparo.Core.ZPSoundManager"}""");
            AssetDatabase.ContentRoot = content;
            SceneManager.SetBuildList(new[] { "scenes/Loading.scene.json", "scenes/Main.scene.json" });
            using var scope = Engine.CapturingLogSink.Install(out var log);

            SceneManager.LoadSceneNow("Loading");
            var loader = ZPUtilities.FindComponent<LoadGame>()!;
            Assert.True(f.Host.StepUntil(() => loader.isMainSceneLoaded, 120));
            // Five more frames with the scene already loaded show that loading alone does not
            // activate it.
            f.Host.Step(5);
            Assert.Equal("Loading", SceneManager.ActiveScene!.Name);
            Assert.Equal("100%", loader.loadingStatus);

            loader.AllowSceneActivation();
            Assert.True(f.Host.StepUntil(() => SceneManager.ActiveScene?.Name == "Main", 10));
            var game = ZPGameManager.Instance!;
            Assert.Equal(3, game.managers.Count);
            Assert.NotNull(game.GetManager<ZPGeneralGameManager>());
            // The hash is written out as a number, so a change to the game's name or to the
            // hashing fails here.
            Assert.Equal(2974735946u, game.GameHash);

            f.RunUntilStarted(game);
            f.Host.Step(2);
            // The start room comes from startRoom in General.asset.json, not from the kitchen room
            // object in the scene.
            Assert.Equal("home", ZPCameraManager.Instance!.CurrentRoom!.RoomName);
            Assert.Equal(1, f.Sharing.Loads);
            Assert.DoesNotContain(log.Lines, l => l.Level == Engine.LogLevel.Error);
        }
        finally { AssetDatabase.ContentRoot = previous; }
    }
}
