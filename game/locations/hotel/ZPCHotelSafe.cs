using Engine.Scene;

namespace Zeparo.Custom.Hotel;

/// <summary>The room safe. A plain engine behaviour, so its saved record holds its enabled flag only.</summary>
public class ZPCHotelSafe : ScriptBehaviour
{
}
