/*
 * Shifts each variable's value one place forward on entry, the first value going to the end,
 * provided that all the types agree.
 */
using Engine.StateMachine;

namespace Zeparo.Core;

/// <summary>Rotates the values of a list of variables of one type by one towards the front.</summary>
public class RotateVariables : FsmAction
{
    public FsmVar[] vars = [];

    public override void Reset() => vars = [];

    bool TypesAgree()
    {
        // Comparing neighbours is enough, as equality carries along the list; an empty or
        // single-item list passes.
        for (int i = 0; i + 1 < vars.Length; i++)
            if (vars[i].ValueType != vars[i + 1].ValueType) return false;
        return true;
    }

    public override void OnEnter()
    {
        if (!TypesAgree()) LogError("When swapping two properties make shure the types are the same!");
        else if (vars.Length > 0)
        {
            // Kept because the loop overwrites it first: 1, 2, 3 becomes 2, 3, 3 and then 2, 3, 1.
            object? first = vars[0].RawValue;
            for (int i = 0; i + 1 < vars.Length; i++) vars[i].RawValue = vars[i + 1].RawValue;
            vars[^1].RawValue = first;
        }
        Finish();
    }

    public override string? ErrorCheck() =>
        TypesAgree() ? base.ErrorCheck() : "When swapping two variabiles make shure the types are the same!";
}
