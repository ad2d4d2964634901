using Game.Tests.Items.Household;
using Zeparo.Custom;

namespace Game.Tests.Items.Food.Cooking;

/// <summary>One object of each cooking class through a room save and load.</summary>
public sealed class CookingRoomRoundTrip() : ClassesRoomRoundTrip(Classes)
{
    public static readonly Type[] Classes =
    [
        typeof(ZPEEgg), typeof(ZPEFryingPan), typeof(ZPEFork), typeof(ZPESaltAndPepper), typeof(ZPEStove), typeof(ZPEOven),
        typeof(ZPECookingFoodItem), typeof(ZPEBurner), typeof(ZPECookHam), typeof(ZPEChoppingWood), typeof(ZPEConstantSpawnerFireExtesion),
        typeof(ZPEToaster), typeof(ZPEToast), typeof(ZPEPotion),
    ];
}
