using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>Lays the items of the socket on its object out at a row of places, in order of arrival. Only its saved settings so far.</summary>
public class ZPEOrderedSocketPositions : ZPBehaviour
{
    public Transform[]? positions;
}
