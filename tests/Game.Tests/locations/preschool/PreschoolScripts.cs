/*
 * Fills a given LocationRoom with preschool scripts whose fields hold recognisable values, taking
 * the markers, renderers, sprites and particle systems they refer to from that same room. Nothing
 * is returned, so a caller reaches the objects through the room.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Rendering;
using Zeparo.Custom;
using Zeparo.Custom.Preschool;

namespace Game.Tests.Locations.Preschool;

/// <summary>One object of each preschool class in a <see cref="LocationRoom"/>, every saved member off its default.</summary>
internal static class PreschoolScripts
{
    /// <summary>
    /// A saved member added to one of these classes needs a value here too, and one that differs
    /// from its default.
    /// </summary>
    public static void AddTo(LocationRoom r)
    {
        var bee = r.Script<ZPCPreschoolBeeClock>();
        bee.animationName = "Buzz";
        bee.waitTime = 3.5f;
        bee.isPlaying = true;

        var car = r.Script<ZPCPreschoolCarYard>();
        car.maxX = r.Marker("RailRight").Transform;
        car.minX = r.Marker("RailLeft").Transform;
        // The two positions differ in depth as well as in side, so neither can pass for a mirror
        // image of the other.
        car.socketRightPosition = new Vector3(0.4f, 0.2f, 0f);
        car.socketLeftPosition = new Vector3(-0.4f, 0.2f, -0.05f);
        car.flipSprite = r.Renderer(1);
        car.container = r.Marker("Carriage").Transform;

        r.Script<ZPCPreschoolClocks>().animationName = "Tick";
        // B comes before A, so a list put back in sorted order would not match.
        r.Script<ZPCPreschoolComputerScreen>().screens = [r.SpriteB, r.SpriteA];

        var shower = r.Script<ZPCPreschoolFlowerShower>();
        shower.waterParticleSystem = r.Part<ParticleSystem>("Water");
        shower.isPlaying = true;

        var play = r.Script<ZPCPreschoolPlayAnimation>();
        play.nameForAnimation = "Wave";
        play.isPlaying = true;
    }
}
