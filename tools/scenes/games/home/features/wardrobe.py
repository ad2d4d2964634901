"""The bedroom's dressing-up corner: two wall rails of pegs with clothes to put on the family (a tunic that fits
mum and the boy, a jacket that fits only an adult man, a scarf, a wig, two pairs of shoes, a sun hat, a party hat
that carries a cape, an eye mask) and a child-sized dress form hanging under the shelf. The dog and the cat get
shades; the dog starts on its cushion in the hall; the cat wears the pet hat."""
from scenelib import figures, pets
from scenelib.catalog import mark, pivot_height, size, sprite_path
from scenelib.layout import FLOOR_Y, L, r2
from scenelib.scene import C, box, sprite, tag

CUSTOM = "Zeparo.Custom."
ART = "clothes/"
PEG = "Home\\ClothesPeg"
OUTFIT, HAT, WIG, NECK, MASK, SHOES = ("Default\\CharOutfit", "Default\\CharHat", "Default\\CharWig", "Default\\CharNeck",
                                       "Default\\CharMask", "Default\\CharShoes")
# The body types and genders an outfit drawn for a kind fits: a teenager wears the grown-ups' clothes.
KIND_OF = {"adult_woman": [("Adult", "Female"), ("Teenager", "Female")], "child_boy": [("Child", "Male")], "child_girl": [("Child", "Female")],
           "adult_man": [("Adult", "Male"), ("Teenager", "Male")]}
# Shades multiply the light pieces: body pieces (torso, legs, tail), then head pieces (head, ears).
DOG_SHADES = [[0.93, 0.74, 0.5, 1], [0.85, 0.64, 0.42, 1], [0.6, 0.42, 0.28, 1]]
CAT_SHADES = [[0.78, 0.78, 0.84, 1], [0.7, 0.7, 0.78, 1], [0.5, 0.5, 0.58, 1]]
WIG_TINT = [0.75, 0.5, 0.95, 1]


def place(b, rooms):
    room, x0 = rooms["Bedroom"]
    long_rail = rail(b, room, "ClothesRailLong", "clothes_rail_long.png", -4.55, 4.95, 5)
    short_rail = rail(b, room, "ClothesRailShort", "clothes_rail_short.png", 6.05, 5.0, 3)
    hang = lambda pegs, i: pegs[i]
    outfit(b, "Tunic", "tunic", hang(long_rail, 0))
    outfit(b, "Jacket", "jacket", hang(long_rail, 1))
    wig(b, hang(long_rail, 2))
    shoes(b, "ShoesRed", "shoe_red.png", hang(long_rail, 3))
    shoes(b, "ShoesBlue", "shoe_blue.png", hang(long_rail, 4))
    head_item(b, "SunHat", "ZPEHat", "sun_hat", [HAT, NECK], hang(short_rail, 0), "hatStates")
    head_item(b, "PartyHat", "ZPEHat", "party_hat", [HAT, NECK], hang(short_rail, 1), "hatStates", cape=True)
    head_item(b, "EyeMask", "ZPEMask", "mask", [MASK], hang(short_rail, 2), "maskStates")
    # The scarf hangs from the end of the long rail, beside the shoes.
    head_item(b, "Scarf", "ZPENeck", "scarf", [NECK], hang(long_rail, 4), "hatStates", offset=0.45)
    dress_form(b, room, 0.0, 6.3)

    hall, _ = rooms["Hall"]
    cushion = dog_cushion(b, hall, -7.0)
    dog = find_named(b, "Dog")
    # The dog starts on its cushion: the cushion's socket takes it in when it starts.
    b.s.find(dog)["parent"] = cushion
    b.s.find(dog)["position"] = [0, seat_height(b, dog, pets.PET_CUSHION), 0]
    shade(b, dog, DOG_SHADES)
    cat = find_named(b, "Cat")
    shade(b, cat, CAT_SHADES)
    pet_hat(b, below(b, cat, "Hat"))


def seat_height(b, draggable, socket_tag):
    for c in b.s.find(draggable)["components"]:
        if c["type"] == "Zeparo.Core.ZPDraggableObject":
            return next(t["offset"][1] for t in c["fields"]["socketTags"] if t["socketTag"]["name"] == socket_tag)
    return 0


def shade(b, pet, shades):
    for c in b.s.find(pet)["components"]:
        if c["type"] == CUSTOM + "ZPEPetController":
            c["fields"]["colorShades"] = shades


def below(b, root, name):
    """The first object called name under root."""
    parents = {o["id"]: o.get("parent") for o in b.s.objects}
    for o in b.s.objects:
        if o["name"] != name:
            continue
        p = parents.get(o["id"])
        while p is not None and p != root:
            p = parents.get(p)
        if p == root:
            return o["id"]
    raise KeyError(name)


