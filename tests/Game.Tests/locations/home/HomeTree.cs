/*
 * Builds the sample data for the home record tests: a tree in which each home class appears once,
 * filled with values that differ from its defaults. The constructor first lists the shared assets,
 * then makes the targets, then adds the components group by group while queuing their fills, and
 * runs the fills last. That order lets a fill refer to a component that is added later. Components
 * and targets hang under one root, so their references stay inside the tree, while some classes
 * instead hold references by number to objects that are not made here.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using FastSerializer;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Locations.Home;

/// <summary>
/// An inactive saved tree with one component of each home class, every saved member set off its construction
/// default, beside the sockets, clickables, renderers, places and other targets that they point at. The sprites and
/// sounds are listed in a resource table outside the tree, so they come back as the same assets.
/// </summary>
internal sealed class HomeTree
{
    /// <summary>
    /// Shared by all the references by number, so they differ from one another only in object ID
    /// and type.
    /// </summary>
    public const uint GameHash = 7777;

    public readonly SceneObject Root = new("Home", active: false);
    /// <summary>The home components, one per class, each on an object named after its class.</summary>
    public readonly List<Component> Subjects = new();

    /// <summary>
    /// Assets and most targets come in pairs, so that two references swapped on reading show up as
    /// a difference.
    /// </summary>
    public readonly Sprite SpriteA = MakeSprite("cup"), SpriteB = MakeSprite("plate");
    public readonly AudioClip ClipA = new("pop", 1, 8000, new float[80]), ClipB = new("hum", 1, 8000, new float[80]);

    /// <summary>
    /// Public so that tests can reach the targets. They are not among the subjects and so are not
    /// compared as records themselves.
    /// </summary>
    public readonly ZPSocket Socket, OtherSocket;
    public readonly ZPClickableObject Clickable;
    public readonly SpriteRenderer RendererA, RendererB;
    public readonly Transform PlaceA, PlaceB;
    public readonly SceneObject ObjectA, ObjectB;
    public readonly Animator Animator;
    public readonly BoxCollider2D ColliderA, ColliderB;
    public readonly ZPAudioController Audio;
    public readonly ZPConstantSpawner Spawner;
    public readonly ZPPlacementCollider Placement;
    public readonly ZPDraggableObject Draggable, OtherDraggable;
    public readonly ZPECharacterController Character;
    public readonly ZPEInstantiateParticleSystem Particles;
    public readonly ZPEVideoPlayer Video;

    /// <summary>
    /// Filled by Add and run once at the end of the constructor, in the order the components were
    /// added.
    /// </summary>
    readonly List<Action> _fills = new();

    public HomeTree()
    {
        // Kept inactive until its list is complete, and placed outside the root so that it is not
        // saved with the tree.
        var resources = new SceneObject("Resources", active: false);
        var table = resources.AddComponent<ResourcesContainer>();
        // The counter gives each asset its own hash: 901 and 902 for the sprites, 903 and 904 for
        // the clips.
        uint hash = 901;
        foreach (Engine.Assets.Asset asset in new Engine.Assets.Asset[] { SpriteA, SpriteB, ClipA, ClipB })
            table.localReferences.ResourcesList.Add(new ResourcesContainer.LevelObjectReference { reference = asset, hash = hash++ });
        resources.SetActive(true);

        var targets = new SceneObject("Targets", Root.Transform);
        // Gives each target an object of its own under the targets node, so no two share a parent
        // object or a name.
        T On<T>(string name) where T : Component, new() => new SceneObject(name, targets.Transform).AddComponent<T>();
        Socket = On<ZPSocket>("Socket");
        OtherSocket = On<ZPSocket>("OtherSocket");
        Clickable = On<ZPClickableObject>("Clickable");
        RendererA = On<SpriteRenderer>("RendererA");
        RendererB = On<SpriteRenderer>("RendererB");
        PlaceA = new SceneObject("PlaceA", targets.Transform).Transform;
        PlaceB = new SceneObject("PlaceB", targets.Transform).Transform;
        ObjectA = new SceneObject("ObjectA", targets.Transform);
        ObjectB = new SceneObject("ObjectB", targets.Transform);
        Animator = On<Animator>("Animator");
        ColliderA = On<BoxCollider2D>("ColliderA");
        ColliderB = On<BoxCollider2D>("ColliderB");
        Audio = On<ZPAudioController>("Audio");
        Spawner = On<ZPConstantSpawner>("Spawner");
        Placement = On<ZPPlacementCollider>("Placement");
        Draggable = On<ZPDraggableObject>("Draggable");
        OtherDraggable = On<ZPDraggableObject>("OtherDraggable");
        Character = On<ZPECharacterController>("Character");
        Particles = On<ZPEInstantiateParticleSystem>("Particles");
        Video = On<ZPEVideoPlayer>("Video");

        AddTapReactions();
        AddSocketReactions();
        AddSpawnAndEnableReactions();
        AddHomeObjects();
        AddItemBehaviours();
        AddToys();
        // Must stay after all the groups: a fill that asks for a component not yet added would
        // throw in Get.
        foreach (var fill in _fills) fill();
    }

    /// <summary>
    /// Returns the first match in the order of adding and throws if there is none, so it can be
    /// used only once the component has been added.
    /// </summary>
    public T Get<T>() where T : Component => (T)Subjects.First(s => s is T);

    /// <summary>
    /// Sprite and texture get related but different names, cup and cupTexture, so they can be told
    /// apart.
    /// </summary>
    static Sprite MakeSprite(string name) =>
        new(new Texture2D(8, 8) { Name = name + "Texture" }, new RectF(0, 0, 8, 8), Vector2.Zero) { Name = name };

    static ZPTagsDefinitions.SensitiveType Tag(string name) => new(name);

    /// <summary>
    /// The ID is a made-up number, and the type hash comes from T. Nothing in the tree carries that
    /// number, so what is checked is the reference's own data.
    /// </summary>
    static RComponent Ref<T>(int objectId) =>
        new() { typeID = SerializationTypes.HashType(typeof(T)), ObjectID = objectId, GameID = GameHash };

    /// <summary>
    /// Unlike the component form, it sets no type hash, since a scene object has no component type
    /// to name.
    /// </summary>
    static RSceneObject SceneRef(int objectId) => new() { ObjectID = objectId, GameID = GameHash };

    // Components are made first and filled after, so that fills can point at one another.
    void Add<T>(Action<T> fill) where T : Behaviour, new()
    {
        // The object is named after its class, which makes each subject easy to find in the tree.
        var component = new SceneObject(typeof(T).Name, Root.Transform).AddComponent<T>();
        // Switching the flag off takes it away from its default, so even a class with an empty
        // fill has something to lose on reading.
        component.Enabled = false;
        Subjects.Add(component);
        _fills.Add(() => fill(component));
    }

    void AddTapReactions()
    {
        Add<ZPCHomeOnClickAnim>(c =>
        {
            // The empty string in the middle checks that an element without text keeps its place
            // in the list.
            c.animStateNames = ["open", "", "close"];
            // The null between the clips must come back as null in the same position, not be
            // dropped: three elements stay three.
            c.audios = [ClipA, null, ClipB];
            c.currentState = 2;
            c.disableTime = 0.75f;
            c.currentStateName = "close";
        });
        Add<ZPCHomeOnClickAudio>(c => c.sound = ClipA);
        Add<ZPCHomeOnClickAudios>(c =>
        {
            // Here the null is last, where a reader that trimmed missing elements would shorten
            // the list to one.
            c.audios = [ClipB, null];
            c.currentSound = 1;
            // Both flags are true by default, so false is the value that tells a stored entry from
            // a missing one.
            c.loop = false;
            c.playOnStart = false;
            c.volume = 0.4f;
            c.minDistance = 2.5f;
            c.maxDistance = 80f;
            c.ps = Particles;
        });
        // The defaults for duration, angle and count are 1, 15 and 4, so all three differ here.
        Add<ZPCHomeOnClickForce>(c => (c.mySocket, c.myDuration, c.myAngle, c.myBounceCount) = (Socket, 0.6f, 22f, 6));
        // The sound controller is added further down in this method. The call works because the
        // fill runs only after all components exist.
        Add<ZPCHomeOnClickObject>(c => (c.sceneobjects, c.soundController) = ([ObjectA, ObjectB], Get<ZPCHomeSoundController>()));
        // This is the class's own lower-case field. The inherited flag is off for the same
        // component, so the two hold opposite values and cannot be confused.
        Add<ZPCHomeOnClickParticle>(c => c.enabled = true);
        Add<ZPCHomeOnClickScale>(c =>
        {
            c.scalable = PlaceA;
            c.intervall = new Vector2(0.8f, 1.3f);
            c.delay = 0.2f;
            c.duration = 0.9f;
            c.myPurpose = ZPCHomeOnClickScale.purpose.Both;
        });
        // The objects are listed in reverse, so a reader that ordered them by creation would be
        // noticed.
        Add<ZPCHomeOnClickSockets>(c => (c.sockets, c.onClickSetDelays, c.disableOnStart) = ([ObjectB, ObjectA], [0.5f, 1.25f], true));
        Add<ZPCHomeOnClickSprite>(c => (c.sprites, c.currentSprite) = ([SpriteA, SpriteB], 1));
        Add<ZPCHomeOnClickSpriteOn>(c => c.spriteRenderers = [RendererA, RendererB]);
        Add<ZPCHomeClickSound>(c => (c.sounds, c.sequence) = ([ClipA, ClipB], ZPCHomeClickSound.Style.random));
        Add<ZPCHomeSoundController>(c => (c.sound, c.loopSound, c.is3D, c.isPlaying, c.clickable) = (ClipB, true, true, true, Clickable));
    }

    void AddSocketReactions()
    {
        Add<ZPCHomeOnReceiveEffect>(c => (c.effect, c.destroyMe) = (ObjectA, true));
        Add<ZPCHomeOnReceiveObject>(c =>
        {
            // References by number in a list, with two different IDs so that both presence and
            // order are checked.
            c.items = [SceneRef(41), SceneRef(42)];
            c.disableObject = true;
            c.colorPs = true;
            c.soundController = Get<ZPCHomeSoundController>();
            c.negateCurrentValue = true;
        });
        // An empty fill means that no value is given here. The record is still tested through the
        // flag that Add switched off.
        Add<ZPCHomeOnReceiveScale>(_ => { });
        Add<ZPCHomeDisableOnReceiving>(c => c.mySocket = OtherSocket);
        Add<ZPCHomeDestroySocket>(_ => { });
        Add<ZPCHomeDetectSocketPositions>(c =>
        {
            // The first element sets flipX and the second leaves it out, so the flag must be read
            // per element. The increments have opposite signs for the same reason.
            c.positions =
            [
                new() { transformObject = PlaceA, zIncrement = -0.05f, maxObjects = 2, flipX = true },
                new() { transformObject = PlaceB, zIncrement = 0.1f, maxObjects = 1 },
            ];
            c.calculateFromBase = true;
        });
        // RightCenter is stored as 2, and the size limit differs from its default of 0.5.
        Add<ZPCHomeReceivedSmallobject>(c => (c.moveTo, c.sizeLimit) = (ZPCHomeReceivedSmallobject.Side.RightCenter, 1.2f));
        Add<ZPCHomeReceiveThat>(c => c.characterType = CharacterBodyType.Baby);
        Add<ZPCHomeRotateZone>(c => c.rotateTo = ZPCHomeRotateZone.Side.Right);
        Add<ZPCHomeFlipWateringCan>(c => c.side = ZPCHomeFlipWateringCan.Side.Right);
        Add<ZPCStackInSocket>(c => c.socket = Socket);
        // The two state names differ, so exchanging the neighbouring strings on reading would be
        // seen.
        Add<ZPCHomeOnSitAnimation>(c => (c.socket, c.animator, c.stateName, c.startStateName) = (OtherSocket, Animator, "swing", "rest"));
    }

    void AddSpawnAndEnableReactions()
    {
        Add<ZPCHomeOnSpawnRotation>(c =>
        {
            c.defaultRotation = 10f;
            c.newRotation = -35f;
            // The spawner, clickable and socket are targets of three different types, so a
            // reference resolved to the wrong one cannot fit the field.
            c.mySpawner = Spawner;
            c.resetterCliclable = Clickable;
            c.resetterSocket = Socket;
        });
        Add<ZPCHomeOnSpawnScale>(c => c.scale = 0.7f);
        Add<ZPCHomeOnSpawnSorting>(_ => { });
        Add<ZPCHomeOnEnableDiscard>(_ => { });
        Add<ZPCHomeOnEnableObject>(c => c.objects = [ObjectA]);
        // Objects in reverse order, plus a vector with two unequal parts, so that swapped
        // coordinates show.
        Add<ZPCHomeInvokeEnable>(c => (c.items, c.time) = ([ObjectB, ObjectA], new Vector2(0.5f, 2f)));
        Add<ZPCHomeDestroyParticle>(_ => { });
        // One single reference and one list of the same type, with IDs 11, 12 and 13, so that an
        // entry read into the wrong field is visible.
        Add<ZPCCloseDoors>(c => (c.door, c.doors) = (Ref<ZPEDoor>(11), [Ref<ZPEDoor>(12), Ref<ZPEDoor>(13)]));
    }

    void AddHomeObjects()
    {
        Add<ZPCHomeJump>(c =>
        {
            c.socket = Socket;
            c.placement = Placement;
            c.duration = 1.4f;
            c.sound = ClipA;
            c.spriteRenderer = RendererA;
            c.defaultSprite = SpriteA;
            c.newSprite = SpriteB;
            c.spriteChangeDuration = 0.25f;
            // The list holds components, not scene objects, so each element has to be matched to
            // the copied draggable.
            c.items = [Draggable, OtherDraggable];
        });
        Add<ZPCHomeSwingSeat>(c =>
        {
            c.myObject = PlaceB;
            c.mySocket = OtherSocket;
            c.myAngle = 18f;
            c.myDuration = 2.2f;
            c.sound = ClipB;
            // This is the audio controller from the targets, not the home sound controller. The
            // test of mistyped references relies on it being set and of that type.
            c.soundController = Audio;
            c.character = Character;
        });
        Add<ZPCHomeOvenWhistle>(c =>
        {
            c.mySocket = Socket;
            c.checkTime = 2.5f;
            // The second oven has no particle source, so a missing reference inside a list element
            // is covered next to one that is set.
            c.myOvens = [new() { particleInstantiater = Particles, position = PlaceA }, new() { position = PlaceB }];
        });
        Add<ZPCHomeShower>(c => (c.place, c.switcher, c.removeDuration, c.isTurnedOn) = (Socket, Clickable, 3f, true));
        // RendererA serves both as the aquarium and as the last fish, so two references to one
        // component must lead to the same copy.
        Add<ZPCHomeAquarium>(c => (c.aquarium, c.fishes, c.durationInterval) = (RendererA, [RendererB, RendererA], new Vector2(2f, 6f)));
        Add<ZPCHomeDiscPlayer>(c => (c.videoPlayer, c.socket) = (Video, OtherSocket));
        // Zero is a real change here, because the default is -1.
        Add<ZPCHomePlayerStatus>(c => c.myVideoId = 0);
        Add<ZPCToilet>(c =>
        {
            // IDs 21 to 23 keep the toilet's three references apart. The first two have the same
            // type, so only the number distinguishes them.
            c.rtoiletSocket = Ref<ZPSocket>(21);
            c.rsitSocket = Ref<ZPSocket>(22);
            c.rbutton = Ref<ZPClickableObject>(23);
            c.flushSound = ClipA;
        });
        // The offset and the second angle are negative, so a lost sign would be noticed.
        Add<ZPCClock>(c => (c.arm1, c.arm2, c.hourOffset, c.startRot1, c.startRot2) = (PlaceA, PlaceB, -1.5f, 90, -45));
        Add<ZPCDvDPlayer>(_ => { });
        Add<ZPCHomeBed>(c => c.blanket = ObjectB);
    }

    void AddItemBehaviours()
    {
        Add<ZPEOnReceiveRotation>(c =>
        {
            // The doubled backslash is one character in the tag, so the text stored is Kitchen, a
            // backslash and Stove.
            c.mySockets = [Tag("Kitchen\\Stove")];
            c.myAngle = 12f;
            c.myDuration = 0.4f;
            c.myStartDelay = 0.3f;
            c.myEndDelay = 0.6f;
            c.rotateOnHold = true;
            c.mySound = ClipB;
            c.myVolume = 0.8f;
            c.myPitch = 1.2f;
            c.mySoundController = Audio;
        });
        // Two tags in one list check their order. The hover class below has a list of a single
        // tag.
        Add<ZPEOnReceiveParticleSystem>(c => c.mySockets = [Tag("Bath\\Tub"), Tag("Bath\\Sink")]);
        Add<ZPEHoverParticleSystem>(c => c.mySockets = [Tag("Garden\\Flower")]);
        Add<ZPEOnDragRotate>(c =>
        {
            c.startDelay = 0.1f;
            c.angle = 40f;
            c.duration = 0.5f;
            // The default is 1, so the opposite direction is the one that proves the entry was
            // read.
            c.direction = -1;
            c.sockets = [Tag("Kitchen\\Cup")];
            c.iPs = Particles;
            c.sound = ClipA;
            c.lengthInPercent = 0.3f;
            c.snap = true;
        });
        Add<ZPEOnHoverUpAttach>(c =>
            (c.myHovertag, c.offset, c.z, c.setParentBoxCollider) =
            (Tag("DefaultHover\\Character"), new Vector2(0.2f, -0.4f), -0.01f, true));
        Add<ZPEOnHoldObject>(c => c.myObject = ObjectA);
        Add<ZPEFadeObject>(c =>
        {
            c.draggable = Draggable;
            // Differs from the default of 2. The entry in the socket list below has a delay of its
            // own, 0.2, so the two levels cannot be mixed up.
            c.fadeDelayTime = 0.5f;
            c.fadeTime = 1f;
            (c.fadeOnStart, c.fadeOnClick, c.stopOnClick, c.disableOnFade) = (true, true, true, true);
            // The first element sets times and disables colliders, while the second sets only
            // noFade. Values carried over from one element to the next would therefore show.
            c.inSocketFade =
            [
                new() { tag = Tag("Miscs\\TrashCan"), fadeDelayTime = 0.2f, fadeTime = 0.8f, disableColliders = true },
                new() { tag = Tag("Kitchen\\Oven"), noFade = true },
            ];
        });
        Add<ZPESpriteManager>(c =>
        {
            (c.onDrag, c.onDragRotation) = (SpriteA, 15f);
            (c.onGround, c.onGroundRotation) = (SpriteB, -90f);
            (c.inSocket, c.inSocketRotation) = (SpriteA, 45f);
            // Three sprite and rotation pairs are set above. Two of them share SpriteA, so the
            // angles 15 and 45 are what tell them apart.
            c.sockets = [Tag("Kitchen\\Shelf")];
            c.noStackInGivenSockets = true;
        });
        Add<ZPESticker>(c =>
        {
            c.myTag = Tag("Character\\Face");
            c.offset = new Vector3(0.3f, 0.1f, 0.2f);
            c.scale = new Vector2(0.5f, 0.6f);
            c.rotation = 20f;
            // Left is stored as -1, which covers a negative enum value within the tree.
            c.state = ZPESticker.State.left;
            c.reserveBothSide = true;
            c.effect = Particles;
            c.sound = ClipB;
        });
        // The three main colour parts are all different, so exchanged channels are detected.
        Add<ZPEHairColor>(c => (c.myTag, c.myColor, c.ps, c.effectSound) =
            (Tag("Character\\Hair"), new Color(0.9f, 0.2f, 0.6f, 1f), ObjectB, ClipA));
        // The defaults are CharOutfit and true, hence another tag and false. Repeating a default
        // here would fail the fixture's own check.
        Add<ZPEDiaper>(c => (c.mySocketTag, c.mySpriteRenderer, c.usedSprite, c.disableScriptAfterUse) =
            (ZPTagsDefinitions.DefaultSocketTags.CharNeck, RendererB, SpriteB, false));
        Add<ZPETwoHandObject>(_ => { });
    }

    void AddToys()
    {
        Add<ZPEHelicopter>(c =>
        {
            c.toy = Ref<ZPDraggableObject>(31);
            c.controller = Ref<ZPEToyController>(32);
            // The two increments default to 0.1 and 1, so both are changed, and to different
            // values.
            c.roomLimitIncrement = 0.3f;
            c.myMainSrite = RendererA;
            c.cameraLimitIncrement = 2f;
        });
        // Four references of one type can be told apart only by their IDs, 33 to 36 in the order
        // up, down, left, right.
        Add<ZPEToyController>(c => (c.up, c.down, c.left, c.right) =
            (Ref<ZPClickableObject>(33), Ref<ZPClickableObject>(34), Ref<ZPClickableObject>(35), Ref<ZPClickableObject>(36)));
        Add<ZPECar>(c => c.isMoving = true);
        Add<ZPEMovingBalls>(c => (c.movingBallSound, c.moveBalls, c.firstBall, c.endBall) = (ClipB, Clickable, RendererA, RendererB));
        Add<ZPEKetchup>(c =>
        {
            c.particle = Particles;
            c.raycastOffset = new Vector3(0.1f, -0.5f, 0f);
            (c.offsetLeft, c.rotLeft) = (new Vector2(0.2f, 0.3f), 200f);
            (c.offsetRight, c.rotRight) = (new Vector2(-0.2f, 0.3f), 160f);
        });
        Add<ZPEDish>(c => (c.cap, c.food, c.particle) = (Socket, OtherSocket, Particles));
        Add<ZPEDisc>(c => c.videoName = "Cartoon 2");
        // Two box colliders, each on an object of its own, so the order of the limits can be
        // checked.
        Add<ZPEWallPicture>(c => (c.limits, c.limitIncrement) = ([ColliderA, ColliderB], 0.25f));
        // Holds a single reference and a list for both kinds, component and scene object, with IDs
        // from 51 to 55 that do not repeat.
        Add<RComponentExample>(c =>
        {
            c.rTargetTransform = Ref<Transform>(51);
            c.rTargetSceneObject = SceneRef(52);
            c.rTargetTransforms = [Ref<Transform>(53), Ref<Transform>(54)];
            c.rGos = [SceneRef(55)];
        });
        // This class has no values to fill in, so its record is tested through the enabled flag.
        Add<DestroyParticle>(_ => { });
    }
}
