/*
 * Runs the started demo and checks that the toilet lid's state decides whether the bowl socket
 * refuses paper, before and after a restart. A tap on the lid changes its state, a few frames
 * pass, and the bowl is then asked through its ignore callback, so no paper is dragged.
 */
using System.Numerics;
using Engine.Scene;
using Engine.StateMachine;
using Game.Tests.Fixtures;
using Zeparo.Core;

namespace Game.Tests.Locations.Home;

// The home's toilet lid: while it is down the bowl under it takes nothing; the machine's state survives a restart.
public sealed class ToiletLidMachineTests
{
    const string Bathroom = "Home/HomeContent/HomeFurniture/Bathroom/";

    static SceneObject Find(string path) => SceneObject.Find(path) ?? throw new InvalidOperationException("no " + path);

    /// <summary>
    /// True means refused. The bowl and the paper are looked up on each call, so it also works
    /// after a restart; First throws if the scene holds no TissuePiece.
    /// </summary>
    static bool BowlIgnoresPaper()
    {
        var bowl = Find(Bathroom + "ToiletBowl").GetComponent<ZPSocket>()!;
        var paper = SceneObject.FindObjectsOfType<ZPDraggableObject>().First(d => d.SceneObject.Name == "TissuePiece");
        return bowl.draggableIgnoreInterogations.Invoke(paper, Vector2.Zero);
    }

    [Fact]
    public void The_bowl_takes_paper_only_while_the_lid_is_up_also_after_a_restart()
    {
        using var run = new StartedDemo();
        var lid = Find(Bathroom + "ToiletLid");
        run.Demo.LookAt(lid.Transform.Position.X + 6f);
        Assert.True(BowlIgnoresPaper(), "the bowl takes paper under the closed lid");

        run.Demo.Tap(lid.Transform.Position + new Vector3(0.1f, 1.0f, 0));
        run.Demo.Host.Step(3);
        Assert.False(BowlIgnoresPaper(), "the lifted lid still shuts the bowl");

        var again = run.Restart();
        // Looked up again because the earlier reference belongs to the run before the restart.
        lid = Find(Bathroom + "ToiletLid");
        Assert.Equal("Up", lid.GetComponent<StateMachine>()!.ActiveState?.Name);
        Assert.False(BowlIgnoresPaper());
        again.LookAt(lid.Transform.Position.X + 6f);
        again.Tap(lid.Transform.Position + new Vector3(0.1f, 1.0f, 0));
        again.Host.Step(3);
        Assert.True(BowlIgnoresPaper(), "the lid put down after the restart leaves the bowl open");
        Assert.Empty(again.Problems());
    }
}
