namespace Engine.Scene;

/// <summary>A set of object layers as 32 bits, bit n for layer n; converts to and from its int.</summary>
public struct LayerMask : IEquatable<LayerMask>
{
    // A plain field, so scene files and saved records can fill it.
    public int value;

    public LayerMask(int value) => this.value = value;

    public readonly int Value => value;

    public static implicit operator int(LayerMask mask) => mask.value;
    public static implicit operator LayerMask(int value) => new(value);

    public static LayerMask GetMask(params string[] names) => new(Layers.GetMask(names));

    public readonly bool Contains(int layer) => (uint)layer < 32 && (value & (1 << layer)) != 0;

    public readonly bool Equals(LayerMask other) => value == other.value;
    public override readonly bool Equals(object? obj) => obj is LayerMask m && Equals(m);
    public override readonly int GetHashCode() => value;
    public static bool operator ==(LayerMask a, LayerMask b) => a.value == b.value;
    public static bool operator !=(LayerMask a, LayerMask b) => a.value != b.value;
    public override readonly string ToString() => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
