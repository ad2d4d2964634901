"""The upper floor: the corridor of the guests' rooms with its elevator stop. The beds, suitcases and the rest of
the guests' things come with the hotel's furniture."""


def furnish(b, room):
    return ()
