namespace Zeparo.Custom;

/// <summary>A box of popcorn that hands out pieces when tapped and is filled by the popcorn machine. Only the type so far.</summary>
public class ZPEPopcornBox : Zeparo.Core.ZPBehaviour
{
}
