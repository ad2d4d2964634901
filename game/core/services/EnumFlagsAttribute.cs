namespace Zeparo.Core;

/// <summary>An enumeration field edited as a set of flags (editor display only).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EnumFlagsAttribute : Attribute { }
