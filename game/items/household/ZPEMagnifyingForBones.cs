using Engine.Audio;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A magnifier that shows the clean ghost of a bone still lying in the mud. Only its saved settings so far.</summary>
public class ZPEMagnifyingForBones : ZPInteractive
{
    public Material? mat;
    public AudioClip? foundSound;
    public bool hasFound;
    public RSceneObject? secondFloorRndObj;
    public RSceneObject? caveRndObj;
}
