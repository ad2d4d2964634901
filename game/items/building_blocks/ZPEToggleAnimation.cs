namespace Zeparo.Custom;

/// <summary>Toggles an animator between two named states when tapped. Only the type so far.</summary>
public class ZPEToggleAnimation : Zeparo.Core.ZPBehaviour
{
}
