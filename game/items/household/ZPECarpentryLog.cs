/*
 * Tracks which tools have worked the log and finishes it when one pair is complete.
 * WorkingOnTheLog is the full path: CanBeWorked filters the tool, WorkingWith records it in the
 * combinations array, and CombinationFound looks for a pair with both flags set. The flags persist
 * between calls, so the two tools may come in either order. Finishing clears canBeWorked, which
 * makes later calls return at the filter.
 */
using System.Numerics;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A bench log that is finished, showing the pair's result, once both tools of one of its pairs have worked it.</summary>
public class ZPECarpentryLog : ZPInteractive
{
    /// <summary>A pair of tools that finishes the log, their worked flags and the finished look.</summary>
    public struct Combinations
    {
        public ZPECarpentry.Tools tool1;
        public bool hasBeenWorkedTool1;
        public ZPECarpentry.Tools tool2;
        public bool hasBeenWorkedTool2;
        public Sprite? result;
    }

    public Combinations[]? combinations;
    public bool canBeWorked = true;

    protected internal override void Start() { }

    protected override void OnPointerUp(object sender, Vector2 position) { }

    protected override void OnPointerDown(object sender, Vector2 position) { }

    public bool CanBeWorked(ZPECarpentry.Tools tool)
    {
        if (!canBeWorked || combinations == null) return false;
        foreach (var pair in combinations)
            if (pair.tool1 == tool || pair.tool2 == tool) return true;
        return false;
    }

    public void WorkingOnTheLog(ZPECarpentry.Tools tool)
    {
        if (!CanBeWorked(tool)) return;
        WorkingWith(tool);
        CombinationFound();
    }

    public void WorkingWith(ZPECarpentry.Tools tool)
    {
        if (combinations == null) return;
        // Indexed access writes into the array itself; a foreach variable would be a copy of the
        // struct and the flags would be lost.
        for (int i = 0; i < combinations.Length; i++)
        {
            // Two separate tests, so a pair naming the same tool twice is completed by one pass.
            if (combinations[i].tool1 == tool) combinations[i].hasBeenWorkedTool1 = true;
            if (combinations[i].tool2 == tool) combinations[i].hasBeenWorkedTool2 = true;
        }
    }

    public void CombinationFound()
    {
        if (combinations == null) return;
        foreach (var pair in combinations)
        {
            // The first complete pair in array order decides the picture, even if one tool
            // completes several at once.
            if (!pair.hasBeenWorkedTool1 || !pair.hasBeenWorkedTool2) continue;
            canBeWorked = false;
            if (SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { } picture) picture.Sprite = pair.result;
            return;
        }
    }
}
