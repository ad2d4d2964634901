using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>An item that other items can be stacked on. Only the stacking switch and the stack so far.</summary>
public class ZPEStackable : ZPInteractive
{
    public bool canStack = true;
    public List<ZPEStackable> stack = new();
}
