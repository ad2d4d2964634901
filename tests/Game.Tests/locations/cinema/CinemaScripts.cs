/*
 * Fills a LocationRoom with cinema scripts whose members hold recognisable values, so that a
 * member lost on the way through a save can be told from one that was never set. AddTo makes each
 * script through the room and points its members at numbered or lettered things the room hands
 * out, such as Renderer(1) or ClipA. Members of one type that stand side by side mostly get
 * different things, which lets a mix-up between them show. The order of creation matters where one
 * script refers to another: the film case comes before the projector, and the dragon book before
 * the spell book.
 */
using System.Numerics;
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
        // The player is reached in two ways below: ZPCCinemaPlayVideo holds this very object,
        // while the ticket machine holds only the identity, so the identifier has to sit on the
        // same object as the player.
        var screen = r.Part<ZPEVideoPlayer>("Screen");
        screen.SceneObject.AddComponent<ZPIdentifier>().ID = ScreenId;

        var spell = r.Script<ZPCCinemaLightningSpell>();
        spell.anim = r.Animator(1);
        spell.ac = r.Sound(1);
        spell.isPlaying = true;
        spell.lightning = r.ClipA;

        var stormBook = r.Script<ZPCCinemaLightningSpellbook>();
        stormBook.anim = r.Animator(2);
        stormBook.thunder = r.ClipB;

        r.Script<ZPCCinemaLightSwitch>().isOn = true;

        var rack = r.Script<ZPCCinemaMagazineHolder>();
        rack.magazineSpawner = r.Spawner(1);
        rack.magazineInSocket = r.Renderer(1);
        rack.deleteMagazinesSocket = r.Socket(1);

        var owl = r.Script<ZPCCinemaOwl>();
        // The clips alternate, so each member differs from the one set just before it.
        owl.onClick1 = r.ClipA;
        owl.wingsClapping = r.ClipB;
        owl.onClick2 = r.ClipA;

        r.Script<ZPCCinemaPictureOnTheWall>().sound = r.ClipB;

        var drawer = r.Script<ZPCCinemaPlayAnim>();
        drawer.spawner = r.Spawner(2);
        drawer.openSound = r.ClipA;
        drawer.closeSound = r.ClipB;
        drawer.billSpawn = r.ClipA;
        // The limit and the running count get different non-zero numbers, 4 and 3, so one stored
        // in place of the other would show.
        drawer.nrOfClicks = 4;
        drawer.canChange = true;
        drawer.clickSum = 3;
        drawer.spawnCustomAngle = true;
        // A negative angle, so that a lost sign would show as well as a lost value.
        drawer.customAngle = -30f;
        drawer.isOpen = true;
        drawer.firstStart = true;

        r.Script<ZPCCinemaPlayVideo>().videoPlayer = screen;

        var popcorn = r.Script<ZPCCinemaPopcornMachine>();
        popcorn.redButton = r.Click(1);
        popcorn.yellowButton = r.Click(2);
        popcorn.blueButton = r.Click(3);
        popcorn.yellowSprite = r.SpriteA;
        popcorn.redSprite = r.SpriteB;
        popcorn.blueSprite = r.SpriteA;
        popcorn.yellowPopcorn = r.Draggable(1);
        popcorn.redPopcorn = r.Draggable(2);
        popcorn.bluePopcorn = r.Draggable(1);
        popcorn.popcornSocket = r.Socket(2);
        popcorn.yellowParticleSystem = r.Particles(1);
        popcorn.redParticleSystem = r.Particles(2);
        popcorn.blueParticleSystem = r.Particles(1);
        popcorn.yellowInst = r.Effect(1);
        popcorn.redInst = r.Effect(2);
        popcorn.blueInst = r.Effect(1);
        // The three selected members repeat what red was given above: Particles(2), SpriteB and
        // Draggable(2). Together with isPlaying this is the state of a machine stopped in the
        // middle of a red portion, so a change to the red values belongs here too.
        popcorn.selectedParticle = r.Particles(2);
        popcorn.selectedFillPopcorn = r.SpriteB;
        popcorn.selectedPopcorn = r.Draggable(2);
        popcorn.isPlaying = true;
        popcorn.popcornBox = r.Part<ZPEPopcornBox>("PopcornBox");
        popcorn.anim = r.Animator(1);
        popcorn.toggleAnim = r.Part<ZPEToggleAnimation>("Lid");
        popcorn.loopSound = r.ClipB;

        var filmCase = r.Script<ZPCCinemaRightFilmCase>();
        filmCase.openState = r.Renderer(1);
        filmCase.filmCaseLever = r.Renderer(2);
        filmCase.caseContainer = r.Socket(3);
        // Three renderers serve six members, but each empty and full pair gets two different ones:
        // 3 and 1 for the one cap, 2 and 3 for the left one.
        filmCase.emptyFilmCap = r.Renderer(3);
        filmCase.fullFilmCap = r.Renderer(1);
        filmCase.emptyLeftFilmCap = r.Renderer(2);
        filmCase.fullLeftFilmCap = r.Renderer(3);
        // The only flag in this method set to false; reading back every flag as true would
        // therefore fail here.
        filmCase.isOpen = false;

        // Lever and projector point at each other through setSpeed and tp, so both must exist
        // before either is wired. Whatever reads them back meets the same circle and cannot finish
        // one before the other is there.
        var lever = r.Script<ZPCCinemaSetSpeed>();
        var projector = r.Script<ZPCCinemaProjector>();
        projector.onSprite = r.SpriteA;
        projector.isOn = true;
        projector.setSpeed = lever;
        projector.rightFilmCase = filmCase;
        projector.projectorLight = r.Renderer(3);
        projector.blueParticleInst = r.Effect(2);
        projector.offSprite = r.SpriteB;
        lever.tp = projector;
        lever.fire = r.Part<ZPEFire>("Fire");
        // Listed as 2 then 1, so a list that came back sorted by number would not match.
        lever.smokes = [r.Particles(2), r.Particles(1)];
        lever.fireIsOn = true;
        lever.extinguishing = true;
        lever.stateNr = 3;

        r.Script<ZPCCinemaPullTheLever>().curtains = r.Animator(2);

        var safe = r.Script<ZPCCinemaSafe>();
        safe.clickNr = 5;
        safe.anim = r.Animator(1);
        safe.doorBoxCollider = r.Part<BoxCollider2D>("SafeDoor");
        safe.openSound = r.ClipA;
        safe.closeSound = r.ClipB;
        safe.isOpen = true;

        var sign = r.Script<ZPCCinemaSign>();
        sign.color1 = new Color(1f, 0.5f, 0.25f, 1f);
        // Four different channels, with an alpha below one, so a swapped channel or a dropped
        // alpha would show.
        sign.color2 = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        sign.firstColorActive = true;
        sign.time = 0.4f;

        var dragonBook = r.Script<ZPCCinemaDragonFireSpellbook>();
        dragonBook.ps = r.Particles(1);
        dragonBook.dragonsHead = r.Renderer(2);
        dragonBook.sleepingHead = r.SpriteA;
        dragonBook.awakeHead = r.SpriteB;
        dragonBook.fireSound = r.ClipA;
        dragonBook.partInst = r.Effect(1);

        var book = r.Script<ZPCCinemaSpellController>();
        // Three entries in a fixed order; the order is part of the value, not only the set of
        // markers.
        book.sets = [r.Marker(1), r.Marker(2), r.Marker(3)];
        book.leftButton = r.Click(1);
        book.rightButton = r.Click(2);
        book.image1 = r.Renderer(1);
        book.image2 = r.Renderer(2);
        book.changePage = r.ClipB;
        book.shareBugFixer = true;
        book.dragonFire = dragonBook;

        var star = r.Script<ZPCCinemaStar>();
        star.ps1 = r.Particles(1);
        star.ps2 = r.Particles(2);
        star.sound = r.ClipA;
        star.psInst = r.Effect(1);
        star.psInst2 = r.Effect(2);

        var sky = r.Script<ZPCCinemaStartStartsRandomly>();
        // Two entries here against one in psList, so the two lists differ in length as well as in
        // type.
        sky.psInstList = [r.Effect(2), r.Effect(1)];
        sky.sound = r.ClipB;
        sky.psList = [r.Particles(1)];

        var flames = r.Script<ZPCCinemaStartStopFire>();
        flames.isOn = true;
        flames.soundVolume = 0.5f;
        flames.setColorForParticle = true;
        flames.colorForParticle = new Color(0.9f, 0.4f, 0f, 1f);
        flames.firstStartSettings = true;
        flames.sound = r.ClipA;
        flames.partInst = r.Effect(2);

        var straws = r.Script<ZPCCinemaStrawHolder>();
        straws.strawSpawner = r.Spawner(1);
        straws.strawSprites = [r.Renderer(1), r.Renderer(2), r.Renderer(3)];
        // A negative index, outside the 0 to 2 of the three sprites above, so the sign has to
        // survive too.
        straws.strawToDisable = -1;

        var tickets = r.Script<ZPCCinemaTicketMachine>();
        tickets.screen = r.Renderer(3);
        tickets.leftButton = r.Click(2);
        tickets.rightButton = r.Click(3);
        tickets.screens = [r.SpriteA, r.SpriteB];
        // The reverse order of the usual A then B, which keeps the order of the textures checkable
        // apart from that of the sprites in screens.
        tickets.thumbnails = [r.TextureB, r.TextureA];
        tickets.urls = ["intro", "", "finale"];
        // As an index into screens this is the last valid one, 1 of 0 to 1, and it differs from
        // the zero an unset number has.
        tickets.currentScreen = 1;
        tickets.spawnTicket = r.Click(1);
        tickets.ticketPlace = r.Marker(2).Transform;
        tickets.spawnSound = r.ClipB;
        tickets.spawnPlace = r.Marker(3).Transform;
        // Refers to the player by number instead of by the variable above. It must be the same
        // constant the identifier was given, or the reference would find no player.
        tickets.videoPlayer = LocationRoom.Ref<ZPEVideoPlayer>(ScreenId);

        var cap = r.Script<ZPEFilmCap>();
        cap.filmSocket = r.Socket(1);
        cap.capSocket = r.Socket(3);

        var magazine = r.Script<ZPEMagazine>();
        magazine.inHandSprite = r.SpriteA;
        magazine.onGroundSprite = r.SpriteB;
        magazine.dragSprite = r.SpriteA;
        // One tag is built with the four-argument constructor and the other with only two members
        // set, so both a full and a sparsely filled tag are covered. The doubled backslash is a
        // single one in the string: Cinema\Shelf.
        magazine.shelf = new ZPSocketTag(new ZPTagsDefinitions.SensitiveType("Cinema\\Shelf"), new Vector2(0.1f, -0.2f), 15f, true);
        magazine.cabinet = new ZPSocketTag { socketTag = new ZPTagsDefinitions.SensitiveType("Cinema\\Cabinet"), enterClip = r.ClipB };

        var voiceAmp = r.Script<ZPEVoiceAmp>();
        // Two male voices against one female, so lists that were exchanged would differ in length.
        voiceAmp.maleVoices = [r.ClipA, r.ClipB];
        voiceAmp.femaleVoices = [r.ClipB];
        voiceAmp.loopSound = true;
        voiceAmp.is3D = true;
        voiceAmp.ps = r.Particles(2);
        voiceAmp.instPart = r.Effect(1);
        voiceAmp.acMale = r.Sound(1);
        voiceAmp.acFemale = r.Sound(2);
        voiceAmp.tempDraggable = r.Draggable(1);
        voiceAmp.character = r.Part<ZPECharacterController>("Singer");
        voiceAmp.voiceIsPlaying = true;

        // No member is set on this script; what it adds to the room is its presence alone.
        r.Script<ZPCCinemaFilmSocket>();

        var bubbles = r.Script<ZPCCinemaBubbleSpellbook>();
        bubbles.ps1 = r.Particles(2);
        bubbles.ps2 = r.Particles(1);
        bubbles.sound = r.ClipB;
        bubbles.psInst = r.Effect(2);
        bubbles.psInst2 = r.Effect(1);

        var chest = r.Script<ZPCCinemaGhostChest>();
        chest.anim = r.Animator(2);
        chest.isFaded = true;
        chest.ghost = r.Draggable(2);
        chest.ghostScream = r.ClipA;
        chest.fadeOnce = true;
        chest.canChange = true;
        // All three numbers have an exact binary form, so an equality check needs no tolerance,
        // and the non-zero z would expose a position cut down to two dimensions.
        chest.backup = new Vector3(270.5f, -3.25f, 0.5f);
        chest.chest = r.Click(3);

        r.Script<ZPCCinemaGhostHovering>().hover = true;

        var stage = r.Script<ZPCCinemaChangeScene>();
        // Four members share three markers, but within the dark pair and within the yellow pair
        // the static and dynamic sides differ.
        stage.darkStatic = r.Marker(1);
        stage.darkDynamic = r.Marker(2);
        stage.yellowStatic = r.Marker(3);
        stage.yellowDynamic = r.Marker(1);
        stage.leverSound = r.ClipA;
        stage.sceneChangeSound = r.ClipB;
        stage.bubble1 = r.Effect(1);
        stage.bubble2 = r.Effect(2);
        stage.canChange = true;
        stage.yellowRoomActive = true;
        stage.secondStart = true;

        var curtains = r.Script<ZPCCinemaCinemaRoomCurtains>();
        curtains.canChange = true;
        curtains.isOpen = true;
        curtains.curtainSound = r.ClipB;
        // Two separately named parts, because both members have the same type and could otherwise
        // be exchanged unnoticed.
        curtains.edge1 = r.Part<EdgeCollider2D>("CurtainEdge1");
        curtains.edge2 = r.Part<EdgeCollider2D>("CurtainEdge2");

        r.Script<ZPCCinemaCurtainFixer>();

        var confetti = r.Script<ZPCCinemaConfettiMachine>();
        confetti.confettiSound = r.ClipA;
        confetti.hereToInstantiateThePS = r.Marker(2).Transform;
        confetti.particleTemplate = r.Marker(3);
        confetti.rotateLeft = true;
        confetti.startRotation = new Vector3(0f, 0f, 135f);

        r.Script<ZPCCinemaFlickerLights>();

        var button = r.Script<ZPCCinemaButtonPressed>();
        button.custom = new Color(0f, 1f, 0.5f, 1f);
        button.original = new Color(0.5f, 0.5f, 0.5f, 0.75f);

        var computer = r.Script<ZPCCinemaComputer>();
        computer.counter = 2;
        // The same sprite stands at both ends on purpose of the check: an array of three with a
        // repeat must come back as three, not as the two distinct sprites.
        computer.screen = [r.SpriteB, r.SpriteA, r.SpriteB];
        computer.sr = r.Renderer(2);
        computer.computerIsOn = true;
        computer.nr = 1;
    }
}
