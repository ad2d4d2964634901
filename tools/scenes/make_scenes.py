#!/usr/bin/env python3
"""Writes the demo family's content under content/: the shared tables, sprite sidecars and loading scene,
each game's scenes, managers and animations (games/<name>/), and the game list (games.json).

Run from anywhere: python3 tools/scenes/make_scenes.py [--out DIR]
The output is deterministic; commit it. --out writes elsewhere (the check that the committed content is
what this script writes). Shared helpers are in scenelib/, one package per game in games/.
"""
import argparse
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
sys.dont_write_bytecode = True

from games import all_games  # noqa: E402
from scenelib.drum_notes import DRUM_NOTES, drum_notes_prefab  # noqa: E402
from scenelib.layout import LAYERS, SORTING  # noqa: E402
from scenelib.loading import LOADING_SCENE, loading_scene  # noqa: E402
from scenelib.main_scene import CRUMBS, FAMILY, crumbs_prefab, write_shared_managers  # noqa: E402
from scenelib.online import write_online_content  # noqa: E402
from scenelib.output import write_content, write_sidecars  # noqa: E402
from scenelib.paths import set_output  # noqa: E402


def write_shared():
    write_sidecars()
    write_content("project.json", {
        "layers": LAYERS,
        # Things in the rooms pass through one another; they rest on floors and furniture only.
        "ignoreCollisions": [["L_INTERACTIVE", "L_INTERACTIVE"]],
        # Every text that names no font of its own; its bold and italic faces lie beside it (tools/ArtGen).
        "uiFont": "fonts/ComicNeue-Regular.otf",
    })
    write_content("SortingLayers.json", SORTING, compact=True)
    write_content(LOADING_SCENE, loading_scene())
    write_content(CRUMBS, crumbs_prefab())
    write_content(DRUM_NOTES, drum_notes_prefab())
    write_online_content()
    write_shared_managers()


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--out", help="write into this folder instead of content/")
    args = parser.parse_args()
    if args.out:
        set_output(args.out)
    write_shared()
    games = [{"name": game.NAME, "scenes": game.write()} for game in all_games()]
    # The family's games, the first being the default; each lists its loading scene, then its main scene.
    write_content("games.json", {"family": FAMILY, "games": games})


if __name__ == "__main__":
    main()
