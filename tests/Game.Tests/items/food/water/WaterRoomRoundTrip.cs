using Engine.Scene;
using Game.Tests.Items.Household;
using Zeparo.Custom;

namespace Game.Tests.Items.Food.Water;

/// <summary>One object of each water device and coffee class through a room save and load.</summary>
public sealed class WaterRoomRoundTrip : ClassesRoomRoundTrip
{
    public static readonly Type[] Classes =
    [
        typeof(ZPEWateringCan), typeof(ZPEWaterFiller), typeof(ZPEGrandparentsSinkController), typeof(ZPEHose),
        typeof(ZPEFullHose), typeof(ZPECoffeeCup), typeof(ZPEKettle),
    ];

    public WaterRoomRoundTrip() : base(Classes) { }

    protected override void Adjust(Behaviour behaviour)
    {
        if (behaviour is ZPEGrandparentsSinkController sink) sink.itsWater = true;
    }

    // The household description, with the sink's stored property first.
    protected override List<string> Describe(Behaviour behaviour, Transform root)
    {
        var lines = RecordDescription.Of(behaviour, root);
        if (behaviour is ZPEGrandparentsSinkController sink) lines.Insert(0, "itsWater: " + sink.itsWater);
        return lines;
    }
}
