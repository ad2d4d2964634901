using System.Numerics;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// Makes a scene object a pet, next to its draggable. So far its side of the tray, the same as a
/// character's with the pet's own group; states, wearables and poses grow here.
/// </summary>
public class ZPEPetController : ZPInteractive
{
    public PetBodyType bodyType;
    public bool addToMenu = true;
    public bool forcedHidden;

    TrayPresence? _tray;

    TrayPresence Tray => _tray ??= new TrayPresence(this, () => Group);

    /// <summary>The tray group of this kind of pet.</summary>
    public static string GetGroupString(PetBodyType type) => type.ToString();

    public string Group => GetGroupString(bodyType);

    public ZPDraggableObject? DraggableObject => GetObject<ZPDraggableObject>();

    public bool IsInMenu() => Tray.IsInMenu;

    public void ForceAddToMenu(bool toClosest, bool snap) => Tray.ForceAddToMenu(toClosest, snap);

    public void PullOutFromMenu() => Tray.PullOutFromMenu(forcedHidden, addToMenu);

    public void StoreOffScreen() => Tray.StoreOffScreen(forcedHidden, addToMenu);

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        _tray?.Destroyed();
    }

    protected override void OnPointerDown(object sender, Vector2 position) => Tray.PointerDown();

    protected override void OnPointerDrag(object sender, Vector2 position) => Tray.CheckMenu();

    protected override void OnPointerHold(object sender, Vector2 position) => Tray.CheckMenu();

    protected override void OnPointerUp(object sender, Vector2 position) => Tray.PointerUp();
}