def pet_hat(b, socket):
    """The pet hat, worn by the cat: folded lying about, per kind a standing and a sitting look."""
    s = b.s
    lay = L["L_INTERACTIVE"]
    folded = "pets/pet_hat_folded.png"
    worn = []
    fields = {"type": {"socketTag": tag(pets.PET_HAT)}, "worn": worn}

    def visual(sprites, o):
        fields["folded"] = {"ref": s.obj("PetHatFolded", sprites, layer=lay, comps=[sprite(folded, "S_INTERACTIVE", o)])}
        for body_type, kind in pets.KINDS.items():
            looks = {p: s.obj(f"PetHat{body_type}{p}", sprites, layer=lay, active=False,
                              comps=[sprite(f"pets/pet_hat_{kind}_{p}.png", "S_INTERACTIVE", o)]) for p in ("stand", "sit")}
            worn.append({"petType": body_type, "wearableStand": {"ref": looks["stand"]}, "wearableSit": {"ref": looks["sit"]}})

    return b.draggable("PetHat", folded, 0, 0, 513, socket_tags=[(pets.PET_HAT, (0, 0), 0)], parent=socket, visual=visual,
                       extra=[C(CUSTOM + "ZPEPetWearable", **fields)])


def find_named(b, name):
    for o in b.s.objects:
        if o.get("name") == name and any(c["type"] == CUSTOM + "ZPEPetController" for c in o.get("components", [])):
            return o["id"]
    raise KeyError(name)


def rail(b, room, name, picture, x, y, pegs):
    """A rail on the wall and a peg socket under each of its pegs; gives the sockets."""
    b.furniture(name, room, ART + picture, x, y, order=20)
    w, _ = size(ART + picture)
    out = []
    for i in range(pegs):
        px = -w / 2 + w * (i + 0.5) / pegs
        out.append(b.socket(f"{name}Peg{i}", room, r2(x + px), r2(y - 0.25), 0.5, 0.4, PEG, 21))
    return out


def peg_tag(picture_height):
    """Hangs a thing by its top from the peg."""
    return (PEG, (0, -picture_height + 0.1), 0)


def item(b, name, picture, parent, tags, visual, extra, pick=None, dx=0.0):
    up, _ = pivot_height(picture)
    # The peg keeps a thing where it was put (no anchor): it starts hanging under the peg.
    return b.draggable(name, picture, dx, -up + 0.1, 21, socket_tags=[(t, (0, 0), 0) for t in tags] + [peg_tag(up)],
                       parent=parent, visual=visual, pick=pick, extra=extra)


def outfit(b, name, art_name, parent):
    s = b.s
    folded = f"{ART}{art_name}_folded.png"
    lay = L["L_INTERACTIVE"]
    kinds = next(k for n, _, _, k in OUTFITS if n == art_name)
    pairs = []
    controller = C(CUSTOM + "ZPEClothing", type="CLOTH", behindShoes=True, behindGloves=True)

    def visual(sprites, o):
        fid = s.obj(name + "Folded", sprites, layer=lay, comps=[sprite(folded, "S_INTERACTIVE", o)])
        for kind in kinds:
            tx, ty = figures.body_mark(kind, "torso")
            looks = {}
            for pose in ("stand", "sit"):
                looks[pose] = s.obj(f"{name}{kind}{pose}", sprites, pos=(-tx, -ty), layer=lay, active=False,
                                    comps=[sprite(f"{ART}{art_name}_{kind}_{pose}.png", "S_INTERACTIVE", o)])
            for body_type, gender in KIND_OF[kind]:
                pairs.append({"characterType": body_type, "characterGender": gender,
                              "stateObjects": {"scale": 1, "standing": {"ref": looks["stand"]}, "sitting": {"ref": looks["sit"]}}})
        controller["fields"]["charCompatible"] = pairs
        controller["fields"]["folded"] = {"ref": fid}

    return item(b, name, folded, parent, [OUTFIT], visual, [controller])


# (art name, colour and trim are the art's; the kinds the outfit fits)
OUTFITS = [("tunic", None, None, ["adult_woman", "child_boy", "child_girl"]), ("jacket", None, None, ["adult_man"]),
           ("cape", None, None, ["child_boy", "adult_woman", "child_girl"])]


