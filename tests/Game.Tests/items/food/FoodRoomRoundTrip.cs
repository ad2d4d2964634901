using Engine.Scene;
using Game.Tests.Items.Household;
using Zeparo.Custom;

namespace Game.Tests.Items.Food;

/// <summary>One object of each food class (and the cutlery's sound property) through a room save and load.</summary>
public sealed class FoodRoomRoundTrip : ClassesRoomRoundTrip
{
    public static readonly Type[] Classes =
    [
        typeof(ZPEFoodItem), typeof(ZPEFoodItemNoSprite), typeof(ZPEFoodParticle), typeof(ZPESilverware), typeof(ZPEPlate),
        typeof(ZPEPopcornBox), typeof(ZPEMaskSpawn), typeof(ZPEHamMuseum),
    ];

    public FoodRoomRoundTrip() : base(Classes) { }

    protected override void Adjust(Behaviour behaviour)
    {
        if (behaviour is ZPESilverware cutlery) cutlery.eatingSound = HouseholdAssets.Clips[1];
        // The filler's first float happens to be the delay's default.
        if (behaviour is ZPEFoodItem food) food.consumeDelay = 2.25f;
    }

    // The household description, with the cutlery's stored property.
    protected override List<string> Describe(Behaviour behaviour, Transform root)
    {
        var lines = RecordDescription.Of(behaviour, root);
        if (behaviour is ZPESilverware cutlery) lines.Insert(0, "eatingSound: " + (cutlery.eatingSound?.Name ?? "none"));
        return lines;
    }
}
