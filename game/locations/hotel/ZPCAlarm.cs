using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>An alarm clock that rings when tapped. Nothing of its own is saved but its enabled flag.</summary>
public class ZPCAlarm : ZPInteractive
{
}
