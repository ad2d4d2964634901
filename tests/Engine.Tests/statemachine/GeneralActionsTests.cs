/*
 * Checks state machine actions that show one child of an object, switch an object on and off, and
 * wait. Each test builds a machine in code, adds actions to named states and steps a headless
 * host; no state is entered by hand, so the first state added is the one that runs.
 */
using Engine.Host;
using Engine.Scene;
using Engine.StateMachine;

namespace Engine.Tests.StateMachines;

public sealed class GeneralActionsTests
{
    static SceneObject WithChildren(string name, int count)
    {
        var parent = new SceneObject(name);
        // Children are attached in counting order, so the number in a name equals the child's
        // index.
        for (int i = 0; i < count; i++) new SceneObject($"{name}{i}").Transform.SetParent(parent.Transform);
        return parent;
    }

    static bool[] Shown(SceneObject parent) => parent.Transform.Children.Select(c => c.SceneObject.ActiveSelf).ToArray();

    [Fact]
    public void ShowChildAt_shows_one_child_per_object_counting_indices_round()
    {
        using var host = new HeadlessHost();
        var a = WithChildren("a", 3);
        var b = WithChildren("b", 3);
        var c = WithChildren("c", 3);
        var fsm = new SceneObject("machine").AddComponent<Engine.StateMachine.StateMachine>();
        // Indices pair with objects by position and wrap round the child count of 3: 1 stays 1, 5
        // becomes 2, and -1 also becomes 2, the last child.
        var show = new ShowChildAt { indices = [new FsmInt { Value = 1 }, new FsmInt { Value = 5 }, new FsmInt { Value = -1 }] };
        show.objects.Values = [a, b, c];
        fsm.AddState("show").Add(show);
        host.Step();

        Assert.Equal(new[] { false, true, false }, Shown(a));
        Assert.Equal(new[] { false, false, true }, Shown(b));
        Assert.Equal(new[] { false, false, true }, Shown(c));
    }

    [Fact]
    public void SetObjectActive_puts_the_object_back_on_leaving_when_asked_and_Wait_leaves_after_its_time()
    {
        using var host = new HeadlessHost();
        var lamp = new SceneObject("lamp");
        lamp.SetActive(false);
        var fsm = new SceneObject("machine").AddComponent<Engine.StateMachine.StateMachine>();
        // With UseOwner off, the action works on the lamp and not on the machine's own object.
        var owner = new FsmOwnerDefault { UseOwner = false, GameObject = lamp };
        // The transition names the state dark before it is added, so targets are given by name and
        // need not exist yet.
        fsm.AddState("lit").Add(new SetObjectActive { gameObject = owner, resetOnExit = true })
            .Add(new Wait { time = new FsmFloat { Value = 0.5f }, finishEvent = new FsmEvent("out") }).On("out", "dark");
        fsm.AddState("dark");
        host.Step();
        Assert.True(lamp.ActiveSelf);

        // These 60 frames must cover more than the 0.5 seconds of the wait, or the machine would
        // still be in lit.
        host.Step(60);
        Assert.Equal("dark", fsm.ActiveState!.Name);
        // The lamp was off before lit was entered, so resetting on exit turns it off again.
        Assert.False(lamp.ActiveSelf);
    }
}
