using System.Collections;
using System.Numerics;
using Engine.Physics2D;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A tap shows or hides a set of objects after a delay taken in turn from a list; the box collider is off until
/// the switch, so taps between are impossible. The place in the list is not saved.
/// </summary>
public class ZPCHomeOnClickSockets : ZPBehaviour
{
    public List<SceneObject>? sockets;
    public List<float>? onClickSetDelays;
    public bool disableOnStart;

    ZPClickableObject? clickable;
    BoxCollider2D? boxCollider;
    int clicksCount = -1;

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        if (disableOnStart) StartRoutine(SetSockets(0f));
        boxCollider = SceneObject.GetComponentInChildren<BoxCollider2D>();
        // The collider is only off while a switch is pending, which a save does not keep: a room saved then
        // would otherwise come back untappable for good.
        if (boxCollider != null) boxCollider.Enabled = true;
        clickable = GetComponent<ZPClickableObject>();
        if (clickable != null) clickable.OnPointerDown += HandlePointerDown;
        yield return null;
    }

    protected internal override void OnDestroy()
    {
        if (clickable != null) clickable.OnPointerDown -= HandlePointerDown;
    }

    public void HandlePointerDown(object sender, Vector2 position)
    {
        // Checked before the collider goes off: with no delay to wait, it would never come back.
        if (onClickSetDelays is not { Count: > 0 }) return;
        clicksCount++;
        if (clicksCount >= onClickSetDelays.Count || clicksCount < 0) clicksCount = 0;
        if (boxCollider != null) boxCollider.Enabled = false;
        StartRoutine(SetSockets(onClickSetDelays[clicksCount]));
    }

    public IEnumerator SetSockets(float delay)
    {
        yield return new WaitSeconds(delay);
        if (sockets != null)
            foreach (var obj in sockets)
                if (obj != null) obj.SetActive(!obj.ActiveSelf);
        if (boxCollider != null) boxCollider.Enabled = true;
    }
}
