using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// The off-screen probe of a character: in view when the camera's visible strip overlaps its width (x only).
/// It reports coming into view at once and leaving it after 1.5 s, unless it came back first.
/// </summary>
public class ZPEVisibility : ZPBehaviour
{
    public const float InvisibleDelay = 1.5f;

    public Action<bool>? onVisibility;
    public Action? onDestroy;
    [NonSerialized] public bool isVisible;
    [NonSerialized] public float width = 1f;

    protected internal override void Update()
    {
        if (ZPCameraBounds.Instance is not { } bounds) return;
        var rect = bounds.Rect;
        float x = Transform.Position.X;
        float half = width / 2f;
        bool inView = rect.LeftBottomCorner.X < x + half && rect.RightBottomCorner.X > x - half;
        if (inView && !isVisible) ObjBecameVisible();
        else if (!inView && isVisible) ObjBecameInvisible();
        isVisible = inView;
    }

    public void ObjBecameVisible()
    {
        CancelInvoke(nameof(BecameInvisible));
        onVisibility?.Invoke(true);
    }

    public void ObjBecameInvisible()
    {
        if (SceneObject.ActiveInHierarchy) Invoke(nameof(BecameInvisible), InvisibleDelay);
    }

    public void BecameInvisible() => onVisibility?.Invoke(false);

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        onDestroy?.Invoke();
    }
}
