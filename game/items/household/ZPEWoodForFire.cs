using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A log of firewood: in its basket or the fire it shows a stacked picture picked at creation, in the hand its own
/// picture; in the fire it can no longer be picked up and goes out of play 7 s later.
/// </summary>
public class ZPEWoodForFire : ZPInteractive
{
    public const float BurnSeconds = 7f;

    public ZPSocketTag? sock;
    public Sprite[]? inContainer;
    public ZPSocketTag? initialSock;

    Sprite? currSprite;
    Sprite? defaultSprite;

    SpriteRenderer? Picture => SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);

    protected override void OnCreated()
    {
        base.OnCreated();
        currSprite = Picture?.Sprite;
        if (inContainer is { Length: > 0 }) defaultSprite = inContainer[Random.Shared.Next(inContainer.Length)];
        if (SceneObject.GetComponentInParent<ZPSocket>(includeInactive: true) is { } holder) OnOverSocketRecieve(this, holder);
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        if (Picture is { } picture) picture.Sprite = currSprite;
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }

    protected override void OnOverSocketRecieve(object sender, ZPSocket socket)
    {
        base.OnOverSocketRecieve(sender, socket);
        string? tag = socket.socketTag?.name;
        if (sock?.socketTag != null && tag == sock.socketTag.name)
        {
            if (GetComponent<BoxCollider2D>() is { } box) box.Enabled = false;
            ShowStacked();
            Invoke(nameof(SelfDestroy), BurnSeconds);
        }
        if (initialSock?.socketTag != null && tag == initialSock.socketTag.name) ShowStacked();
    }

    void ShowStacked()
    {
        if (Picture is { } picture && defaultSprite != null) picture.Sprite = defaultSprite;
    }

    public void SelfDestroy() => SceneObject.SetActive(false);
}
