using Engine.Scene;
using Zeparo.Custom;

namespace Zeparo.Core;

/// <summary>
/// What a draggable asks about the character tray and characters: whether the tray shows, whether an object
/// is stored in one of its groups, and whether an object is a character. Answers come from the scene's
/// tray and the object's own components; a fixture may set them to test a draggable without a tray.
/// </summary>
internal static class CharacterTrayQuery
{
    public static Func<bool>? IsTrayVisible;
    public static Func<SceneObject, bool>? IsInTray;
    public static Func<SceneObject, bool>? IsCharacter;

    static CharacterTrayQuery() => Engine.Host.EngineRuntime.OnReset(static () =>
    {
        IsTrayVisible = null;
        IsInTray = null;
        IsCharacter = null;
    });

    public static bool TrayVisible => IsTrayVisible?.Invoke() ?? (BottomMenu.Instance is { } tray && tray.IsVisible);

    public static bool InTray(SceneObject obj) =>
        IsInTray?.Invoke(obj) ?? (BottomMenu.Instance is { } tray && tray.ContainsObjectSlowCheck(obj));

    /// <summary>
    /// A character let go over the shown tray, its feet below the tray line, stays where it is for the tray to
    /// take it. Let go higher, between the floor and the tray line, it is put on the floor like anything else:
    /// the tray would not take it and nothing below would hold it up.
    /// </summary>
    public static bool CharacterOverShownTray(SceneObject obj) =>
        (IsCharacter?.Invoke(obj) ?? obj.GetComponent<ZPECharacterController>() != null) && TrayVisible && FeetBelowTrayLine(obj);

    // The tray line is world y 0; the feet are the bottom of the support collider (the pick collider without one).
    static bool FeetBelowTrayLine(SceneObject obj)
    {
        var physics = obj.GetComponent<ZPPhysics>();
        var collider = physics?.SupportCollider ?? physics?.DraggableCollider;
        float bottom = collider != null ? collider.Bounds.Min.Y : obj.Transform.Position.Y;
        return bottom < 0f;
    }
}
