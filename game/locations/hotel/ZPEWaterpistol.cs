/*
 * Swaps one sprite between a held and a resting picture and plays a particle system as the squirt.
 * Pointer and socket handlers all set the picture through Show, and arrival in a hand socket also
 * leads to Squirt. Start must run first, because it sets fload from the socket the pistol is
 * already in.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>
/// A water pistol that looks held in a hand and squirts whenever a character's hand takes it, except the first
/// time after it started in a socket.
/// </summary>
public class ZPEWaterpistol : ZPInteractive
{
    const string LeftHand = "Default\\CharLeftHand";
    const string RightHand = "Default\\CharRightHand";

    public Sprite? holdSprite;
    public Sprite? restSprite;
    public ZPEInstantiateParticleSystem? particle;

    /// <summary>
    /// Holds back one squirt. Only a hand socket clears it, so a pistol that started in some other
    /// socket also enters its first hand silently.
    /// </summary>
    bool fload = true;

    ZPDraggableObject? Draggable => GetObject<ZPDraggableObject>();

    protected internal override void Start() => fload = Draggable?.CurrentSocketParent != null;

    static bool IsHand(ZPSocket? socket) => socket?.socketTag?.name is LeftHand or RightHand;

    void Show(Sprite? sprite)
    {
        if (Draggable?.Sprites?.MainSprite is { } main) main.Sprite = sprite;
    }

    protected override void OnPointerDown(object sender, Vector2 position) => Show(holdSprite);

    /// <summary>
    /// Released outside any socket, the parent is null, IsHand gives false and the resting picture
    /// returns.
    /// </summary>
    protected override void OnPointerUp(object sender, Vector2 position) =>
        Show(IsHand(Draggable?.CurrentSocketParent) ? holdSprite : restSprite);

    protected override void OnAir(object sender) => Show(restSprite);

    protected override void OnOverSocketRecieve(object sender, ZPSocket socket)
    {
        base.OnOverSocketRecieve(sender, socket);
        if (!IsHand(socket)) return;
        Show(holdSprite);
        if (fload) fload = false;
        else Squirt();
    }

    protected override void OnRemovedFromSocket(object sender, ZPSocket socket)
    {
        base.OnRemovedFromSocket(sender, socket);
        Show(restSprite);
    }

    public void Squirt()
    {
        Log.Debug("water part start");
        if (particle?.ParticleSystem is not { } system) return;
        Log.Debug("water part play");
        system.Play();
    }
}
