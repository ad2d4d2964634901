namespace Zeparo.Core;

/// <summary>Marks a manager class shared by the games of a family; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class CommonManagerAttribute : Attribute { }
