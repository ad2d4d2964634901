"""The music notes a drum plays while its wearer holds sticks: the same looks in the home's scene and in the shared
prefab every game reads, so a drum that arrives with a character from another game still plays its own notes."""
from .blocks import idle, particles

DRUM_NOTES = "prefabs/DrumNotes.prefab.json"


def drum_notes():
    """The notes' particle components, waiting to be played."""
    return idle(particles("art/effects/sparkle.png", duration=1.0, loop=True, lifetime=(0.6, 1.0), speed=(0.6, 1.2),
                          size=(0.12, 0.22), colors=("#A040FF", "#C050FF"), layer="S_DRAGGABLE", order=900, rate=16, radius=0.3))


def drum_notes_prefab():
    components = [dict(c, id=i + 2) for i, c in enumerate(drum_notes())]
    return {"objects": [{"id": 1, "name": "DrumNotes", "components": components}]}
