using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A food source on a hover region (a pot, a bowl of sauce): an endless portion for cutlery held over it,
/// and whole pieces from its click spawner.
/// </summary>
public class ZPEFoodItemNoSprite : ZPBehaviour, ZPEIFoodItem
{
    public Sprite? foodSprite;
    public ZPSoundManager.GeneralConsumingSound generalConsumeSound = ZPSoundManager.GeneralConsumingSound.Default;
    public List<ZPESilverware.CulteryType> canTakeFoodWith = new();
    public List<ZPESilverware.CulteryType> canTakeWith = new();
    ZPClickSpawner? spawner;

    protected internal override void Start() => FillFromCildren(out spawner);

    public bool CheckType(ZPESilverware.CulteryType type) => canTakeWith != null && canTakeWith.Contains(type);

    public bool CheckTypeFood(ZPESilverware.CulteryType type) => canTakeFoodWith != null && canTakeFoodWith.Contains(type);

    /// <summary>One new piece from the click spawner, at the spawner's own place.</summary>
    public bool SpawnFood() => spawner != null && spawner.GenerateNewItem();

    /// <summary>The piece the spawner has just put under its spawn target: that target's first child.</summary>
    public SceneObject? GetTemplate()
    {
        var target = spawner?.spawnTarget;
        return target != null && target.ChildCount > 0 ? target.GetChild(0).SceneObject : null;
    }

    /// <summary>The portion, every time: a source never runs out and takes no bite.</summary>
    public Sprite? GetItem(bool silent) => foodSprite;

    public Sprite? GetFoodItem() => foodSprite;

    public AudioClip? GetFoodSound()
    {
        var sounds = ZPSoundManager.Instance;
        return sounds?.GetFoodSoundData(sounds.consumingSounds, generalConsumeSound.ToString())?.audio;
    }
}
