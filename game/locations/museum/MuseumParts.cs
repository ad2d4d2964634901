using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;

namespace Zeparo.Custom;

/// <summary>Small scene chores shared by the museum's scripts.</summary>
internal static class MuseumParts
{
    /// <summary>Switches the box collider of the object on or off, when it has one.</summary>
    public static void SetBox(Component owner, bool on)
    {
        if (owner.GetComponent<BoxCollider2D>() is { } box) box.Enabled = on;
    }

    /// <summary>Flips the enabled flag of every sprite renderer on the object and below it: the pressed and the released look swap.</summary>
    public static void FlipSprites(SceneObject? obj)
    {
        if (obj == null) return;
        foreach (var sr in obj.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) sr.Enabled = !sr.Enabled;
    }

    /// <summary>Shows or hides child <paramref name="index"/> of <paramref name="parent"/>, when it exists.</summary>
    public static void SetChild(Transform? parent, int index, bool active)
    {
        if (parent != null && index >= 0 && index < parent.ChildCount) parent.GetChild(index).SceneObject.SetActive(active);
    }

    public static void HideChildren(Transform? parent)
    {
        if (parent == null) return;
        for (int i = 0; i < parent.ChildCount; i++) parent.GetChild(i).SceneObject.SetActive(false);
    }

    public static Vector3 LerpEuler(Vector3 from, Vector3 to, float t) => Vector3.Lerp(from, to, Math.Clamp(t, 0f, 1f));
}
