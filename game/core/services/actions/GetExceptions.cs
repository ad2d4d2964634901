/*
 * Tallies how often each integer occurs among the given variables, then stores the first value
 * whose count matches and sends the event. The tally is rebuilt on each run, on entry and again on
 * each update.
 */
using Engine;
using Engine.StateMachine;

namespace Zeparo.Core;

/// <summary>Finds the first value that occurs exactly <see cref="searchCount"/> times among integer variables.</summary>
public class GetExceptions : FsmAction
{
    public FsmInt[] intVariables = [];
    public FsmEvent? groupEvent;
    public FsmInt storedValue = new();
    public int searchCount;
    public FsmInt searchValue = new() { IsNone = true };
    public bool everyFrame;

    /// <summary>
    /// Parallel lists: _counts[i] belongs to _values[i], in order of first appearance, so both must
    /// be cleared and extended together.
    /// </summary>
    readonly List<int> _values = new();
    readonly List<int> _counts = new();

    public override void Reset()
    {
        intVariables = [];
        storedValue = new() { IsNone = true };
        everyFrame = false;
    }

    public override void OnEnter()
    {
        Compare();
        if (!everyFrame) Finish();
    }

    public override void OnUpdate() => Compare();

    void Compare()
    {
        _values.Clear();
        _counts.Clear();
        foreach (var variable in intVariables)
        {
            if (variable == null || variable.IsNone) continue;
            int at = _values.IndexOf(variable.Value);
            if (at < 0) { _values.Add(variable.Value); _counts.Add(1); }
            else _counts[at]++;
        }
        for (int i = 0; i < _values.Count; i++)
        {
            Log.Info(_values[i].ToString(System.Globalization.CultureInfo.InvariantCulture));
            Log.Info(_counts[i].ToString(System.Globalization.CultureInfo.InvariantCulture));
            // With 3, 5, 5, 3 and a searchCount of 2, 3 wins because it appeared first; a
            // searchValue of 5 would skip it and pick 5. Counts start at 1, so a searchCount of 0
            // matches nothing.
            if (_counts[i] != searchCount || (!searchValue.IsNone && _values[i] != searchValue.Value)) continue;
            if (!storedValue.IsNone) storedValue.Value = _values[i];
            SendEvent(groupEvent);
            return;
        }
    }
}
