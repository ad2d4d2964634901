using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Grandparents;

/// <summary>
/// A radio whose station buttons stay pressed one at a time and whose arrows step through them. Only its saved
/// settings so far.
/// </summary>
public class ZPCGrandparentsRadioController : ZPBehaviour
{
    public Transform[]? buttons;
    public ZPClickableObject? left;
    public ZPClickableObject? right;
    public int previous;
    public int current;
}
