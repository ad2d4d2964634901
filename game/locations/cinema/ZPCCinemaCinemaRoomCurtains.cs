using Engine.Audio;
using Engine.Physics2D;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>Curtains that open and close on a press. Only its saved settings so far.</summary>
public class ZPCCinemaCinemaRoomCurtains : ZPInteractive
{
    public bool canChange;
    public bool isOpen;
    public AudioClip? curtainSound;
    public EdgeCollider2D? edge1;
    public EdgeCollider2D? edge2;
}
