using System.Numerics;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A slice of bread beside its food item: a whole one starts the toaster it is put into; a bitten one no socket keeps.</summary>
public class ZPEToast : ZPInteractive
{
    public Sprite[]? toastedStates;
    public string? animationName;
    public ZPSocketTag? toastSocket;
    internal bool canBetoasted;

    ZPEFoodItem? Food => GetComponent<ZPEFoodItem>();

    protected override void OnPointerUp(object sender, Vector2 position) { }

    protected override void OnPointerDown(object sender, Vector2 position) { }

    protected override void OnOverSocketRecieve(object sender, ZPSocket socket)
    {
        base.OnOverSocketRecieve(sender, socket);
        canBetoasted = CheckIfStage();
        if (!canBetoasted)
        {
            if (GetObject<ZPDraggableObject>() is { } slice) socket.Discard(slice);
            return;
        }
        if (CookingParts.Matches(socket, toastSocket)) ToasterOf(socket)?.StartAnimation();
    }

    protected override void OnOverSocketExit(object sender, ZPSocket socket)
    {
        base.OnOverSocketExit(sender, socket);
        if (CookingParts.Matches(socket, toastSocket)) ToasterOf(socket)?.CancelAnimation();
    }

    /// <summary>Gives the slice its toasted pictures, bite for bite.</summary>
    public void ChangeSprites()
    {
        if (toastedStates == null || toastedStates.Length == 0) return;
        if (GetComponentInChildren<SpriteRenderer>() is { } picture) picture.Sprite = toastedStates[0];
        if (Food is not { } food) return;
        food.foodSprite = toastedStates[0];
        var sprites = food.foodSprites;
        for (int i = 0; sprites != null && i < sprites.Count && i < toastedStates.Length; i++) sprites[i] = toastedStates[i];
    }

    bool CheckIfStage() => Food is { } food && food.currentState + 1 == (food.foodSprites?.Count ?? 0);

    // Once lifted out the slice is no longer under its toaster: the slot still is.
    ZPEToaster? ToasterOf(ZPSocket socket) => GetComponentInParent<ZPEToaster>() ?? socket.GetComponentInParent<ZPEToaster>();
}
