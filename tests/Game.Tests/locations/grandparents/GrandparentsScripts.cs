/*
 * Fills a room with the house's scripts and gives their members recognisable values, so that a
 * value lost on the way through a save can be told from one that was kept. The references come
 * from the room's small pool of numbered markers, renderers, sockets, clips and sprites, which
 * many scripts share. Scripts that point at one another are made in order, the target first. Where
 * a class has several members of one type, they mostly get different values, so that swapped
 * members show too.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Rendering;
using Zeparo.Core;
using Zeparo.Custom;
using Zeparo.Custom.Grandparents;
using Zeparo.Extensions;

namespace Game.Tests.Locations.Grandparents;

/// <summary>
/// One object of each class of the grandparents' house (the jump deck included) in a <see cref="LocationRoom"/>,
/// every saved member off its default.
/// </summary>
internal static class GrandparentsScripts
{
    /// <summary>The identity of the grass patch, which the grass socket finds after a load.</summary>
    public const int GrassId = 7101;

    /// <summary>
    /// Order matters in three places: the buzzing effect comes before the television and the
    /// antenna, the television before the antenna, and the wire before the clicked ghost, because
    /// each later script stores a reference to the earlier one.
    /// </summary>
    public static void AddTo(LocationRoom r)
    {
        var jumpdeck = r.Script<ZPCJumpdeck>();
        jumpdeck.jumpLenght = 12f;
        jumpdeck.jumpHeight = 7.5f;
        jumpdeck.jumpDelay = 1.25f;
        jumpdeck.jumpSound = r.ClipA;

        var hose = r.Script<ZPCGrandparentsAddHoseToPointer>();
        // These three are given by number instead of by object, each with its own number so that a
        // mix-up between them would show.
        hose.hoseCircle = LocationRoom.ObjectRef(71);
        hose.hoseFull = LocationRoom.ObjectRef(72);
        hose.hoseEnd = LocationRoom.ObjectRef(73);

        // Kept in a variable because the television and the antenna both point at it: one shared
        // object, not a copy for each.
        var buzz = r.Script<ZPCGrandparentsBuzzingEffect>();
        buzz.stage1 = r.SpriteA;
        buzz.stage2 = r.SpriteB;

        var tv = r.Script<ZPCGrandparentsTVChannel>();
        tv.hasBeenClicked = true;
        tv.isSearching = true;
        tv.tvOn = r.ClipA;
        tv.tvOff = r.ClipB;
        tv.buzzingSound = r.ClipA;
        // The gap in the middle is deliberate: an empty entry has to keep its place, or the third
        // sound would slide to index 1.
        tv.sounds = [r.ClipB, null!, r.ClipA];
        tv.maximumAngle = 60f;
        tv.rotateThisAntena = r.Marker(1).Transform;
        tv.buzz = buzz;

        var antenna = r.Script<ZPCGrandparentsAntena>();
        antenna.buzz = buzz;
        antenna.tvChannel = tv;
        antenna.minimumAngle = -40f;
        antenna.maximumAngle = 40f;
        antenna.rotateThis = r.Marker(2).Transform;

        var boiler = r.Script<ZPCGrandparentsBoiler>();
        // The same marker also serves as the arrow below, so this pair alone cannot reveal a swap
        // of the two members.
        boiler.sensorArrowRotateThis = r.Marker(1).Transform;
        boiler.frost = r.Animator(1);
        boiler.steam = r.Part<ParticleSystem>("Steam");
        boiler.indicator = r.Renderer(1);
        boiler.redLever = r.Click(1);
        boiler.blueLever = r.Click(2);
        boiler.blue = new Color(0.2f, 0.4f, 1f, 1f);
        boiler.red = new Color(1f, 0.1f, 0.1f, 1f);
        // The only one of the three colours that is not opaque, so a lost alpha shows here.
        boiler.green = new Color(0.1f, 0.8f, 0.2f, 0.5f);
        boiler.min = r.Marker(2).Transform;
        boiler.max = r.Marker(3).Transform;
        boiler.arrow = r.Marker(1).Transform;
        boiler.places = 6;
        boiler.iceSound = r.ClipA;
        boiler.steamSound = r.ClipB;
        boiler.maximumAngle = 270f;

        var wire = r.Script<ZPCGrandparentsBreakingWire>();
        wire.ghost = r.Marker(3).Transform;
        wire.indicator = r.Renderer(1).Transform;
        wire.wire = r.Renderer(2).Transform;
        // The two sprites are crossed between indicator and wire: A is on for the one and off for
        // the other.
        wire.indicatorOn = r.SpriteA;
        wire.indicatorOff = r.SpriteB;
        wire.wireOn = r.SpriteB;
        wire.wireOff = r.SpriteA;
        wire.isBroken = true;
        wire.powerBlockConnections = r.ClipA;
        wire.electroZapSound = r.ClipB;
        wire.ghostHowl = r.ClipA;
        wire.minTimeBreak = 8f;
        wire.maxTimeBreak = 20f;

        var cassette = r.Script<ZPCGrandparentsCassetteAntena>();
        cassette.rotateThis = r.Marker(3).Transform;
        cassette.minimumAngle = -15f;
        cassette.maximumAngle = 25f;

        r.Script<ZPCGrandparentsChairLever>().container = r.Socket(1);

        var clock = r.Script<ZPCGrandparentsClock>();
        clock.ring = r.ClipB;
        clock.animationOn = "Ring";
        clock.animationOff = "Quiet";

        // Listed as 2 then 1, so a list that came back sorted or reversed would differ.
        r.Script<ZPCGrandparentsCustomColourTV>().sprites = [r.Renderer(2), r.Renderer(1)];

        var ghost = r.Script<ZPCGrandparentsGhost>();
        ghost.animName = "Laugh";
        // Here ghostAnim takes the marker object itself, while the member of the same name on the
        // clicked ghost below takes a Transform.
        ghost.ghostAnim = r.Marker(2);
        ghost.disableTime = 2.5f;
        ghost.ghostLaugh = r.ClipA;
        ghost.cooldownSec = 4;

        // No values are set on this one; it is here so that its class is present in the room.
        r.Script<ZPCGrandparentsGhostBodyAngle>();

        var ghostClicked = r.Script<ZPCGrandparentsGhostClicked>();
        // The very wire made above, so the reference has to lead back to that script and not to
        // another of its class.
        ghostClicked.wire = wire;
        ghostClicked.animName = "Vanish";
        ghostClicked.ghostAnim = r.Marker(1).Transform;
        ghostClicked.timeAfterDisabled = 1.5f;
        ghostClicked.ghostLaugh = r.ClipB;

        var grass = r.Part<ZPCGrandparentsGrassSprite>("Grass");
        // Gives the patch the identity by which the socket below refers to it; without it that
        // number would lead nowhere.
        grass.SceneObject.AddComponent<ZPIdentifier>().ID = GrassId;
        var grassSocket = r.Script<ZPCGrandparentsGrassSocket>();
        // A reference by ID and not the object at hand, so the link has to be resolved through the
        // identifier.
        grassSocket.grassSprite = LocationRoom.Ref<ZPCGrandparentsGrassSprite>(GrassId);
        grassSocket.canBeCut = false;

        // A second patch, separate from the socket's target: this one carries the member values,
        // the other only serves to be found.
        var grassSprite = r.Script<ZPCGrandparentsGrassSprite>();
        grassSprite.trimmed = r.Renderer(2);
        grassSprite.growThis = r.Marker(3).Transform;
        grassSprite.delayToGrow = 6f;
        grassSprite.canBeCut = false;

        r.Script<ZPCGrandparentsLampSwitch>().isSwitchedAfterAnim = true;

        var lavaLamp = r.Script<ZPCGrandparentsLavaLamp>();
        lavaLamp.animName = "Lava";
        lavaLamp.lavaLampAnim = r.Animator(2);
        lavaLamp.lavaLampSwitch = r.ClipA;
        lavaLamp.lavaLampSoundLoop = r.ClipB;

        var mower = r.Script<ZPCGrandparentsLawnMower>();
        mower.lawnMowerSound = r.ClipA;
        // Both the tag and the rotation are set, so the nested value has more than one member to
        // keep.
        mower.socket = new ZPSocketTag { socketTag = new ZPTagsDefinitions.SensitiveType("Garden\\Grass"), rotate = 5f };
        mower.switchHandle = r.Click(3);
        mower.handleHandle = r.Click(1);
        mower.firstWheel = r.Marker(1).Transform;
        mower.betweenWheels = r.Marker(2).Transform;

        var leaves = r.Script<ZPCGrandparentsLeavesForLeafblower>();
        // The first sprite appears twice on purpose: a repeated entry must stay, as the position
        // in the list is the pile's stage.
        leaves.states = [r.SpriteA, r.SpriteB, r.SpriteA];
        leaves.refreshTiming = 12f;
        leaves.canBeBlown = false;

        var chair = r.Script<ZPCGrandparentsMovingChair>();
        // The two positions differ on each axis, and the second has a depth and a negative x, so a
        // dropped axis or sign would show.
        chair.socketPositionState2 = new Vector3(0.25f, 0.5f, 0f);
        chair.socketPositionState3 = new Vector3(-0.25f, 0.75f, -0.1f);
        chair.chair = r.Socket(2);

        r.Script<ZPCGrandparentsMovingPots>();

        var pendulum = r.Script<ZPCGrandparentsPendulum>();
        pendulum.animName = "Swing";
        pendulum.minimTime = 1.5f;
        pendulum.maximTime = 3.5f;

        r.Script<ZPCGrandparentsPlayAnimation>().canBePlayed = true;

        var radio = r.Script<ZPCGrandparentsRadioController>();
        radio.buttons = [r.Marker(1).Transform, r.Marker(2).Transform, r.Marker(3).Transform];
        radio.left = r.Click(2);
        radio.right = r.Click(3);
        // Both are valid indices into the three buttons above, and they differ, so the two cannot
        // be mistaken for each other.
        radio.previous = 2;
        radio.current = 1;

        var wallClock = r.Script<ZPCGrandparentsRealTimeClock>();
        wallClock.hourArm = r.Marker(1);
        wallClock.minArm = r.Marker(2);
        // Equal in size and opposite in sign, so a lost minus would make the two start angles the
        // same.
        wallClock.startRot1 = 90;
        wallClock.startRot2 = -90;

        var toilet = r.Script<ZPCGrandparentsToiletCap>();
        toilet.sittingSocket = r.Socket(3);
        toilet.open = "LidUp";
        toilet.close = "LidDown";
        toilet.openSound = r.ClipA;
        toilet.closeSound = r.ClipB;

        r.Script<ZPCGrandparentsVentilator>().am = r.Animator(1);

        var material = r.Script<ZPCSetSpritesMaterial>();
        material.spriteMat = r.MaterialA;
        // Again out of numeric order, so the order of the templates is part of what has to
        // survive.
        material.templates = [r.Marker(3), r.Marker(1)];

        r.Script<ZPCShower>().socket = r.Socket(2);
    }
}
