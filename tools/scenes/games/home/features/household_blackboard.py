"""The bedroom's blackboard over the bed: a world-space canvas whose raw image shows the drawing over a tappable
box, a thin white chalk, a thick yellow chalk and a black sponge on its ledge. Tap a piece, then draw."""
from scenelib.blocks import ref
from scenelib.layout import L
from scenelib.scene import C, box, sprite

BOARD = (3.0, 6.0)
DRAW_W, DRAW_H = 3.0, 2.0


def place(b, rooms):
    room, _ = rooms["Bedroom"]
    s = b.s
    material = b.files.write({"shader": "Sprites/Default", "color": "#FFFFFF"}, "materials", "chalk.mat.json")
    board = s.obj("Blackboard", room, pos=BOARD, layer=L["L_INTERACTIVE"], comps=[
        box(DRAW_W, DRAW_H, trigger=True),
        C("Zeparo.Core.ZPClickableObject", layerOrder=7, sortingLayer="S_NONE")])
    s.obj("BlackboardFrame", board, pos=(0, 0, 0.01), comps=[sprite("furniture/blackboard.png", "Default", 6)])
    canvas = s.obj("BlackboardCanvas", board, comps=[C("Engine.UI.Canvas", RenderMode="WorldSpace", SortingLayerName="Default", SortingOrder=7)])
    image = s.obj("BlackboardDrawing", canvas, comps=[
        C("Engine.UI.RectTransform", SizeDelta=[DRAW_W, DRAW_H]),
        C("Engine.UI.RawImage", RaycastTarget=False)])
    chalks = [("ChalkWhite", "objects/chalk_white.png", -0.9, {"color": "#FFFFFF", "scale": 0.012}),
              ("ChalkYellow", "objects/chalk_yellow.png", 0.0, {"color": "#FFD84A", "scale": 0.03}),
              ("Sponge", "objects/sponge.png", 0.95, {"color": "#000000", "scale": 0.07, "isSponge": True})]
    first = None
    for name, picture, x, record in chalks:
        piece = s.obj(name, board, pos=(x, -1.2, -0.01))
        s.obj(name + "Picture", piece, comps=[sprite(picture, "Default", 8)])
        s.obj(name + "Tap", piece, layer=L["L_INTERACTIVE"], comps=[
            box(0.8, 0.5, trigger=True), C("Zeparo.Core.ZPClickableObject", layerOrder=9, sortingLayer="S_NONE")])
        s.add_component(piece, C("Zeparo.Custom.ZPEChalk", board=ref(board), chalk=record))
        first = first or piece
    s.add_component(board, C("Zeparo.Custom.ZPEBlackboard", board=ref(image), drawMaterial=material, chalkOrder=31,
                             mainChalk={"color": "#FFFFFF", "scale": 0.012}))
