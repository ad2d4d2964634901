using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>The object turns to a new rotation when its spawner spawns, and back on a reset.</summary>
public class ZPCHomeOnSpawnRotation : ZPBehaviour
{
    public float defaultRotation;
    public float newRotation;
    public ZPConstantSpawner? mySpawner;
    public ZPClickableObject? resetterCliclable;
    public ZPSocket? resetterSocket;
}
