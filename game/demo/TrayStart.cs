using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;

namespace Playrooms.Demo;

/// <summary>
/// The demo's family waiting in the tray: once the game has started (and a saved home has come back),
/// each listed character goes into its tray group, unless the saved home already has one of that name
/// (a child took it out in an earlier game), in which case this copy goes away. Every character of the
/// home gets its group, and the tray's buttons show the groups there are.
/// </summary>
public class TrayStart : ScriptBehaviour
{
    public List<ZPECharacterController> characters = new();

    bool _done;

    protected internal override void Update()
    {
        if (_done || ZPGameManager.Instance is not { GameStarted: true } || BottomMenu.Instance is not { } menu) return;
        _done = true;
        var saved = ZPRoom.rooms.Count > 0 ? ZPRoom.rooms[0].SaveHierarchy : null;
        foreach (var character in characters)
        {
            if (!character.IsAlive()) continue;
            if (saved != null && HasNamed(saved.Transform, character.SceneObject.Name)) EngineObject.Destroy(character.SceneObject);
            else character.ForceAddToMenu(toClosest: false, snap: true);
        }
        // Every character of the home has its group from the start, so each has a button that opens it and a
        // place in the tray to be put into (the family in the rooms too, not only those waiting in the tray).
        string current = menu.GetActiveGroup();
        foreach (var member in SceneObject.FindObjectsOfType<ZPECharacterController>(includeInactive: true))
            if (!menu.GetMenuData().ContainsKey(member.Group)) menu.SetActiveMenuGroup(member.Group);
        menu.SetActiveMenuGroup(current);
        // The buttons show or hide themselves at a touch; from the start of play they show the groups there are,
        // so the row does not close up under the first tap.
        foreach (var button in SceneObject.FindObjectsOfType<ZPSelectCharacterButton>(includeInactive: true)) button.PointerDown(default);
    }

    static bool HasNamed(Transform root, string name)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.SceneObject.Name == name || HasNamed(child, name)) return true;
        }
        return false;
    }
}
