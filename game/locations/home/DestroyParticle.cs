using Engine.Scene;

namespace Zeparo.Custom;

/// <summary>
/// Removes a short-lived effect object once its particles have run. It sits directly on the engine's behaviour,
/// not on the framework's, so its saved record holds the enabled flag alone.
/// </summary>
public class DestroyParticle : ScriptBehaviour
{
}
