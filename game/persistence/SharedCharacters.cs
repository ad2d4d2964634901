using Engine.Host;
using Engine.Scene;
using Zeparo.Custom;

namespace Zeparo.Core;

/// <summary>
/// What the sharing service asks of the characters and their tray: whether an object is a character, whether
/// it is hidden by force, and the tray's park, take-out and pull-back. A seam so the sharing tests and the child
/// game can play with a small character of their own. Reset with the engine.
/// </summary>
internal static class SharedCharacters
{
    /// <summary>The calls the service makes; every member has a harmless default.</summary>
    internal interface ITray
    {
        bool IsCharacter(SceneObject obj);
        /// <summary>A character hidden by force is not written into the shared object file.</summary>
        bool IsForcedHidden(SceneObject character);
        /// <summary>Takes the character out of its tray group, when the group holds it.</summary>
        void RemoveFromTray(SceneObject character);
        /// <summary>Re-applies the pose of a character just read from a file.</summary>
        void ForceUpdatePositions(SceneObject character);
        /// <summary>Parks the character in its tray group.</summary>
        void ForceAddToMenu(SceneObject character, bool toClosest, bool snap);
        /// <summary>Puts a character that went off screen back at its place in the room.</summary>
        void PullOutFromMenu(SceneObject character);
    }

    // The game's own characters and their tray.
    sealed class CharacterControllers : ITray
    {
        static ZPECharacterController? Of(SceneObject obj) => obj.GetComponent<ZPECharacterController>();

        public bool IsCharacter(SceneObject obj) => Of(obj) != null;
        public bool IsForcedHidden(SceneObject character) => Of(character) is { forcedHidden: true };

        public void RemoveFromTray(SceneObject character)
        {
            if (Of(character) is { } c) BottomMenu.Instance?.RemoveIfInMenu(ZPECharacterController.GetGroupString(c.bodyType, c.gender), character);
        }

        public void ForceUpdatePositions(SceneObject character) => Of(character)?.ForceUpdatePositions();
        public void ForceAddToMenu(SceneObject character, bool toClosest, bool snap) => Of(character)?.ForceAddToMenu(toClosest, snap);
        public void PullOutFromMenu(SceneObject character) => Of(character)?.PullOutFromMenu();
    }

    static readonly ITray Default = new CharacterControllers();

    public static ITray Current = Default;

    static SharedCharacters() => EngineRuntime.OnReset(static () => Current = Default);

    public static bool IsCharacter(SceneObject obj) => Current.IsCharacter(obj);
}
