/*
 * Overrides the hooks of an interactive item without giving them any behaviour; creation and
 * destruction only forward to the base class, so its own setup and teardown still run.
 */
using System.Numerics;
using Engine.Physics2D;
using FastSerializer;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>The pattern of an item behaviour: every hook is there and empty, and its members stay out of the saved record.</summary>
public class ZPInteractiveExample : ZPInteractive
{
    [IgnoreFastSerialize] public float exempluField = 1f;

    int exempluProp;

    [IgnoreFastSerialize]
    public int MyProperty
    {
        get => exempluProp;
        set => exempluProp = value;
    }

    /// <summary>
    /// Has no field behind it: the value is the component's own Enabled flag, so setting false here
    /// switches the component off.
    /// </summary>
    [IgnoreFastSerialize]
    public bool BadSaving
    {
        get => Enabled;
        set => Enabled = value;
    }

    protected override void OnCreated() => base.OnCreated();

    protected override void OnDestroyed() => base.OnDestroyed();

    /// <summary>
    /// Unlike the two hooks above, these bodies do not call the base, so whatever ZPInteractive
    /// does in them is skipped here.
    /// </summary>
    protected override void OnPointerDown(object sender, Vector2 position) { }
    protected override void OnPointerUp(object sender, Vector2 position) { }
    protected override void OnAir(object sender) { }
    protected override void OnOverHoverDrag(object sender, ZPHovering hovering) { }
    protected override void OnOverHoverEnter(object sender, ZPHovering hovering) { }
    protected override void OnOverHoverExit(object sender, ZPHovering hovering) { }
    protected override void OnOverHoverHold(object sender, ZPHovering hovering) { }
    protected override void OnOverSocketEnter(object sender, ZPSocket socket) { }
}
