"""The kitchen stove's two burners, their knobs, the whistle and the two kettles on the cup shelf. Runs after the
cooking module (file-name order), whose stove button holds the pan's hob: the burners' socket goes beside it."""
from .home_objects import stove_and_kettles


def place(b, rooms):
    stove_and_kettles(b, *rooms["Kitchen"])
