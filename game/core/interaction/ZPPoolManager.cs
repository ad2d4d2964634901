namespace Zeparo.Core;

/// <summary>
/// The framework's one way of taking objects out of play. For now an object is parked by deactivating it;
/// the register, the pool look-ups and returning other games' objects grow here.
/// </summary>
public class ZPPoolManager : ManagerSingleton<ZPPoolManager>
{
    /// <summary>Parks the object of <paramref name="behaviour"/>; called only by <see cref="ZPBehaviour.DestroyMe"/>.</summary>
    public void DestroySceneObject(ZPBehaviour behaviour) => behaviour.SceneObject.SetActive(false);
}
