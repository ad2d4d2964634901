namespace Zeparo.Core;

/// <summary>Marks a save manager field written to a save file: local to this game, or shared by the sibling games.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ManagerSaveAttribute : Attribute
{
    readonly bool isLocal;
    public ManagerSaveAttribute(bool isLocal) => this.isLocal = isLocal;
    public bool IsLocal => isLocal;
}
