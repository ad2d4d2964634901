/*
 * Pins the saved layout of each listed class as one line of text. The constructor sets up the
 * serialization types, then the theory fetches the handler of a type, writes its slots out as name
 * and kind, and compares them with the row. A field that is added, dropped, renamed, retyped or
 * moved changes the text and fails its row.
 */
using FastSerializer;
using Zeparo.Custom;

namespace Game.Tests.Items.Food.Water;

/// <summary>The saved records of the water devices and the coffee things, typed in from their tables.</summary>
public sealed class WaterRecordsTests
{
    /// <summary>
    /// Has to come before GetHandler is asked for a type; it runs again for each row, since every
    /// case gets its own instance.
    /// </summary>
    public WaterRecordsTests() => SerializationTypes.Setup();

    /// <summary>
    /// Attribute arguments must be compile-time constants, so the repeated kinds are const strings
    /// that can be joined inside InlineData.
    /// </summary>
    const string Clip = "object: Engine.Audio.AudioClip", Transform = "object: Engine.Scene.Transform";
    const string Particles = "object: Engine.Particles.ParticleSystem", Spawner = "object: Zeparo.Custom.ZPEInstantiateParticleSystem";
    const string Clickable = "object: Zeparo.Core.ZPClickableObject", SocketTag = "object: Zeparo.Core.ZPSocketTag";
    /// <summary>
    /// The run of liquid fields that closes the watering can's row, after the can's own fields. It
    /// is kept apart only for reading; the comparison sees one unbroken list.
    /// </summary>
    const string Liquid = "color object: Engine.Rendering.Color, scale float, maxScale float, startTilt float, endTilt float, " +
        "pourSpeed float, canDrink bool, canPour bool, hasWaterTop bool, waterAngle float, " +
        "waterSprite object: Engine.Rendering.SpriteRenderer, waterSocket object: Zeparo.Core.ZPSocket, fillOnSpawn bool, " +
        "drinkSound object: Engine.Audio.AudioClip, waterCollider object: Engine.Physics2D.EdgeCollider2D";

    /// <summary>
    /// Each row lists the slots in order, parted by a comma and a space. A plain value gives its
    /// type, as in "cutRadius float"; an enum reads "enum as int"; a reference reads "object:" and
    /// the full type name, with a plus sign before a nested type, as in ZPEWaterFiller+WaterButton.
    /// </summary>
    [Theory]
    [InlineData(typeof(ZPEWateringCan), "enabled bool, targetPoint object: Engine.Rendering.SpriteRenderer, wateringPoint object: System.Numerics.Vector2, " +
        "rotatePoint object: System.Numerics.Vector2, fillSound " + Clip + ", fillSoundDelay float, " +
        "plantSocket " + SocketTag + ", psInstatiate " + Spawner + ", isLeft bool, " + Liquid)]
    [InlineData(typeof(ZPEWaterFiller), "enabled bool, buttons object: list of Zeparo.Custom.ZPEWaterFiller+WaterButton, " +
        "anim object: Engine.Animation.Animator, particle " + Particles + ", socket object: Zeparo.Core.ZPSocket, onSound " + Clip + ", " +
        "offSound " + Clip + ", loopSound " + Clip + ", particleInstantiate " + Spawner + ", puddle " + Transform + ", " +
        "puddleSpeed float, puddleIncreaseDelay float, puddleMaxScale float, isPlaying bool")]
    [InlineData(typeof(ZPEWaterFiller.WaterButton), "button " + Clickable + ", color object: Engine.Rendering.Color")]
    [InlineData(typeof(ZPEGrandparentsSinkController), "itsWater bool, enabled bool, psInst " + Spawner + ", waterloopSound " + Clip + ", " +
        "scaleThis " + Transform + ", speed object: System.Numerics.Vector3, time float, co1 " + Clickable + ", handleSprite bool, " +
        "co2 " + Clickable + ", isPlaying bool")]
    [InlineData(typeof(ZPEHose), "enabled bool, backLine object: Engine.Rendering.LineRenderer, frontLine object: Engine.Rendering.LineRenderer, " +
        "ysin float, xcos float, ampx float, ampy float, minPoint float, layerName enum as int, layerOrder int, " +
        "end object: Zeparo.Core.ZPDraggableObject, cutRadius float, lineWidth float, isFlowing bool, particle " + Particles)]
    [InlineData(typeof(ZPEFullHose), "enabled bool, maxPoints " + Transform + ", minPoints " + Transform + ", hoseSocketTag " + SocketTag + ", " +
        "ps " + Particles + ", hoseSocket object: Zeparo.Core.RComponent")]
    [InlineData(typeof(ZPECoffeeCup), "enabled bool, broken object: Engine.Rendering.Sprite, brokenWithCoffee object: Engine.Rendering.Sprite, " +
        "growThis " + Transform + ", isBroken bool, rotate object: System.Numerics.Vector3, hangedSocket " + SocketTag)]
    [InlineData(typeof(ZPEKettle), "enabled bool, hov object: Zeparo.Core.ZPHoverTag, targetPoint " + Transform + ", " +
        "rotatePoint object: System.Numerics.Vector3, ps " + Particles + ", snapPosition object: System.Numerics.Vector3")]
    public void Saved_record_is_as_tabled(Type type, string entries)
    {
        // IsType accepts exactly RecordHandler, so a type served by another kind of handler fails
        // here, before its slots are read.
        var handler = Assert.IsType<RecordHandler>(SerializationTypes.GetHandler(type));
        // Joined in plan order and not sorted, so two swapped slots fail even when their names and
        // kinds are right.
        Assert.Equal(entries, string.Join(", ", handler.Plan.Slots.Select(s => s.Name + " " + s.Kind)));
    }
}
