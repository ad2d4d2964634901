using Engine;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;

namespace Playrooms.Demo;

/// <summary>
/// The demo's family waiting in the tray: once the game has started, each listed character goes into its tray
/// group, every character of the home gets its group, and the tray's buttons show the groups there are. The
/// listed ones are the scene's own copies: one that a save of the family holds goes before the load, so the saved
/// one comes back as it was left; after every load, one whose identity came back another way (returned to the
/// restore folder) goes away, so the child sees each character once.
/// </summary>
public class TrayStart : ScriptBehaviour
{
    public List<ZPECharacterController> characters = new();

    bool _done;

    protected internal override void OnEnable()
    {
        ZPSharing.Instance.onBeforeLoad += DropSavedOnes;
        ZPSharing.Instance.onAfterLoad += DropCopies;
    }

    protected internal override void OnDisable()
    {
        ZPSharing.Instance.onBeforeLoad -= DropSavedOnes;
        ZPSharing.Instance.onAfterLoad -= DropCopies;
    }

    // A listed character that a save holds goes before the load: the load skips a character the game has already,
    // so the scene's fresh copy would stay and the saved one (what it holds, where it was) would be lost.
    void DropSavedOnes()
    {
        var saved = new List<ZPShareItem.ShareInformation>();
        foreach (var records in ZPSharing.Instance.GetSharablesMetaData(true).Values)
            foreach (var record in records)
                if (File.Exists(record.targetFile)) saved.Add(record.infos);
        if (saved.Count == 0) return;
        for (int i = characters.Count - 1; i >= 0; i--)
        {
            var character = characters[i];
            if (!character.IsAlive() || character.GetComponent<ZPShareItem>() is not { } own) continue;
            if (!saved.Contains(own.shareInformations)) continue;
            characters.RemoveAt(i);
            EngineObject.DestroyImmediate(character.SceneObject);
        }
    }

    protected internal override void Update()
    {
        if (_done || ZPGameManager.Instance is not { GameStarted: true } || BottomMenu.Instance is not { } menu) return;
        _done = true;
        foreach (var character in characters)
            if (character.IsAlive()) character.ForceAddToMenu(toClosest: false, snap: true);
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

    void DropCopies()
    {
        foreach (var character in characters)
        {
            if (!character.IsAlive() || character.GetComponent<ZPShareItem>() is not { } own) continue;
            if (HasOtherCopy(own)) EngineObject.Destroy(character.SceneObject);
        }
    }

    static bool HasOtherCopy(ZPShareItem own)
    {
        foreach (var item in ZPShareItem.shareItems)
            if (item != own && item.IsAlive() && !item.SceneObject.IsDestroyed && item.shareInformations == own.shareInformations) return true;
        return false;
    }
}
