"""Shared helpers of the scene generator: the art catalogue, scene objects and components, the builders of
rooms, things, characters and the tray, and the writers of the content files."""
