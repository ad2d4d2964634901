using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>Held in one hand of a character, the item empties and closes the other hand until it leaves.</summary>
public class ZPETwoHandObject : ZPInteractive
{
}
