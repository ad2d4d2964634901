using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;

namespace Playrooms.Demo;

/// <summary>
/// The demo's family waiting in the tray: once the game has started, each listed character goes into its tray
/// group. They are the scene's own copies: after every load, one whose identity came back another way (from
/// the saved home, from a sibling game that holds it now, or returned to the restore folder) goes away, so
/// the child sees each character once.
/// </summary>
public class TrayStart : ScriptBehaviour
{
    public List<ZPECharacterController> characters = new();

    bool _parked;

    protected internal override void OnEnable() => ZPSharing.Instance.onAfterLoad += DropCopies;

    protected internal override void OnDisable() => ZPSharing.Instance.onAfterLoad -= DropCopies;

    protected internal override void Update()
    {
        if (_parked || ZPGameManager.Instance is not { GameStarted: true } || BottomMenu.Instance == null) return;
        _parked = true;
        foreach (var character in characters)
            if (character.IsAlive()) character.ForceAddToMenu(toClosest: false, snap: true);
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
