using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A shower, switched by a tap, that washes the foam off the characters under it.</summary>
public class ZPCHomeShower : ZPBehaviour
{
    public ZPSocket? place;
    public ZPClickableObject? switcher;
    public float removeDuration = 1f;
    public bool isTurnedOn;
}
