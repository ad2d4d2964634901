using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>Each item the constant spawner on the same object spawns gets the sorting order of its height.</summary>
public class ZPCHomeOnSpawnSorting : ZPBehaviour
{
}
