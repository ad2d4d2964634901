"""The preschool's ride-on car and teleporter pod.

The car is steered with a finger over a driveway in each room (a polygon of the drivable-zone layer under a surface
that gives its sorting order); held against the driveway's edge toward a room's sign for a second, it jumps to the
spawn the drivable manager names for that sign and the camera follows into the other room. The pod in the classroom
sends whoever is put in it to a landing pad: two in the playground, one in the classroom; its arrows choose which.
"""
from scenelib.blocks import component_ref, frames, ref
from scenelib.catalog import mark
from scenelib.layout import FURNITURE_Y, L, SIT, r2
from scenelib.scene import C, box, sprite

# The driveways, room-local: the front of the floor, clear of the signs on the wall.
DRIVEWAY = {"Classroom": (-8.6, 7.6), "Playground": (-8.0, 8.6)}
DRIVEWAY_Y = (0.35, 1.9)
# Where a car that leaves through a room's sign arrives in the other room (room-local).
ARRIVAL = {"Classroom": (6.2, 1.0), "Playground": (-6.2, 1.0)}
CAR_AT = (-3.0, 0.9)
POD_AT = (-7.9, FURNITURE_Y)
# The pod's destinations: name, room, room-local pad, screen picture.
PADS = [("ToBench", "Playground", (-1.0, 1.3), "ui/pod_dest_playground.png"),
        ("ToSandbox", "Playground", (6.6, 1.3), "ui/pod_dest_sandbox.png"),
        ("ToClassroom", "Classroom", (4.9, 1.2), "ui/pod_dest_classroom.png")]


def anchored(b, socket):
    """A socket that seats what it takes at its own place, wherever it came from (the pod sends from afar)."""
    fields = b.s.find(socket)["components"][-1]["fields"]
    fields["GoToAnchorX"] = True
    fields["GoToAnchorY"] = True
    return socket


def place(b, rooms):
    """rooms: per room of the preschool, a dict of its name, object, furniture, x0 and signs (the navigators' ids;
    each room has one, to the other)."""
    nodes = []
    for i, r in enumerate(rooms):
        driveway(b, r)
        other = rooms[1 - i]
        spawn = b.s.obj("CarArrival" + other["name"], other["obj"], pos=ARRIVAL[other["name"]])
        nodes.append({"name": "To" + other["name"],
                      "rgate": component_ref(b, r["signs"][0], "Sign" + r["name"], "Zeparo.Core.ZPRoomNavigator"),
                      "rspawn": component_ref(b, spawn, "CarArrival" + other["name"], "Engine.Scene.Transform")})
    b.s.obj("Drivables", comps=[C("Zeparo.Custom.ZPEDrivableManager", paths=[{"name": "rideon", "nodes": nodes}])])
    ride_on_car(b, rooms[0]["furniture"], CAR_AT)
    pod(b, rooms)


def driveway(b, r):
    """The zone the car keeps to, under a surface of its own whose order sorts the car in front of the floor's things."""
    s = b.s
    x0, x1 = DRIVEWAY[r["name"]]
    y0, y1 = DRIVEWAY_Y
    way = s.obj("Driveway", r["furniture"], comps=[C("Zeparo.Core.ZPPlacementCollider", Order=530)])
    s.obj("DrivewayZone", way, layer=L["L_DRIVABLE_ZONE"], comps=[
        C("Engine.Physics2D.PolygonCollider2D", IsTrigger=True, Points=[[x0, y0], [x1, y0], [x1, y1], [x0, y1]])])


