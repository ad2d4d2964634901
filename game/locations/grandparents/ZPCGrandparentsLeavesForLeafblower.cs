using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Extensions;

/// <summary>
/// A leaf pile that the leaf blower blows away one look at a time; hidden after its last look, it comes back full
/// <see cref="refreshTiming"/> seconds later. A pile loaded blown away schedules its return at start.
/// </summary>
public class ZPCGrandparentsLeavesForLeafblower : ZPBehaviour
{
    public ZPBehaviour.Delegate? OnRefresh;
    public Sprite[]? states;
    public float refreshTiming;
    public bool canBeBlown = true;

    int index;
    SpriteRenderer? pile;

    SpriteRenderer? Pile => pile ??= GetComponentInChildren<SpriteRenderer>(includeInactive: true);

    protected internal override void Start()
    {
        if (!canBeBlown)
        {
            if (Pile != null) Pile.Enabled = false;
            Invoke(nameof(Refresh), refreshTiming);
        }
        else if (states != null && Pile != null) index = Math.Max(0, Array.IndexOf(states, Pile.Sprite));
    }

    public bool BlowingLeaves()
    {
        int count = states?.Length ?? 0;
        if (index < count - 1)
        {
            index++;
            if (Pile != null) Pile.Sprite = states![index];
        }
        else
        {
            if (Pile != null) Pile.Enabled = false;
            canBeBlown = false;
            Invoke(nameof(Refresh), refreshTiming);
        }
        return canBeBlown;
    }

    public void Refresh()
    {
        index = 0;
        if (Pile != null)
        {
            Pile.Enabled = true;
            if (states is { Length: > 0 }) Pile.Sprite = states[0];
        }
        canBeBlown = true;
        OnRefresh?.Invoke(this);
    }
}
