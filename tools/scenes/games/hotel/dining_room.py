"""The hotel's dining room, a room of its own beside the upper floor: the covered small table with two cups, the
sideboard with its place mat (it takes what carries a plate), a tray with a plate, the pot of soup and its ladle,
the lidded pot, the coffee machine with an empty mug, the computer with three pictures, and a toy piano."""
from scenelib.layout import FLOOR_Y, FURNITURE_Y, L, LEFT_HAND, RIGHT_HAND, r2
from scenelib.scene import C, box, sprite, tag

from .furnishing import art, carried, effect, main_picture, mark, picture, reference, size, spawner, sprites_of, tappable

TABLE, MAT, CUP, POT_TOP = "Hotel\\SmallTable", "Hotel\\PlaceMat", "Hotel\\CoffeeCup", "Hotel\\PotTop"
SOUP = "HotelHover\\Soup"
MOUTH = "DefaultHover\\CharMouth"


def furnish(b, room):
    world = lambda local: room.x0 + local
    table(b, room, world, -6.2)
    sideboard(b, room, world, -1.2)
    lidded_pot(b, room, world, -3.4)
    coffee(b, room, world, 3.2)
    computer(b, room, 7.0)
    piano(b, room, 0.6)
    return ()


def table(b, room, world, x):
    s = b.s
    obj = picture(b, "SmallTable", room.furniture, "small_table.png", x, FLOOR_Y + 0.2, 130)
    _, top = mark(art("small_table.png"), "top")
    # The socket's point is the table's top, where what it takes is set down; its box reaches well above the top
    # and a little below, so that the cover let go anywhere over the table lands on it.
    socket = b.socket("SmallTableTop", obj, 0, top, 2.6, 1.0, TABLE, 131, accepted=-1)
    s.find(socket)["components"][0]["fields"].update(Size=[3.0, 2.2], Offset=[0.0, 0.8])
    left = carried(b, "CupLeft", "cup.png", 0, 0, 132, tags=[TABLE], parent=socket)
    right = carried(b, "CupRight", "cup.png", 0, 0, 132, tags=[TABLE], parent=socket)
    cover = carried(b, "TableCover", "table_cover.png", 0, 0, 134, tags=[TABLE], parent=socket)
    s.add_component(socket, C("Zeparo.Custom.Hotel.ZPCHotelSmallTable", rcapac=reference(b, cover, "TableCover"),
                              rleftSpawn=reference(b, left, "CupLeft"), rrightSpawn=reference(b, right, "CupRight"), offsetX=0.55))


def sideboard(b, room, world, x):
    s = b.s
    obj = picture(b, "Sideboard", room.furniture, "sideboard.png", x, FURNITURE_Y, 110)
    _, top = mark(art("sideboard.png"), "top")
    y = FURNITURE_Y + top
    b.surface("SideboardTop", room.furniture, world(x - 2.4) - room.x0, world(x + 2.4) - room.x0, y, 200)
    picture(b, "PlaceMat", obj, "place_mat.png", -1.6, top, 111)
    mat = b.socket("PlaceMatSpot", obj, -1.6, top + 0.4, 1.8, 0.8, MAT, 112)
    s.add_component(mat, C("Zeparo.Custom.Hotel.ZPCPlateSocket"))
    tray = carried(b, "Tray", "tray.png", world(x + 0.1), y, 500, tags=[MAT])
    s.obj("TrayPlate", sprites_of(b, tray), pos=(0, 0.2), layer=L["L_INTERACTIVE"],
          comps=[sprite(art("plate.png"), "S_INTERACTIVE", 501), C("Zeparo.Custom.ZPEPlate")])
    pot = picture(b, "SoupPot", obj, "soup_pot.png", 1.5, top, 112)
    ox, oy = mark(art("soup_pot.png"), "opening")
    s.obj("SoupPotFood", pot, pos=(ox, oy), layer=L["L_SOCKET"], comps=[
        C("Engine.Physics2D.CircleCollider2D", Radius=0.5, IsTrigger=True),
        C("Zeparo.Core.ZPHovering", hoverTag=tag(SOUP), layerOrder=113, sortingLayer="S_INTERACTIVE"),
        C("Zeparo.Custom.Hotel.ZPCFoodItemNoSprite", foodSprite=s.use_sprite(art("soup_portion.png")), generalConsumeSound="Drink",
          canTakeWith=["BIGSPOON"], canTakeFoodWith=[])])
    ladle = carried(b, "Ladle", "ladle.png", world(x + 3.5), FLOOR_Y, 500)
    fields = next(c for c in s.find(ladle)["components"] if c["type"] == "Zeparo.Core.ZPDraggableObject")["fields"]
    fields["hoverTags"] = [{"hoverTag": tag(SOUP)}, {"hoverTag": tag(MOUTH)}]
    portion = s.obj("LadleFood", sprites_of(b, ladle), pos=(0, 1.35, -0.001), layer=L["L_INTERACTIVE"],
                    comps=[C("Engine.Rendering.SpriteRenderer", SortingLayerName="S_INTERACTIVE", SortingOrder=502)])
    s.add_component(ladle, C("Zeparo.Custom.ZPESilverware", type="BIGSPOON", foodSprite={"ref": portion}))


