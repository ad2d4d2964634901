using Engine.Scene;

namespace Zeparo.Core;

// Marks the scene's audio listener until the engine's listener lands; the sound manager reads its z.
internal sealed class ListenerStandIn : Behaviour { }
