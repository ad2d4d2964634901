using System.Numerics;
using Zeparo.Core;

namespace Zeparo.Custom.Grandparents;

/// <summary>
/// The hose end: touched, it hands the finger over to the coiled hose, which the same finger then carries, and hides
/// the full hose, the end piece and itself.
/// </summary>
public class ZPCGrandparentsAddHoseToPointer : ZPInteractive
{
    // By identity: the hose parts are saved as objects of their own.
    public RSceneObject? hoseCircle;
    public RSceneObject? hoseFull;
    public RSceneObject? hoseEnd;

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        if (!SceneObject.ActiveSelf) return;
        if (hoseCircle != null && hoseCircle.IsAssigned())
        {
            var coil = hoseCircle.Target!;
            coil.SetActive(true);
            ZPCameraManager.Instance?.SetDraggableUnderFinger(GetObject<ZPClickableObject>(), coil.GetComponent<ZPDraggableObject>(), position);
        }
        if (hoseFull != null && hoseFull.IsAssigned()) hoseFull.Target!.SetActive(false);
        if (hoseEnd != null && hoseEnd.IsAssigned()) hoseEnd.Target!.SetActive(false);
        SceneObject.SetActive(false);
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }
}
