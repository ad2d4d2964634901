/*
 * Runs the real content folder from the loading scene to the first room: it waits for the main
 * scene to load held back, releases it, and lets the managers start. The content root is static,
 * so it is saved first and put back in finally, or later tests would read from the wrong folder.
 */
using Engine.Assets;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;

namespace Game.Tests.Core.Services;

// The demo's own loading and main scenes read without a problem and start the game.
public class DemoContentTests
{
    static string ContentFolder()
    {
        // Climbs from the test's output folder until the solution file appears, so the depth of
        // the build folder does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Playrooms.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("Playrooms.slnx not found above the test's folder.");
    }

    [Fact]
    public void The_demo_scenes_load_and_the_game_starts_in_the_hall()
    {
        using var f = new GameFixture();
        string previous = AssetDatabase.ContentRoot;
        try
        {
            AssetDatabase.ContentRoot = ContentFolder();
            SceneManager.SetBuildList(new[] { "scenes/Loading.scene.json", "scenes/Main.scene.json" });
            // Capturing starts before the first load, so a warning or error from reading either
            // scene also fails the final check.
            using var scope = Engine.CapturingLogSink.Install(out var log);

            SceneManager.LoadSceneNow("Loading");
            var loader = ZPUtilities.FindComponent<LoadGame>()!;
            Assert.True(f.Host.StepUntil(() => loader.isMainSceneLoaded, 120));
            loader.AllowSceneActivation();
            Assert.True(f.Host.StepUntil(() => SceneManager.ActiveScene?.Name == "Main", 10));

            var game = ZPGameManager.Instance!;
            Assert.Equal(4, game.managers.Count);
            Assert.NotNull(ZPGeneralGameManager.Instance!.thisIsFernhill);
            Assert.Equal(3, ZPEHeart.InactiveCount);
            f.RunUntilStarted(game);
            f.Host.Step(2);
            Assert.Equal("Hall", ZPCameraManager.Instance!.CurrentRoom!.RoomName);
            Assert.DoesNotContain(log.Lines, l => l.Level != Engine.LogLevel.Info);
        }
        finally { AssetDatabase.ContentRoot = previous; }
    }
}
