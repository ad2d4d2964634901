using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>Each item the constant spawner on the same object spawns gets one scale.</summary>
public class ZPCHomeOnSpawnScale : ZPBehaviour
{
    public float scale;
}
