namespace Zeparo.Core;

/// <summary>A draggable's entry for one hover tag it reacts to.</summary>
[Serializable]
public class ZPHoverTag
{
    [TagType(ZPTagsDefinitions.TagCategory.Type.Hover)]
    public ZPTagsDefinitions.SensitiveType? hoverTag;
}
