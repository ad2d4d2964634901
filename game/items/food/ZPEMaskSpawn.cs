using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>Shows a hidden mask where the food on the same object was, once the food is eaten up.</summary>
public class ZPEMaskSpawn : ZPBehaviour
{
    public ZPDraggableObject? maskToSpawn;
    ZPEFoodItem? food;

    protected internal override void Start()
    {
        if (Fill(out food)) food!.OnConsumed += HandleConsumed;
    }

    protected internal override void OnDestroy()
    {
        if (food != null) food.OnConsumed -= HandleConsumed;
    }

    void HandleConsumed(object sender)
    {
        if (maskToSpawn == null || maskToSpawn.IsDestroyed) return;
        maskToSpawn.Transform.SetParent(null, worldPositionStays: true);
        maskToSpawn.SceneObject.SetActive(true);
        if (sender is ZPEFoodItem eaten) maskToSpawn.Transform.Position = eaten.Transform.Position;
    }
}
