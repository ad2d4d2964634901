using Engine.Scene;

namespace Zeparo.Core;

/// <summary>
/// What a draggable asks about the character tray and characters: whether the tray shows, whether an object
/// is stored in one of its groups, and whether an object is a character. Stand-in until the tray and the
/// character controller land: they set these answers; unset, there is no tray and no character.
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

    public static bool TrayVisible => IsTrayVisible?.Invoke() ?? false;

    public static bool InTray(SceneObject obj) => IsInTray?.Invoke(obj) ?? false;

    /// <summary>A character let go over the shown tray stays where it is, for the tray to take it.</summary>
    public static bool CharacterOverShownTray(SceneObject obj) => (IsCharacter?.Invoke(obj) ?? false) && TrayVisible;
}
