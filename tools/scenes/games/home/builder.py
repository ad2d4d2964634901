"""The character builder: a scene of its own, reached by the builder button on the main scene's buttons canvas.

The shown character stands left in the world; the fifteen carousels run down the right of an overlay canvas
(a click near a row's left or right edge steps it, in its middle picks the part that the joystick moves).
The catalogue holds the family's own looks (so a loaded member reads back) and, for the adults, the
generator's builder parts. The character template and two importable templates are prefab files.
"""
import re

from scenelib.catalog import ART, NAMES, sprite_path
from scenelib import figures
from scenelib.figures import FAMILY, TEENAGERS
from scenelib.game import GameFiles
from scenelib.output import write_content
from scenelib.resources import add_resources
from scenelib.rooms import RoomBuilder
from scenelib.scene import C, Scene

from .features import wardrobe
from .game_choice import PLACES

SCENE = "CharacterBuilder.scene.json"
TEMPLATE_DIR = "_TempCharacters"
# The importable templates: (name, art kind, body type, gender).
TEMPLATES = [("Aunt Rose", "adult_woman", "Adult", "Female"), ("Uncle Tom", "adult_man", "Adult", "Male")]
# The kinds the generator draws builder parts for, light for tinting; babies of both genders share the baby's.
BUILDER_KINDS = FAMILY + TEENAGERS
HAIR_STYLES = ["Pigtails", "Short", "Long", "Parted", "Curl", "Bun", "Bob", "Spiky", "Ponytail", "Bald", "Afro"]
BROWS = ["Arched", "High"]
MOUTHS = ["Smile", "Grin"]
# The picker's order: the third face is the resting one.
MOODS = ["laugh", "sad", "smile"]
# A family member's own mouths, in their picker's order (the plain one third).
OWN_MOODS = ["_laugh", "_sad", "", "_angry"]
CUSTOM = "Zeparo.Custom."
BACKGROUND = "#FBE9D0"
ROW_COLOR, BUTTON_COLOR, PANEL_COLOR = "#FFF8EEE6", "#FFD89A", "#FFF3E0F2"
INK = "#5A3A2A"
CONSOLE_COLOR, CONSOLE_INK = "#263042F0", "#FFFFFF"

# Palettes, tints over the drawn colours: each starts with a colour a child sees on the swatch; the last is
# white, under which a picture shows as drawn.
HAIR = ["#6A4430", "#F0C05A", "#C8643A", "#3A2A24", "#FFFFFF"]
SKIN = ["#F6E2D2", "#E6C2A4", "#B88460", "#8A5C40", "#FFFFFF"]
MAKEUP = ["#FFD0E0", "#FFB0C8", "#E0C0FF", "#C0E8FF", "#FFFFFF"]
BROW_COLORS = ["#4A3024", "#C89A50", "#8A5030", "#2A201C", "#FFFFFF"]
LIPS = ["#F27D6B", "#D95D8E", "#E85A4F", "#B99AE0", "#FFFFFF"]

# (field, label prefix or None for a swatch, caption, handler kind)
CAROUSELS = [
    ("characterGenderEnumerator", "", "Gender"), ("characterTypeEnumerator", "", "Age"),
    ("characterHairSpriteEnumerator", "", "Hair"), ("characterHairColorEnumerator", None, "Hair colour"),
    ("characterHeadSpriteEnumerator", "", "Head"), ("characterSkinColorEnumerator", None, "Skin"),
    ("characterEyesSpriteEnumerator", "", "Eyes"), ("characterMakeupColorEnumerator", None, "Make-up"),
    ("characterEyebrowsSpriteEnumerator", "", "Eyebrows"), ("characterEyebrowsHairColorEnumerator", None, "Eyebrow colour"),
    ("characterNoseSpriteEnumerator", "", "Nose"), ("characterMouthSpriteEnumerator", "", "Mouth"),
    ("characterLipsColorEnumerator", None, "Lips"), ("characterClothesEnumerator", "", "Outfit"),
    ("characterShoesEnumerator", "", "Shoes")]


