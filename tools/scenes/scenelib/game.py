"""A game of the family: its own folder of scenes, managers and animations under content/games/."""
from .output import write_content


class GameFiles:
    """Content paths and writing for one game: games/<folder>/scenes, managers, animation."""

    def __init__(self, folder):
        self.root = "games/" + folder

    def path(self, *parts):
        return "/".join((self.root,) + parts)

    def write(self, data, *parts, compact=False):
        return write_content(self.path(*parts), data, compact)