def lidded_pot(b, room, world, x):
    s = b.s
    pot = picture(b, "LiddedPot", room.furniture, "soup_pot.png", x, FLOOR_Y, 140)
    ox, oy = mark(art("soup_pot.png"), "opening")
    top = b.socket("LiddedPotTop", pot, ox, oy - 0.15, 1.6, 0.7, POT_TOP, 141, accepted=-1)
    carried(b, "Dumpling", "coin.png", 0, 0, 141, tags=[POT_TOP], parent=top)
    lid = carried(b, "PotLid", "pot_lid.png", 0, 0, 142, tags=[POT_TOP], parent=top)
    s.add_component(lid, C("Zeparo.Custom.Hotel.ZPCCapac", socketTag=tag(POT_TOP)))


def coffee(b, room, world, x):
    s = b.s
    obj = picture(b, "CoffeeMachine", room.furniture, "coffee_machine.png", x, FURNITURE_Y, 120)
    cx, cy = mark(art("coffee_machine.png"), "cup")
    bx, by = mark(art("coffee_machine.png"), "button")
    px, py = mark(art("coffee_machine.png"), "spout")
    cup_place = b.socket("CoffeeCupPlace", obj, cx, cy + 0.4, 0.9, 0.8, CUP, 121)
    mug = carried(b, "CoffeeMug", "coffee_cup_empty.png", 0, 0, 122, tags=[CUP], parent=cup_place)
    s.find(mug)["components"].append(C("Zeparo.Custom.ZPEFoodItem", foodSprites=[s.use_sprite(art(f"coffee_cup_{k}.png")) for k in ("full", "half", "empty")],
                                       currentState=0, generalConsumeSound="Drink", respawnFull=False))
    fields = next(c for c in s.find(mug)["components"] if c["type"] == "Zeparo.Core.ZPDraggableObject")["fields"]
    fields["hoverTags"] = [{"hoverTag": tag(MOUTH)}]
    stream = effect(b.files, "CoffeeStream", "art/hotel/coffee_drop.png", duration=1.0, loop=True, lifetime=(0.3, 0.4), speed=(0.5, 1.0),
                    size=(0.08, 0.14), colors=("#7A4A2C", "#9A6A44"), layer="S_INTERACTIVE", order=123, rate=30, gravity=1.0,
                    radius=0.02, emitting=False)
    pour = spawner(b, "CoffeeStream", obj, px, py, stream)
    button = tappable(b, "CoffeeButton", obj, bx, by, 0.6, 0.6, 125, comps=[sprite(art("coffee_button.png"), "S_INTERACTIVE", 125)])
    s.add_component(button, C("Zeparo.Custom.Hotel.ZPCCoffeemachine", cupSocket={"ref": cup_place}, button={"ref": button},
                              coffeeSound="sounds/pour.wav", ps={"ref": pour}))


def computer(b, room, x):
    s = b.s
    desk = picture(b, "Desk", room.furniture, "desk.png", x, FURNITURE_Y, 100)
    _, top = mark(art("desk.png"), "top")
    monitor = picture(b, "Monitor", desk, "monitor.png", 0, top, 101)
    sx, sy = mark(art("monitor.png"), "screen")
    screen = s.obj("Screen", monitor, pos=(sx, sy), comps=[sprite(art("screen_1.png"), "S_INTERACTIVE", 102)])
    keyboard = tappable(b, "Keyboard", desk, 0, top - 0.65, 2.4, 0.6, 103, up_sound="sounds/button_click.wav",
                        comps=[sprite(art("keyboard.png"), "S_INTERACTIVE", 103)])
    s.add_component(desk, C("Zeparo.Custom.Hotel.ZPCComputer", screen={"ref": screen},
                            screens=[s.use_sprite(art(f"screen_{k}.png")) for k in (1, 2, 3)], keyboard={"ref": keyboard}, numClick=1))


def piano(b, room, x):
    s = b.s
    obj = picture(b, "ToyPiano", room.furniture, "toy_piano.png", x, FLOOR_Y, 150)
    kx, ky = mark(art("toy_piano.png"), "key")
    # The key plays notes only while it is held: dense and large enough that a quick tap shows a note or two.
    notes = effect(b.files, "PianoNotes", "art/hotel/note.png", duration=1.0, loop=True, lifetime=(0.8, 1.2), speed=(0.8, 1.4),
                   size=(0.35, 0.5), colors=("#9A5FB5", "#E06A9A"), layer="S_DRAGGABLE", order=880, rate=16, gravity=-0.1,
                   radius=0.1, emitting=False)
    key = tappable(b, "PianoKey", obj, kx, ky, 0.4, 0.7, 151, comps=[sprite(art("piano_key.png"), "S_INTERACTIVE", 151)])
    at = spawner(b, "Notes", key, 0, 0.5, notes)
    s.add_component(key, C("Zeparo.Custom.Hotel.ZPCPianoKey", ps={"ref": at}))
