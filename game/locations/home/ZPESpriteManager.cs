using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>The item changes its main sprite when it is held, released, or put in some sockets.</summary>
public class ZPESpriteManager : ZPInteractive
{
    public Sprite? onDrag;
    public float onDragRotation;
    public Sprite? onGround;
    public float onGroundRotation;
    public Sprite? inSocket;
    public float inSocketRotation;
    public List<ZPTagsDefinitions.SensitiveType>? sockets = new();
    public bool noStackInGivenSockets;
}
