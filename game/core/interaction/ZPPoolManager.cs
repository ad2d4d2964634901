namespace Zeparo.Core;

/// <summary>
/// The framework's one way of taking objects out of play. For now an object is parked by deactivating it;
/// the pool look-ups and returning other games' objects grow here.
/// </summary>
public class ZPPoolManager : ManagerSingleton<ZPPoolManager>
{
    List<ZPIdentifier> objects = new();

    /// <summary>Appends an identity to the register; identities register themselves once.</summary>
    public void AddItem(ZPIdentifier identifier) => objects.Add(identifier);

    internal IReadOnlyList<ZPIdentifier> Registered => objects;

    /// <summary>Parks the object of <paramref name="behaviour"/>; called only by <see cref="ZPBehaviour.DestroyMe"/>.</summary>
    public void DestroySceneObject(ZPBehaviour behaviour) => behaviour.SceneObject.SetActive(false);
}
