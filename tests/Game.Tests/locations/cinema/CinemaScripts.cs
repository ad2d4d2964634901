using System.Numerics;
using Engine.Animation;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Rendering;
using Zeparo.Core;
using Zeparo.Custom;
using Zeparo.Custom.Cinema;
using Zeparo.Extensions;

namespace Game.Tests.Locations.Cinema;

/// <summary>One object of each cinema class in a <see cref="LocationRoom"/>, every saved member off its default.</summary>
internal static class CinemaScripts
{
    /// <summary>The identity of the screen's video player, which the ticket machine finds after a load.</summary>
    public const int ScreenId = 6101;

    public static void AddTo(LocationRoom r)
    {
        var socket1 = r.Part<ZPSocket>("Socket1");
        var socket2 = r.Part<ZPSocket>("Socket2");
        var socket3 = r.Part<ZPSocket>("Socket3");
        var click1 = r.Part<ZPClickableObject>("Click1");
        var click2 = r.Part<ZPClickableObject>("Click2");
        var click3 = r.Part<ZPClickableObject>("Click3");
        var spawner1 = r.Part<ZPClickSpawner>("Spawner1");
        var spawner2 = r.Part<ZPClickSpawner>("Spawner2");
        var sound1 = r.Part<ZPAudioController>("Sound1");
        var sound2 = r.Part<ZPAudioController>("Sound2");
        var renderer1 = r.Part<SpriteRenderer>("Renderer1");
        var renderer2 = r.Part<SpriteRenderer>("Renderer2");
        var renderer3 = r.Part<SpriteRenderer>("Renderer3");
        var animator1 = r.Part<Animator>("Animator1");
        var animator2 = r.Part<Animator>("Animator2");
        var particles1 = r.Part<ParticleSystem>("Particles1");
        var particles2 = r.Part<ParticleSystem>("Particles2");
        var effect1 = r.Part<ZPEInstantiateParticleSystem>("Effect1");
        var effect2 = r.Part<ZPEInstantiateParticleSystem>("Effect2");
        var draggable1 = r.Part<ZPDraggableObject>("Draggable1");
        var draggable2 = r.Part<ZPDraggableObject>("Draggable2");
        var marker1 = r.Marker("Marker1");
        var marker2 = r.Marker("Marker2");
        var marker3 = r.Marker("Marker3");
        var screen = r.Part<ZPEVideoPlayer>("Screen");
        screen.SceneObject.AddComponent<ZPIdentifier>().ID = ScreenId;

        var spell = r.Script<ZPCCinemaLightningSpell>();
        spell.anim = animator1;
        spell.ac = sound1;
        spell.isPlaying = true;
        spell.lightning = r.ClipA;

        var stormBook = r.Script<ZPCCinemaLightningSpellbook>();
        stormBook.anim = animator2;
        stormBook.thunder = r.ClipB;

        r.Script<ZPCCinemaLightSwitch>().isOn = true;

        var rack = r.Script<ZPCCinemaMagazineHolder>();
        rack.magazineSpawner = spawner1;
        rack.magazineInSocket = renderer1;
        rack.deleteMagazinesSocket = socket1;

        var owl = r.Script<ZPCCinemaOwl>();
        owl.onClick1 = r.ClipA;
        owl.wingsClapping = r.ClipB;
        owl.onClick2 = r.ClipA;

        r.Script<ZPCCinemaPictureOnTheWall>().sound = r.ClipB;

        var drawer = r.Script<ZPCCinemaPlayAnim>();
        drawer.spawner = spawner2;
        drawer.openSound = r.ClipA;
        drawer.closeSound = r.ClipB;
        drawer.billSpawn = r.ClipA;
        drawer.nrOfClicks = 4;
        drawer.canChange = true;
        drawer.clickSum = 3;
        drawer.spawnCustomAngle = true;
        drawer.customAngle = -30f;
        drawer.isOpen = true;
        drawer.firstStart = true;

        r.Script<ZPCCinemaPlayVideo>().videoPlayer = screen;

        var popcorn = r.Script<ZPCCinemaPopcornMachine>();
        popcorn.redButton = click1;
        popcorn.yellowButton = click2;
        popcorn.blueButton = click3;
        popcorn.yellowSprite = r.SpriteA;
        popcorn.redSprite = r.SpriteB;
        popcorn.blueSprite = r.SpriteA;
        popcorn.yellowPopcorn = draggable1;
        popcorn.redPopcorn = draggable2;
        popcorn.bluePopcorn = draggable1;
        popcorn.popcornSocket = socket2;
        popcorn.yellowParticleSystem = particles1;
        popcorn.redParticleSystem = particles2;
        popcorn.blueParticleSystem = particles1;
        popcorn.yellowInst = effect1;
        popcorn.redInst = effect2;
        popcorn.blueInst = effect1;
        popcorn.selectedParticle = particles2;
        popcorn.selectedFillPopcorn = r.SpriteB;
        popcorn.selectedPopcorn = draggable2;
        popcorn.isPlaying = true;
        popcorn.popcornBox = r.Part<ZPEPopcornBox>("PopcornBox");
        popcorn.anim = animator1;
        popcorn.toggleAnim = r.Part<ZPEToggleAnimation>("Lid");
        popcorn.loopSound = r.ClipB;

        var filmCase = r.Script<ZPCCinemaRightFilmCase>();
        filmCase.openState = renderer1;
        filmCase.filmCaseLever = renderer2;
        filmCase.caseContainer = socket3;
        filmCase.emptyFilmCap = renderer3;
        filmCase.fullFilmCap = renderer1;
        filmCase.emptyLeftFilmCap = renderer2;
        filmCase.fullLeftFilmCap = renderer3;
        filmCase.isOpen = false;

        var lever = r.Script<ZPCCinemaSetSpeed>();
        var projector = r.Script<ZPCCinemaProjector>();
        projector.onSprite = r.SpriteA;
        projector.isOn = true;
        projector.setSpeed = lever;
        projector.rightFilmCase = filmCase;
        projector.projectorLight = renderer3;
        projector.blueParticleInst = effect2;
        projector.offSprite = r.SpriteB;
        lever.tp = projector;
        lever.fire = r.Part<ZPEFire>("Fire");
        lever.smokes = [particles2, particles1];
        lever.fireIsOn = true;
        lever.extinguishing = true;
        lever.stateNr = 3;

        r.Script<ZPCCinemaPullTheLever>().curtains = animator2;

        var safe = r.Script<ZPCCinemaSafe>();
        safe.clickNr = 5;
        safe.anim = animator1;
        safe.doorBoxCollider = r.Part<BoxCollider2D>("SafeDoor");
        safe.openSound = r.ClipA;
        safe.closeSound = r.ClipB;
        safe.isOpen = true;

        var sign = r.Script<ZPCCinemaSign>();
        sign.color1 = new Color(1f, 0.5f, 0.25f, 1f);
        sign.color2 = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        sign.firstColorActive = true;
        sign.time = 0.4f;

        var dragonBook = r.Script<ZPCCinemaDragonFireSpellbook>();
        dragonBook.ps = particles1;
        dragonBook.dragonsHead = renderer2;
        dragonBook.sleepingHead = r.SpriteA;
        dragonBook.awakeHead = r.SpriteB;
        dragonBook.fireSound = r.ClipA;
        dragonBook.partInst = effect1;

        var book = r.Script<ZPCCinemaSpellController>();
        book.sets = [marker1, marker2, marker3];
        book.leftButton = click1;
        book.rightButton = click2;
        book.image1 = renderer1;
        book.image2 = renderer2;
        book.changePage = r.ClipB;
        book.shareBugFixer = true;
        book.dragonFire = dragonBook;

        var star = r.Script<ZPCCinemaStar>();
        star.ps1 = particles1;
        star.ps2 = particles2;
        star.sound = r.ClipA;
        star.psInst = effect1;
        star.psInst2 = effect2;

        var sky = r.Script<ZPCCinemaStartStartsRandomly>();
        sky.psInstList = [effect2, effect1];
        sky.sound = r.ClipB;
        sky.psList = [particles1];

        var flames = r.Script<ZPCCinemaStartStopFire>();
        flames.isOn = true;
        flames.soundVolume = 0.5f;
        flames.setColorForParticle = true;
        flames.colorForParticle = new Color(0.9f, 0.4f, 0f, 1f);
        flames.firstStartSettings = true;
        flames.sound = r.ClipA;
        flames.partInst = effect2;

        var straws = r.Script<ZPCCinemaStrawHolder>();
        straws.strawSpawner = spawner1;
        straws.strawSprites = [renderer1, renderer2, renderer3];
        straws.strawToDisable = -1;

        var tickets = r.Script<ZPCCinemaTicketMachine>();
        tickets.screen = renderer3;
        tickets.leftButton = click2;
        tickets.rightButton = click3;
        tickets.screens = [r.SpriteA, r.SpriteB];
        tickets.thumbnails = [r.TextureB, r.TextureA];
        tickets.urls = ["intro", "", "finale"];
        tickets.currentScreen = 1;
        tickets.spawnTicket = click1;
        tickets.ticketPlace = marker2.Transform;
        tickets.spawnSound = r.ClipB;
        tickets.spawnPlace = marker3.Transform;
        tickets.videoPlayer = LocationRoom.Ref<ZPEVideoPlayer>(ScreenId);

        var cap = r.Script<ZPEFilmCap>();
        cap.filmSocket = socket1;
        cap.capSocket = socket3;

        var magazine = r.Script<ZPEMagazine>();
        magazine.inHandSprite = r.SpriteA;
        magazine.onGroundSprite = r.SpriteB;
        magazine.dragSprite = r.SpriteA;
        magazine.shelf = new ZPSocketTag(new ZPTagsDefinitions.SensitiveType("Cinema\\Shelf"), new Vector2(0.1f, -0.2f), 15f, true);
        magazine.cabinet = new ZPSocketTag { socketTag = new ZPTagsDefinitions.SensitiveType("Cinema\\Cabinet"), enterClip = r.ClipB };

        var voiceAmp = r.Script<ZPEVoiceAmp>();
        voiceAmp.maleVoices = [r.ClipA, r.ClipB];
        voiceAmp.femaleVoices = [r.ClipB];
        voiceAmp.loopSound = true;
        voiceAmp.is3D = true;
        voiceAmp.ps = particles2;
        voiceAmp.instPart = effect1;
        voiceAmp.acMale = sound1;
        voiceAmp.acFemale = sound2;
        voiceAmp.tempDraggable = draggable1;
        voiceAmp.character = r.Part<ZPECharacterController>("Singer");
        voiceAmp.voiceIsPlaying = true;

        r.Script<ZPCCinemaFilmSocket>();

        var bubbles = r.Script<ZPCCinemaBubbleSpellbook>();
        bubbles.ps1 = particles2;
        bubbles.ps2 = particles1;
        bubbles.sound = r.ClipB;
        bubbles.psInst = effect2;
        bubbles.psInst2 = effect1;

        var chest = r.Script<ZPCCinemaGhostChest>();
        chest.anim = animator2;
        chest.isFaded = true;
        chest.ghost = draggable2;
        chest.ghostScream = r.ClipA;
        chest.fadeOnce = true;
        chest.canChange = true;
        chest.backup = new Vector3(270.5f, -3.25f, 0.5f);
        chest.chest = click3;

        r.Script<ZPCCinemaGhostHovering>().hover = true;

        var stage = r.Script<ZPCCinemaChangeScene>();
        stage.darkStatic = marker1;
        stage.darkDynamic = marker2;
        stage.yellowStatic = marker3;
        stage.yellowDynamic = marker1;
        stage.leverSound = r.ClipA;
        stage.sceneChangeSound = r.ClipB;
        stage.bubble1 = effect1;
        stage.bubble2 = effect2;
        stage.canChange = true;
        stage.yellowRoomActive = true;
        stage.secondStart = true;

        var curtains = r.Script<ZPCCinemaCinemaRoomCurtains>();
        curtains.canChange = true;
        curtains.isOpen = true;
        curtains.curtainSound = r.ClipB;
        curtains.edge1 = r.Part<EdgeCollider2D>("CurtainEdge1");
        curtains.edge2 = r.Part<EdgeCollider2D>("CurtainEdge2");

        r.Script<ZPCCinemaCurtainFixer>();

        var confetti = r.Script<ZPCCinemaConfettiMachine>();
        confetti.confettiSound = r.ClipA;
        confetti.hereToInstantiateThePS = marker2.Transform;
        confetti.particleTemplate = marker3;
        confetti.rotateLeft = true;
        confetti.startRotation = new Vector3(0f, 0f, 135f);

        r.Script<ZPCCinemaFlickerLights>();

        var button = r.Script<ZPCCinemaButtonPressed>();
        button.custom = new Color(0f, 1f, 0.5f, 1f);
        button.original = new Color(0.5f, 0.5f, 0.5f, 0.75f);

        var computer = r.Script<ZPCCinemaComputer>();
        computer.counter = 2;
        computer.screen = [r.SpriteB, r.SpriteA, r.SpriteB];
        computer.sr = renderer2;
        computer.computerIsOn = true;
        computer.nr = 1;
    }
}
