using System.Numerics;
using Engine.Animation;
using Zeparo.Core;

namespace Zeparo.Custom.Grandparents;

/// <summary>
/// A ventilator that a touch switches: its two looks swap and the blades turn, or stop where they are. A ventilator
/// loaded with its blades' animator on is running.
/// </summary>
public class ZPCGrandparentsVentilator : ZPBehaviour
{
    public Animator? am;

    ZPClickableObject? co;
    bool isON;

    protected internal override void Start()
    {
        if (Fill(out co)) co!.OnPointerDown += HandlePointerDown;
        isON = am != null && am.Enabled;
        if (isON) HouseParts.PlayState(am, "Ventilator");
    }

    protected internal override void OnDestroy()
    {
        if (co != null) co.OnPointerDown -= HandlePointerDown;
    }

    public void HandlePointerDown(object sender, Vector2 position)
    {
        isON = !isON;
        HouseParts.FlipSprites(this);
        if (am == null) return;
        am.Enabled = isON;
        if (isON) HouseParts.PlayState(am, "Ventilator");
    }
}
