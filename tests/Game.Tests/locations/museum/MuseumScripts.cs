using Engine.Particles;
using Engine.Rendering;
using Zeparo.Core;
using Zeparo.Custom;
using Zeparo.Extensions;

namespace Game.Tests.Locations.Museum;

/// <summary>One object of each museum class in a <see cref="LocationRoom"/>, every saved member off its default.</summary>
internal static class MuseumScripts
{
    public static void AddTo(LocationRoom r)
    {
        var socket1 = r.Part<ZPSocket>("Socket1");
        var socket2 = r.Part<ZPSocket>("Socket2");
        var click1 = r.Part<ZPClickableObject>("Click1");
        var click2 = r.Part<ZPClickableObject>("Click2");
        var click3 = r.Part<ZPClickableObject>("Click3");
        var spawner = r.Part<ZPClickSpawner>("Spawner1");
        var sound1 = r.Part<ZPAudioController>("Sound1");
        var sound2 = r.Part<ZPAudioController>("Sound2");
        var renderer1 = r.Part<SpriteRenderer>("Renderer1");
        var renderer2 = r.Part<SpriteRenderer>("Renderer2");
        var marker1 = r.Marker("Marker1");
        var marker2 = r.Marker("Marker2");
        var marker3 = r.Marker("Marker3");

        var alarm = r.Script<ZPCMuseumAlarm>();
        alarm.alarmSound = r.ClipA;
        alarm.ac = sound1;
        alarm.isOn = true;

        var car = r.Script<ZPCMuseumCar>();
        car.taxiDoor = click1;
        car.socket = socket1;
        car.isOpened = true;

        var register = r.Script<ZPCMuseumCashRegister>();
        register.openSound = r.ClipA;
        register.closeSound = r.ClipB;
        register.spawner = spawner;
        register.numberTimesClicked = 2;
        register.clickTimeNeeded = 5;
        register.open = "DrawerOpen";
        register.close = "DrawerClose";
        register.isOpen = true;

        var cave = r.Script<ZPCMuseumCaveDrawing>();
        cave.pools = [marker1, marker2];
        cave.audio = [r.ClipB, r.ClipA];
        cave.audioControl = sound2;

        var chandelier = r.Script<ZPCMuseumChandelier>();
        chandelier.isOn = true;
        chandelier.fireSound = r.ClipB;
        chandelier.soundPower = 0.6f;

        var banner = r.Script<ZPCMuseumChangeBanner>();
        banner.availableList = [r.SpriteA, r.SpriteB, r.SpriteA];
        banner.resetList = [r.SpriteB];
        banner.right = renderer1;
        banner.left = renderer2;

        r.Script<ZPCMuseumChangeSpaceBackground>().curr = 2;

        var countDown = r.Script<ZPCMuseumCountDown>();
        countDown.sounds = [r.ClipA, r.ClipB, r.ClipA];
        countDown.moveForwardsound = r.ClipB;
        countDown.rButton = LocationRoom.ObjectRef(51);
        countDown.animations = marker3.Transform;
        countDown.animSpeed = 0.8f;
        countDown.particle = LocationRoom.ObjectRef(52);

        var stickmen = r.Script<ZPCMuseumDrawStickmans>();
        stickmen.drawings = [renderer2, renderer1];
        stickmen.clickSound = r.ClipA;
        stickmen.lastRandNum = 1;

        var fans = r.Script<ZPCMuseumFans>();
        fans.fanList =
        [
            new() { endTransform = marker1.Transform, beginTransform = marker2.Transform, fanTransform = marker3.Transform },
            new() { endTransform = marker2.Transform, beginTransform = marker1.Transform, fanTransform = renderer1.Transform },
        ];
        fans.isPlaying = true;
        fans.isOpen = true;
        fans.fanSound = r.ClipB;
        fans.curr = 4;

        var launch = r.Script<ZPCMuseumLaunchButton>();
        launch.ambLoop = r.ClipA;
        launch.ac = sound1;
        launch.rCountDown = LocationRoom.ObjectRef(53);
        launch.rControlPanel = LocationRoom.ObjectRef(54);
        launch.isOn = true;

        var monitor = r.Script<ZPCMuseumMonitor>();
        monitor.monitorStates = [r.SpriteB, r.SpriteA];
        monitor.monitor = renderer1;
        monitor.startIndex = 2;

        var sarcophag = r.Script<ZPCMuseumSarcophag>();
        sarcophag.distance = 1.75f;
        sarcophag.isOpened = true;
        sarcophag.openCloseSound = r.ClipB;

        var mummy = r.Script<ZPCMuseumMummySkeletonController>();
        mummy.skeletonOrMummy = r.Part<ZPEClickObjectAnimation>("Mummy");
        mummy.sarDoor = sarcophag;

        var window = r.Script<ZPCMuseumOpenWindow>();
        window.hasBeenClick1 = true;
        window.button1 = click1;
        window.hasBeenClick2 = true;
        window.button2 = click2;
        window.hasBeenClick3 = true;
        window.button3 = click3;
        window.isDown = false;
        window.animationIsPlaying = true;
        window.UpPosition = marker1.Transform;
        window.downPosition = marker2.Transform;
        window.window = marker3;

        r.Script<ZPCMuseumPharaohHead>().isPlaying = true;

        var wakeUp = r.Script<ZPCMuseumPharaohWakeUp>();
        wakeUp.leftSocket = socket1;
        wakeUp.rightSocket = socket2;
        wakeUp.jewelCounter = 2;
        wakeUp.maxJewels = 3;

        var music = r.Script<ZPCMuseumPlaySwitchingMusic>();
        music.clickSound = r.ClipA;
        music.switchingSound = r.ClipB;
        music.ac = sound2;

        var projector = r.Script<ZPCMuseumProjector>();
        projector.animationTransform = marker2.Transform;
        projector.defaultTransform = marker1.Transform;
        projector.animSpeed = 0.25f;
        projector.loop = false;
        projector.isPlaying = true;

        var door = r.Script<ZPCMuseumRightDoorFix>();
        door.otherDoor = r.Part<ZPCMuseumRightDoorFix>("LeftDoor");
        door.doorGameobjects = [marker1, marker2, marker3];
        door.isOpen = true;
        door.curr = 2;

        var sale = r.Script<ZPCMuseumSaleStand>();
        sale.sale = 40;
        sale.salePercentage3D = r.Part<TextMesh>("SaleText");

        var skeleton = r.Script<ZPCMuseumSkeleton>();
        skeleton.skeletonSound = r.ClipA;
        skeleton.ac = sound1;
        skeleton.isPlaying = true;

        var sphinx = r.Script<ZPCMuseumSphinxMouth>();
        sphinx.jewelSocket = socket2;
        sphinx.mothOpenSound = r.ClipB;
        sphinx.rotate = 22.5f;
        sphinx.isOpened = true;

        var taxi = r.Script<ZPCMuseumTaxi>();
        taxi.onButton = r.SpriteA;
        taxi.offButton = r.SpriteB;

        var tickets = r.Script<ZPCMuseumTicketMachine>();
        tickets.spawner = spawner;
        tickets.ticket = r.ClipA;

        var volcano = r.Script<ZPCMuseumVolcano>();
        volcano.volcanoExplosionSound = r.ClipA;
        volcano.volcanoBgSound = r.ClipB;
        volcano.ac = sound2;
        volcano.volcanoExplosion = r.Part<ParticleSystem>("Eruption").Transform;
        volcano.isOnCooldown = true;
        volcano.cooldownTime = 4.5f;
        volcano.loopVolume = 0.3f;
        volcano.explosionVolume = 0.9f;
    }
}