def pic(kind, part):
    return sprite_path(f"characters/{kind}_{part}.png")


def part_pic(name, kind):
    return sprite_path(f"characters/builder/{name}-{kind}.png")


def fits(body_type, gender):
    return [{"gender": gender, "type": body_type}]


def own_looks():
    """(kind, body type, gender) of every look of the family's games: the home's five first, then everyone else's
    (their proportions are their body type's, so their parts fit whoever is built of that type)."""
    looks = FAMILY + TEENAGERS
    shape = {k: (ART[f"characters/{k}_head.png"][:2], ART[f"characters/{k}_body.png"][:2]) for k, _, _ in FAMILY}
    for path in sorted(ART):
        m = re.fullmatch(r"characters/(\w+)_head\.png", path)
        if not m or any(m.group(1) == k for k, _, _ in FAMILY):
            continue
        kind = m.group(1)
        mine = (ART[path][:2], ART[f"characters/{kind}_body.png"][:2])
        looks += [(kind, t, g) for k, t, g in FAMILY + TEENAGERS if shape[k] == mine]
    return looks


def add_entry(cat, key, entry):
    """Adds a catalogue entry unless one of that name already serves the same body types (same word, same picture)."""
    if not any(e["name"] == entry["name"] and e["compatibleChars"] == entry["compatibleChars"] for e in cat[key]):
        cat[key].append(entry)


def catalogues():
    """The part catalogues, each entry named by its word: every look's own parts (so a loaded member of the
    family reads back), then the builder parts for each of the home's kinds."""
    cat = {k: [] for k in ("hairSprites", "headSprites", "eyesSprites", "eyebrowsSprites", "noseSprites", "mouthSprites")}
    for kind, body_type, gender in own_looks():
        f = fits(body_type, gender)
        for key, part in (("hairSprites", "hair"), ("headSprites", "head"), ("eyesSprites", "eyes_open"), ("noseSprites", "nose")):
            add_entry(cat, key, {"name": NAMES[f"characters/{kind}_{part}.png"], "compatibleChars": f, "sprite": [pic(kind, part)]})
        # Their own faces, as their emotion pickers show them in the rooms: loading one keeps every face.
        add_entry(cat, "eyebrowsSprites", {"name": "Natural", "compatibleChars": f,
                                           "sprite": [pic(kind, "eyebrows_angry"), pic(kind, "eyebrows"), pic(kind, "eyebrows_sad")]})
        add_entry(cat, "mouthSprites", {"name": "Happy", "compatibleChars": f, "sprite": [
            p for mood in OWN_MOODS for p in (pic(kind, "mouth_in" + mood), pic(kind, "mouth_out" + mood))]})
    for kind, body_type, gender in BUILDER_KINDS:
        f = fits(body_type, gender)
        for style in HAIR_STYLES:
            cat["hairSprites"].append({"name": style, "compatibleChars": f, "sprite": [part_pic(style, kind)]})
        for brows in BROWS:
            cat["eyebrowsSprites"].append({"name": brows, "compatibleChars": f,
                                           "sprite": [part_pic(f"{brows}-{mood}", kind) for mood in ("angry", "normal", "sad")]})
        for mouth in MOUTHS:
            cat["mouthSprites"].append({"name": mouth, "compatibleChars": f, "sprite": [
                p for mood in MOODS for p in (part_pic(f"{mouth}-{mood}-in", kind), part_pic(f"{mouth}-{mood}-out", kind))]})
    return cat


def character_prefab(name, kind, body_type, gender):
    """One character as a prefab of its own: the family's figure with its identity and share item."""
    b = RoomBuilder(scene=Scene(), files=GameFiles("home"))
    b.character(name, kind, 0, 0, 500, body_type, gender)
    return b.s.data()


