/*
 * Keeps a door's key and card sprites in step with what its two sockets hold, and filters what
 * each socket accepts. Start first sets the sprites from the sockets' current contents, then
 * subscribes to both. One pair of receive and remove handlers serves both sockets and picks the
 * sprite set by the sending socket's name. OnDestroy takes back the subscriptions made in Start.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>
/// A room door with a lock that takes the key of its <see cref="keytype"/> and a hanger for the do-not-disturb
/// card. What hangs in the door is drawn by the door's own sprites while the item itself is hidden.
/// </summary>
public class ZPCHotelDoor : ZPBehaviour
{
    /// <summary>
    /// Matched against the socket's name, not the item's: a key socket whose name lacks this text
    /// would have its events handled as the card's.
    /// </summary>
    const string LockName = "key_socket";
    const string CardName = "hoteldndcard";

    public ZPSocket? keySocket;
    public ZPSocket? cardSocket;
    public SpriteRenderer[]? keySprite;
    public SpriteRenderer[]? cardSprite;
    /// <summary>
    /// 1 selects green and 2 red; any other value, including the default 0, selects pink.
    /// </summary>
    public int keytype;

    /// <summary>The part of a key's name that fits a lock of <paramref name="keytype"/>.</summary>
    static string KeyName(int keytype) => keytype switch
    {
        1 => "hotelkey_green",
        2 => "hotelkey_red",
        _ => "hotelkey_pink",
    };

    protected internal override void Start()
    {
        // Items already in a socket before the handlers below are attached are picked up here
        // through Count.
        SetSprites(keySprite, keySocket != null && keySocket.Count > 0);
        SetSprites(cardSprite, cardSocket != null && cardSocket.Count > 0);
        if (keySocket != null)
        {
            keySocket.OnReceivedObject += HandleRecieve;
            keySocket.OnRemovedObject += HandleRemove;
        }
        if (cardSocket != null)
        {
            cardSocket.OnReceivedObject += HandleRecieve;
            cardSocket.OnRemovedObject += HandleRemove;
        }
        if (keySocket != null) keySocket.draggableIgnoreInterogations += IgnoreDraggable;
        if (cardSocket != null) cardSocket.draggableIgnoreInterogations += IgnoreDraggableCard;
    }

    protected internal override void OnDestroy()
    {
        if (keySocket != null)
        {
            keySocket.OnReceivedObject -= HandleRecieve;
            keySocket.OnRemovedObject -= HandleRemove;
            keySocket.draggableIgnoreInterogations -= IgnoreDraggable;
        }
        if (cardSocket != null)
        {
            cardSocket.OnReceivedObject -= HandleRecieve;
            cardSocket.OnRemovedObject -= HandleRemove;
            cardSocket.draggableIgnoreInterogations -= IgnoreDraggableCard;
        }
    }

    public void SetSprites(SpriteRenderer[]? renderers, bool enabled)
    {
        // A missing array or a destroyed renderer is skipped, so a door may have sprites for only
        // one of its sockets.
        if (renderers == null) return;
        foreach (var r in renderers)
            if (r.IsAlive()) r.Enabled = enabled;
    }

    /// <summary>
    /// True means the socket ignores the item. With keytype 2, a name such as "hotelkey_red_1"
    /// contains "hotelkey_red" and gives false; "hotelkey_green" gives true. Case matters.
    /// </summary>
    bool IgnoreDraggable(ZPDraggableObject draggable, Vector2 position) =>
        !draggable.Name.Contains(KeyName(keytype), StringComparison.Ordinal);

    bool IgnoreDraggableCard(ZPDraggableObject draggable, Vector2 position) =>
        !draggable.Name.Contains(CardName, StringComparison.Ordinal);

    bool IsLock(object sender) => sender is ZPSocket socket && socket.Name.Contains(LockName, StringComparison.Ordinal);

    void HandleRecieve(object sender, ZPDraggableObject draggable)
    {
        bool isLock = IsLock(sender);
        Log.Debug((isLock ? "recieve key " : "recieve card ") + draggable);
        SetSprites(isLock ? keySprite : cardSprite, true);
        // The door's sprite now stands for the item, so leaving this one enabled would draw it
        // twice; HandleRemove enables it again.
        if (draggable.Sprites?.MainSprite is { } main) main.Enabled = false;
    }

    void HandleRemove(object sender, ZPDraggableObject draggable)
    {
        bool isLock = IsLock(sender);
        Log.Debug((isLock ? "remove key " : "remove card ") + draggable);
        SetSprites(isLock ? keySprite : cardSprite, false);
        if (draggable.Sprites?.MainSprite is { } main) main.Enabled = true;
    }
}
