using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Host;
using Engine.Scene;
using Engine.Storage;
using Zeparo.Core;
using Zeparo.Custom;

namespace Persistence.Child;

/// <summary>
/// A shipped game of the family (content/ of the repository) run headless on a data root, the way the desktop
/// program runs it with --game (its scene list, its name, its app folder): 30 frames a second, 1280 × 720,
/// the real sharing service.
/// A mouse carries things as a child would. Dispose before starting the next game in the same process.
/// </summary>
public sealed class ShippedGame : IDisposable
{
    public HeadlessHost Host { get; } = new(1f / 30f);
    public string Name { get; }
    public ZPGameManager Game { get; }

    /// <summary>Starts the game and steps until its first load is done; throws when it has no such game or does not start.</summary>
    public ShippedGame(string dataRoot, string gameName, string? content = null)
    {
        Name = gameName;
        // After the host's engine reset, before the scene's game manager is made.
        AppFolders.Root = dataRoot;
        AppFolders.Game = gameName;
        GameLaunch.GameName = gameName;
        // The daily window would cover the middle of the rooms the steps carry things through.
        Playrooms.Demo.DailyRewardControls.Off = true;
        _ = typeof(ZPGameManager).Assembly;
        content ??= ContentFolder();
        AssetDatabase.ContentRoot = content;
        if (!ProjectSettings.Apply()) throw new InvalidOperationException("content/project.json not read");
        if (!GameList.TryLoad(content, out var list, out string error) || list?.Find(gameName) is not { } game)
            throw new InvalidOperationException($"no game {gameName} in the content's list: {error}");
        SceneManager.SetBuildList(game.Scenes);
        if (SceneManager.LoadSceneNow("Loading") == null) throw new InvalidOperationException("no loading scene");
        if (!Host.StepUntil(() => ZPGameManager.Instance is { GameStarted: true, IsLoading: false }, 600)) throw new TimeoutException(gameName + " did not start");
        Game = ZPGameManager.Instance!;
        Host.Step(5);
    }

    public static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Playrooms.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("Playrooms.slnx not found above " + AppContext.BaseDirectory);
    }

    /// <summary>The live share items of that name made by <paramref name="origin"/>.</summary>
    public List<ZPShareItem> Items(string name, string origin) =>
        ZPShareItem.shareItems.Where(i => i.IsAlive() && !i.SceneObject.IsDestroyed && i.Name == name && i.shareInformations.originGame == origin).ToList();

    public Vector2 Screen(Vector3 world)
    {
        var s = ZPCameraManager.GameCamera!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Press, hold past the tap wait, move over half a second, hold still, let go, let it settle.</summary>
    public void Carry(Vector2 from, Vector2 to)
    {
        Host.PointerDown(from);
        Host.Step(8);
        for (int i = 1; i <= 15; i++)
        {
            Host.PointerMove(Vector2.Lerp(from, to, i / 15f));
            Host.Step();
        }
        Host.Step(5);
        Host.PointerUp();
        Host.Step(30);
    }

    /// <summary>
    /// Carries a thing so that its own position ends at <paramref name="target"/>: a held thing rides above the
    /// finger, so the pointer is nudged until the thing is there, as a child would by eye, then let go.
    /// </summary>
    public void CarryTo(Engine.Scene.Component thing, Vector3 target, Vector3 grip = default)
    {
        var from = Screen(thing.Transform.Position + grip);
        Host.PointerDown(from);
        Host.Step(8);
        var to = Screen(target + grip);
        for (int i = 1; i <= 15; i++)
        {
            Host.PointerMove(Vector2.Lerp(from, to, i / 15f));
            Host.Step();
        }
        for (int i = 0; i < 4; i++)
        {
            Host.Step(5);
            to += Screen(target) - Screen(thing.Transform.Position);
            Host.PointerMove(to);
            Host.Step();
        }
        Host.Step(5);
        Host.PointerUp();
        Host.Step(30);
    }

    /// <summary>A tap on the tray button of the children: the tray comes up with their group.</summary>
    public void OpenChildrenTray()
    {
        // The button's centre is (100, 100) of 1920 × 1080 from the top-left corner.
        Host.Tap(new Vector2(100f * 720f / 1080f, 720f - 100f * 720f / 1080f));
        Host.Step(20);
    }

    /// <summary>The point a hand of the character holds things at.</summary>
    public static Vector3 Hand(ZPShareItem character) =>
        character.SceneObject.GetComponentsInChildren<ZPSocket>(includeInactive: false).First(s => s.Name == "HandRight").Transform.Position;

    /// <summary>Names of what the character's hands hold.</summary>
    public static string Holds(ZPShareItem character)
    {
        var held = character.SceneObject.GetComponentsInChildren<ZPSocket>(includeInactive: true)
            .Where(s => s.Name.StartsWith("Hand", StringComparison.Ordinal))
            .SelectMany(s => s.DraggablesList).Where(d => d.IsAlive()).Select(d => d.Name).ToList();
        return held.Count == 0 ? "nothing" : string.Join(",", held);
    }

    public static bool InTray(ZPShareItem character) => character.GetComponent<ZPECharacterController>() is { } c && c.IsInMenu();

    /// <summary>The app going to the background: the home is saved.</summary>
    public void Pause()
    {
        Game.OnAppPause(true);
        Host.Step(2);
    }

    public void Dispose() => Host.Dispose();
}
