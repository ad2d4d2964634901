/*
 * Runs single actions inside a small state machine and checks their effect on variables, events
 * and the objects they attach to. Machine puts the action in the start state and steps the host
 * once, so the action has already been entered when it returns; tests then send "leave" or "again"
 * to exit or re-enter that state. Actions that hook into sockets, draggables or events are checked
 * both while the state is active and after leaving it, when their hooks must be gone. Tagged
 * builds the objects that ignore options are matched against.
 */
using System.Numerics;
using Engine;
using Engine.Host;
using Engine.Scene;
using Engine.StateMachine;
using Zeparo.Core;

namespace Game.Tests.Core.Services.Actions;

public sealed class StateMachineActionsTests : IDisposable
{
    public void Dispose() => host.Dispose();

    // A machine with the action in "active" and an empty "idle" state that "leave" reaches.
    readonly HeadlessHost host = new();

    /// <summary>
    /// Each extra pair adds a transition from "active", which lets a test see from the active
    /// state's name that the action sent its event. "called" and "grouped" exist as targets for
    /// such transitions and have no way out.
    /// </summary>
    StateMachine Machine(FsmAction action, params (string name, string target)[] extra)
    {
        var fsm = new SceneObject("machine").AddComponent<StateMachine>();
        var active = fsm.AddState("active").Add(action).On("leave", "idle");
        foreach (var (name, target) in extra) active.On(name, target);
        fsm.AddState("idle").On("again", "active");
        fsm.AddState("called");
        fsm.AddState("grouped");
        fsm.StartState = "active";
        host.Step();
        return fsm;
    }

    /// <summary>
    /// With a null id the object gets no ZPIdentifier at all, which is a different case from an
    /// identifier whose ID does not match.
    /// </summary>
    static SceneObject Tagged(string name, int? id = null, string tag = "Untagged")
    {
        var obj = new SceneObject(name) { Tag = tag };
        if (id != null) obj.AddComponent<ZPIdentifier>().ID = id.Value;
        return obj;
    }

    /// <summary>
    /// ID and tag are alternatives: in the fourth row 42 does not match 41, but the shared tag
    /// Fruit is enough.
    /// </summary>
    [Theory]
    [InlineData(true, null, "", 1, "Untagged", true)]
    [InlineData(false, 42, "", 42, "Untagged", true)]
    [InlineData(false, 42, "", 41, "Untagged", false)]
    [InlineData(false, 42, "Fruit", 41, "Fruit", true)]
    [InlineData(false, null, "", 1, "Untagged", false)]    // empty tag, no ID: nothing
    [InlineData(false, null, "Fruit", null, "Toy", false)]
    public void IgnoreOptions_match_by_all_identity_or_tag(bool all, int? optionId, string optionTag, int? objectId, string objectTag, bool expected)
    {
        var options = new IgnoreOptions { ignoreAll = new FsmBool { Value = all } };
        var option = new IgnoreOptions.IgnoreOption();
        // Without an optionId the option keeps its default ID, which must not match the object
        // with ID 1 in the fifth row.
        if (optionId != null) option.ID = new FsmInt { Value = optionId.Value };
        option.tag = new FsmString { Value = optionTag };
        options.ignoreOptions = [option];
        Assert.Equal(expected, options.ShouldIgnore(Tagged("apple", objectId, objectTag)));
    }

    [Fact]
    public void DraggableIgnoreSocket_keeps_its_question_only_while_its_state_is_active()
    {
        using var scope = CapturingLogSink.Install(out var log);
        var draggable = Tagged("apple").AddComponent<ZPDraggableObject>();
        // The action writes the socket being asked about into this variable, so a state machine
        // can react to it.
        var seen = new FsmObject { ObjectType = typeof(ZPSocket) };
        var action = new DraggableIgnoreSocket
        {
            draggable = new FsmObject { ObjectType = typeof(ZPDraggableObject), Value = draggable },
            socket = seen,
            onIgnoredObject = new FsmEvent("asked"),
        };
        // Only ID 7 is to be ignored, so the lid below matches and the plate with ID 8 does not.
        var opt = new IgnoreOptions.IgnoreOption { ID = new FsmInt { Value = 7 } };
        action.ignore.ignoreOptions = [opt];
        var fsm = Machine(action);
        {
            int asked = 0;
            // Counting starts after the machine has entered its state, so the two events counted
            // below come from the two questions.
            fsm.EventSent += name => { if (name == "asked") asked++; };
            var lid = Tagged("lid", 7).AddComponent<ZPSocket>();
            var plate = Tagged("plate", 8).AddComponent<ZPSocket>();

            Assert.True(draggable.socketIgnoreInterogations.Invoke(lid));
            Assert.False(draggable.socketIgnoreInterogations.Invoke(plate));   // asked all the same
            Assert.Same(plate, seen.Value);
            Assert.Equal(2, asked);
            Assert.Equal("active", fsm.ActiveState!.Name);                     // not finished: stays

            fsm.SendEvent("leave");
            // Nothing else has registered a question on the draggable, so the list must be empty,
            // not merely shorter.
            Assert.Empty(draggable.socketIgnoreInterogations.interogations);
        }
    }

