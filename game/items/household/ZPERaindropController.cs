using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>Lets its drops fall one at a time and gathers them back when all have fallen. Only its saved settings so far.</summary>
public class ZPERaindropController : ZPBehaviour
{
    public List<RSceneObject>? rainRCompList;
}
