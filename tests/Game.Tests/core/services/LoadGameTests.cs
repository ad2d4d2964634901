/*
 * Checks the loading screen, the Android permission requests and the list of live interface roots.
 * GamePlatform's static delegates stand in for the platform, so a test decides itself how far a
 * load has come and when a permission is answered. The delegates are set before the step or
 * request that uses them, and frames pass only through Step.
 */
using Engine;
using Engine.Host;
using Engine.Scene;
using Engine.Storage;
using Zeparo.Core;
using Result = Zeparo.Core.FrameworkAndroidPluginInterface.PermissionResult;

namespace Game.Tests.Core.Services;

public class LoadGameTests
{
    sealed class FakeLoad : ISceneLoad
    {
        public float Progress { get; set; }
        /// <summary>
        /// Starts as true so that the test can see the loader switch it off.
        /// </summary>
        public bool AllowSceneActivation { get; set; } = true;
    }

    /// <summary>
    /// The percentage is cut off, not rounded: 0.459 is 45.9 and shows as 45%.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.459f, "45%")]
    [InlineData(0.899f, "89%")]
    public void Progress_shows_as_a_whole_percentage(float progress, string text) => Assert.Equal(text, LoadGame.Percent(progress));

    [Fact]
    public void The_main_scene_loads_held_back_and_the_text_ramps_to_100_after_90()
    {
        using var host = new HeadlessHost(deltaSeconds: 1f / 60f);
        var load = new FakeLoad();
        int requested = -1;
        GamePlatform.LoadSceneAsync = index => { requested = index; return load; };
        var loader = new SceneObject("loading").AddComponent<LoadGame>();

        host.Step(2);
        Assert.Equal(1, requested);
        Assert.False(load.AllowSceneActivation);
        load.Progress = 0.459f;
        host.Step();
        Assert.Equal("45%", loader.loadingStatus);

        // Progress stays at 0.9 from here on, so the climb to 100% comes from the loader's own
        // timing and not from the load.
        load.Progress = 0.9f;
        var texts = new List<string>();
        int frames = 0;
        // The counter rises once per step, and the limit of 60 makes a flag that is never set fail
        // below instead of looping for ever.
        while (!loader.isMainSceneLoaded && frames++ < 60)
        {
            host.Step();
            texts.Add(loader.loadingStatus);
        }
        Assert.True(loader.isMainSceneLoaded);
        Assert.InRange(frames, 6, 9);                 // about 0.1 s at 60 fps
        Assert.Equal("100%", texts[^1]);
        Assert.Equal("100%", texts[^2]);              // shown for a frame before the flag is set
        Assert.All(texts, t => Assert.InRange(int.Parse(t.TrimEnd('%')), 90, 100));
        Assert.False(load.AllowSceneActivation);

        // Reaching 100% does not switch scenes by itself; the load stays held back until this
        // call.
        loader.AllowSceneActivation();
        Assert.True(load.AllowSceneActivation);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]    // a loading scene later in a game's list loads the scene after it
    [InlineData(-1, 1)]   // loaded by path, outside the list: the main scene
    public void The_next_scene_of_the_list_is_loaded(int ownIndex, int expected)
    {
        using var host = new HeadlessHost();
        int requested = -1;
        GamePlatform.LoadSceneAsync = index => { requested = index; return new FakeLoad(); };
        // The next index is normally the scene's own plus one, 2 giving 3. For -1 that sum would
        // be 0, the head of the list, so this case has to give 1 instead.
        var scene = SceneManager.CreateScene("Loading", ownIndex);
        SceneManager.SetActiveScene(scene);
        new SceneObject("loading").AddComponent<LoadGame>();
        host.Step(2);
        Assert.Equal(expected, requested);
    }

