using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A toy car that drives along the surface on which it is put.</summary>
public class ZPECar : ZPInteractive
{
    public bool isMoving;
}