    [Fact]
    public void SocketIgnoreDraggable_finishes_and_removes_its_question_on_leaving()
    {
        var socket = Tagged("box").AddComponent<ZPSocket>();
        var judged = new FsmObject { ObjectType = typeof(ZPDraggableObject) };
        var action = new SocketIgnoreDraggable
        {
            socket = new FsmObject { ObjectType = typeof(ZPSocket), Value = socket },
            draggable = judged,
        };
        action.ignore.ignoreOptions = [new IgnoreOptions.IgnoreOption { tag = new FsmString { Value = "Apple" } }];
        var fsm = Machine(action);
        {
            var apple = Tagged("apple", tag: "Apple").AddComponent<ZPDraggableObject>();
            var ball = Tagged("ball", tag: "Toy").AddComponent<ZPDraggableObject>();
            // The action is finished as soon as the state is entered, yet its question goes on
            // answering until the state is left.
            Assert.True(action.Finished);
            Assert.True(socket.draggableIgnoreInterogations.Invoke(apple, Vector2.Zero));
            Assert.False(socket.draggableIgnoreInterogations.Invoke(ball, new Vector2(5, 5)));
            Assert.Same(ball, judged.Value);
            fsm.SendEvent("leave");
            // Only the socket's own question (its targets) stays.
            Assert.Single(socket.draggableIgnoreInterogations.interogations);
            // The same apple was ignored above; that it no longer is shows the earlier answer came
            // from the action's question and not from the socket's own.
            Assert.False(socket.draggableIgnoreInterogations.Invoke(apple, Vector2.Zero));
        }
    }

    /// <summary>
    /// Raises events with two, four and five parameters for EventListener to attach to by name. C#
    /// lets only the declaring class test an event for null, so HasTwo and HasFive report from
    /// inside whether a handler is attached.
    /// </summary>
    public sealed class Source : ZPBehaviour
    {
        public event DelegatePosition? OnTwo;
        public event Action<object, object, object, object>? OnFour;
        public event Action<object, object, object, object, object>? OnFive;
        public void RaiseTwo(Vector2 p) => OnTwo?.Invoke(this, p);
        public void RaiseFour() => OnFour?.Invoke(this, 1, "two", 3f);
        public bool HasFive => OnFive != null;
        public bool HasTwo => OnTwo != null;
    }

    [Fact]
    public void EventListener_stores_typed_results_and_sends_its_event_while_subscribed()
    {
        var source = new SceneObject("button").AddComponent<Source>();
        // One result variable for an event of two parameters: the sender is stored by position and
        // the Vector2 has nowhere to go, which must not be an error.
        var sender = new FsmVar(typeof(Source));
        var action = new EventListener
        {
            targetObject = new FsmObject { ObjectType = typeof(Source), Value = source },
            eventName = nameof(Source.OnTwo),
            results = [sender],
            calledEvent = new FsmEvent("called"),
        };
        var fsm = Machine(action, ("called", "called"));
        {
            Assert.True(source.HasTwo);
            source.RaiseTwo(new Vector2(1, 2));
            Assert.Same(source, sender.RawValue);
            Assert.Equal("called", fsm.ActiveState!.Name);
            Assert.False(source.HasTwo);                 // leaving the state removed the handler
        }
    }

