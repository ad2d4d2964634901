namespace Zeparo.Core;

/// <summary>A tag field, with the kind of category its picker offers (editor display only).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TagTypeAttribute : Attribute
{
    public readonly ZPTagsDefinitions.TagCategory.Type targetType;
    public TagTypeAttribute(ZPTagsDefinitions.TagCategory.Type targetType) => this.targetType = targetType;
}