def head_item(b, name, type_name, art_name, tags, parent, looks_field, cape=False, offset=0.0):
    """A hat, mask or neckwear: its main picture shows the held look while it hangs on the peg."""
    s = b.s
    normal, folded, held = (f"{ART}{art_name}.png", f"{ART}{art_name}_folded.png", f"{ART}{art_name}_held.png")
    kind = {"ZPEHat": "HAT", "ZPEMask": "MASK", "ZPENeck": "NECK"}[type_name]
    controller = C(CUSTOM + type_name, type=kind, **{looks_field: {"normal": sprite_path(normal), "folded": sprite_path(folded),
                                                                   "hanged": sprite_path(held)}})
    extra = [controller]
    lay = L["L_INTERACTIVE"]

    def visual(sprites, o):
        s.obj(name + "Picture", sprites, layer=lay, comps=[sprite(held, "S_INTERACTIVE", o)])
        if cape:
            # The hat carries a cape: an outfit whose drawings stay hidden while it is a hat.
            clothing = C(CUSTOM + "ZPEClothing", type="CLOTH")
            empty = s.obj(name + "CapeFolded", sprites, layer=lay)
            pairs = []
            for kind_name in ("child_boy", "adult_woman", "child_girl"):
                tx, ty = figures.body_mark(kind_name, "torso")
                looks = {p: s.obj(f"{name}Cape{kind_name}{p}", sprites, pos=(-tx, -ty), layer=lay, active=False,
                                  comps=[sprite(f"{ART}cape_{kind_name}_{p}.png", "S_INTERACTIVE", o)]) for p in ("stand", "sit")}
                for body_type, gender in KIND_OF[kind_name]:
                    pairs.append({"characterType": body_type, "characterGender": gender,
                                  "stateObjects": {"scale": 1, "standing": {"ref": looks["stand"]}, "sitting": {"ref": looks["sit"]}}})
            clothing["fields"]["charCompatible"] = pairs
            clothing["fields"]["folded"] = {"ref": empty}
            extra.append(clothing)

    return item(b, name, held, parent, tags, visual, extra, dx=offset)


def wig(b, parent):
    s = b.s
    picture = ART + "wig.png"
    lay = L["L_INTERACTIVE"]

    def visual(sprites, o):
        s.obj("WigPicture", sprites, layer=lay, comps=[sprite(picture, "S_INTERACTIVE", o, color=WIG_TINT)])

    return item(b, "Wig", picture, parent, [WIG], visual, [C(CUSTOM + "ZPEWig", type="WIG")], pick=(1.0, 0.8))


def shoes(b, name, picture, parent):
    s = b.s
    path = ART + picture
    lay = L["L_INTERACTIVE"]
    states = {}

    def visual(sprites, o):
        # The loose look: the left shoe at (0.33, 0, -0.01) tilted 10 degrees, the right at (0.1, 0, 0) tilted 4.
        left = s.obj(name + "Left", sprites, pos=(0.33 - 0.22, 0, -0.01), rotation=10, layer=lay, comps=[sprite(path, "S_INTERACTIVE", o)])
        right = s.obj(name + "Right", sprites, pos=(0.1 - 0.22, 0, 0), rotation=4, layer=lay, comps=[sprite(path, "S_INTERACTIVE", o)])
        states["LeftRenderer"] = {"ref": s.component_id(left, "Engine.Rendering.SpriteRenderer")}
        states["RightRenderer"] = {"ref": s.component_id(right, "Engine.Rendering.SpriteRenderer")}

    controller = C(CUSTOM + "ZPEShoes", shoesStates=states)
    return b.draggable(name, path, 0, -0.3, 21, socket_tags=[(SHOES, (0, 0), 0), (PEG, (0, -0.3), 0)], parent=parent,
                       visual=visual, pick=(0.8, 0.3), extra=[controller])


def dress_form(b, room, x, y):
    s = b.s
    picture = ART + "dress_form.png"
    form = b.furniture("DressForm", room, picture, x, y, order=30)
    tx, ty = mark(picture, "torso")
    fx, fy = mark(picture, "feet")
    outfit_socket = b.socket("DressFormOutfit", form, tx, ty, 0.8, 0.6, OUTFIT, 31, accepted=-1)
    s.find(outfit_socket)["components"][-1]["fields"]["DiscardLastItem"] = True
    s.find(outfit_socket)["position"] = [tx, ty, 0.1]
    shoes_socket = b.socket("DressFormShoes", form, fx, fy, 0.6, 0.2, SHOES, 31)
    s.find(shoes_socket)["position"] = [fx, fy, 0.15]
    # No gloves in the home: the form's glove places stay empty.

    def sock(oid):
        return {"ref": s.component_id(oid, "Zeparo.Core.ZPSocket")}

    s.add_component(form, C(CUSTOM + "ZPECharacterMannequin", bodyType="Child", outfitState="Standing",
                            socketData={"outfit": sock(outfit_socket), "shoes": sock(shoes_socket)}))
    # The dress form's own label of the body it stands for; nothing reads it.
    s.add_component(form, C(CUSTOM + "ZPEMannequin", bodyType="Child"))
    return form


def dog_cushion(b, hall, x):
    b.furniture("DogCushion", hall, "furniture/pet_cushion.png", x, FLOOR_Y - 0.15, order=499)
    _, sy = mark("furniture/pet_cushion.png", "seat")
    return b.socket("DogCushionSeat", hall, x, FLOOR_Y - 0.15 + sy, 1.2, 0.6, pets.PET_CUSHION, 512)
