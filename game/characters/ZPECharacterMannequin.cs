using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A dress form: wears an outfit, shoes and gloves without being a character. Outfits on it show the form's
/// state in the drawings of its body type; shoes and gloves are layered against the outfit like a character's;
/// an outfit taken off it is folded.
/// </summary>
public class ZPECharacterMannequin : ZPBehaviour
{
    public CharacterBodyType bodyType;
    public ZPECharacterController.CharacterSocketData socketData = new();
    public ZPEClothing.ClothStateType outfitState;

    // Bound to the socket it subscribed to, so a socket swapped later is still left correctly.
    [NonSerialized] ZPSocket? _outfit;

    protected internal override void Awake()
    {
        _outfit = socketData.outfit;
        if (_outfit == null) return;
        _outfit.OnRemovedObject += OutfitRemoved;
        _outfit.OnReceivedObject += OutfitReceived;
        _outfit.OnDraggableEnterOverMe += OutfitEntered;
        _outfit.OnDraggableExitOverMe += OutfitExited;
    }

    protected internal override void Start() => CharacterLayering.LayerOutfit(socketData, socketData.outfit?.FirstChild);

    protected internal override void OnDestroy()
    {
        if (_outfit == null) return;
        _outfit.OnRemovedObject -= OutfitRemoved;
        _outfit.OnReceivedObject -= OutfitReceived;
        _outfit.OnDraggableEnterOverMe -= OutfitEntered;
        _outfit.OnDraggableExitOverMe -= OutfitExited;
    }

    void OutfitReceived(object sender, ZPDraggableObject item) => CharacterLayering.LayerOutfit(socketData, item);

    void OutfitEntered(object sender, ZPDraggableObject item, System.Numerics.Vector2 position) => CharacterLayering.LayerOutfit(socketData, item);

    void OutfitExited(object sender, ZPDraggableObject item, System.Numerics.Vector2 position) =>
        CharacterLayering.LayerOutfit(socketData, socketData.outfit?.FirstChild);

    void OutfitRemoved(object sender, ZPDraggableObject item)
    {
        if (sender != socketData.outfit || item.GetComponent<ZPEClothing>() is not { } outfit) return;
        outfit.ChangeState(ZPEClothing.ClothStateType.Folded, false);
        item.ResetTransScaleAndRotationToDefault();
    }
}
