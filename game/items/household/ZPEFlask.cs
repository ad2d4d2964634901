using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A flask that gives the lab stand's smoke its colour.</summary>
public class ZPEFlask : ZPBehaviour
{
    public Color particleColour;
}
