using Engine.Scene;

namespace Zeparo.Core;

/// <summary>Kept for scenes that attach it; does nothing.</summary>
public class IncrementRenderQueue : ScriptBehaviour { }
