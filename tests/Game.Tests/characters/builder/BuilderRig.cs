/*
 * Builds a game manager and a builder screen by hand, with widgets, sprite lists and colours, on a
 * data root that the static AppFolders.Root is pointed at. Both objects are made inactive: the
 * manager is switched on once its settings are in, while the screen stays off until StartScreen or
 * a test activates it, so tests can still change its fields. Character, Template and Outfit make
 * figures for the scene, and Meta and ListFile give the paths of the files that tests read back.
 * Dispose restores the earlier static root, so a rig has to be disposed before the next one is
 * made.
 */
using System.Numerics;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;
using Engine.Storage;
using Engine.UI;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;
using static Zeparo.Custom.ZPBuilderUI;

namespace Game.Tests.Characters.Builder;

/// <summary>
/// A headless builder screen of the game "fernhill.home" on a temporary data root with sharing on: fifteen
/// carousels with text or swatch targets, a small catalogue (hair for two gender and body-type pairs, mouths
/// of two faces), five-colour palettes, two outfits, and characters made like the demo's.
/// </summary>
internal sealed class BuilderRig : IDisposable
{
    public const string Home = "fernhill.home", Preschool = "fernhill.preschool";
    /// <summary>
    /// The constructor gives the screen ToList copies, so a test that changes one colour list
    /// touches neither the other lists nor the next rig.
    /// </summary>
    public static readonly Color[] Palette = [new(1, 0, 0, 1), new(0, 1, 0, 1), new(0, 0, 1, 1), new(1, 1, 0, 1), new(0.5f, 0.5f, 0.5f, 1)];

    /// <summary>
    /// Frames last 0.02 s, so tests turn seconds into steps: 50 steps make one second.
    /// </summary>
    public HeadlessHost Host { get; } = new(deltaSeconds: 0.02f);
    public string Root { get; }
    public ZPGameManager Game { get; }
    public ZPBuilderUI Builder { get; }
    /// <summary>
    /// Tests open the lock and meta files under this path, so it has to agree with the folder the
    /// sharing code uses for the fernhill type set in the constructor.
    /// </summary>
    public string Shared => Path.Combine(Root, "data", "group.fernhill");
    public string Content => Path.Combine(Shared, ZPSharing.CONTENT_FOLDER);
    /// <summary>
    /// The field initializer runs before the constructor body overwrites AppFolders.Root. Read any
    /// later, it would hold the rig's own root and Dispose would restore nothing.
    /// </summary>
    readonly string _previousRoot = AppFolders.Root;

    /// <summary>
    /// True only when the caller passed no root; Dispose then deletes the folder.
    /// </summary>
    readonly bool _ownsRoot;

