/*
 * Builds the test data for saving and loading hotel rooms. The constructor first registers the
 * sprites and clips, then creates the parts, then the scripts, whose members are filled with those
 * parts, the assets and one another. Scripts sit on children of Root named after their class,
 * while parts sit one level lower under a shared object, so a serializer given Root takes them
 * all. Tests go through Scripts to compare members and call Extra when they want a script with
 * unset members. They create an engine host before they build a room.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using FastSerializer;
using Zeparo.Core;
using Zeparo.Custom;
using Zeparo.Custom.Hotel;

namespace Game.Tests.Locations.Hotel;

/// <summary>
/// An inactive room holding one object of each hotel class with every saved member off its default, and the
/// parts they point at (sockets, clickables, renderers, animators...) on objects of the same tree. Two sprites and
/// two sounds are listed in the scene's resource table so that asset entries read back. Nothing in it runs.
/// </summary>
internal sealed class HotelRoom
{
    /// <summary>
    /// Shared by the references from Ref and by the light switch's object reference, which are told
    /// apart by their other ids.
    /// </summary>
    public const uint GameHash = 0xCAFE0001;

    public readonly SceneObject Root = new("HotelRoom", active: false);
    /// <summary>
    /// Two of each asset kind, because loaded assets are compared by identity: with a single
    /// sprite, a member that came back with its neighbour's asset would still pass.
    /// </summary>
    public readonly Sprite SpriteA = MakeSprite("lobby-a"), SpriteB = MakeSprite("lobby-b");
    /// <summary>
    /// 800 samples at 8000 per second make a clip of 0.1 s, and as the samples are zero it is
    /// silent.
    /// </summary>
    public readonly AudioClip ClipA = new("ding", 1, 8000, new float[800]), ClipB = new("whoosh", 1, 8000, new float[800]);

    /// <summary>The hotel components, one of each class, in class-name order.</summary>
    public readonly List<Component> Scripts = new();

    /// <summary>
    /// Parent of the objects made by Part, so it must be assigned before the first such call.
    /// </summary>
    readonly SceneObject _parts;

    public HotelRoom()
    {
        // Field initialisers run before this body, so the sprites and clips already exist and can
        // be listed.
        ListAssets();
        // Placed below Root so that references from scripts to parts stay inside the saved tree
        // and can be matched with the re-created parts.
        _parts = new SceneObject("Parts", Root.Transform);

        // Several instances of one type let neighbouring members point at different parts, so a
        // reference that lands on the wrong one is noticed.
        var socket1 = Part<ZPSocket>("Socket1");
        var socket2 = Part<ZPSocket>("Socket2");
        var socket3 = Part<ZPSocket>("Socket3");
        var place1 = Part<ZPEMultipleSocketTarget>("Place1");
        var place2 = Part<ZPEMultipleSocketTarget>("Place2");
        var blanketId = Part<ZPIdentifier>("BlanketId");
        blanketId.ID = 4411;
        var renderer1 = Part<SpriteRenderer>("Renderer1");
        var renderer2 = Part<SpriteRenderer>("Renderer2");
        var click1 = Part<ZPClickableObject>("Click1");
        var click2 = Part<ZPClickableObject>("Click2");
        var click3 = Part<ZPClickableObject>("Click3");
        var click4 = Part<ZPClickableObject>("Click4");
        var floor1 = Part<ZPRoomNavigator>("Floor1");
        var floor2 = Part<ZPRoomNavigator>("Floor2");
        var hole = Part<ZPHovering>("Hole");
        var animator1 = Part<Animator>("Animator1");
        var animator2 = Part<Animator>("Animator2");
        var particles = Part<ParticleSystem>("Particles");
        var wall = Part<BoxCollider2D>("Wall");
        var cabinFloor = Part<EdgeCollider2D>("CabinFloor");
        var effect1 = Part<ZPEInstantiateParticleSystem>("Effect1");
        var effect2 = Part<ZPEInstantiateParticleSystem>("Effect2");
        var door = Part<ZPEDoor>("CarDoor");
        var spawner = Part<ZPClickSpawner>("PaperSpawner");
        // Plain objects for the members that hold a SceneObject or a Transform rather than a
        // component.
        var marker1 = new SceneObject("Marker1", _parts.Transform);
        var marker2 = new SceneObject("Marker2", _parts.Transform);

        // Created ahead of its alphabetical turn because the call post's car member needs it; the
        // sort at the end puts the list in order.
        var car = Script<ZPCHotelCar>();
        car.frontSeat = [socket1, socket2];
        car.backSeat = [socket3];
        car.door = door;
        car.wheels = [renderer1, renderer2];
        car.smokePart = effect1;

        var tv = Script<ZPCTv>();
        tv.tvOnSound = ClipA;
        tv.tvOffSound = ClipB;
        tv.channelSwitchSound = ClipA;
        tv.channelOne = animator1;
        tv.channelTwo = animator2;
        tv.channelThreePart = effect2;
        // The null must keep its place: lists are compared by count and then by index, so a reader
        // that dropped it would give two elements against three.
        tv.channelSound = [ClipA, null!, ClipB];
        tv.rremote = Ref(31, 0xA1);

        Script<ZPCAlarm>();

        var bed = Script<ZPCBed>();
        FillBed(bed, socket1, socket2, place1, place2, blanketId);

        Script<ZPCBell>().bellSound = ClipB;

        var blanket = Script<ZPCBlanket>();
        blanket.sprite0 = SpriteA;
        blanket.sprite1 = SpriteB;
        blanket.inBedSprite = renderer2;
        blanket.socketType = new ZPTagsDefinitions.SensitiveType("Hotel\\Bed");

        var callCar = Script<ZPCCallCar>();
        // The round-trip tests expect carcalled as the single byte 01, so a change here must be
        // made there too.
        callCar.carcalled = true;
        callCar.lightSprite = renderer1;
        callCar.arriveSound = ClipA;
        callCar.departSound = ClipB;
        callCar.sprite1 = SpriteA;
        callCar.sprite2 = SpriteB;
        // Expected byte for byte by the stored-form test, where 0.5 reads 0000003F and 0.25 reads
        // 0000803E.
        callCar.glow1 = new Color(1f, 0.5f, 0.25f, 1f);
        callCar.glow2 = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        callCar.delay = 0.75f;
        callCar.button = click1;
        callCar.startoffset = -6.5f;
        callCar.stopoffset = 1.25f;
        callCar.startoffset2 = 9.5f;
        callCar.speed = 0.4f;
        callCar.car = car;
        callCar.rbellboy = Ref(32, 0xA2);

        var cannon = Script<ZPCCannon>();
        cannon.dragPoint = click1;
        cannon.clickPoint = click2;
        cannon.ball = marker1;
        cannon.point = marker2.Transform;
        cannon.colors = [Color.Yellow, new Color(0f, 0.5f, 1f, 1f)];
        cannon.maxX = 35f;
        cannon.minX = -40f;
        cannon.moveSound = ClipA;
        cannon.fireSound = ClipB;
        cannon.targets = Ref(33, 0xA3);

        var ball = Script<ZPCCannonBall>();
        ball.ps = particles;
        ball.explosionSound = ClipA;
        ball.fallSound = ClipB;

        Script<ZPCCapac>().socketTag = new ZPTagsDefinitions.SensitiveType("Hotel\\Plate");

        var coffee = Script<ZPCCoffeemachine>();
        coffee.cupSocket = socket1;
        coffee.button = click3;
        coffee.coffeeSound = ClipA;
        coffee.ps = effect1;

        var computer = Script<ZPCComputer>();
        computer.curScreen = 2;
        computer.screen = renderer1;
        computer.screens = [SpriteA, SpriteB, SpriteA];
        computer.keyboard = click4;
        computer.numClick = 3;

        var food = Script<ZPCFoodItemNoSprite>();
        food.foodSprite = SpriteB;
        // Custom is stored as 3, and FORK and SLICER below as 1 and 9; the round-trip tests spell
        // out these bytes.
        food.generalConsumeSound = ZPSoundManager.GeneralConsumingSound.Custom;
        food.canTakeFoodWith = [ZPESilverware.CulteryType.FORK, ZPESilverware.CulteryType.SLICER];
        // One element against two above, so the two lists cannot be exchanged unnoticed.
        food.canTakeWith = [ZPESilverware.CulteryType.SPOON];

        var hammer = Script<ZPCHammerGame>();
        hammer.starPart = effect1;
        hammer.smokePart = effect2;
        hammer.hitPoint = socket2;
        hammer.rows = [marker1, marker2];
        hammer.socketTag = new ZPTagsDefinitions.SensitiveType("Hotel\\Hammer");
        hammer.hitRot = 28f;
        hammer.maxRot = -90f;
        hammer.hit1 = ClipA;
        hammer.hit2 = ClipB;
        hammer.hit3 = ClipA;
        hammer.hit4 = ClipB;
        hammer.rhammer = Ref(34, 0xA4);
        hammer.offset = new Vector2(0.2f, -0.4f);

        Script<ZPCHotelCart>();

        var hotelDoor = Script<ZPCHotelDoor>();
        hotelDoor.keySocket = socket1;
        hotelDoor.cardSocket = socket2;
        hotelDoor.keySprite = [renderer1];
        hotelDoor.cardSprite = [renderer2, renderer1];
        hotelDoor.keytype = 2;

        var elevator = Script<ZPCHotelElevator>();
        // A box and an edge collider share this list, so its elements differ in their concrete
        // type.
        elevator.colliders = [wall, cabinFloor];
        elevator.colliders2 = Ref(35, 0xA5);
        elevator.relevator1 = Ref(36, 0xA6);
        elevator.relevator2 = Ref(37, 0xA7);
        elevator.drivable = Ref(38, 0xA8);
        elevator.rCollider = Ref(39, 0xA9);
        elevator.openSound = ClipA;
        elevator.closeSound = ClipB;
        elevator.location = marker1;
        elevator.ElevatorDoor = marker2;
        elevator.buttons = marker1;
        elevator.button = click2;
        elevator.button1 = floor1;
        elevator.button2 = floor2;

        var lights = Script<ZPCHotelLights>();
        lights.sprites = [renderer2, null!, renderer1];
        lights.effectNum = 4;
        lights.curNum = 3;

        Script<ZPCHotelSafe>();

        var table = Script<ZPCHotelSmallTable>();
        table.rcapac = Ref(40, 0xAA);
        table.rleftSpawn = Ref(41, 0xAB);
        table.rrightSpawn = Ref(42, 0xAC);
        table.offsetX = 0.45f;

        Script<ZPCHotelSuitcaseSocket>();

        var lightSwitch = Script<ZPCLightSwitch>();
        // An object reference gets no type id here, unlike those from Ref. Its object id 43 fits
        // between 42 above and 44 below, so no id is used twice.
        lightSwitch.light = new RSceneObject { ObjectID = 43, GameID = GameHash };
        lightSwitch.isOn = true;

        Script<ZPCPianoKey>().ps = effect2;
        Script<ZPCPlateSocket>();

        var redbed = Script<ZPCRedbed>();
        redbed.anim = animator1;
        redbed.openSound = ClipA;
        redbed.closeSound = ClipB;
        redbed.open = true;
        // The inherited members get other values than on the plain bed: sleepSocket is socket2
        // instead of socket1, and target1 is place2 instead of place1.
        FillBed(redbed, socket2, socket3, place2, place1, blanketId);

        // Points at another script instead of a part, which is why tv has to be created first.
        Script<ZPCRemote>().tv = tv;
        Script<ZPCShipWheel>().rotateSound = ClipA;

        var slide = Script<ZPCSlide>();
        slide.endPoint = new Vector2(3.5f, -1.75f);
        slide.slideSpeed = 0.8f;
        slide.slideSound = ClipB;

        var suitcase = Script<ZPCSuitcase>();
        suitcase.curNum = 1;
        suitcase.baseObj = marker1.Transform;
        suitcase.openObj = marker2.Transform;
        // The parts' own parent serves as a third Transform, distinct from the two markers.
        suitcase.closeObj = _parts.Transform;
        suitcase.socketType = new ZPTagsDefinitions.SensitiveType("Hotel\\Suitcase");
        suitcase.openBtn = click1;
        suitcase.closeBtn = click2;
        suitcase.leftBtn = click3;
        suitcase.rightBtn = click4;
        suitcase.clothSocket = socket3;

        var pool = Script<ZPCSwimmingpool>();
        pool.splashSound = ClipA;
        pool.splashParticle = marker2;
        pool.waterSprite = renderer2;

        var whack = Script<ZPCWhackGame>();
        whack.curNum = 3;
        whack.rhammer = Ref(44, 0xAD);
        whack.holes = [animator1, animator2];
        whack.psInst = [effect1, effect2];
        whack.sockets = [hole];
        whack.upTime = 4f;
        whack.delay = 2.5f;
        // Must not be null: a null isUp writes no entry, so a round trip would prove nothing about
        // it.
        whack.isUp = [true, false, true, false];
        whack.popSound = ClipA;
        whack.hitSound = ClipB;
        whack.minRot = -15f;
        whack.maxRot = 25f;

        var window = Script<ZPCWindowClick>();
        window.fingerTemplate = marker1;
        window.delay = 1.5f;

        var dust = Script<ZPEDust>();
        dust.respawnTimer = 7.5f;
        dust.dustParticle = particles;

        var holder = Script<ZPEToiletPaperHolder>();
        holder.paper_spawn = spawner;
        holder.remainingPiece = 6;

        var pistol = Script<ZPEWaterpistol>();
        pistol.holdSprite = SpriteA;
        pistol.restSprite = SpriteB;
        pistol.particle = effect2;

        // Scripts were added in the order their references needed. The names are distinct, so
        // there are no ties for the unstable List.Sort to shuffle, and ordinal comparison does not
        // vary with the culture. Only the list is reordered; the children of Root stay in order of
        // creation.
        Scripts.Sort(static (a, b) => string.CompareOrdinal(a.GetType().Name, b.GetType().Name));
    }

    /// <summary>A component on a new object of the room, beside the scripts.</summary>
    public T Part<T>(string name) where T : Component, new() => new SceneObject(name, _parts.Transform).AddComponent<T>();

    /// <summary>A further script of the room, not counted among <see cref="Scripts"/>, left at its defaults.</summary>
    public T Extra<T>(string name) where T : Behaviour, new()
    {
        // Sits directly under Root, so a test can find the re-read copy by this name from the root
        // of the new tree.
        var script = new SceneObject(name, Root.Transform).AddComponent<T>();
        script.Enabled = false;
        return script;
    }

    /// <summary>
    /// Builds a reference from numbers alone; no object with that id is looked up or created.
    /// </summary>
    public static RComponent Ref(int objectId, uint typeId) => new() { ObjectID = objectId, GameID = GameHash, typeID = typeId };

    /// <summary>
    /// Naming the object after its class lets a test reach it with a call such as
    /// Find("ZPCCallCar") on the root's transform.
    /// </summary>
    T Script<T>() where T : Behaviour, new()
    {
        var script = new SceneObject(typeof(T).Name, Root.Transform).AddComponent<T>();
        // Enabled is one of the compared members, so it too has to leave its default of true.
        script.Enabled = false;
        Scripts.Add(script);
        return script;
    }

    /// <summary>
    /// Serves the plain bed and the red one, which is passed as a ZPCBed. The two places are used
    /// crosswise: a goes to target1 and pillowTarget2, b to target2 and pillowTarget1, so a
    /// sleeping target mistaken for the pillow target of the same number shows up.
    /// </summary>
    void FillBed(ZPCBed bed, ZPSocket sleep, ZPSocket pillows, ZPEMultipleSocketTarget a, ZPEMultipleSocketTarget b, ZPIdentifier blanket)
    {
        bed.sleepSocket = sleep;
        bed.target1 = a;
        bed.target2 = b;
        bed.sitSockets = [pillows, sleep];
        bed.pillowSocket = pillows;
        bed.pillowTarget1 = b;
        bed.pillowTarget2 = a;
        bed.pillowOffset = new Vector2(-0.15f, 0.05f);
        bed.blanket = blanket;
    }

    void ListAssets()
    {
        // Stands outside Root, so the table is not saved with the room. It stays inactive until
        // the list is filled, so the container has its entries when it becomes active.
        var obj = new SceneObject("Resources", active: false);
        var table = obj.AddComponent<ResourcesContainer>();
        // Counts up in array order: SpriteA 601, SpriteB 602, ClipA 603, ClipB 604. The hashes
        // must differ for an entry to lead back to one asset.
        uint hash = 601;
        foreach (EngineObject asset in new EngineObject[] { SpriteA, SpriteB, ClipA, ClipB })
            table.localReferences.ResourcesList.Add(new ResourcesContainer.LevelObjectReference { reference = asset, hash = hash++ });
        obj.SetActive(true);
    }

    /// <summary>
    /// Each sprite has its own 4 by 4 texture, covered whole by the rectangle and named after the
    /// sprite, as in SpriteAtlas-lobby-a.
    /// </summary>
    static Sprite MakeSprite(string name) =>
        new(new Texture2D(4, 4) { Name = "SpriteAtlas-" + name }, new RectF(0, 0, 4, 4), Vector2.Zero) { Name = name };
}
