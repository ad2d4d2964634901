"""Two buttons for grown-ups in the menu room: "Start afresh" (the game manager's ResetGame) and "Delete sharing"
(its DeleteSharing). Each asks the question for grown-ups first (a sum, as in front of the store links); only the
right answer runs it. They show only while the camera is in the menu."""
from scenelib.overlay import dim, image, label, rect, text
from scenelib.scene import C

INK = "#5A3A2A"
BUTTON = "#E6DDF2"
# (caption, the game manager's operation, what the right answer does, in the question's words)
BUTTONS = [("Start afresh", "ResetGame", "Start afresh: every room as it was at first"),
           ("Delete sharing", "DeleteSharing", "Delete the family's sharing folder, then close")]


def place(b, rooms):
    s = b.s
    canvas = s.obj("GrownUps", comps=[
        C("Engine.UI.RectTransform"),
        C("Engine.UI.Canvas", RenderMode="ScreenSpaceOverlay", SortingOrder=30),
        C("Engine.UI.CanvasScaler", UiScaleMode="ScaleWithScreenSize", ReferenceResolution=[1920, 1080], MatchWidthOrHeight=1)])
    corner = s.obj("GrownUpButtons", canvas, active=False, comps=[rect((820, 110), (40, 40), anchor=(0, 0))])
    question = question_panel(s, canvas)
    for i, (caption, action, prompt) in enumerate(BUTTONS):
        button = s.obj("Button" + action, corner, comps=[
            rect((380, 100), (410 * i, 0), anchor=(0, 0)), C("Engine.UI.Image", Color=BUTTON), C("Engine.UI.Button"),
            C("Playrooms.Demo.GrownUpButton", question={"ref": question}, prompt=prompt, action=action)])
        s.obj("Caption", button, comps=[rect((380, 100)), text(caption, 40, INK)])
    fields = s.find(question)["components"][-1]["fields"]
    fields["roomButtons"] = {"ref": corner}


def question_panel(s, canvas):
    holder = s.obj("GrownUpQuestion", canvas, comps=[rect(None, stretch=True)])
    panel = s.obj("Panel", holder, comps=[rect(None, stretch=True), dim("B0")])
    board = s.obj("Board", panel, comps=[rect((1000, 680)), image(s, "panel_gate.png")])
    label(s, board, "Title", "For grown-ups", 54, (0, 283), (900, 90), "#FFFFFF")
    prompt = label(s, board, "Prompt", "", 36, (0, 190), (900, 60))
    question = label(s, board, "Question", "3+4 = ?", 110, (0, 90), (800, 140))
    answers, numbers = [], []
    for i, x in enumerate((-260, 0, 260)):
        answer = s.obj(f"answer_{i}", board, comps=[rect((200, 200), (x, -100)), image(s, "button_answer.png"), C("Engine.UI.Button")])
        numbers.append(label(s, answer, "Number", str(i + 1), 96, (0, 2), (180, 160)))
        answers.append(answer)
    hint = s.obj("TryAgain", board, comps=[rect((900, 80), (0, -260)), text("Not quite! Ask a grown-up to help.", 42, "#C8463C")])
    close = s.obj("close", panel, comps=[rect((120, 120), (470, 310)), image(s, "button_close.png"), C("Engine.UI.Button")])
    s.add_component(holder, C("Playrooms.Demo.GrownUpQuestion", panel={"ref": panel},
                              txtPrompt={"ref": s.component_id(prompt, "Engine.UI.Text")},
                              txtQuestion={"ref": s.component_id(question, "Engine.UI.Text")},
                              answers=[{"ref": s.component_id(a, "Engine.UI.Button")} for a in answers],
                              answerTexts=[{"ref": s.component_id(n, "Engine.UI.Text")} for n in numbers],
                              txtTryAgain={"ref": s.component_id(hint, "Engine.UI.Text")},
                              btnClose={"ref": s.component_id(close, "Engine.UI.Button")}))
    return holder
