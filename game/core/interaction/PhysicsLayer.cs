using Engine.Scene;

namespace Zeparo.Core;

/// <summary>The named object layers; looked up on every call so a project may lay them out as it likes.</summary>
public static class PhysicsLayer
{
    public static int L_INTERACTIVE() => Layers.NameToLayer("L_INTERACTIVE");
    public static int L_FLOOR() => Layers.NameToLayer("L_FLOOR");
    public static int L_FLOOR_CHARACTER() => Layers.NameToLayer("L_FLOOR_CHARACTER");
    public static int L_NON_FLOOR() => Layers.NameToLayer("L_NON_FLOOR");
    public static int L_SOCKET() => Layers.NameToLayer("L_SOCKET");
    public static int L_SHELF() => Layers.NameToLayer("L_SHELF");
    public static int L_DRIVABLE_ZONE() => Layers.NameToLayer("L_DRIVABLE_ZONE");

    /// <summary>Sprites on this layer take no part in bounds and get neutral water values.</summary>
    internal const string IgnoreBoundsName = "L_IGNOREBOUNDS";
}
