/*
 * Drives the menu room's two guarded buttons, one restarting the home and one deleting the sharing
 * folder, by invoking their click events directly. Each test opens the GrownUpQuestion, answers
 * wrongly and checks that nothing happened, then works out the right answer from the shown text
 * with RightAnswer and checks the effect. The view must first go to room 0 for the buttons to
 * show.
 */
using Engine.Scene;
using Engine.UI;
using Game.Tests.Fixtures;
using Game.Tests.Persistence;
using Playrooms.Demo;
using Zeparo.Core;

namespace Game.Tests.Demo;

// The home's buttons that start afresh and delete the sharing folder: shown in the menu room only, and each
// runs only after the right answer to the question for grown-ups.
public sealed class GrownUpButtonsTests
{
    static GrownUpQuestion Question => SceneObject.FindObjectsOfType<GrownUpQuestion>().Single();
    static void Click(string name) => DemoGame.Named<Button>(name).OnClick.Invoke();

    /// <summary>
    /// For a text such as "3 + 4 = ?" the part before '=' splits into "3 " and " 4"; int.Parse
    /// accepts the spaces, and the index of the answer reading "7" is returned. It is -1 when no
    /// answer matches.
    /// </summary>
    static int RightAnswer(GrownUpQuestion q)
    {
        var parts = q.txtQuestion!.Value.Split('=')[0].Split('+');
        int sum = int.Parse(parts[0]) + int.Parse(parts[1]);
        return Array.FindIndex(q.answerTexts, t => t.Value == sum.ToString());
    }

    [Fact]
    public void Start_afresh_shows_in_the_menu_and_resets_only_after_the_right_answer()
    {
        using var run = new StartedDemo();
        var demo = run.Demo;
        var game = run.Manager;
        var q = Question;
        demo.Host.Step();
        Assert.False(q.roomButtons!.ActiveSelf, "the buttons show outside the menu");

        ZPCameraManager.Instance!.GoToRoom(ZPGeneralGameManager.Instance!.rooms![0], 0.5f, 0f);
        demo.Host.Step(2);
        Assert.True(q.roomButtons.ActiveSelf, "the buttons do not show in the menu");

        Click("ButtonResetGame");
        Assert.True(q.IsAsking);
        Assert.Equal("Start afresh: every room as it was at first", q.txtPrompt!.Value);
        int right = RightAnswer(q);
        Assert.InRange(right, 0, 2);
        // Stepping on by one modulo 3 gives a wrong answer for any right one: 2 wraps to 0.
        q.answers[(right + 1) % 3].OnClick.Invoke();
        Assert.True(q.IsAsking && q.txtTryAgain!.Enabled, "a wrong answer does not keep the question with its hint");
        Click("close");
        Assert.False(q.IsAsking);
        demo.Host.Step(5);
        // The same manager after five frames shows that neither the wrong answer nor closing
        // started a restart.
        Assert.Same(game, ZPGameManager.Instance);

        Click("ButtonResetGame");
        // The sum is read again after reopening, so the test does not depend on the question
        // staying the same.
        q.answers[RightAnswer(q)].OnClick.Invoke();
        // The old manager has already started too, so waiting for GameStarted alone would end at
        // once; it must also be another instance.
        Assert.True(demo.Host.StepUntil(() => ZPGameManager.Instance is { GameStarted: true } g && g != game, 300), "the right answer does not start the home again");
    }

    [Fact]
    public void Delete_sharing_after_the_right_answer_removes_the_sharing_folder_inside_the_shared_folder()
    {
        using var run = new StartedDemo();
        var demo = run.Demo;
        string nested = Path.Combine(ZPGameManager.SharedFolder!, "group.fernhill");
        Directory.CreateDirectory(nested);
        File.WriteAllText(Path.Combine(nested, "old.objects"), "x");
        ZPCameraManager.Instance!.GoToRoom(ZPGeneralGameManager.Instance!.rooms![0], 0.5f, 0f);
        demo.Host.Step(2);

        Click("ButtonDeleteSharing");
        var q = Question;
        q.answers[(RightAnswer(q) + 2) % 3].OnClick.Invoke();
        Assert.True(Directory.Exists(nested), "a wrong answer deleted");
        q.answers[RightAnswer(q)].OnClick.Invoke();
        // Checked with no frame in between, so the deletion has to be finished when the click
        // returns.
        Assert.False(Directory.Exists(nested));
    }
}
