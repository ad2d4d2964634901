using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>When enabled, every draggable object below this one gets a falling body.</summary>
public class ZPCHomeOnEnableDiscard : ZPBehaviour
{
}