def rect(size, pos=(0, 0), anchor=(0.5, 0.5), pivot=None):
    return C("Engine.UI.RectTransform", AnchorMin=list(anchor), AnchorMax=list(anchor), Pivot=list(pivot or anchor),
             SizeDelta=list(size), AnchoredPosition=list(pos))


def stretch():
    return C("Engine.UI.RectTransform", AnchorMin=[0, 0], AnchorMax=[1, 1], SizeDelta=[0, 0], AnchoredPosition=[0, 0])


def text(value, size, align="MiddleCenter", color=INK, bold=True):
    return C("Engine.UI.Text", Value=value, FontSize=size, Alignment=align, Color=color, FontStyle="Bold" if bold else "Normal",
             RaycastTarget=False)


def label(s, parent, name, value, size, box, pos=(0, 0), anchor=(0.5, 0.5), align="MiddleCenter"):
    return s.obj(name, parent, comps=[rect(box, pos, anchor), text(value, size, align)])


def button(s, parent, builder, caption, action, pos, size=(190, 76), anchor=(0, 0)):
    obj = s.obj("Button" + action, parent, comps=[rect(size, pos, anchor), C("Engine.UI.Image", Color=BUTTON_COLOR),
                                                  C("Engine.UI.Button"), C("Playrooms.Demo.BuilderButton", builder={"ref": builder}, action=action)])
    label(s, obj, "Caption", caption, 30, size)
    return obj


def carousel(s, parent, caption, swatch, y):
    """A row: arrows at its edges, a text label (or a caption and a colour swatch) in its middle."""
    row = s.obj(caption.replace(" ", "") + "Carousel", parent, comps=[
        rect((600, 60), (0, y), anchor=(0.5, 1), pivot=(0.5, 1)), C("Engine.UI.Image", Color="#FFF6EA")])
    s.obj("Back", row, comps=[rect((86, 56), (4, 0), anchor=(0, 0.5)), C("Engine.UI.Image", Color=BUTTON_COLOR, RaycastTarget=False)])
    label(s, row, "Left", "<", 40, (86, 56), (4, 0), anchor=(0, 0.5))
    s.obj("Forward", row, comps=[rect((86, 56), (-4, 0), anchor=(1, 0.5)), C("Engine.UI.Image", Color=BUTTON_COLOR, RaycastTarget=False)])
    label(s, row, "Right", ">", 40, (86, 56), (-4, 0), anchor=(1, 0.5))
    if swatch:
        label(s, row, "Caption", caption, 28, (240, 56), (-60, 0))
        s.obj("Frame", row, comps=[rect((128, 52), (120, 0)), C("Engine.UI.Image", Color=INK, RaycastTarget=False)])
        target = s.obj("Swatch", row, comps=[rect((120, 44), (120, 0)), C("Engine.UI.Image", Color="#FFFFFF", RaycastTarget=False)])
        target_type = "Engine.UI.Image"
    else:
        target = s.obj("Label", row, comps=[rect((400, 56)), text(caption, 28)])
        target_type = "Engine.UI.Text"
    s.add_component(row, C(CUSTOM + "ZPValuesEnumerator", targetObject={"ref": s.component_id(target, target_type)}))
    return row


def input_field(s, parent, name, pos, size, anchor=(0, 1)):
    obj = s.obj(name, parent, comps=[rect(size, pos, anchor), C("Engine.UI.Image", Color="#FFFFFF")])
    value = s.obj("Text", obj, comps=[rect((size[0] - 24, size[1])), text("", 32, align="MiddleLeft", bold=False)])
    s.add_component(obj, C("Engine.UI.InputField", TextComponent={"ref": s.component_id(value, "Engine.UI.Text")}))
    return obj


def panel(s, parent, name, size, pos=(0, 0), active=False, raycast=True):
    return s.obj(name, parent, active=active, comps=[rect(size, pos), C("Engine.UI.Image", Color=PANEL_COLOR, RaycastTarget=raycast)])


