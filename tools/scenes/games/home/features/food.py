"""Food in the kitchen: bitten apples, a cake with a mask under it, a sweet, a ham on a wall shelf, plates with
food sockets, porridge that stays on its plate, a pot of peas and meatballs, spoon and fork, a trash can, a boy
at the table, and the fridge that hands the cake and the sweet out again once they are eaten.

The crumbs of a bite and the eating sounds are the family's, with its managers (scenelib.main_scene).
"""
from scenelib.catalog import mark, size
from scenelib.layout import FLOOR_Y, FURNITURE_Y, L, MOUTH, r2
from scenelib.rooms import hand_tags
from scenelib.scene import C, box, component_of, sprite, tag

PLATE_FOOD = "Kitchen\\Plate"
TRASH = "Miscs\\TrashCan"
POT = "Kitchen\\Pot"
HAM_SHELF = "Kitchen\\HamShelf"

KINEMATIC = C("Engine.Physics2D.RigidBody2D", BodyType="Kinematic")
# The identity of the ham's shelf, which its ham points back at; things have theirs from the room builder.
HAM_SHELF_ID = 39001


def _entry(t, offset=(0, 0)):
    return {"socketTag": tag(t), "offset": [r2(offset[0]), r2(offset[1])]}


def _add_tags(o, sockets=(), hovers=()):
    """Lets an existing draggable sense more sockets and hover regions."""
    fields = component_of(o, "Zeparo.Core.ZPDraggableObject")["fields"]
    fields.setdefault("socketTags", []).extend(_entry(t) for t in sockets)
    if hovers:
        have = {h["hoverTag"]["name"] for h in fields.get("hoverTags", [])}
        fields.setdefault("hoverTags", []).extend({"hoverTag": tag(h)} for h in hovers if h not in have)


def _pictures(s, names):
    return [s.use_sprite("objects/" + n + ".png") for n in names]


def food(s, pictures, portion, sound="Bite", kinds=(), **more):
    """The food behaviour: bite pictures (the first is the whole thing), the portion cutlery carries, the sound."""
    return C("Zeparo.Custom.ZPEFoodItem", foodSprites=_pictures(s, pictures), foodSprite=s.use_sprite("objects/" + portion + ".png"),
             canTakeWith=list(kinds), currentState=-1, generalConsumeSound=sound, **more)


def _food_tags(path):
    return hand_tags(path) + [(PLATE_FOOD, (0, 0), 0), (TRASH, (0, 0), 0)]


def identity_of(s, oid):
    """The identity the room builder gave a draggable; spawners list what they hand out by it."""
    return component_of(s.find(oid), "Zeparo.Core.ZPIdentifier")["fields"]["ID"]


def _cutlery(b, o, kind, picture):
    """Makes a lying spoon or fork cutlery: its portion shows on its bowl or tines, in front of it."""
    s = b.s
    sprites = next(x for x in s.objects if x.get("parent") == o["id"] and x["name"] == o["name"] + "Sprites")
    tip = "bowl" if kind == "SPOON" else "tines"
    tx, ty = mark("objects/" + picture, tip)
    portion = s.obj(o["name"] + "Food", sprites["id"], pos=(tx, ty + 0.02, -0.001), layer=L["L_INTERACTIVE"],
                    comps=[C("Engine.Rendering.SpriteRenderer", SortingLayerName="S_INTERACTIVE", SortingOrder=110)])
    s.add_component(o["id"], C("Zeparo.Custom.ZPESilverware", type=kind, foodSprite={"ref": portion}))
    _add_tags(o, sockets=[PLATE_FOOD, TRASH], hovers=[MOUTH, POT])


def _plate(b, o, order, put_with=(), take_with=()):
    """A plate's food socket two levels below its draggable, with a resting body of its own, and the plate behaviour.
    It sits under the plate's sprites, so that what lies on the plate is drawn with it, also while it is carried."""
    s = b.s
    fx, fy = mark("objects/plate.png", "food")
    sprites = next(x for x in s.objects if x.get("parent") == o["id"] and x["name"] == o["name"] + "Sprites")
    socket = s.obj(o["name"] + "Food", sprites["id"], pos=(fx, fy), layer=L["L_SOCKET"], comps=[
        KINEMATIC,
        box(0.8, 0.4, 0, 0.15, trigger=True),
        C("Zeparo.Core.ZPSocket", socketTag=tag(PLATE_FOOD), maxAcceptedItems=1, layerOrder=order + 1, sortingLayer="S_INTERACTIVE",
          GoToAnchorX=True, GoToAnchorY=True),
        C("Zeparo.Custom.ZPEPlate", canPutWith=list(put_with), canTakeWith=list(take_with))])
    _add_tags(o, sockets=[TRASH])
    return socket


