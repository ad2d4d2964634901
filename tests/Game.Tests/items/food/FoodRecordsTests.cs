/*
 * Pins down the save format of the food classes, so that renaming, reordering or retyping a stored
 * member fails here before it can break existing saves. One test turns each class's handler plan
 * into a line of text and compares it with the expected table; the other does the same for the
 * names, numbers and width of the stored enumerations.
 */
using FastSerializer;
using Zeparo.Custom;

namespace Game.Tests.Items.Food;

/// <summary>
/// The saved records of the food classes, typed in from their tables: names as stored (the member names), in
/// stored order, with their kinds. The cutlery's sound property comes before its enabled flag; its read-only
/// emptiness is not stored.
/// </summary>
public sealed class FoodRecordsTests
{
    /// <summary>
    /// The handlers are looked up by type in the tests, so the registry is set up first. xUnit runs
    /// this constructor before each case.
    /// </summary>
    public FoodRecordsTests() => SerializationTypes.Setup();

    /// <summary>
    /// Has to be a constant, because it is joined into attribute arguments below.
    /// </summary>
    const string Kinds = "list of Zeparo.Custom.ZPESilverware+CulteryType";

    /// <summary>
    /// Each string lists the slots as "name kind", separated by commas and in stored order. The
    /// order is part of the check: eatingSound must come before enabled for the cutlery.
    /// </summary>
    [Theory]
    [InlineData(typeof(ZPEFoodItem), "enabled bool, consumeDelay float, foodSprites object: list of Engine.Rendering.Sprite, " +
        "foodSprite object: Engine.Rendering.Sprite, shrink bool, eatOnlyIfCooked bool, isCooked bool, respawnFull bool, isOnlyFood bool, " +
        "canTakeWith object: " + Kinds + ", destroyAfterLastState bool, currentState int, generalConsumeSound enum as int, " +
        "customConsumeSound object: Engine.Audio.AudioClip, stopPlayingSound bool, eatParticleColor object: Engine.Rendering.Color")]
    [InlineData(typeof(ZPEFoodItemNoSprite), "enabled bool, foodSprite object: Engine.Rendering.Sprite, generalConsumeSound enum as int, " +
        "canTakeFoodWith object: " + Kinds + ", canTakeWith object: " + Kinds)]
    [InlineData(typeof(ZPEFoodParticle), "enabled bool")]
    [InlineData(typeof(ZPESilverware), "eatingSound object: Engine.Audio.AudioClip, enabled bool, type enum as int, " +
        "foodSprite object: Engine.Rendering.SpriteRenderer, consumeDelay float, dipDelay float")]
    [InlineData(typeof(ZPEPlate), "enabled bool, canTakeWith object: " + Kinds + ", canPutWith object: " + Kinds + ", canDropToTrash bool")]
    [InlineData(typeof(ZPEPopcornBox), "enabled bool, popcorn object: Engine.Rendering.SpriteRenderer, currLevel int, " +
        "popcornSpawner object: Zeparo.Core.ZPClickSpawner, selectedPopcorn enum as int")]
    [InlineData(typeof(ZPEMaskSpawn), "enabled bool, maskToSpawn object: Zeparo.Core.ZPDraggableObject")]
    [InlineData(typeof(ZPEHamMuseum), "enabled bool, trashCan object: Zeparo.Core.ZPTagsDefinitions+SensitiveType, " +
        "hamSocket object: Zeparo.Core.RSceneObject, hasBeenEaten bool")]
    public void Saved_record_is_as_tabled(Type type, string entries)
    {
        // IsType accepts only RecordHandler itself, not a subclass, and returns it cast so that
        // its plan can be read.
        var handler = Assert.IsType<RecordHandler>(SerializationTypes.GetHandler(type));
        Assert.Equal(entries, string.Join(", ", handler.Plan.Slots.Select(s => s.Name + " " + s.Kind)));
    }

    /// <summary>
    /// The width is in bytes: 4 agrees with the "enum as int" kind in the records above.
    /// </summary>
    [Theory]
    [InlineData(typeof(ZPESilverware.CulteryType), 4, "SPOON 0, FORK 1, KNIFE 2, BIGSPOON 3, BIGFORK 4, BIGKNIFE 5, SMALLSPOON 6, SMALLFORK 7, SMALLKNIFE 8, SLICER 9")]
    [InlineData(typeof(ZPEPopcornBox.whatPopCornIsSelected), 4, "blue 0, red 1, yellow 2")]
    public void Stored_enumerations_keep_their_numbers(Type type, int width, string members)
    {
        // Measured on the underlying type, since Marshal.SizeOf does not accept an enum type.
        Assert.Equal(width, System.Runtime.InteropServices.Marshal.SizeOf(Enum.GetUnderlyingType(type)));
        // GetValues sorts by number, so moving a member in the source is harmless as long as its
        // number stays; renaming or renumbering one fails.
        Assert.Equal(members, string.Join(", ", Enum.GetValues(type).Cast<object>().Select(v => v + " " + Convert.ToInt64(v))));
    }
}