    [Fact]
    public void EventListener_takes_four_parameters_and_refuses_five()
    {
        using var scope = CapturingLogSink.Install(out var log);
        var source = new SceneObject("button").AddComponent<Source>();
        // Results are matched to parameters by index. The last variable is an integer on purpose,
        // because RaiseFour passes 3f in that place.
        var results = new FsmVariable[] { new FsmVar(typeof(object)), new FsmInt(), new FsmString(), new FsmInt() };
        var four = new EventListener
        {
            targetObject = new FsmObject { ObjectType = typeof(Source), Value = source },
            eventName = nameof(Source.OnFour),
            results = results,
        };
        var fsm = Machine(four);
        {
            source.RaiseFour();
            Assert.Equal((1, "two"), (((FsmInt)results[1]).Value, ((FsmString)results[2]).Value));
            Assert.Equal(0, ((FsmInt)results[3]).Value);     // a float does not fit an integer variable

            var five = new EventListener { targetObject = new FsmObject { ObjectType = typeof(Source), Value = source }, eventName = nameof(Source.OnFive) };
            // A second machine is used because the first already holds the four-parameter
            // listener. It has no StartState and starts in its first state.
            var other = new SceneObject("other").AddComponent<StateMachine>();
            other.AddState("s").Add(five);
            host.Step();
            Assert.True(log.Contains("Event have too manny params", LogLevel.Error));
            // Refusing means that no handler is attached, not only that an error is logged.
            Assert.False(source.HasFive);
        }
    }

    /// <summary>
    /// The values are 3, 5, 3, 7, 5, 3 and a 7 whose variable is none, so 3 counts three times, 5
    /// twice and 7 once. The count must be exact: searching for 2 skips 3 and gives 5. The none
    /// variable is left out, or 7 would count twice, which would break the second and third rows.
    /// </summary>
    [Theory]
    [InlineData(2, null, 5)]
    [InlineData(2, 7, null)]
    [InlineData(1, null, 7)]
    [InlineData(3, null, 3)]
    public void GetExceptions_finds_the_first_value_with_the_count(int searchCount, int? searchValue, int? expected)
    {
        // -1 is not among the values, so it still being there afterwards proves that nothing was
        // stored.
        var stored = new FsmInt { Value = -1 };
        var action = new GetExceptions
        {
            intVariables = new[] { 3, 5, 3, 7, 5, 3 }.Select(v => new FsmInt { Value = v }).Append(new FsmInt { Value = 7, IsNone = true }).ToArray(),
            storedValue = stored,
            searchCount = searchCount,
            searchValue = searchValue is { } v ? new FsmInt { Value = v } : new FsmInt { IsNone = true },
            groupEvent = new FsmEvent("grouped"),
        };
        var fsm = Machine(action, ("grouped", "grouped"));
        {
            Assert.Equal(expected ?? -1, stored.Value);
            // The event is sent only on a match; otherwise the machine stays in "active".
            Assert.Equal(expected != null ? "grouped" : "active", fsm.ActiveState!.Name);
        }
    }

    [Fact]
    public void RotateVariables_rotates_one_type_and_refuses_mixed_types()
    {
        using var scope = CapturingLogSink.Install(out var log);
        var ints = new[] { 1, 2, 3 }.Select(v => new FsmVar(typeof(int)) { RawValue = v }).ToArray();
        Machine(new RotateVariables { vars = ints });
        // Each variable takes the value of the next one and the last takes the first, so 1 2 3
        // becomes 2 3 1.
        Assert.Equal(new object?[] { 2, 3, 1 }, ints.Select(v => v.RawValue));

        var mixed = new[] { new FsmVar(typeof(int)) { RawValue = 1 }, new FsmVar(typeof(float)) { RawValue = 2f } };
        var rotate = new RotateVariables { vars = mixed };
        Machine(rotate);
        // The types are checked before any value moves, so a refused rotation leaves the variables
        // as they were.
        Assert.Equal(new object?[] { 1, 2f }, mixed.Select(v => v.RawValue));
        Assert.True(log.Contains("When swapping two properties make shure the types are the same!", LogLevel.Error));
        // ErrorCheck returns a text of its own, worded differently from the one logged on running;
        // both are compared with the spelling as it stands.
        Assert.Equal("When swapping two variabiles make shure the types are the same!", rotate.ErrorCheck());
    }

    [Fact]
    public void GetAllChildren_lists_the_direct_children_of_the_owner_or_the_given_object()
    {
        // No source object is set, so the action lists the children of the machine's own object.
        var action = new GetAllChildren();
        var fsm = Machine(action);
        {
            var a = new SceneObject("a", fsm.Transform);
            // A grandchild, which must not be listed.
            new SceneObject("deep", a.Transform);
            // An inactive child counts like any other.
            var b = new SceneObject("b", fsm.Transform, active: false);
            // The action already ran in Machine, when there were no children yet. Leaving and
            // entering the state again makes it list them anew.
            fsm.SendEvent("leave");
            fsm.SendEvent("again");
            Assert.Equal(new object?[] { a, b }, action.storeChildren.Values);
            Assert.Equal(2, action.storeLenght.Value);
        }
    }
}
