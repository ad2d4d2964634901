namespace Zeparo.Custom;

/// <summary>Spawns the copy of a particle template that items of every location play. Only the type so far.</summary>
public class ZPEInstantiateParticleSystem : Zeparo.Core.ZPBehaviour
{
}
