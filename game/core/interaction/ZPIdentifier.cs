using Engine.Scene;

namespace Zeparo.Core;

/// <summary>An object's persistent identity number; registration with the pool grows here.</summary>
public class ZPIdentifier : Component
{
    public enum ObjectCreationStatus : byte { Original = 0, Newer = 1 }

    public int ID;
    public ObjectCreationStatus objectStatus;
}
