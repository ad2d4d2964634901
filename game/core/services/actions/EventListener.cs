/*
 * Listens to a public instance event of an object through reflection, for events whose type is
 * known only from the scene's data. OnPreprocess finds the event on the declared object type and
 * compiles one handler that fits its signature; entering the state adds that handler to the
 * current target and leaving removes it. When the event fires, the handler calls the Delegate
 * method for its parameter count, and these all end in Called, which fills the results and sends
 * the machine event.
 */
using System.Linq.Expressions;
using System.Reflection;
using Engine.StateMachine;

namespace Zeparo.Core;

/// <summary>
/// Turns a callback list of a framework object into a machine event: subscribes while its state is active,
/// stores up to four callback arguments into <see cref="results"/> and sends <see cref="calledEvent"/>.
/// </summary>
public class EventListener : FsmAction
{
    public FsmObject targetObject = new();
    public string eventName = "";
    public FsmVariable[] results = [];
    public FsmEvent? calledEvent;

    /// <summary>
    /// Both stay null when preprocessing finds no usable event, and Subscribable then turns enter
    /// and exit into no-ops. Keeping the one delegate lets removal match what was added.
    /// </summary>
    System.Delegate? handler;
    EventInfo? eventInfo;

    public override void OnPreprocess()
    {
        if (targetObject.IsNone) return;
        eventInfo = targetObject.ObjectType.GetEvent(eventName, BindingFlags.Public | BindingFlags.Instance);
        if (eventInfo?.EventHandlerType is not { } handlerType) { eventInfo = null; return; }
        var parameters = handlerType.GetMethod("Invoke")!.GetParameters();
        if (parameters.Length > 4)
        {
            LogError("Event have too manny params");
            eventInfo = null;
            return;
        }
        // The parameter count picks the adapter's target by name: none gives "Delegate", two give
        // "Delegate2". GetMethod finds only public methods here, so those methods must keep their
        // names and stay public.
        string name = parameters.Length == 0 ? nameof(Delegate) : nameof(Delegate) + parameters.Length;
        var method = typeof(EventListener).GetMethod(name)!;
        // A thin adapter of the event's own type: value-type arguments are boxed on the way in.
        var args = parameters.Select(p => Expression.Parameter(p.ParameterType, p.Name)).ToArray();
        var call = Expression.Call(Expression.Constant(this), method, args.Select(a => (Expression)Expression.Convert(a, typeof(object))));
        handler = Expression.Lambda(handlerType, call, args).Compile();
    }

    public override void OnEnter()
    {
        if (Subscribable(out var target)) eventInfo!.AddEventHandler(target, handler);
        Finish();
    }

    public override void OnExit()
    {
        if (Subscribable(out var target)) eventInfo!.RemoveEventHandler(target, handler);
    }

    bool Subscribable(out object target)
    {
        target = targetObject.Value!;
        return !targetObject.IsNone && target != null && handler != null && eventInfo != null;
    }

    public void Delegate() => Called();
    public void Delegate1(object param1) => Called(param1);
    public void Delegate2(object param1, object param2) => Called(param1, param2);
    public void Delegate3(object param1, object param2, object param3) => Called(param1, param2, param3);
    public void Delegate4(object param1, object param2, object param3, object param4) => Called(param1, param2, param3, param4);

    void Called(params object?[] args)
    {
        for (int i = 0; i < args.Length; i++)
        {
            // Arguments pair with results by position; a null argument leaves its variable with
            // the earlier value.
            if (args[i] == null || i >= results.Length || results[i] == null || results[i].IsNone) continue;
            if (results[i].ValueType.IsInstanceOfType(args[i])) results[i].RawValue = args[i];
        }
        // Sent after the results are stored, so whatever reacts to the event reads the new values.
        SendEvent(calledEvent);
    }
}