    /// <summary>With <paramref name="root"/>, a further game on that data root, which stays when this rig goes.</summary>
    public BuilderRig(string game = Home, string? root = null)
    {
        _ownsRoot = root == null;
        // The new GUID keeps rigs apart, so files left by one run are not found by another.
        Root = root ?? Path.Combine(Path.GetTempPath(), "zp-builder-" + Guid.NewGuid().ToString("N"));
        AppFolders.Root = Root;
        InteractionScene.DefineLayers();
        SceneManager.CreateScene("CharacterBuilder", 2);
        // Inactive at first, so that the name, folder type and sharing flag are set before
        // SetActive(true) below wakes the component.
        var manager = new SceneObject("GameManager", active: false);
        Game = manager.AddComponent<ZPGameManager>();
        Game.GameName = game;
        Game.gameType = ZPGameManager.FrameworkPaths.SharedFolderType.fernhill;
        Game.enableSharing = true;
        manager.SetActive(true);

        var screen = new SceneObject("Builder", active: false);
        Builder = screen.AddComponent<ZPBuilderUI>();
        var b = Builder;
        // Shape and person choices show text, so their target is a Text; colour choices show a
        // swatch, so theirs is an Image.
        b.characterGenderEnumerator = Carousel("Gender", label: true);
        b.characterTypeEnumerator = Carousel("Type", label: true);
        b.characterHairSpriteEnumerator = Carousel("Hair", label: true);
        b.characterHeadSpriteEnumerator = Carousel("Head", label: true);
        b.characterHairColorEnumerator = Carousel("HairColor", label: false);
        b.characterSkinColorEnumerator = Carousel("Skin", label: false);
        b.characterEyesSpriteEnumerator = Carousel("Eyes", label: true);
        b.characterMakeupColorEnumerator = Carousel("Makeup", label: false);
        b.characterEyebrowsSpriteEnumerator = Carousel("Eyebrows", label: true);
        b.characterEyebrowsHairColorEnumerator = Carousel("EyebrowsColor", label: false);
        b.characterNoseSpriteEnumerator = Carousel("Nose", label: true);
        b.characterMouthSpriteEnumerator = Carousel("Mouth", label: true);
        b.characterLipsColorEnumerator = Carousel("Lips", label: false);
        b.characterClothesEnumerator = Carousel("Clothes", label: true);
        b.characterShoesEnumerator = Carousel("Shoes", label: true);

        // Each pair fits two of the three hairs: a female child gets curly and bob, a male adult
        // bob and spiky. A change of pair therefore changes the choices, with bob common to both.
        b.hairSprites = [Part("curly", [(CharacterGender.Female, CharacterBodyType.Child)], "curly-1"),
                         Part("bob", [(CharacterGender.Female, CharacterBodyType.Child), (CharacterGender.Male, CharacterBodyType.Adult)], "bob-1"),
                         Part("spiky", [(CharacterGender.Male, CharacterBodyType.Adult)], "spiky-1")];
        var everyone = new[] { (CharacterGender.Female, CharacterBodyType.Child), (CharacterGender.Male, CharacterBodyType.Adult) };
        b.headSprites = [Part("round", everyone, "round")];
        b.eyesSprites = [Part("dots", everyone, "dots")];
        b.noseSprites = [Part("button", everyone, "button")];
        // The sprites differ by name only: three moods for each eyebrow part, and an in and an out
        // sprite for each of three moods for a mouth.
        b.eyebrowsSprites = [Part("thin", everyone, "thin-angry", "thin-normal", "thin-sad"), Part("bushy", everyone, "bushy-angry", "bushy-normal", "bushy-sad")];
        b.mouthSprites = [Part("small", everyone, "small-laugh-in", "small-laugh-out", "small-sad-in", "small-sad-out", "small-smile-in", "small-smile-out"),
                          Part("wide", everyone, "wide-laugh-in", "wide-laugh-out", "wide-sad-in", "wide-sad-out", "wide-smile-in", "wide-smile-out")];
        b.hairColors = Palette.ToList();
        b.skinColors = Palette.ToList();
        b.makeupColors = Palette.ToList();
        b.eyebrowsHairColors = Palette.ToList();
        b.lipsColors = Palette.ToList();
        b.originGames = [Home, Preschool];

        b.selectedCharacterPosition = new SceneObject("Selected").Transform;
        b.selectedCharacterPosition.Position = new Vector3(3, 1, 0);
        b.allCharactersPosition = new SceneObject("All").Transform;
        b.allCharactersPosition.Position = new Vector3(-20, 0, 0);
        // The text needs a panel of its own as parent, because tests judge whether the console is
        // shown by that parent's ActiveSelf.
        var console = new SceneObject("ConsolePanel", active: false);
        b.txtConsole = new SceneObject("Console", console.Transform).AddComponent<Text>();
        b.unsavedText = new SceneObject("Unsaved").AddComponent<Text>();
        b.loadedText = new SceneObject("Loaded").AddComponent<Text>();
        var save = new SceneObject("Save");
        save.AddComponent<Image>();
        b.butSave = save.AddComponent<Button>();
        b.nameInput = new SceneObject("Name").AddComponent<InputField>();
        var clone = new SceneObject("ClonePanel", active: false);
        b.goCloneChar = clone;
        b.saveAsNameInput = new SceneObject("SaveAs", clone.Transform).AddComponent<InputField>();
        b.goDeletePanel = new SceneObject("DeletePanel", active: false);
        b.btnDeleteTemplate = new SceneObject("DeleteTemplate", b.goDeletePanel.Transform).AddComponent<Button>();
        b.originDropdown = new SceneObject("Origin").AddComponent<Dropdown>();
        b.originDropdown.AddOptions(b.originGames);
        // A test that never starts the screen works with these two values. StartScreen, and the
        // tests that activate the screen themselves, set updateall to false first.
        b.loadCharacters = false;
        b.updateall = true;
    }

    /// <summary>
    /// The target is a child object, so a colour carousel has two Images: its own, and the child's,
    /// which is the one set as target.
    /// </summary>
    static ZPValuesEnumerator Carousel(string name, bool label)
    {
        var obj = new SceneObject(name + "Carousel");
        obj.AddComponent<RectTransform>();
        obj.AddComponent<Image>();
        var carousel = obj.AddComponent<ZPValuesEnumerator>();
        var target = new SceneObject(name + "Target", obj.Transform);
        carousel.targetObject = label ? target.AddComponent<Text>() : target.AddComponent<Image>();
        return carousel;
    }

    /// <summary>
    /// Each call makes a new texture and sprite, so two sprites of one name are still different
    /// objects; compare them by Name.
    /// </summary>
    public static Sprite Sprite(string name) => new(new Texture2D(4, 4), new RectF(0, 0, 4, 4), Vector2.Zero, 100f) { Name = name };

