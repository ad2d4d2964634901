using Zeparo.Core;

namespace Zeparo.Custom.Grandparents;

/// <summary>Pots that a touch pushes about; nothing of its own is saved but its enabled flag.</summary>
public class ZPCGrandparentsMovingPots : ZPInteractive
{
}
