/*
 * Checks the button entry by its visible effects: the calls recorded in game.Sharing, the entry's
 * loading operation and the listeners left on the button. Entry() builds the pair, and the tests
 * differ in what they prepare first: the scene build list, and whether a game manager exists and
 * has started. The build list must be set before the click, because it decides whether the builder
 * scene can be found.
 */
using Engine;
using Engine.Scene;
using Engine.UI;
using Game.Tests.Fixtures;
using Zeparo.Custom;

namespace Game.Tests.Characters.Builder;

/// <summary>The builder button of the main scene: one click saves, then loads the builder scene; later clicks do nothing.</summary>
public sealed class GoToCharacterBuilderTests
{
    static (ZPGoToCharacterBuilder entry, Button button) Entry()
    {
        // Created inactive so that activation finds the Button and the entry already together on
        // the object.
        var obj = new SceneObject("ButtonBuilder", active: false);
        var button = obj.AddComponent<Button>();
        var entry = obj.AddComponent<ZPGoToCharacterBuilder>();
        obj.SetActive(true);
        return (entry, button);
    }

    [Fact]
    public void The_first_click_saves_then_loads_the_builder_and_a_second_click_does_nothing()
    {
        using var game = new GameFixture();
        SceneManager.SetBuildList(["scenes/Loading.scene.json", "games/home/scenes/Main.scene.json", "games/home/scenes/CharacterBuilder.scene.json"]);
        var manager = game.CreateGameManager();
        game.RunUntilStarted(manager);
        // Calls recorded during start-up are dropped, so the list below can be compared as a
        // whole.
        game.Sharing.Calls.Clear();
        var (entry, button) = Entry();

        button.OnClick.Invoke();
        var first = entry.loading;
        button.OnClick.Invoke();

        Assert.Equal(["Save"], game.Sharing.Calls);
        Assert.NotNull(first);
        Assert.True(first!.AllowSceneActivation);
        Assert.Same(first, entry.loading);
        // The entry has unsubscribed, so the second click had no listener to reach.
        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    [Fact]
    public void A_click_before_the_game_has_started_saves_nothing_and_keeps_the_button_armed()
    {
        using var game = new GameFixture();
        SceneManager.SetBuildList(["scenes/Loading.scene.json", "games/home/scenes/Main.scene.json", "games/home/scenes/CharacterBuilder.scene.json"]);
        // Created but not run until started, which is the state under test.
        game.CreateGameManager();
        var (entry, button) = Entry();

        button.OnClick.Invoke();

        Assert.DoesNotContain("Save", game.Sharing.Calls);
        Assert.Null(entry.loading);
        Assert.Equal(1, button.OnClick.ListenerCount);
    }

    [Fact]
    public void A_missing_builder_scene_is_logged_after_the_save()
    {
        using var game = new GameFixture();
        using var _ = CapturingLogSink.Install(out var log);
        SceneManager.SetBuildList(["scenes/Loading.scene.json", "games/home/scenes/Main.scene.json"]);
        var (entry, button) = Entry();

        button.OnClick.Invoke();

        Assert.Equal(["Save"], game.Sharing.Calls);
        Assert.Null(entry.loading);
        Assert.True(log.Contains("Scene not found", LogLevel.Error));
    }
}