    [Fact]
    public void An_answered_request_writes_asked_even_when_refused()
    {
        using var f = new Game.Tests.Fixtures.GameFixture();
        Action<string>? answer = null;
        GamePlatform.RequestPermission = (name, a) => { Assert.Equal("android.permission.WRITE_EXTERNAL_STORAGE", name); answer = a; };
        // The platform reports blocked from the start, so the false answer below can only come
        // from the missing ASKED key.
        GamePlatform.IsPermissionBlocked = _ => true;
        var loader = new SceneObject("loading").AddComponent<LoadGame>();
        var answers = new List<object>();
        loader.completedRequest += sender => answers.Add(sender);

        Assert.False(loader.CheckIfBlocked());   // never asked: the plug-in is not consulted
        loader.RequestPermission();
        // Sending the request does not write the key; only the answer does.
        Assert.False(Preferences.HasKey("ASKED"));
        answer!("2");
        Assert.Equal(1, Preferences.GetInt("ASKED"));
        // The key must also be in the file, so that it survives the app being closed.
        Assert.Contains("ASKED", File.ReadAllText(Preferences.FilePath));
        Assert.Equal(new object[] { (int)Result.NotAllow }, answers);
        // The same call now gives true, because ASKED exists and the platform is consulted.
        Assert.True(loader.CheckIfBlocked());
        Assert.NotNull(SceneObject.Find("FrameworkAndroidPluginInterfaceObject"));
    }

    [Theory]
    [InlineData("3", "Blocked")]
    [InlineData("0", "")]
    [InlineData("4", "")]
    [InlineData("yes", "")]
    [InlineData("", "")]
    public void Only_known_answer_codes_reach_the_callback(string text, string expected)
    {
        using var host = new HeadlessHost();
        using var scope = CapturingLogSink.Install(out var log);
        Action<string>? answer = null;
        GamePlatform.RequestPermission = (_, a) => answer = a;
        var got = new List<Result>();
        FrameworkAndroidPluginInterface.RequestPermission(FrameworkAndroidPluginInterface.AndroidPermission.CAMERA, got.Add);
        answer!(text);
        // Numbers outside the known codes, plain words and empty text are dropped with a log line,
        // and the callback is not called.
        Assert.Equal(expected, string.Join(',', got));
        Assert.Equal(expected == "", log.Contains("### PERMISSIONS"));
    }

    [Fact]
    public void A_second_request_replaces_the_pending_callback()
    {
        using var host = new HeadlessHost();
        var answers = new List<Action<string>>();
        GamePlatform.RequestPermission = (_, a) => answers.Add(a);
        var first = new List<Result>();
        var second = new List<Result>();
        FrameworkAndroidPluginInterface.RequestPermission(FrameworkAndroidPluginInterface.AndroidPermission.CAMERA, first.Add);
        FrameworkAndroidPluginInterface.RequestPermission(FrameworkAndroidPluginInterface.AndroidPermission.CAMERA, second.Add);
        // Only one callback is kept at a time. The answer to the first request therefore also goes
        // to the second caller, which gets two results while the first gets none.
        answers[0]("1");
        answers[1]("1");
        Assert.Empty(first);
        Assert.Equal(2, second.Count);
    }

    [Theory]
    [InlineData("1", true, false)]
    [InlineData("2", false, true)]
    public void The_old_routine_tests_the_permission_after_the_answer(string code, bool grantedAfter, bool quits)
    {
        using var host = new HeadlessHost();
        bool granted = false;
        Action<string>? answer = null;
        // The delegate reads the local variable at each call, so changing it later changes what
        // the routine sees.
        GamePlatform.HasPermission = _ => granted;
        GamePlatform.RequestPermission = (_, a) => answer = a;
        var manager = new SceneObject("permissions").AddComponent<ZPPermisionsManager>();
        var routine = manager.StartRoutine(manager.GetNeededPermissions());
        host.Step(5);
        Assert.False(EngineRuntime.QuitRequested);   // no answer yet: nothing is decided
        // Set before the answer, because the routine queries the permission again once an answer
        // arrives.
        granted = grantedAfter;
        answer!(code);
        host.Step(2);
        Assert.True(routine.IsDone);
        Assert.Equal(quits, EngineRuntime.QuitRequested);
    }

    [Fact]
    public void Interface_roots_are_listed_while_they_live()
    {
        using var host = new HeadlessHost();
        var ui = new SceneObject("ui").AddComponent<ZPUserInterface>();
        Assert.Contains(ui, ZPUserInterface.interfaces);
        // The list is static, so a destroyed root that stayed in it would still be found by later
        // code.
        EngineObject.DestroyImmediate(ui.SceneObject);
        Assert.DoesNotContain(ui, ZPUserInterface.interfaces);
    }
}