def place(b, rooms):
    s = b.s
    kitchen, x0 = rooms["Kitchen"]
    fy = FURNITURE_Y
    counter = fy + mark("furniture/kitchen_counter.png", "surface_l")[1]
    stove = fy + mark("furniture/stove.png", "hob_l")[1]

    # The apples already there become food, bitten in three bites to the core.
    for name in ("AppleGreen", "Apple"):
        apple = s.the_one_named(name)
        s.add_component(apple["id"], food(s, ["apple", "apple_bite1", "apple_bite2", "apple_bite3"], "portion_apple", kinds=["FORK"]))
        _add_tags(apple, sockets=[PLATE_FOOD, TRASH])
    _cutlery(b, s.the_one_named("Spoon"), "SPOON", "spoon.png")
    fork = b.thing("Fork", "fork.png", x0 + 2.98, counter, 110)
    _cutlery(b, s.find(fork), "FORK", "fork.png")

    # Plates: the white one takes a meatball from the fork; the blue one holds porridge that stays on it.
    _plate(b, s.the_one_named("Plate"), 130, put_with=["FORK"], take_with=["SPOON", "FORK"])
    blue = _plate(b, s.the_one_named("PlateBlue"), 130, take_with=["SPOON"])
    b.draggable("Porridge", "objects/porridge.png", 0, 0, 131, socket_tags=[(PLATE_FOOD, (0, 0), 0), (TRASH, (0, 0), 0)], parent=blue,
                extra=[food(s, ["porridge", "porridge_bite1", "porridge_bite2"], "portion_porridge", sound="Default",
                            kinds=["SPOON"], isOnlyFood=True)])

    # The cake gives up a mask when it is eaten up; it and the sweet go back into the fridge, which hands them out again.
    cake = b.draggable("Cake", "objects/cake.png", x0 + 7.35, counter, 110, socket_tags=_food_tags("objects/cake.png"), hover_tags=[MOUTH],
                       extra=[food(s, ["cake", "cake_bite1", "cake_bite2"], "portion_cake", kinds=["SPOON", "FORK"], destroyAfterLastState=True)])
    mask = b.draggable("PartyMask", "objects/mask.png", 0, 0.2, 110, socket_tags=hand_tags("objects/mask.png"), parent=cake)
    s.find(mask)["active"] = False
    s.add_component(cake, C("Zeparo.Custom.ZPEMaskSpawn", maskToSpawn={"ref": mask}))
    sweet = b.draggable("Sweet", "objects/sweet.png", x0 + 4.87, counter, 110, socket_tags=_food_tags("objects/sweet.png"), hover_tags=[MOUTH],
                        extra=[food(s, ["sweet"], "portion_cake", sound="Default", shrink=True)])
    cake_id, sweet_id = identity_of(s, cake), identity_of(s, sweet)
    fw, fh = size("furniture/fridge.png")
    door = s.obj("FridgeDoor", kitchen, pos=(-7.6, fy + fh / 2), layer=L["L_INTERACTIVE"], comps=[
        box(fw * 0.8, fh * 0.6, trigger=True),
        C("Zeparo.Core.ZPClickableObject", layerOrder=11),
    ])
    fridge_pool = s.obj("FridgeInside", door)
    served = s.obj("FridgeServe", kitchen, pos=(-6.2, FLOOR_Y))
    s.add_component(door, C("Zeparo.Core.ZPClickSpawner", poolTransform={"ref": fridge_pool}, spawnTarget={"ref": served},
                            prefabsToSpawn=[cake_id, sweet_id], TimeBetweenSpawnsStart=0.3, TimeBetweenSpawnsEnd=0.6,
                            layer="S_INTERACTIVE", sortOrder=500))

    # A ham on a wall shelf over the stove: once bitten it stays off the shelf until it has been in the trash can.
    shelf_x, shelf_y = 1.4, 6.1
    b.furniture("HamShelf", kitchen, "objects/ham_stand.png", shelf_x, shelf_y, order=10)
    tx, ty = mark("objects/ham_stand.png", "top")
    shelf_id = HAM_SHELF_ID
    place_id = s.obj("HamShelfPlace", kitchen, pos=(shelf_x + tx, shelf_y + ty + 0.15), layer=L["L_SOCKET"], comps=[
        C("Zeparo.Core.ZPIdentifier", ID=shelf_id),
        box(1.2, 0.6, trigger=True),
        C("Zeparo.Core.ZPSocket", socketTag=tag(HAM_SHELF), maxAcceptedItems=1, layerOrder=112, sortingLayer="S_INTERACTIVE",
          GoToAnchorX=True, GoToAnchorY=True)])
    b.draggable("Ham", "objects/ham.png", 0, -0.15, 112, parent=place_id, hover_tags=[MOUTH],
                socket_tags=_food_tags("objects/ham.png") + [(HAM_SHELF, (0, -0.15), 0)],
                extra=[food(s, ["ham"] + [f"ham_bite{k}" for k in range(1, 6)], "portion_meat", kinds=["FORK"]),
                       C("Zeparo.Custom.ZPEHamMuseum", trashCan=tag(TRASH), hamSocket={"ObjectID": shelf_id})])

    # The pot: spoons take peas from it, forks a meatball; a tap serves a meatball on its rim. A fork puts its meatball
    # down on a plate and leaves it there (it would take it straight back as a portion if it could); spoons eat it.
    pot = b.furniture("Pot", kitchen, "objects/pot.png", 1.4, stove, order=12)
    px, py = mark("objects/pot.png", "food")
    source = s.obj("PotFood", pot, pos=(px, py), layer=L["L_SOCKET"], comps=[
        C("Engine.Physics2D.CircleCollider2D", Radius=0.45, IsTrigger=True),
        C("Zeparo.Core.ZPHovering", hoverTag=tag(POT), layerOrder=112, sortingLayer="S_INTERACTIVE"),
        C("Zeparo.Core.ZPClickableObject", layerOrder=112),
        C("Zeparo.Custom.ZPEFoodItemNoSprite", foodSprite=s.use_sprite("objects/portion_peas.png"), generalConsumeSound="Default",
          canTakeWith=["SPOON"], canTakeFoodWith=["FORK"])])
    pot_pool = s.obj("PotPool", source)
    served = s.obj("PotServe", source, pos=(0, 0.1))
    meatballs = []
    for i in range(4):
        ball = b.draggable(f"Meatball{i}", "objects/meatball.png", 0, 0, 112, socket_tags=_food_tags("objects/meatball.png"), hover_tags=[MOUTH],
                           parent=pot_pool, extra=[food(s, ["meatball"], "portion_meat", kinds=["SPOON"], destroyAfterLastState=True)])
        meatballs.append(identity_of(s, ball))
    s.add_component(source, C("Zeparo.Core.ZPClickSpawner", poolTransform={"ref": pot_pool}, spawnTarget={"ref": served},
                              prefabsToSpawn=meatballs, TimeBetweenSpawnsStart=0.3, TimeBetweenSpawnsEnd=0.6, layer="S_INTERACTIVE", sortOrder=112))

    # The trash can stands on the floor before the counter; what it takes sits inside, behind its front.
    can_x = 7.0
    b.furniture("TrashCan", kitchen, "objects/trash_can.png", can_x, FLOOR_Y, order=150, layer="S_INTERACTIVE")
    mx, my = mark("objects/trash_can.png", "mouth")
    s.obj("TrashCanInside", kitchen, pos=(can_x + mx, FLOOR_Y + my - 0.45), layer=L["L_SOCKET"], comps=[
        box(0.9, 1.1, trigger=True),
        C("Zeparo.Core.ZPSocket", socketTag=tag(TRASH), maxAcceptedItems=-1, layerOrder=140, sortingLayer="S_INTERACTIVE",
          GoToAnchorX=True, GoToAnchorY=True)])

    # A boy at the table, on the right chair.
    b.character("Sam", "sam", 0, 0, 125, "Child", "Male", parent=s.the_one_named("ChairRightSeat")["id"])
