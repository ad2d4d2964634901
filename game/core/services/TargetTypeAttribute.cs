namespace Zeparo.Core;

/// <summary>A deferred-reference field, with the class the referenced object must carry (editor display only).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TargetTypeAttribute : Attribute
{
    public readonly Type type;
    public TargetTypeAttribute(Type type) => this.type = type;
}
