using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>The off-screen probe of a character. Only the in-view flag others set so far.</summary>
public class ZPEVisibility : ZPBehaviour
{
    [NonSerialized] public bool isVisible;
}
