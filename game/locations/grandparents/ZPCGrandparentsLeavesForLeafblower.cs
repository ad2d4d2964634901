using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Extensions;

/// <summary>
/// A pile of leaves that the leaf blower blows away bit by bit and that comes back after a while: each blow
/// shows the next picture; after the last one the pile hides and comes back <see cref="refreshTiming"/> later.
/// </summary>
public class ZPCGrandparentsLeavesForLeafblower : ZPBehaviour
{
    /// <summary>Raised with the pile as sender when it has come back; never saved.</summary>
    public ZPBehaviour.Delegate? OnRefresh;

    public Sprite[]? states;
    public float refreshTiming;
    public bool canBeBlown = true;

    int index;

    SpriteRenderer? Picture => GetComponentInChildren<SpriteRenderer>(includeInactive: true);

    /// <summary>One blow: the next picture, or after the last one the pile hides; false once it is gone.</summary>
    public bool BlowingLeaves()
    {
        int last = (states?.Length ?? 0) - 1;
        if (index < last)
        {
            index++;
            if (Picture is { } picture) picture.Sprite = states![index];
        }
        else
        {
            if (Picture is { } picture) picture.Enabled = false;
            canBeBlown = false;
            Invoke(nameof(Refresh), refreshTiming);
        }
        return canBeBlown;
    }

    public void Refresh()
    {
        index = 0;
        if (Picture is { } picture)
        {
            if (states is { Length: > 0 }) picture.Sprite = states[0];
            picture.Enabled = true;
        }
        canBeBlown = true;
        OnRefresh?.Invoke(this);
    }
}
