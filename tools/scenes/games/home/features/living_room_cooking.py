"""The living room's fire place beside the armchair, whose fire comes from the burning logs a pile hands out one after another: a
burning log thrown in lights it, and the ham on its hook cooks; firewood flares up in a lit fire. On the sofa sits
Uncle, and by him a potion: drunk up at his mouth, he vanishes in a puff while a frog jumps out, and comes back
where the frog landed two seconds later."""
from scenelib.blocks import ensure_identity, particles, prefab, ref, value_range
from scenelib.catalog import mark, size
from scenelib.layout import FLOOR_Y, FURNITURE_Y, L, MOUTH
from scenelib.rooms import hand_tags
from scenelib.scene import C, box, tag

FIRE_PLACE = "Home\\FirePlace"
HAM_HOOK = "Home\\HamHook"
PLATE = "Kitchen\\Plate"
TRASH = "Miscs\\TrashCan"
# Left of the armchair, by the lamp and the log pile: in front of the TV stand and Mum the ham could not be seen, and
# its hook stays clear of the window's edge band.
PLACE_X = -7.5
LOG_PILE_X = -7.65


def entry(t):
    return {"socketTag": tag(t), "offset": [0, 0]}


def template(files, name, comps, play):
    """A particle template the room copies at every start (a saved room keeps no particles of its own)."""
    comps[0]["fields"]["Main"]["PlayOnAwake"] = play
    return C("Zeparo.Custom.ZPEInstantiateParticleSystem", particlePrefab=prefab(files, name, comps))


def fire_comps(files, order):
    flames = particles("art/effects/flame.png", duration=1.0, loop=True, lifetime=(0.4, 0.8), speed=(0.1, 0.35), size=(0.18, 0.34),
                       colors=("#FFC040", "#FF5A24"), layer="S_INTERACTIVE", order=order, rate=36, gravity=-0.45, radius=0.22,
                       scaler=False)
    # The fire sets every flame's start size to its health (1 when burning); this brings them back to the log's size.
    flames[0]["fields"]["SizeOverLifetime"] = {"Enabled": True, "Size": value_range((0.18, 0.34))}
    return [C("Zeparo.Custom.ZPEFire"), template(files, "LogFlames", flames, play=True)]


def place(b, rooms):
    room, x0 = rooms["LivingRoom"]
    fire_place(b, room, x0)
    potion(b, room, x0)


