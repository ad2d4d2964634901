"""The popcorn box in the living room: taps on its top hand out popcorn into the finger until it is empty; the
buttons on the wall beside it pick the popcorn's colour and fill it again. The buttons are not part of the
saved home: they find the box when pressed."""
from scenelib.catalog import mark
from scenelib.layout import FLOOR_Y, L, MOUTH, r2
from scenelib.rooms import hand_tags
from scenelib.scene import C, box, sprite

from .food import KINEMATIC, TRASH, _food_tags, food, identity_of

BOX_ORDER = 500
PIECES = 5


def place(b, rooms):
    s = b.s
    living, x0 = rooms["LivingRoom"]
    path = "objects/popcorn_box.png"
    hx, hy = mark(path, "heap")
    # Full: the heap's top shows 0.2 over the box's rim; empty (0.25 lower), it is hidden inside the box.
    heap_y = hy - 0.12
    parts = {}

    def visual(sprites, order):
        s.obj("PopcornBoxPicture", sprites, layer=L["L_INTERACTIVE"], comps=[sprite(path, "S_INTERACTIVE", order)])
        parts["heap"] = s.obj("PopcornHeap", sprites, pos=(hx, heap_y, 0.002), layer=L["L_INTERACTIVE"],
                              comps=[sprite("objects/popcorn_heap.png", "S_INTERACTIVE", order)])

    popcorn_box = b.draggable("PopcornBox", path, x0 + 2.4, FLOOR_Y, BOX_ORDER, socket_tags=hand_tags(path) + [(TRASH, (0, 0), 0)],
                              visual=visual)
    sx, sy = mark(path, "spout")
    spout = s.obj("PopcornSpout", popcorn_box, pos=(sx, sy + 0.05), layer=L["L_INTERACTIVE"], comps=[
        KINEMATIC,
        box(0.8, 0.45, trigger=True),
        C("Zeparo.Core.ZPClickableObject", layerOrder=BOX_ORDER + 1)])
    pool = s.obj("PopcornPool", spout)
    ids = []
    for i in range(PIECES):
        piece = b.draggable(f"Popcorn{i}", "objects/popcorn.png", 0, 0, BOX_ORDER, socket_tags=_food_tags("objects/popcorn.png"),
                            hover_tags=[MOUTH], parent=pool,
                            extra=[food(s, ["popcorn"], "portion_cake", sound="Default", destroyAfterLastState=True)])
        ids.append(identity_of(s, piece))
    s.add_component(spout, C("Zeparo.Core.ZPClickSpawner", poolTransform={"ref": pool}, spawnTarget={"ref": spout}, prefabsToSpawn=ids,
                             generateInPointer=True, itemsLeft=PIECES, TimeBetweenSpawnsStart=0.2, TimeBetweenSpawnsEnd=0.4,
                             layer="S_DRAGGABLE", sortOrder=BOX_ORDER))
    s.add_component(popcorn_box, C("Zeparo.Custom.ZPEPopcornBox", popcorn={"ref": parts["heap"]}, currLevel=PIECES,
                                   popcornSpawner={"ref": spout}, selectedPopcorn="yellow"))
    buttons(s, x0 + 4.3, 6.6)


def buttons(s, x, y):
    """A small world-space panel of four round buttons on the wall, outside the saved home."""
    canvas = s.obj("PopcornButtons", pos=(x, y, 0), scale=[0.01, 0.01, 1], comps=[
        C("Engine.UI.RectTransform", SizeDelta=[300, 80]),
        C("Engine.UI.Canvas", RenderMode="WorldSpace", SortingOrder=5)])
    kinds = [("button_popcorn_blue", "blue"), ("button_popcorn_red", "red"), ("button_popcorn_yellow", "yellow"), ("button_popcorn_refill", None)]
    for i, (art, colour) in enumerate(kinds):
        fields = {"refill": True} if colour is None else {"colour": colour}
        s.obj("Popcorn" + art.split("_")[-1].title(), canvas, comps=[
            C("Engine.UI.RectTransform", SizeDelta=[66, 66], AnchoredPosition=[r2(-111 + 74 * i), 0]),
            C("Engine.UI.Image", Sprite=s.use_sprite("ui/" + art + ".png")),
            C("Playrooms.Demo.PopcornButton", **fields)])