def builder_scene(files):
    s = Scene()
    # The builder's own copy of the poses gives a new body type its body pictures (the family's shared copy
    # leaves every character its own); a character saved here keeps them in every game.
    bodies = files.write(figures.pose_database(with_bodies=True), "managers", "BuilderBodies.asset.json")
    manager = s.obj("GameManager")
    # Saving of rooms stays off here: the builder writes characters itself, under the sharing lock.
    s.add_component(manager, C("Zeparo.Core.ZPGameManager", gameType="fernhill", GameName="fernhill.home", enableSaving=False,
                               enableSharing=True, managers=[bodies]))
    # Heard from the camera, as in the rooms: the characters' sounds are placed against it.
    s.obj("BuilderCamera", pos=(0, 0, -10), tag="MainCamera", comps=[
        C("Engine.Rendering.Camera", OrthographicSize=3.2, BackgroundColor=BACKGROUND),
        C("Engine.Audio.AudioListener")])
    stage = s.obj("Stage", pos=(-3.2, -1.3))
    holder = s.obj("AllCharacters", pos=(-100, 0))
    # The wardrobe's outfits and shoes as templates, asleep (never woken, so no thing of the scene). Their
    # identities are the builder's own, apart from the bedroom's.
    closet = s.obj("Wardrobe", pos=(-200, 0), active=False)
    wb = RoomBuilder(scene=s, files=GameFiles("home/builder"))
    clothes = [wardrobe.outfit(wb, "Jacket", "jacket", closet), wardrobe.outfit(wb, "Tunic", "tunic", closet)]
    shoes = [wardrobe.shoes(wb, "ShoesRed", "shoe_red.png", closet), wardrobe.shoes(wb, "ShoesBlue", "shoe_blue.png", closet)]
    template = write_content("games/home/prefabs/builder/NewCharacter.prefab.json", character_prefab("New", "adult_man", "Adult", "Male"))
    for name, kind, body_type, gender in TEMPLATES:
        write_content(f"resources/{TEMPLATE_DIR}/{name}.prefab.json", character_prefab(name, kind, body_type, gender))

    canvas = s.obj("BuilderCanvas", comps=[
        C("Engine.UI.RectTransform"), C("Engine.UI.Canvas", RenderMode="ScreenSpaceOverlay", SortingOrder=10),
        C("Engine.UI.CanvasScaler", UiScaleMode="ScaleWithScreenSize", ReferenceResolution=[1920, 1080], MatchWidthOrHeight=1)])
    builder = s.obj("Builder", canvas, comps=[stretch()])
    column = s.obj("Carousels", canvas, comps=[rect((620, 1040), (-20, -20), anchor=(1, 1)), C("Engine.UI.Image", Color=ROW_COLOR)])
    rows = {}
    for i, (field, prefix, caption) in enumerate(CAROUSELS):
        row = carousel(s, column, caption, prefix is None, -10 - 68 * i)
        rows[field] = {"ref": s.component_id(row, CUSTOM + "ZPValuesEnumerator")}

    name_input = input_field(s, canvas, "NameInput", (30, -30), (460, 70))
    origin = s.obj("Origin", canvas, comps=[rect((300, 64), (510, -33), anchor=(0, 1)), C("Engine.UI.Image", Color="#FFFFFF")])
    caption = s.obj("Caption", origin, comps=[rect((280, 60)), text("home", 30)])
    s.add_component(origin, C("Engine.UI.Dropdown", CaptionText={"ref": s.component_id(caption, "Engine.UI.Text")},
                              Options=[{"Text": p.split(".")[1]} for p in PLACES]))
    loaded = label(s, canvas, "Loaded", "", 28, (460, 40), (30, -120), anchor=(0, 1), align="MiddleLeft")
    unsaved = label(s, canvas, "Unsaved", "", 28, (460, 40), (30, -160), anchor=(0, 1), align="MiddleLeft")

    buttons = [("New", "New"), ("Save", "Save"), ("Save all", "SaveAll"), ("List", "List"), ("Import", "Import"), ("Clone", "ClonePanel"),
               ("Delete", "DeletePanel"), ("Face", "Face"), ("Sit", "Sit"), ("Stand", "Stand"), ("<", "Previous"), (">", "Next")]
    made = {}
    for i, (cap, action) in enumerate(buttons):
        made[action] = button(s, canvas, builder, cap, action, (30 + 205 * (i % 6), 120 - 92 * (i // 6)))
    # Where the characters are kept (the builder's "save to documents"): nothing of the user's desktop is touched.
    button(s, canvas, builder, "Desktop", "Desktop", (830, -33), size=(190, 64), anchor=(0, 1))
    home = s.obj("ButtonHome", canvas, comps=[rect((130, 130), (-720, -90), anchor=(1, 1)), C("Engine.UI.Image", Sprite=sprite_path("ui/button_arrow_left.png")),
                                              C("Engine.UI.Button"), C("Playrooms.Demo.BuilderButton", builder={"ref": builder}, action="Home")])

    # The joystick moves the part whose row was picked in its middle.
    # Pivoted at its middle: the knob rests on the base's point, which is then the middle and not a corner.
    stick = s.obj("Joystick", canvas, comps=[rect((200, 200), (1140, 400), anchor=(0, 0), pivot=(0.5, 0.5)), C("Engine.UI.Image", Color="#E8C8A0")])
    knob = s.obj("Knob", stick, comps=[rect((90, 90)), C("Engine.UI.Image", Color=BUTTON_COLOR, RaycastTarget=False)])
    s.add_component(stick, C("Zeparo.Core.ZPJoystick", joystick={"ref": s.component_id(knob, "Engine.UI.RectTransform")}, radius=90))

    # Messages pass clicks through to what they cover. Dark under the messages' bright names and warnings, and
    # right of the shown character, whom it would otherwise cover.
    console_panel = s.obj("ConsolePanel", canvas, active=False, comps=[rect((720, 180), (-45, 200)), C("Engine.UI.Image", Color=CONSOLE_COLOR, RaycastTarget=False)])
    console = s.obj("Console", console_panel, comps=[rect((700, 170)), text("", 28, color=CONSOLE_INK, bold=False)])
    loading = panel(s, canvas, "Loading", (500, 140), (-160, 0), active=True)
    label(s, loading, "Caption", "Loading characters...", 36, (480, 120))

    lst = panel(s, canvas, "ListPanel", (1000, 760), (-160, 20))
    rows_parent = s.obj("Rows", lst, comps=[rect((960, 720), (0, -20), anchor=(0.5, 1)),
                                           C("Engine.UI.VerticalLayoutGroup", Spacing=8, ChildAlignment="UpperCenter", ChildControlWidth=False,
                                             ChildControlHeight=False, ChildForceExpandWidth=False, ChildForceExpandHeight=False)])
    row = s.obj("RowTemplate", lst, active=False, comps=[rect((940, 64)), C("Engine.UI.Image", Color="#FFFFFF"), C("Engine.UI.Button")])
    for i, (child, width) in enumerate([("Name", 300), ("Gender", 140), ("Age", 150), ("Origin", 150)]):
        x = [-310, -70, 80, 240][i]
        s.obj(child, row, comps=[rect((width, 60), (x, 0)), text("", 26, bold=child == "Name")])
    for i, child in enumerate(["Skin", "Hair", "Lips"]):
        s.obj(child, row, comps=[rect((40, 40), (350 + 50 * i, 0)), C("Engine.UI.Image", Color="#FFFFFF", RaycastTarget=False)])

    clone = panel(s, canvas, "ClonePanel", (720, 260), (-160, 40))
    save_as = input_field(s, clone, "SaveAsName", (0, 40), (640, 70), anchor=(0.5, 0.5))
    button(s, clone, builder, "Clone", "Clone", (-110, -70), anchor=(0.5, 0.5))
    button(s, clone, builder, "Cancel", "ClonePanel", (110, -70), anchor=(0.5, 0.5))
    delete = panel(s, canvas, "DeletePanel", (720, 260), (-160, 40))
    label(s, delete, "Question", "Delete this character everywhere?", 32, (680, 80), (0, 60))
    button(s, delete, builder, "Delete", "Delete", (-210, -60), anchor=(0.5, 0.5))
    button(s, delete, builder, "Keep", "DeletePanel", (0, -60), anchor=(0.5, 0.5))
    template_button = s.obj("DeleteTemplate", delete, comps=[rect((190, 76), (210, -60)), C("Engine.UI.Image", Color="#E0D0C0"),
                                                             C("Engine.UI.Button", Interactable=False)])
    label(s, template_button, "Caption", "Template", 28, (190, 76))

    palettes = {"hairColors": HAIR, "skinColors": SKIN, "makeupColors": MAKEUP, "eyebrowsHairColors": BROW_COLORS, "lipsColors": LIPS}
    fields = dict(rows, **catalogues(), **palettes,
                  clothes=[{"ref": c} for c in clothes], shoes=[{"ref": c} for c in shoes],
                  closedEye=pic("adult_man", "eyes_closed"), originGames=PLACES, buttonColor=BUTTON_COLOR, editedCharColor="#F4A0A0",
                  selectedCharacterPosition={"ref": stage}, allCharactersPosition={"ref": holder}, characterTemplate=template,
                  templateDirectory=TEMPLATE_DIR, joystick={"ref": s.component_id(stick, "Zeparo.Core.ZPJoystick")},
                  butSave={"ref": s.component_id(made["Save"], "Engine.UI.Button")},
                  unsavedText={"ref": s.component_id(unsaved, "Engine.UI.Text")}, loadedText={"ref": s.component_id(loaded, "Engine.UI.Text")},
                  originDropdown={"ref": s.component_id(origin, "Engine.UI.Dropdown")},
                  nameInput={"ref": s.component_id(name_input, "Engine.UI.InputField")},
                  saveAsNameInput={"ref": s.component_id(save_as, "Engine.UI.InputField")},
                  templCharListItem={"ref": row}, charListParent={"ref": rows_parent}, charListPanel={"ref": lst},
                  goLoading={"ref": loading}, goDeletePanel={"ref": delete}, goCloneChar={"ref": clone},
                  btnDeleteTemplate={"ref": s.component_id(template_button, "Engine.UI.Button")},
                  txtConsole={"ref": s.component_id(console, "Engine.UI.Text")})
    s.add_component(builder, C(CUSTOM + "ZPBuilderUI", **fields))
    add_resources(s)
    # The templates are copied, never written: the table needs their pictures, not the prefabs themselves.
    table = s.objects[-1]["components"][0]["fields"]["localReferences"]["resourcesList"]
    table[:] = [e for e in table if not e["reference"].endswith(".prefab.json")]
    return s.data()


def add_builder_button(s):
    """The builder button on the main scene's buttons canvas, left of the map button."""
    canvas = next(o["id"] for o in s.objects if o["name"] == "Buttons" and "parent" not in o)
    s.obj("ButtonBuilder", canvas, comps=[
        rect((130, 130), (-420, -100), anchor=(1, 1), pivot=(0.5, 0.5)),
        C("Engine.UI.Image", Sprite=sprite_path("ui/button_builder.png")),
        C("Engine.UI.Button"),
        C(CUSTOM + "ZPGoToCharacterBuilder")])


def write(files):
    """Writes the builder scene and its templates; gives the scene's path."""
    return files.write(builder_scene(files), "scenes", SCENE)
