/*
 * Checks a state machine built in code: the order in which its action hooks run, which values its
 * variables accept, and what a copy of a running machine does. Recorder actions append their hook
 * names to a list shared by the whole machine, so one list shows how the hooks of different states
 * interleave. Frames advance only through the headless host's Step, and events are sent between
 * steps or from inside a hook.
 */
using Engine.Host;
using Engine.Scene;
using Engine.StateMachine;

namespace Engine.Tests.StateMachines;

public sealed class StateMachineTests
{
    sealed class Recorder(string name, List<string> log, bool finishOnEnter = false, string? sendOnEnter = null) : FsmAction
    {
        public int Preprocessed;
        public override void OnPreprocess() => Preprocessed++;
        public override void OnEnter()
        {
            // The log entry comes first and Finish last, so an event sent here leaves while the
            // action is still unfinished and its state is still being entered.
            log.Add(name + ".enter");
            if (sendOnEnter != null) Fsm.SendEvent(sendOnEnter);
            if (finishOnEnter) Finish();
        }
        public override void OnUpdate() => log.Add(name + ".update");
        public override void OnExit() => log.Add(name + ".exit");
    }

    [Fact]
    public void Machine_runs_hooks_in_order_and_queues_events_sent_from_hooks()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var fsm = new SceneObject("box").AddComponent<Engine.StateMachine.StateMachine>();
        var closedAction = new Recorder("closed", log);
        fsm.AddState("closed").Add(closedAction).On("open", "opening");
        fsm.AddState("opening").Add(new Recorder("opening", log, finishOnEnter: true, sendOnEnter: "done")).On("done", "open");
        fsm.AddState("open").Add(new Recorder("open", log, finishOnEnter: true));
        fsm.StartState = "closed";

        host.Step(2);
        fsm.SendEvent("missing");           // no transition: dropped
        // "opening" sends "done" from its own enter hook. The event has to wait until that hook
        // returns, which is why the log shows opening.enter, opening.exit and then open.enter.
        // Neither state logs an update, because both actions finish on enter.
        fsm.SendEvent("open");
        host.Step();

        Assert.Equal(new[] { "closed.enter", "closed.update", "closed.update", "closed.exit", "opening.enter", "opening.exit", "open.enter" }, log);
        Assert.Equal("open", fsm.ActiveState!.Name);
        Assert.Equal(1, closedAction.Preprocessed);
    }

    [Fact]
    public void Variables_refuse_values_their_type_does_not_accept()
    {
        var any = new FsmVar(typeof(int)) { RawValue = 3 };
        // A refused value is dropped without an exception, and the variable keeps what it held,
        // here 3.
        any.RawValue = "text";
        var obj = new FsmObject { ObjectType = typeof(SceneObject) };
        obj.RawValue = "text";
        Assert.Equal(3, any.RawValue);
        Assert.Null(obj.Value);
        var owner = new FsmOwnerDefault { UseOwner = false };
        Assert.Null(owner.GameObject);
    }

    [Fact]
    public void A_copy_of_a_running_machine_never_runs_the_original_s_actions()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var original = new SceneObject("box").AddComponent<Engine.StateMachine.StateMachine>();
        var action = new Recorder("closed", log);
        original.AddState("closed").Add(action);
        host.Step();

        var copy = SceneObject.Instantiate(original.SceneObject).GetComponent<Engine.StateMachine.StateMachine>()!;
        host.Step();

        Assert.Null(copy.ActiveState);
        Assert.Same(original, action.Fsm);
        Assert.Equal("closed", original.ActiveState?.Name);
    }
}
