using Engine.Scene;
using Zeparo.Core;

namespace Playrooms.Demo;

/// <summary>
/// Registers the identities of a scene's pooled things with the pool on the first frame: they start inactive, so
/// they never wake to register themselves, and until a load reads them back the spawners would find none.
/// </summary>
public sealed class PooledThingsAwake : ScriptBehaviour
{
    protected internal override void Start()
    {
        foreach (var identity in ZPUtilities.FindAllComponentsOfType<ZPIdentifier>()) identity.OnCreated();
    }
}
