"""One package per game of the demo family; each writes its own scenes, managers and animations.

A game package has NAME (the game's name), FOLDER (its folder under content/games/), ORDER (its place in
the game list; the first is the default game) and write(), which writes its content and gives its scene
list. Adding a game is adding a package: the list is found, not kept by hand.
"""
import os

from scenelib.discover import modules


def all_games():
    found = [m for m in modules(__name__, os.path.dirname(__file__)) if hasattr(m, "NAME")]
    return sorted(found, key=lambda m: (m.ORDER, m.NAME))
