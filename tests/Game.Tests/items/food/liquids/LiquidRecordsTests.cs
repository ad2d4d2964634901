/*
 * Pins the name, kind and order of the saved fields of six classes, so that a renamed, retyped,
 * added or moved field fails here. Each theory row pairs a class with its expected slots as one
 * comma-separated string, and the test rebuilds that string from the plan of the handler
 * registered for the class. The bottle, cup and bowl rows end with the shared liquid fields; the
 * glass, cave bowl and cereal rows list their own fields alone.
 */
using FastSerializer;
using Zeparo.Custom;

namespace Game.Tests.Items.Food.Liquids;

/// <summary>
/// The saved records of the liquid classes and the cereal box, typed in from their tables: each class's own fields
/// first, then the fifteen fields every liquid container shares, in the base's order.
/// </summary>
public sealed class LiquidRecordsTests
{
    /// <summary>
    /// xUnit builds a new instance for each row, so the handlers are registered before a row asks
    /// for one.
    /// </summary>
    public LiquidRecordsTests() => SerializationTypes.Setup();

    /// <summary>
    /// Kind text of a tag field; a row puts the field's name in front of it.
    /// </summary>
    const string Tag = "object: Zeparo.Core.ZPTagsDefinitions+SensitiveType";
    /// <summary>
    /// Shared tail of the container rows. It has to stay last in a row, because the comparison
    /// depends on order.
    /// </summary>
    const string Liquid = "color object: Engine.Rendering.Color, scale float, maxScale float, startTilt float, endTilt float, " +
        "pourSpeed float, canDrink bool, canPour bool, hasWaterTop bool, waterAngle float, " +
        "waterSprite object: Engine.Rendering.SpriteRenderer, waterSocket object: Zeparo.Core.ZPSocket, fillOnSpawn bool, " +
        "drinkSound object: Engine.Audio.AudioClip, waterCollider object: Engine.Physics2D.EdgeCollider2D";

    /// <summary>
    /// An entry reads as name, space, kind, and entries are parted by a comma and a space, just as
    /// the join below writes them.
    /// </summary>
    [Theory]
    [InlineData(typeof(ZPEBottle), "enabled bool, drinkDelay float, waterParticle object: Engine.Particles.ParticleSystem, " +
        "particle object: Zeparo.Custom.ZPEInstantiateParticleSystem, autoRefill bool, infinite bool, bottleEnd object: System.Numerics.Vector2, " +
        "pourSound object: Engine.Audio.AudioClip, refillDelay float, test bool, bowlSocket " + Tag + ", glassSocket " + Tag + ", mouthSocket " + Tag + ", " + Liquid)]
    [InlineData(typeof(ZPECup), "enabled bool, test bool, strawSocket object: Zeparo.Core.ZPSocket, autoRefill bool, mouthSocket " + Tag + ", " +
        "refillDelay float, drinkDelay float, " + Liquid)]
    [InlineData(typeof(ZPEBowl), "enabled bool, bowlSocket object: Zeparo.Core.ZPSocket, showRadius bool, xradius float, yradius float, " +
        "offsetx float, offsety float, capacity int, canTakeWith object: list of Zeparo.Custom.ZPESilverware+CulteryType, " +
        "sprites object: list of Engine.Rendering.SpriteRenderer, spriteContainer object: Engine.Scene.SceneObject, " +
        "spriteContainerSound object: Engine.Audio.AudioClip, " + Liquid)]
    [InlineData(typeof(ZPEGlass), "enabled bool, mat object: Engine.Rendering.Material, color object: Engine.Rendering.Color, scale float, " +
        "filter object: Engine.Rendering.MeshFilter, meshrender object: Engine.Rendering.MeshRenderer, sprite object: Engine.Rendering.SpriteRenderer, " +
        "widthTop float, widthBottom float, heightTop float, heightBot float, shake float")]
    [InlineData(typeof(ZPEBowlFromCave), "enabled bool, mouth object: Zeparo.Core.ZPHoverTag, growThis object: Engine.Scene.Transform, " +
        "alreadyCalled bool, isOver bool")]
    [InlineData(typeof(ZPECereal), "enabled bool, leftPour bool, cerealSprite object: Engine.Rendering.Sprite, " +
        "instPs object: Zeparo.Custom.ZPEInstantiateParticleSystem, cerealParticle object: Engine.Particles.ParticleSystem, " +
        "addItemDelay float, fillSound object: Engine.Audio.AudioClip")]
    public void Saved_record_is_as_tabled(Type type, string entries)
    {
        // IsType accepts the exact type only, so a class served by another kind of handler fails
        // before its slots are read.
        var handler = Assert.IsType<RecordHandler>(SerializationTypes.GetHandler(type));
        Assert.Equal(entries, string.Join(", ", handler.Plan.Slots.Select(s => s.Name + " " + s.Kind)));
    }
}
