using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// The museum's ham: once bitten it no longer goes back into any socket tagged like its display socket,
/// until a trash can has taken it.
/// </summary>
public class ZPEHamMuseum : ZPInteractive
{
    // With six bite pictures, state 5 is full: the first bite leaves 4.
    const int BittenState = 4;

    public ZPTagsDefinitions.SensitiveType? trashCan;
    public RSceneObject? hamSocket;
    public bool hasBeenEaten;
    ZPEFoodItem? food;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (GetObject<IInput>() is ZPDraggableObject draggable) draggable.socketIgnoreInterogations += CanBePlacedBack;
    }

    protected internal override void Start()
    {
        if (Fill(out food)) food!.OnStateChanged += HasBeenEatenFromIt;
    }

    protected override void OnOverSocketRecieve(object sender, ZPSocket socket)
    {
        base.OnOverSocketRecieve(sender, socket);
        if (socket != null && string.Equals(socket.socketTag?.name, trashCan?.name, StringComparison.Ordinal)) hasBeenEaten = false;
    }

    void HasBeenEatenFromIt(float percent)
    {
        if (food != null && food.currentState <= BittenState) hasBeenEaten = true;
    }

    // True passes the socket over. A ham carried into another game has no display socket to go back to.
    bool CanBePlacedBack(ZPSocket socket)
    {
        if (!hasBeenEaten || socket == null) return false;
        var display = hamSocket?.Target?.GetComponent<ZPSocket>();
        if (display == null) return false;
        return string.Equals(display.socketTag?.name, socket.socketTag?.name, StringComparison.Ordinal);
    }
}
