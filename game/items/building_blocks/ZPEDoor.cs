namespace Zeparo.Custom;

/// <summary>A door that opens and closes when tapped. Only the type so far.</summary>
public class ZPEDoor : Zeparo.Core.ZPBehaviour
{
}