def ride_on_car(b, parent, at):
    s = b.s
    path = "objects/rideon_car.png"
    car = s.obj("RideOnCar", parent, pos=at, layer=L["L_INTERACTIVE"], comps=[
        C("Engine.Physics2D.RigidBody2D", BodyType="Kinematic"),
        box(1.7, 1.1, 0, 0.6, trigger=True),
        C("Zeparo.Core.ZPClickableObject", layerOrder=530, sortingLayer="S_INTERACTIVE")])
    point = s.obj("SortingPoint", car, pos=(0, 0.05))
    sprites = s.obj("RideOnCarSprites", car, layer=L["L_INTERACTIVE"], comps=[
        C("Zeparo.Core.ZPSprites", layerOrder=530, sortingLayer="S_INTERACTIVE")])
    s.obj("RideOnCarPicture", sprites, layer=L["L_INTERACTIVE"], comps=[sprite(path, "S_INTERACTIVE", 530)])
    s.add_component(car, C("Zeparo.Custom.ZPEDrivable", pathKey="rideon", sortingPoint=ref(point),
                           startSound="sounds/rideon_horn.wav", startSoundVolume=0.7, endSound="sounds/rideon_stop.wav",
                           endSoundVolume=0.6, dragSound="sounds/rideon_engine.wav", dragSoundMaxVolume=0.6))
    return car


def pod(b, rooms):
    s = b.s
    path = "furniture/pod.png"
    classroom = rooms[0]
    px, py = POD_AT
    obj = s.obj("Pod", classroom["furniture"], pos=POD_AT, comps=[sprite(path, "Default", 12)])

    def at(name):
        mx, my = mark(path, name)
        return r2(mx), r2(my)

    fx, fy = at("floor")
    # A child seated in the pod: the seat mark of a child's body above the chamber's floor.
    _, seat = mark("characters/child_girl_body.png", "seat")
    # Above the pod's buttons: a held child over the go button still sees the chamber.
    interior = anchored(b, b.socket("PodInterior", obj, fx, fy + seat, 1.5, 2.0, SIT, 40))
    beam = s.obj("Beam", obj, pos=(fx, fy), active=False)
    frames(b, beam, "Beam", [f"furniture/pod_beam_{i}.png" for i in range(4)], "S_INTERACTIVE", 45, shown=-1)

    screen = s.obj("Destinations", obj, pos=at("screen"))
    sx, sy = at("screen")
    by_name = {r["name"]: r for r in rooms}
    for k, (name, room, (lx, ly), picture) in enumerate(PADS):
        picture_fields = sprite(picture, "Default", 14)
        if k:
            picture_fields["fields"]["Enabled"] = False
        destination = s.obj(name, screen, comps=[picture_fields])
        # The pad lies in its own room: its place relative to the pod's screen.
        wx, wy = by_name[room]["x0"] + lx, ly
        pad = s.obj(name + "Pad", destination, pos=(r2(wx - px - sx), r2(wy - py - sy)),
                    comps=[sprite("furniture/landing_pad.png", "Default", 2)])
        anchored(b, b.socket(name + "Seat", pad, 0, seat, 1.4, 1.6, SIT, 505))
        s.obj(name + "Sign", destination, comps=[C("Zeparo.Core.ZPRoomNavigator", goToRoom={"RoomName": room}, startLocation=0.5)])

    def button(name, picture, mark_name, w, h):
        return s.obj(name, obj, pos=at(mark_name), layer=L["L_INTERACTIVE"], comps=[
            sprite(picture, "S_INTERACTIVE", 30), box(w, h, trigger=True),
            C("Zeparo.Core.ZPClickableObject", layerOrder=30, sortingLayer="S_INTERACTIVE", pointerDownSound="sounds/button_click.wav",
              pointerDownSoundvolume=0.8)])

    go = button("PodGo", "ui/pod_go.png", "go", 0.96, 0.5)
    left = button("PodLeft", "ui/pod_arrow_l.png", "left", 0.55, 0.55)
    right = button("PodRight", "ui/pod_arrow_r.png", "right", 0.55, 0.55)
    s.add_component(obj, C("Zeparo.Custom.ZPETeleporter", spacePodInteriorSock=ref(interior), sprites=ref(screen),
                           teleporterClick=ref(go), animSpeed=0.15, animationSprites=ref(beam), left=ref(left),
                           right=ref(right), teleportSound="sounds/teleport.wav"))
