using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A kettle put on the stove whistles while the burner under it burns.</summary>
public class ZPCHomeOvenWhistle : ZPBehaviour
{
    /// <summary>One burner of the stove; copied by value, read into a zeroed value.</summary>
    public struct Oven
    {
        public ZPEInstantiateParticleSystem? particleInstantiater;
        public Transform? position;
    }

    public ZPSocket? mySocket;
    public float checkTime = 5f;
    public List<Oven>? myOvens = new();
}
