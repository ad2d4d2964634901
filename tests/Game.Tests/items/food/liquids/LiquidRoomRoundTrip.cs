using Game.Tests.Items.Household;
using Zeparo.Custom;

namespace Game.Tests.Items.Food.Liquids;

/// <summary>One object of each liquid class and of the cereal box through a room save and load.</summary>
public sealed class LiquidRoomRoundTrip : ClassesRoomRoundTrip
{
    public static readonly Type[] Classes =
    [
        typeof(ZPEBottle), typeof(ZPECup), typeof(ZPEGlass), typeof(ZPEBowlFromCave), typeof(ZPEBowl), typeof(ZPECereal),
    ];

    public LiquidRoomRoundTrip() : base(Classes) { }
}
