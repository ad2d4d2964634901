using Engine.Scene;
using Engine.UI;
using FastSerializer;

namespace Zeparo.Core;

/// <summary>An interface button that opens the tray on its delete group, where whatever is dropped in is destroyed.</summary>
[IgnoreFastSerialize]
public class ZPDeleteCharacterButton : Behaviour, IPointerClickHandler
{
    public void OnClicked()
    {
        if (BottomMenu.Instance is not { } menu) return;
        if (!menu.IsVisible)
        {
            menu.SetActiveMenuGroup(BottomMenu.DeleteGroup);
            menu.ShowMenu();
        }
        else if (menu.GetActiveGroup() != BottomMenu.DeleteGroup) menu.SwapGroups(BottomMenu.DeleteGroup);
    }

    void IPointerClickHandler.OnWidgetClick(PointerEventData eventData) => OnClicked();
}
