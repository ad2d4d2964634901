using System.Numerics;
using Engine.Scene;
using Engine.UI;
using FastSerializer;
using Zeparo.Custom;

namespace Zeparo.Core;

/// <summary>
/// An interface button for one kind of character: shown once the tray has that kind's group; a tap shows
/// the group, switches the tray to it or closes the tray.
/// </summary>
[IgnoreFastSerialize]
public class ZPSelectCharacterButton : Behaviour, IPointerClickHandler
{
    public CharacterBodyType characterType;
    public CharacterGender characterGender;

    ZPCameraManager? subscribedTo;

    string Group => ZPECharacterController.GetGroupString(characterType, characterGender);

    protected internal override void Start()
    {
        subscribedTo = ZPCameraManager.Instance;
        if (subscribedTo != null) subscribedTo.onPointerDown += PointerDown;
    }

    protected internal override void OnDestroy()
    {
        if (subscribedTo != null) subscribedTo.onPointerDown -= PointerDown;
        subscribedTo = null;
    }

    /// <summary>Any touch of the screen: the button shows itself exactly when its group exists.</summary>
    public void PointerDown(Vector2 position)
    {
        bool exists = Exists();
        if (exists != SceneObject.ActiveSelf) SceneObject.SetActive(exists);
    }

    /// <summary>Whether the tray has ever made this button's group; a group once made stays.</summary>
    public bool Exists() => BottomMenu.Instance is { } menu && menu.GetMenuData().ContainsKey(Group);

    public void OnClicked()
    {
        ZPSoundManager.Instance?.PlayGiftSound("ButtonClick");
        if (BottomMenu.Instance is not { } menu) return;
        if (menu.IsVisible)
        {
            if (menu.GetActiveGroup() == Group) menu.HideMenu(false);
            else menu.SwapGroups(Group);
            return;
        }
        menu.SetActiveMenuGroup(Group);
        menu.ShowMenu();
    }

    void IPointerClickHandler.OnWidgetClick(PointerEventData eventData) => OnClicked();
}
