namespace Zeparo.Core;

/// <summary>Marks a member of a character's or pet's record whose pose the pose databases record.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class PostitionSaveAttribute : Attribute { }
