using System.Numerics;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>
/// The TV's remote when it drives the TV itself: dragged while left of the TV it switches it on and on to the next
/// channel; five seconds after every release it switches the TV off. Its own on flag is never the TV's.
/// </summary>
public class ZPCRemote : ZPBehaviour
{
    public ZPCTv? tv;

    ZPDraggableObject? zpo;
    bool isOn;

    protected internal override void Start()
    {
        zpo = GetComponent<ZPDraggableObject>();
        if (zpo == null) return;
        zpo.OnPointerUp += HandleOnMouseUp;
        zpo.OnPointerDrag += HandleOnMouseDrag;
    }

    void HandleOnMouseDrag(object sender, Vector2 position)
    {
        if (tv == null || !(tv.WorldPositionX > WorldPositionX)) return;
        CancelInvoke(nameof(TurnOffTv));
        if (!isOn) Invoke(nameof(TurnOnTv), 1f);
        InvokeRepeating(nameof(TurnOnTv), 2f, 5f);
    }

    void HandleOnMouseUp(object sender, Vector2 position)
    {
        CancelInvoke(nameof(TurnOnTv));
        Invoke(nameof(TurnOffTv), 5f);
    }

    public void TurnOnTv()
    {
        if (tv == null) return;
        if (!isOn) tv.TurnOnTvSound();
        CancelInvoke(nameof(TurnOffTv));
        CancelInvoke(nameof(TurnOnTv));
        isOn = true;
        tv.NextChannel();
    }

    public void TurnOffTv()
    {
        if (tv == null) return;
        tv.TurnOffTv();
        tv.TurnOffTvSound();
        isOn = false;
    }
}
