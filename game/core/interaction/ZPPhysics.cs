namespace Zeparo.Core;

/// <summary>The physical side of a draggable; only the simulated flag so far.</summary>
public class ZPPhysics : ZPBehaviour
{
    bool _simulated = true;

    public bool Simulated
    {
        get => _simulated;
        set => _simulated = value;
    }
}
