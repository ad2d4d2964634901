using System.Numerics;
using Engine.Animation;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A stove whose button (a press on its object) switches the hob on and off: its own animator shows the button,
/// the flames' animator the fire, and what stands on the hob (an egg in a pan, a cooking food) starts or stops.
/// Food lifted off the hob stops cooking.
/// </summary>
public class ZPEStove : ZPInteractive
{
    public ZPSocket? stoveCont;
    public Transform? stoveAnimation;
    public string? animButtonOff;
    public string? animButtonOn;
    public string? animOnName;
    public string? animOffName;
    public bool isOn;

    protected internal override void Start()
    {
        // A stove saved on shows its button and flames on again: the animators start on their first states.
        if (isOn)
        {
            Play(GetComponent<Animator>(), animButtonOn);
            Play(stoveAnimation?.SceneObject.GetComponent<Animator>(), animOnName);
        }
        if (stoveCont == null) return;
        stoveCont.OnReceivedObject += HandleStoveReceive;
        stoveCont.OnRemovedObject += HandleStoveRemoved;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (stoveCont == null) return;
        stoveCont.OnReceivedObject -= HandleStoveReceive;
        stoveCont.OnRemovedObject -= HandleStoveRemoved;
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        base.OnPointerDown(sender, position);
        isOn = !isOn;
        Play(GetComponent<Animator>(), isOn ? animButtonOn : animButtonOff);
        Play(stoveAnimation?.SceneObject.GetComponent<Animator>(), isOn ? animOnName : animOffName);
        if (stoveCont == null || stoveCont.NumOfChilds == 0) return;
        var egg = stoveCont.GetComponentInChildren<ZPEEgg>();
        var food = stoveCont.GetComponentInChildren<ZPECookingFoodItem>();
        if (isOn)
        {
            egg?.StartCooking();
            food?.StartCooking();
            return;
        }
        egg?.StopAllCooking();
        if (food == null) return;
        food.CancelInvoke();
        food.CancelCooking();
    }

    void HandleStoveReceive(object sender, ZPDraggableObject draggable)
    {
        if (!isOn || draggable == null) return;
        draggable.GetComponentInChildren<ZPEEgg>()?.StartCooking();
        draggable.GetComponentInChildren<ZPECookingFoodItem>()?.StartCooking();
    }

    // Lifted off the burning hob, food would otherwise fry in the air for ever, and an egg would burn on its plate
    // under the hob's flame left lit: a pan carried off faster than its hover over the hob is seen never leaves it.
    void HandleStoveRemoved(object sender, ZPDraggableObject draggable)
    {
        if (draggable == null) return;
        draggable.GetComponentInChildren<ZPEEgg>(includeInactive: true)?.StopAllCooking();
        if (draggable.GetComponentInChildren<ZPECookingFoodItem>(includeInactive: true) is not { } food) return;
        food.CancelInvoke();
        food.CancelCooking();
    }

    static void Play(Animator? animator, string? state)
    {
        if (animator != null && !string.IsNullOrEmpty(state)) animator.Play(state);
    }
}
