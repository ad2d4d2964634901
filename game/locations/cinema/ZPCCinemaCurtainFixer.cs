using Zeparo.Core;

namespace Zeparo.Extensions;

/// <summary>Starts curtains closed; nothing of its own is saved but its enabled flag.</summary>
public class ZPCCinemaCurtainFixer : ZPInteractive
{
}
