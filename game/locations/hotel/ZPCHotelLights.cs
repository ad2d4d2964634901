using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>A chain of lamps; each tap steps to the next light effect. Settings and saved state only so far.</summary>
public class ZPCHotelLights : ZPInteractive
{
    public SpriteRenderer[]? sprites;
    public int effectNum;
    public int curNum;
}
