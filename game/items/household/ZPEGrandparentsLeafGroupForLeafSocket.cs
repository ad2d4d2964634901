using Zeparo.Core;
using Zeparo.Extensions;

namespace Zeparo.Custom;

/// <summary>Links a leaf socket to the leaf pile it stands for, and mirrors whether the pile can still be blown.</summary>
public class ZPEGrandparentsLeafGroupForLeafSocket : ZPBehaviour
{
    public RComponent? leafGroup;
    public bool canBeBlown = true;

    ZPCGrandparentsLeavesForLeafblower? leavesBlowing;

    protected internal override void Start()
    {
        if (leafGroup == null) return;
        // A reference named by the scene file is otherwise only resolved by the first load, after this start.
        if (!leafGroup.IsAssigned()) RComponent.AssignAllComponents();
        if (!leafGroup.IsAssigned()) return;
        leavesBlowing = leafGroup.GetTarget<Engine.Scene.Component>()?.GetComponent<ZPCGrandparentsLeavesForLeafblower>();
        if (leavesBlowing != null) leavesBlowing.OnRefresh += HandleRefresh;
    }

    protected internal override void OnDestroy()
    {
        if (leavesBlowing != null) leavesBlowing.OnRefresh -= HandleRefresh;
    }

    /// <summary>One step of the pile; the blower calls it every blowing time while it blows here.</summary>
    public void BlowingLeaf()
    {
        if (leavesBlowing != null) canBeBlown = leavesBlowing.BlowingLeaves();
    }

    public void HandleRefresh(object sender)
    {
        if (leavesBlowing != null) canBeBlown = leavesBlowing.canBeBlown;
    }
}