def fire_place(b, room, x0):
    s = b.s
    fy = FURNITURE_Y
    b.furniture("Fireplace", room, "furniture/fireplace.png", PLACE_X, fy, order=9)
    hx, hy = mark("furniture/fireplace.png", "hearth")
    kx, ky = mark("furniture/fireplace.png", "hook")
    cook = s.obj("FirePlaceCook", room, pos=(PLACE_X, fy))
    hearth = s.obj("Hearth", cook, pos=(hx, hy), layer=L["L_SOCKET"], comps=[
        box(1.1, 0.8, 0, 0.35, trigger=True),
        C("Zeparo.Core.ZPSocket", socketTag=tag(FIRE_PLACE), maxAcceptedItems=-1, layerOrder=114, sortingLayer="S_INTERACTIVE",
          GoToAnchorX=True, GoToAnchorY=True)])
    targets = s.obj("HearthPlace", hearth)
    hook = s.obj("HamHook", cook, pos=(kx, ky), layer=L["L_SOCKET"], comps=[
        box(1.0, 0.8, 0, -0.3, trigger=True),
        C("Zeparo.Core.ZPSocket", socketTag=tag(HAM_HOOK), maxAcceptedItems=1, layerOrder=116, sortingLayer="S_INTERACTIVE",
          GoToAnchorX=True, GoToAnchorY=True)])
    s.add_component(cook, C("Zeparo.Custom.ZPECookHam", firePlace=ref(hearth), hamPlace=ref(hook)))

    hams = ["ham_raw", "ham", "ham_bite1", "ham_bite3", "ham_bite5"]
    _, ham_h = size("objects/ham.png")
    hang = (0, -ham_h - 0.05)
    b.draggable("RoastHam", "objects/ham_raw.png", hang[0], hang[1], 116, parent=hook, hover_tags=[MOUTH],
                socket_tags=hand_tags("objects/ham_raw.png") + [(HAM_HOOK, hang, 0), (PLATE, (0, 0), 0), (TRASH, (0, 0), 0)],
                extra=[C("Zeparo.Custom.ZPEFoodItem", foodSprites=[s.use_sprite(f"objects/{h}.png") for h in hams],
                         foodSprite=s.use_sprite("objects/portion_meat.png"), canTakeWith=["FORK"], currentState=-1, eatOnlyIfCooked=True,
                         generalConsumeSound="Bite")])

    # The logs: a pile on the floor by the firewood basket hands them out one at a time, each with the one fire.
    # It lies left of the fire pit, clear of the cat, which would hide the log under its flames.
    pile = s.obj("LogPile", room, pos=(LOG_PILE_X, FLOOR_Y))
    pool = s.obj("LogPool", pile)
    spot = s.obj("LogSpot", pile)
    ids = []
    for i in range(3):
        log = b.draggable(f"BurningLog{i}", "objects/log.png", 0, 0, 505, parent=pool,
                          socket_tags=hand_tags("objects/log.png") + [(FIRE_PLACE, (0, 0), 0)])
        s.find(log)["active"] = False
        ids.append(next(c for c in s.find(log)["components"] if c["type"] == "Zeparo.Core.ZPIdentifier")["fields"]["ID"])
    flames = s.obj("LogFire", pile, pos=(0, 0.2, -0.01), comps=fire_comps(b.files, 530))
    flare_comps = particles("art/effects/flame.png", duration=0.8, loop=False, lifetime=(0.4, 0.9), speed=(1.0, 2.2), size=(0.15, 0.35),
                            colors=("#FFE080", "#FF7A30"), layer="S_INTERACTIVE", order=540, bursts=[(0, 30)], radius=0.3, gravity=-0.3,
                            scaler=False)
    flare = s.obj("FirewoodFlare", room, pos=(PLACE_X + hx, fy + hy + 0.3), comps=[template(b.files, "FirewoodFlare", flare_comps, play=False)])
    s.add_component(pile, C("Zeparo.Core.ZPConstantSpawner", poolTransform=ref(pool), spawnTargets=[ref(spot)], prefabsToSpawn=ids,
                            TimeBetweenSpawnsStart=4, TimeBetweenSpawnsEnd=6, layer="S_INTERACTIVE", sortOrder=505))
    s.add_component(pile, C("Zeparo.Custom.ZPEConstantSpawnerFireExtesion", constSpawner=ref(pile), needsFire=True,
                            fire={"ObjectID": ensure_identity(b, flames, "LivingRoomLogFire")}))

    # The firewood waits on the mantel's left end, which shows beside the television's stand, its buttons and Mum.
    # The right part lies under the television's buttons, where a thing put down would hide: the surface ends before them.
    mantel_y = fy + 1.88
    b.surface("FireplaceMantel", room, PLACE_X - 0.9, PLACE_X - 0.2, mantel_y, 112)
    wood = b.draggable("Firewood", "objects/log.png", x0 + PLACE_X - 0.45, mantel_y, 112,
                       socket_tags=hand_tags("objects/log.png") + [(FIRE_PLACE, (0, 0), 0)],
                       extra=[C("Zeparo.Custom.ZPEChoppingWood", fireSocket=tag(FIRE_PLACE),
                                particle={"ObjectID": ensure_identity(b, flare, "LivingRoomFirewoodFlare")})])
    wood_id = next(c for c in s.find(wood)["components"] if c["type"] == "Zeparo.Core.ZPIdentifier")["fields"]["ID"]
    s.add_component(targets, C("Zeparo.Custom.ZPESimpleSensitiveTargetLists", targets="Socket", radius=0, maxAcceptedItems=6,
                               IDList=[{"ObjectID": i} for i in ids + [wood_id]]))


def potion(b, room, x0):
    s = b.s
    seat = s.the_one_named("SofaC", room)
    b.character("Uncle", "uncle", 0, 0, 120, "Adult", "Male", parent=seat["id"])
    seat_y = FURNITURE_Y + mark("furniture/sofa.png", "seat_c")[1]
    burst = prefab(b.files, "PotionPuff", particles("art/effects/puff.png", duration=0.9, loop=False, lifetime=(0.5, 0.9), speed=(1.2, 2.6),
                                                    size=(0.3, 0.6), colors=("#D9B8FF", "#FFFFFF"), layer="S_DRAGGABLE", order=900,
                                                    bursts=[(0, 30)], radius=0.4))
    puff = s.obj("PotionPuff", room, pos=(0, 3))
    s.add_component(puff, C("Zeparo.Custom.ZPEInstantiateParticleSystem", particlePrefab=burst))
    pictures = ["objects/potion.png", "objects/potion_half.png", "objects/potion_empty.png"]
    bottle = b.draggable("Potion", "objects/potion.png", x0 - 0.3, seat_y, 116, hover_tags=[MOUTH],
                         socket_tags=hand_tags("objects/potion.png"),
                         extra=[C("Zeparo.Custom.ZPEFoodItem", foodSprites=[s.use_sprite(p) for p in pictures],
                                  foodSprite=s.use_sprite("objects/portion_cake.png"), currentState=-1, generalConsumeSound="Default"),
                                C("Zeparo.Custom.ZPEPotion", particle={"ref": puff})])
    frog = b.draggable("PotionFrog", "objects/frog.png", 0, 0, 117, parent=bottle)
    s.find(frog)["active"] = False
