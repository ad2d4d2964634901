using Zeparo.Core;

// Saved rooms know this class by its full name, so it stays in this namespace.
namespace Zeparo.Custom;

/// <summary>The hotel's luggage cart; it has no settings of its own.</summary>
public class ZPCHotelCart : ZPBehaviour
{
}
