using Engine.Assets;

namespace Engine.Animation;

/// <summary>The rig an animator maps humanoid clips onto. Kept as a setting; the 2D animator does not use it.</summary>
public sealed class Avatar : Asset
{
}
