using System.Numerics;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A drinking bowl whose content is the local scale of <see cref="growThis"/> (x 1 full, 0 empty). Stand-in:
/// it holds its settings and content; drinking at a mouth comes later.
/// </summary>
public class ZPEBowlFromCave : ZPInteractive
{
    public ZPHoverTag? mouth;
    public Transform? growThis;
    public bool alreadyCalled;
    public bool isOver;

    protected override void OnPointerUp(object sender, Vector2 position) { }
}
