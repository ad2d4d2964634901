#!/usr/bin/env python3
"""Writes the demo's scenes, manager assets, sprite sidecars and project tables under content/.

Run from the repository root: python3 tools/scenes/make_scenes.py
The output is deterministic; commit it. Shared helpers are in scenelib/, one module per game in games/.
"""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
sys.dont_write_bytecode = True

from games import home  # noqa: E402
from scenelib.layout import L, LAYERS, SORTING  # noqa: E402
from scenelib.loading import loading_scene  # noqa: E402
from scenelib.output import content_path, write_json, write_sidecars  # noqa: E402


def write_managers():
    # The touch pick and the held things' sweeps look at these layers: things, and the sockets and
    # regions they can go into.
    write_json(content_path("managers", "CameraManager.asset.json"), {
        "type": "Zeparo.Core.ZPCameraManager",
        "fields": {"interactiveLayer": {"Value": (1 << L["L_INTERACTIVE"]) | (1 << L["L_SOCKET"])}, "scrollSpeed": 1}})


def main():
    write_managers()
    write_sidecars()
    write_json(content_path("project.json"), {
        "layers": LAYERS,
        # Things in the rooms pass through one another; they rest on floors and furniture only.
        "ignoreCollisions": [["L_INTERACTIVE", "L_INTERACTIVE"]],
    })
    write_json(content_path("SortingLayers.json"), SORTING, compact=True)
    home.write()
    write_json(content_path("scenes", "Loading.scene.json"), loading_scene())


if __name__ == "__main__":
    main()
