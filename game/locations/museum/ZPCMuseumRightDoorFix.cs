using System.Collections;
using System.Numerics;
using Engine.Physics2D;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A door drawn frame by frame that a press opens or closes at ten frames a second, reversing from the frame reached.
/// The clickable parts inside the partner door work only while this one is fully open.
/// </summary>
public class ZPCMuseumRightDoorFix : ZPInteractive
{
    const float FrameSeconds = 0.1f;

    public ZPCMuseumRightDoorFix? otherDoor;
    // Saved under this name: the door's frames, closed (index 0) to open (last index).
    public SceneObject[]? doorGameobjects;
    public bool isOpen;
    public int curr;

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        bool wasOpen = isOpen;
        isOpen = !isOpen;
        StopAllRoutines();
        StartRoutine(wasOpen ? ChangeSceneObjectBackward() : ChangeSceneObjectsForward());
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }

    int Last => (doorGameobjects?.Length ?? 1) - 1;

    public IEnumerator ChangeSceneObjectsForward()
    {
        Show(curr, true);
        yield return new WaitSeconds(FrameSeconds);
        while (curr < Last)
        {
            Show(curr, false);
            curr++;
            Show(curr, true);
            yield return new WaitSeconds(FrameSeconds);
        }
        SetPartnerInside(true);
    }

    public IEnumerator ChangeSceneObjectBackward()
    {
        SetPartnerInside(false);
        Show(curr, true);
        yield return new WaitSeconds(FrameSeconds);
        while (curr > 0)
        {
            Show(curr, false);
            curr--;
            Show(curr, true);
            yield return new WaitSeconds(FrameSeconds);
        }
    }

    void Show(int index, bool active)
    {
        if (doorGameobjects != null && index >= 0 && index < doorGameobjects.Length && doorGameobjects[index].IsAlive())
            doorGameobjects[index].SetActive(active);
    }

    // The partner's own box takes its presses; only the boxes of its inner parts follow this door.
    void SetPartnerInside(bool on)
    {
        if (!otherDoor.IsAlive()) return;
        var own = otherDoor!.GetComponent<BoxCollider2D>();
        foreach (var box in otherDoor.GetComponentsInChildren<BoxCollider2D>(includeInactive: true))
            if (!ReferenceEquals(box, own)) box.Enabled = on;
    }
}
