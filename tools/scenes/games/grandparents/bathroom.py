"""The bathroom: the shower on its sink with one tap, a character with shampoo foam in her hair, the hose whose end
hands the coiled hose to the finger, and the toilet with its lid."""
from scenelib.blocks import ensure_identity, particles, prefab, ref, tappable, through_material
from scenelib.layout import FLOOR_Y, FURNITURE_Y, SIT
from scenelib.scene import C, sprite

from .parts import animate, child, picture, pic, set_fields, shows


def furnish(b, furniture, x0):
    stand = shower(b, furniture, -4.6)
    grandma = foamy_character(b, x0 - 1.6)
    stand_for(b, stand, grandma)
    hose(b, furniture, x0)
    toilet(b, furniture, 6.3)


def shower(b, furniture, x):
    s = b.s
    obj = picture(b, "Shower", furniture, "shower", x, FLOOR_Y - 0.2, 4)
    tap = picture(b, "ShowerTap", obj, "shower_tap", 0.8, 2.4, 6)
    tappable(b, tap, 0.8, 0.8, order=40)
    drop_comps = particles("art/" + pic("foam"), duration=1.0, loop=True, lifetime=(0.6, 0.8), speed=(0.2, 0.6),
                                                    size=(0.08, 0.14), colors=("#8ECFF0", "#D8F2FF"), layer="S_DRAGGABLE", order=520,
                                                    rate=40, gravity=1.0, radius=0.4)
    # The water runs only while the tap is on.
    drop_comps[0]["fields"]["Main"]["PlayOnAwake"] = False
    drops = prefab(b.files, "ShowerDrops", drop_comps)
    water = s.obj("ShowerWater", obj, pos=(-0.1, 5.0), comps=[C("Zeparo.Custom.ZPEInstantiateParticleSystem", particlePrefab=drops)])
    # The stand puts a character at its own point, not where it was let go (stand_for sets its height).
    stand = b.socket("ShowerStand", furniture, x - 0.1, FLOOR_Y + 1.0, 1.8, 1.2, SIT, 515)
    s.find(stand)["components"][-1]["fields"].update(GoToAnchorX=True, GoToAnchorY=True)
    s.add_component(obj, C("Zeparo.Custom.ZPEGrandparentsSinkController", psInst=ref(water), waterloopSound="sounds/pour.wav", co1=ref(tap), handleSprite=False))
    s.add_component(obj, C("Zeparo.Custom.ZPCShower", socket=ref(stand)))
    return stand


def stand_for(b, stand, character):
    """Raises the stand so that the character it is made for, put there by its seat entry, has its feet on the tray."""
    fields = next(c["fields"] for c in b.s.find(character)["components"] if c["type"] == "Zeparo.Core.ZPDraggableObject")
    seat = next(e for e in fields["socketTags"] if e["socketTag"]["name"] == SIT)
    obj = b.s.find(stand)
    obj["position"] = [obj["position"][0], round(FLOOR_Y - seat["offset"][1], 3), *obj["position"][2:]]


def foamy_character(b, x):
    """A character whose hair carries three foam effects that a rinse removes."""
    s = b.s
    body = b.character("Grandma", "grandma", x, FLOOR_Y, 510, "Adult", "Female")
    hair = child(b, body, "Hair")
    # Along the top of her head, below the bun; they rise from a short line there, as bubbles sent every way from
    # lower down came over her eyes.
    for k, (fx, fy) in enumerate(((-0.25, 0.92), (0.1, 1.05), (0.3, 0.9))):
        comps = particles("art/" + pic("foam"), duration=100000.0, loop=True, lifetime=(1.2, 1.8), speed=(0.05, 0.2), size=(0.14, 0.26),
                          colors=("#FFFFFF", "#F0F8FF"), layer="S_INTERACTIVE", order=512, rate=5, gravity=-0.05, world=False)
        comps[0]["fields"]["Shape"] = {"ShapeType": "Edge", "Radius": 0.12}
        through_material(b, comps, "grandparents_foam.mat.json")
        s.obj(f"Foam{k}", hair, pos=(fx, fy, -0.01), comps=comps + [C("Zeparo.Custom.DestroyParticle")])
    # The figure's own visual record already names this hair as the one a rinse looks under.
    return body


def hose(b, furniture, x0):
    s = b.s
    full = picture(b, "HoseFull", furniture, "hose_full", 3.2, FLOOR_Y - 0.3, 3)
    piece = picture(b, "HoseTapPiece", furniture, "hose_end", 1.2, FLOOR_Y + 0.2, 4)
    coil = b.draggable("HoseCoil", pic("hose_coil"), x0 + 5.0, FLOOR_Y, 505)
    s.find(coil)["active"] = False
    end = picture(b, "HoseEnd", furniture, "hose_end", 5.2, FLOOR_Y + 0.1, 5)
    tappable(b, end, 0.9, 0.7, order=40)
    s.add_component(end, C("Zeparo.Custom.Grandparents.ZPCGrandparentsAddHoseToPointer",
                           hoseCircle={"ObjectID": ensure_identity(b, coil, "HoseCoil")},
                           hoseFull={"ObjectID": ensure_identity(b, full, "HoseFull")},
                           hoseEnd={"ObjectID": ensure_identity(b, piece, "HoseTapPiece")}))


def toilet(b, furniture, x):
    s = b.s
    picture(b, "Toilet", furniture, "toilet", x, FURNITURE_Y - 0.1, 6)
    seat = b.seat_socket("ToiletSeat", furniture, x - 0.15, FURNITURE_Y + 1.2, 1.4, 0.8, 520)
    lid = s.obj("ToiletLid", furniture, pos=(x - 0.15, FURNITURE_Y + 1.2))
    s.obj("LidShut", lid, comps=[sprite(pic("toilet_lid_shut"), "S_INTERACTIVE", 8)])
    s.obj("LidOpen", lid, pos=(-0.75, 0.7), active=False, comps=[sprite(pic("toilet_lid_open"), "S_INTERACTIVE", 5)])
    tappable(b, lid, 1.6, 0.5, order=30)
    animate(b, lid, "toilet_lid", [("LidClose", shows({"LidShut": True, "LidOpen": False})), ("LidOpen", shows({"LidShut": False, "LidOpen": True}))])
    s.add_component(lid, C("Zeparo.Custom.Grandparents.ZPCGrandparentsToiletCap", sittingSocket=ref(seat), open="LidOpen", close="LidClose",
                           openSound="sounds/lid_up.wav", closeSound="sounds/lid_down.wav"))
