namespace Zeparo.Core;

public partial class ZPSharing
{
    /// <summary>
    /// Takes out the objects that a newer build changed; the load asks for them before it takes the lock.
    /// stand-in: nothing puts taken-out objects back yet, and taking them out of the rooms would lose them
    /// at the next save, so it takes nothing out.
    /// </summary>
    internal List<UpdatedObjectData> GetNewVersionObjects() => new();

    /// <summary>Resolves the references that loaded objects could not resolve inside their own tree.</summary>
    static void ResolveDeferredReferences()
    {
        RSceneObject.AssignAllSceneObjects();
        RComponent.AssignAllComponents();
    }
}
