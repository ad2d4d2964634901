using Engine.Scene;
using Engine.UI;

namespace Playrooms.Demo;

/// <summary>A picture of the class TV's playlist row: a tap plays its video.</summary>
public class PlaylistSlot : Behaviour, IPointerClickHandler
{
    public PlaylistThumbnails? row;

    void IPointerClickHandler.OnWidgetClick(PointerEventData eventData)
    {
        if (row != null && GetComponent<RawImage>() is { } picture) row.PlaySlot(picture);
    }
}
