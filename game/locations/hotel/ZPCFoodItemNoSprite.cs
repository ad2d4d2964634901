using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>
/// Food that shows no picture of its own (a pot or a dish): the cutlery that takes a portion shows
/// <see cref="foodSprite"/>; whole pieces come from its click spawner.
/// </summary>
public class ZPCFoodItemNoSprite : ZPBehaviour, ZPEIFoodItem
{
    public Sprite? foodSprite;
    public ZPSoundManager.GeneralConsumingSound generalConsumeSound = ZPSoundManager.GeneralConsumingSound.Default;
    public List<ZPESilverware.CulteryType>? canTakeFoodWith;
    public List<ZPESilverware.CulteryType>? canTakeWith;

    ZPClickSpawner? spawner;

    protected internal override void Start() => spawner = GetComponentInChildren<ZPClickSpawner>(includeInactive: true);

    public bool CheckType(ZPESilverware.CulteryType type) => canTakeWith?.Contains(type) ?? false;

    public bool CheckTypeFood(ZPESilverware.CulteryType type) => canTakeFoodWith?.Contains(type) ?? false;

    // Without a spawner there is nothing to hand out.
    public bool SpawnFood() => spawner != null && spawner.GenerateNewItem();

    public Sprite? GetItem(bool silent) => foodSprite;

    public SceneObject? GetTemplate() =>
        spawner?.spawnTarget is { ChildCount: > 0 } target ? target.GetChild(0).SceneObject : null;

    // A sound table without an entry of this kind gives no sound.
    public AudioClip? GetFoodSound() =>
        ZPSoundManager.Instance?.GetFoodSoundData(ZPSoundManager.Instance.consumingSounds, generalConsumeSound.ToString())?.audio;

    public Sprite? GetFoodItem() => foodSprite;
}
