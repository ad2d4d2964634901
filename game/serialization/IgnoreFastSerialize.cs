namespace FastSerializer;

/// <summary>Keeps a class, a property or a field out of the saved records. On a class it does not reach
/// nested or derived types.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Property | AttributeTargets.Field,
    Inherited = false)]
public sealed class IgnoreFastSerialize : Attribute
{
}
