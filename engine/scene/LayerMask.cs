namespace Engine.Scene;

/// <summary>A set of object layers as 32 bits; converts to and from its bits.</summary>
public readonly record struct LayerMask(int Value)
{
    public bool Contains(int layer) => (uint)layer < 32 && (Value & (1 << layer)) != 0;

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int bits) => new(bits);

    public static LayerMask GetMask(params string[] names) => new(Layers.GetMask(names));
}