    /// <summary>
    /// Turns each pair into one compatibility entry and each name into one sprite, keeping their
    /// order; bob gets two entries and one sprite.
    /// </summary>
    static SpriteToChar Part(string name, (CharacterGender, CharacterBodyType)[] fits, params string[] sprites) => new()
    {
        name = name,
        compatibleChars = fits.Select(f => new SpriteToChar.CharCompatibility { gender = f.Item1, type = f.Item2 }).ToList(),
        sprite = sprites.Select(s => (Sprite?)Sprite(s)).ToList(),
    };

    /// <summary>Starts the screen's routines and steps past the gathering (0.5 s and a frame).</summary>
    public void StartScreen(bool loadCharacters = true)
    {
        // Both flags have to be set before SetActive, which starts the routines that depend on
        // them.
        Builder.loadCharacters = loadCharacters;
        Builder.updateall = false;
        Builder.SceneObject.SetActive(true);
        // 35 frames of 0.02 s are 0.7 s, ten frames more than the 0.5 s wait.
        Host.Step(35);
    }

    /// <summary>A character like the demo's: face, makeup, identity and share item; standing at <paramref name="x"/>.</summary>
    public ZPECharacterController Character(string name, CharacterBodyType type, CharacterGender gender, int id, float x = 0f)
    {
        var c = CharacterFigure.Make(name, new Vector2(x, 2f), type, gender);
        // The face parts hang under the head, so the figure from CharacterFigure.Make must come
        // with a head renderer.
        var head = c.visualData.headRenderer!.Transform;
        c.visualData.makeupRenderer = new SceneObject("makeup", head).AddComponent<SpriteRenderer>();
        var face = new SceneObject("face", head);
        var emotions = face.AddComponent<ZPEEmotions>();
        emotions.noseRenderer = new SceneObject("nose", face.Transform).AddComponent<SpriteRenderer>();
        emotions.eyebrowsRenderer = new SceneObject("eyebrows", face.Transform).AddComponent<SpriteRenderer>();
        var mouth = new SceneObject("mouth", face.Transform);
        emotions.exterior = new SceneObject("exterior", mouth.Transform).AddComponent<SpriteRenderer>();
        emotions.interior = new SceneObject("interior", mouth.Transform).AddComponent<SpriteRenderer>();
        c.SceneObject.AddComponent<ZPIdentifier>().ID = id;
        c.SceneObject.AddComponent<ZPShareItem>();
        c.addToMenu = false;
        return c;
    }

    /// <summary>An outfit template that fits the given pairs, standing aside in the scene.</summary>
    public static ZPEClothItem Outfit(string name, params (CharacterBodyType, CharacterGender)[] fits) =>
        ClothFigure.MakeOutfit(name, new Vector2(-40f, 2f), fits.Select(f => (f.Item1, f.Item2, 1f, true)).ToArray());

    /// <summary>
    /// Meta files of all games lie side by side in the content folder, told apart by the game name
    /// in front, as in fernhill.home.objects.meta.
    /// </summary>
    public string Meta(string game) => Path.Combine(Content, game + ".objects.meta");

    /// <summary>
    /// Unlike the meta file, the list lies in a folder named after its game, which has to exist
    /// before a test writes the list itself.
    /// </summary>
    public string ListFile(string game) => Path.Combine(Shared, game, ZPSharing.LIST_FILE);

    /// <summary>The character template: like a prefab, it never wakes, so it is no character of the scene.</summary>
    public ZPECharacterController Template(CharacterBodyType type = CharacterBodyType.Adult, CharacterGender gender = CharacterGender.Male)
    {
        var made = Character("template", type, gender, 99, x: 30f);
        // Instantiating under an inactive parent keeps the copy from waking; under an active one
        // it would join the scene's characters.
        var asleep = new SceneObject("Prefabs", active: false);
        var t = SceneObject.Instantiate(made.SceneObject, asleep.Transform).GetComponent<ZPECharacterController>()!;
        t.Name = "template";
        // The original did wake, so it goes at once. Left until later, a gathering could pick it
        // up beside the test's own characters.
        EngineObject.DestroyImmediate(made.SceneObject);
        Builder.characterTemplate = t;
        return t;
    }

    public void Dispose()
    {
        // The host goes first, while the root still points at this rig's folder, and the files go
        // last. A root that was never written to is no error, but any other failure to delete
        // reaches the test.
        Host.Dispose();
        AppFolders.Root = _previousRoot;
        if (_ownsRoot)
            try { Directory.Delete(Root, recursive: true); } catch (DirectoryNotFoundException) { }
    }
}
