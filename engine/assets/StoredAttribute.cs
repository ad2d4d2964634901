namespace Engine.Assets;

/// <summary>Marks a non-public field that scene, prefab and manager-asset files may fill, and JSON records write.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class StoredAttribute : Attribute
{
}
