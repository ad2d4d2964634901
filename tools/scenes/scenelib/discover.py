"""Finds the modules of a folder in file-name order, so adding one is adding a file and nothing else:
parallel additions to one game never edit the same line."""
import importlib
import os


def modules(package, folder):
    found = []
    for name in sorted(os.listdir(folder)):
        path = os.path.join(folder, name)
        if name.startswith("_"):
            continue
        if name.endswith(".py"):
            found.append(importlib.import_module(package + "." + name[:-3]))
        elif os.path.isfile(os.path.join(path, "__init__.py")):
            found.append(importlib.import_module(package + "." + name))
    return found
