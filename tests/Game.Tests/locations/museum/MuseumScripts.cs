/*
 * Fills a room with museum scripts whose fields hold recognisable values, for callers that need
 * them populated and not at rest. AddTo creates each script through the room, then assigns its
 * fields from the room's numbered helpers and its two clips and two sprites. Neighbouring fields
 * of one type mostly get different values, so that a mix-up between them can be seen. Nothing is
 * pressed or stepped here, so the flags are plain data and not the outcome of play.
 */
using Engine.Particles;
using Engine.Rendering;
using Zeparo.Core;
using Zeparo.Custom;
using Zeparo.Extensions;

namespace Game.Tests.Locations.Museum;

/// <summary>One object of each museum class in a <see cref="LocationRoom"/>, every saved member off its default.</summary>
internal static class MuseumScripts
{
    /// <summary>
    /// Call it once per room: a second call would add another script of each class. When a museum
    /// class gains a saved field, give it a value here that differs from its default and from its
    /// neighbours.
    /// </summary>
    public static void AddTo(LocationRoom r)
    {
        var alarm = r.Script<ZPCMuseumAlarm>();
        alarm.alarmSound = r.ClipA;
        alarm.ac = r.Sound(1);
        alarm.isOn = true;

        var car = r.Script<ZPCMuseumCar>();
        car.taxiDoor = r.Click(1);
        car.socket = r.Socket(1);
        car.isOpened = true;

        var register = r.Script<ZPCMuseumCashRegister>();
        register.openSound = r.ClipA;
        register.closeSound = r.ClipB;
        register.spawner = r.Spawner(1);
        // The clicks made and the clicks needed differ, so the two counts can't stand in for each
        // other; 2 is also short of 5, a count still under way.
        register.numberTimesClicked = 2;
        register.clickTimeNeeded = 5;
        register.open = "DrawerOpen";
        register.close = "DrawerClose";
        register.isOpen = true;

        var cave = r.Script<ZPCMuseumCaveDrawing>();
        cave.pools = [r.Marker(1), r.Marker(2)];
        // Second clip first, the reverse of the usual order, so a list that came back sorted or
        // reordered would differ.
        cave.audio = [r.ClipB, r.ClipA];
        cave.audioControl = r.Sound(2);

        var chandelier = r.Script<ZPCMuseumChandelier>();
        chandelier.isOn = true;
        chandelier.fireSound = r.ClipB;
        chandelier.soundPower = 0.6f;

        var banner = r.Script<ZPCMuseumChangeBanner>();
        // Three entries with the first sprite repeated: a list that dropped duplicates would come
        // back shorter. The reset list has a length of its own, which keeps the two lists apart.
        banner.availableList = [r.SpriteA, r.SpriteB, r.SpriteA];
        banner.resetList = [r.SpriteB];
        banner.right = r.Renderer(1);
        banner.left = r.Renderer(2);

        r.Script<ZPCMuseumChangeSpaceBackground>().curr = 2;

        var countDown = r.Script<ZPCMuseumCountDown>();
        countDown.sounds = [r.ClipA, r.ClipB, r.ClipA];
        countDown.moveForwardsound = r.ClipB;
        // The references numbered 51 to 54 are each used once, here and on the launch button, so a
        // reference that lands in the wrong field can be recognised.
        countDown.rButton = LocationRoom.ObjectRef(51);
        countDown.animations = r.Marker(3).Transform;
        countDown.animSpeed = 0.8f;
        countDown.particle = LocationRoom.ObjectRef(52);

        var stickmen = r.Script<ZPCMuseumDrawStickmans>();
        // The same two renderers as on the banner, in the opposite order to their numbers, so
        // position in the list matters.
        stickmen.drawings = [r.Renderer(2), r.Renderer(1)];
        stickmen.clickSound = r.ClipA;
        stickmen.lastRandNum = 1;

        var fans = r.Script<ZPCMuseumFans>();
        // The two entries use markers 1 and 2 the other way round as begin and end. Swapping the
        // two fields, or the two entries, therefore gives a different list.
        fans.fanList =
        [
            new() { endTransform = r.Marker(1).Transform, beginTransform = r.Marker(2).Transform, fanTransform = r.Marker(3).Transform },
            new() { endTransform = r.Marker(2).Transform, beginTransform = r.Marker(1).Transform, fanTransform = r.Renderer(1).Transform },
        ];
        fans.isPlaying = true;
        fans.isOpen = true;
        fans.fanSound = r.ClipB;
        // Lies past the two entries of the list above, so take it as a number to be stored and not
        // as a fan that exists in this setup.
        fans.curr = 4;

        var launch = r.Script<ZPCMuseumLaunchButton>();
        launch.ambLoop = r.ClipA;
        launch.ac = r.Sound(1);
        launch.rCountDown = LocationRoom.ObjectRef(53);
        launch.rControlPanel = LocationRoom.ObjectRef(54);
        launch.isOn = true;

        var monitor = r.Script<ZPCMuseumMonitor>();
        monitor.monitorStates = [r.SpriteB, r.SpriteA];
        monitor.monitor = r.Renderer(1);
        monitor.startIndex = 2;

        // Has to be created before the mummy's controller, which refers to this very script as its
        // door.
        var sarcophag = r.Script<ZPCMuseumSarcophag>();
        sarcophag.distance = 1.75f;
        sarcophag.isOpened = true;
        sarcophag.openCloseSound = r.ClipB;

        var mummy = r.Script<ZPCMuseumMummySkeletonController>();
        mummy.skeletonOrMummy = r.Part<ZPEClickObjectAnimation>("Mummy");
        mummy.sarDoor = sarcophag;

        var window = r.Script<ZPCMuseumOpenWindow>();
        // Three buttons on, not down and still playing is the state a window has while it rises,
        // so the flags fit together. The three markers differ, keeping the two rest positions and
        // the moving object distinct.
        window.hasBeenClick1 = true;
        window.button1 = r.Click(1);
        window.hasBeenClick2 = true;
        window.button2 = r.Click(2);
        window.hasBeenClick3 = true;
        window.button3 = r.Click(3);
        window.isDown = false;
        window.animationIsPlaying = true;
        window.UpPosition = r.Marker(1).Transform;
        window.downPosition = r.Marker(2).Transform;
        window.window = r.Marker(3);

        r.Script<ZPCMuseumPharaohHead>().isPlaying = true;

        var wakeUp = r.Script<ZPCMuseumPharaohWakeUp>();
        wakeUp.leftSocket = r.Socket(1);
        wakeUp.rightSocket = r.Socket(2);
        // One jewel short of the maximum, so the two counters differ and the set is not complete.
        wakeUp.jewelCounter = 2;
        wakeUp.maxJewels = 3;

        var music = r.Script<ZPCMuseumPlaySwitchingMusic>();
        music.clickSound = r.ClipA;
        music.switchingSound = r.ClipB;
        music.ac = r.Sound(2);

        var projector = r.Script<ZPCMuseumProjector>();
        // The numbers are crossed, marker 2 for the animation and marker 1 for the default, so a
        // swap of the two transforms shows.
        projector.animationTransform = r.Marker(2).Transform;
        projector.defaultTransform = r.Marker(1).Transform;
        projector.animSpeed = 0.25f;
        projector.loop = false;
        projector.isPlaying = true;

        var door = r.Script<ZPCMuseumRightDoorFix>();
        // The partner is another object of the same class, linked from this side only; its own
        // fields are not set here.
        door.otherDoor = r.Part<ZPCMuseumRightDoorFix>("LeftDoor");
        door.doorGameobjects = [r.Marker(1), r.Marker(2), r.Marker(3)];
        door.isOpen = true;
        // The last index of the three frames above, which agrees with the door being open.
        door.curr = 2;

        var sale = r.Script<ZPCMuseumSaleStand>();
        sale.sale = 40;
        // Only the link to the text is set; the text is not made to match the 40 here.
        sale.salePercentage3D = r.Part<TextMesh>("SaleText");

        var skeleton = r.Script<ZPCMuseumSkeleton>();
        skeleton.skeletonSound = r.ClipA;
        skeleton.ac = r.Sound(1);
        skeleton.isPlaying = true;

        var sphinx = r.Script<ZPCMuseumSphinxMouth>();
        sphinx.jewelSocket = r.Socket(2);
        sphinx.mothOpenSound = r.ClipB;
        sphinx.rotate = 22.5f;
        sphinx.isOpened = true;

        var taxi = r.Script<ZPCMuseumTaxi>();
        taxi.onButton = r.SpriteA;
        taxi.offButton = r.SpriteB;

        var tickets = r.Script<ZPCMuseumTicketMachine>();
        tickets.spawner = r.Spawner(1);
        tickets.ticket = r.ClipA;

        var volcano = r.Script<ZPCMuseumVolcano>();
        volcano.volcanoExplosionSound = r.ClipA;
        volcano.volcanoBgSound = r.ClipB;
        volcano.ac = r.Sound(2);
        // The field holds a transform, so the particle system is created for its object and only
        // that object's transform is kept.
        volcano.volcanoExplosion = r.Part<ParticleSystem>("Eruption").Transform;
        volcano.isOnCooldown = true;
        // Three different fractions, so the cooldown and the two volumes can't be exchanged
        // unnoticed.
        volcano.cooldownTime = 4.5f;
        volcano.loopVolume = 0.3f;
        volcano.explosionVolume = 0.9f;
    }
}
