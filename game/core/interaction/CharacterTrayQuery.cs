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

    /// <summary>A character let go over the shown tray stays where it is, for the tray to take it.</summary>
    public static bool CharacterOverShownTray(SceneObject obj) =>
        (IsCharacter?.Invoke(obj) ?? obj.GetComponent<ZPECharacterController>() != null) && TrayVisible;
}
