using FastSerializer;

namespace Zeparo.Core;

/// <summary>The physical side of a draggable. stand-in: the simulated and kinematic flags; the body and probes grow here.</summary>
public class ZPPhysics : ZPBehaviour
{
    bool _simulated = true;
    bool _kinematic;

    public bool Simulated
    {
        get => _simulated;
        set => _simulated = value;
    }

    [IgnoreFastSerialize]
    public bool Kinematic
    {
        get => _kinematic;
        set => _kinematic = value;
    }
}
