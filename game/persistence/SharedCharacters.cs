using Engine.Host;
using Engine.Scene;

namespace Zeparo.Core;

/// <summary>
/// What the sharing service asks of the characters and their tray: whether an object is a character, whether
/// it is hidden by force, and the tray's park, take-out and pull-back. stand-in: the character controller and
/// the tray are still being built; until they plug in here no object counts as a character. Tests and the
/// child game plug in a small character of their own. Reset with the engine.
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

    sealed class NoCharacters : ITray
    {
        public bool IsCharacter(SceneObject obj) => false;
        public bool IsForcedHidden(SceneObject character) => false;
        public void RemoveFromTray(SceneObject character) { }
        public void ForceUpdatePositions(SceneObject character) { }
        public void ForceAddToMenu(SceneObject character, bool toClosest, bool snap) { }
        public void PullOutFromMenu(SceneObject character) { }
    }

    static readonly ITray Default = new NoCharacters();

    public static ITray Current = Default;

    static SharedCharacters() => EngineRuntime.OnReset(static () => Current = Default);

    public static bool IsCharacter(SceneObject obj) => Current.IsCharacter(obj);
}
