using Engine.Scene;

namespace Zeparo.Custom;

/// <summary>
/// The sides of the switches on its object as the child left them, for switches whose own saved record leaves
/// their side out (a release toggle; a sink's two handles). A game that wants them back after a load puts one on
/// the object: it travels in that game's room save, the switches write it at every press and read it at start.
/// It sits on the engine's behaviour, so its record is the enabled flag and the two sides.
/// </summary>
public class KeptSides : ScriptBehaviour
{
    /// <summary>The toggle's side, or a sink's first handle.</summary>
    public bool first;
    /// <summary>A sink's second handle.</summary>
    public bool second;
}
