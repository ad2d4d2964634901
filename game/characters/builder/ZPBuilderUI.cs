/*
 * Holds the state the builder's operations share: the carousels, the lists of parts and colours,
 * the loaded characters and the screen's widgets. A carousel knows only an index and a count and
 * reports changes through its indexChanged callback, so turning an index into a sprite or colour
 * is left to its owner. Lists start empty and scene references start null, so code that uses them
 * has to allow for both. BuilderButton turns clicks into calls on this class and reads
 * charListPanel directly.
 */
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// The character builder's screen: composes the shown character from part catalogues and colour palettes
/// through fifteen carousels, and creates, clones, renames, deletes and saves the characters of every sibling
/// game. Every field is declared here; the behaviour is split by job over the ZPBuilderUI.*.cs files.
/// </summary>
[FastSerializer.IgnoreFastSerialize]
public partial class ZPBuilderUI : ZPBehaviour
{
    /// <summary>
    /// Setting a carousel's Lenght clamps its index and reports at once, even if the index stays
    /// the same: index 4 with the count cut to 3 becomes 2. A count of 0 still reports index 0, so
    /// a handler must check the index against its list.
    /// </summary>
    public ZPValuesEnumerator? characterGenderEnumerator;
    public ZPValuesEnumerator? characterTypeEnumerator;
    public ZPValuesEnumerator? characterHairSpriteEnumerator;
    public ZPValuesEnumerator? characterHeadSpriteEnumerator;
    public ZPValuesEnumerator? characterHairColorEnumerator;
    public ZPValuesEnumerator? characterSkinColorEnumerator;
    public ZPValuesEnumerator? characterEyesSpriteEnumerator;
    public ZPValuesEnumerator? characterMakeupColorEnumerator;
    public ZPValuesEnumerator? characterEyebrowsSpriteEnumerator;
    public ZPValuesEnumerator? characterEyebrowsHairColorEnumerator;
    public ZPValuesEnumerator? characterNoseSpriteEnumerator;
    public ZPValuesEnumerator? characterMouthSpriteEnumerator;
    public ZPValuesEnumerator? characterLipsColorEnumerator;
    public ZPValuesEnumerator? characterClothesEnumerator;
    public ZPValuesEnumerator? characterShoesEnumerator;

    /// <summary>
    /// An entry fits a character only if one of its pairs equals both gender and body type, so an
    /// entry without pairs fits nobody.
    /// </summary>
    public List<SpriteToChar> hairSprites = new();
    public List<SpriteToChar> headSprites = new();
    public List<SpriteToChar> eyesSprites = new();
    public List<SpriteToChar> eyebrowsSprites = new();
    public List<SpriteToChar> noseSprites = new();
    public List<SpriteToChar> mouthSprites = new();
    public List<SpriteToChar> hairSpritesList = new();
    public List<SpriteToChar> headSpritesList = new();
    public List<SpriteToChar> eyesSpritesList = new();
    public List<SpriteToChar> eyebrowsSpritesList = new();
    public List<SpriteToChar> noseSpritesList = new();
    public List<SpriteToChar> mouthSpritesList = new();
    /// <summary>
    /// Palettes have no bounds-checked lookup like SpriteToChar.At: indexing an empty one throws,
    /// even with index 0.
    /// </summary>
    public List<Color> hairColors = new();
    public List<Color> skinColors = new();
    public List<Color> makeupColors = new();
    public List<Color> eyebrowsHairColors = new();
    public List<Color> lipsColors = new();
    // Outfit templates: each carries its outfit behaviour beside the cloth item.
    public List<ZPEClothItem> clothes = new();
    public List<ZPEClothItem> clothesList = new();
    public List<ZPEShoes> shoes = new();
    public Sprite? closedEye;
    public string[] CharacterGenders = [];
    public string[] CharacterBodyTypes = [];
    public string[] originGames = [];

    public ZPECharacterController? character;
    public ZPEEmotions? emotions;
    public List<ZPECharacterController> characters = new();
    public List<bool> editedlist = new();
    /// <summary>
    /// Starts at -1, which is not a valid list index, so it must be checked before it is used as
    /// one.
    /// </summary>
    public int currentCharacter = -1;
    public bool isCharacterLoading;
    public bool updateall;
    public bool updateauto = true;
    public Transform? selectedCharacterPosition;
    public Transform? allCharactersPosition;
    public ZPECharacterController? characterTemplate;
    public string templateDirectory = "_TempCharacters";
    public bool loadCharacters = true;

    public ZPJoystick? joystick;
    public float moveSpeed = 1f;
    public ZPValuesEnumerator? last;
    public ZPOffset? lastOffset;
    public Color controlSelected = new(1f, 0.85f, 0.4f, 1f);
    public Color controlUnselected = new(1f, 1f, 1f, 1f);

    public Button? butSave;
    public Color editedCharColor = new(1f, 0.55f, 0.55f, 1f);
    public Color buttonColor = new(1f, 1f, 1f, 1f);
    public Text? unsavedText;
    public Text? loadedText;
    public Dropdown? originDropdown;
    public InputField? nameInput;
    public InputField? saveAsNameInput;

    public List<CharListItem> charlist = new();
    public SceneObject? templCharListItem;
    public Transform? charListParent;
    /// <summary>
    /// Its active state decides whether the List and Import buttons ask to show or to hide, so
    /// hiding it by other means also changes what their next click does.
    /// </summary>
    public SceneObject? charListPanel;
    public SceneObject? goLoading;
    public SceneObject? goDeletePanel;
    public SceneObject? goCloneChar;
    public Button? btnDeleteTemplate;
    public Text? txtConsole;
    public float messageTimer;
}
