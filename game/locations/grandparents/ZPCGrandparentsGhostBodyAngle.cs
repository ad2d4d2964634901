using Engine.Scene;

namespace Zeparo.Custom;

/// <summary>
/// Leans the ghost's body in the direction it moves; nothing of its own is saved but its enabled flag.
/// </summary>
public class ZPCGrandparentsGhostBodyAngle : ScriptBehaviour
{
}
