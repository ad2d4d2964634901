using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>
/// Food that shows no picture of its own: the cutlery that takes a portion shows <see cref="foodSprite"/>.
/// Settings only so far.
/// </summary>
public class ZPCFoodItemNoSprite : ZPBehaviour
{
    public Sprite? foodSprite;
    public ZPSoundManager.GeneralConsumingSound generalConsumeSound = ZPSoundManager.GeneralConsumingSound.Default;
    public List<ZPESilverware.CulteryType>? canTakeFoodWith;
    public List<ZPESilverware.CulteryType>? canTakeWith;
}
