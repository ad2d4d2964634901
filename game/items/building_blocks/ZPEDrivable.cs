using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A vehicle the child drives through the drivable zones. Only the type so far.</summary>
public class ZPEDrivable : ZPInteractive
{
}
