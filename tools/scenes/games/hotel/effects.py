"""The hotel's particle templates, written once as prefabs of the game: exhaust smoke, stars, a puff of smoke,
the cannon's confetti burst and the pool's splash."""
from scenelib.blocks import particles, prefab

_made = {}


def _once(files, name, comps, play_on_awake=True):
    if name not in _made or _made[name][0] is not files:
        if not play_on_awake:
            comps[0]["fields"]["Main"]["PlayOnAwake"] = False
        _made[name] = (files, prefab(files, name, comps))
    return _made[name][1]


def exhaust(files):
    """The car's smoke: always puffing, thicker while it drives away (its rate is set by the car)."""
    return _once(files, "CarExhaust", particles("art/hotel/smoke_puff.png", duration=1.0, loop=True, lifetime=(0.6, 1.2), speed=(0.3, 0.8),
                                                size=(0.25, 0.5), colors=("#FFFFFF", "#DCDCE4"), layer="S_INTERACTIVE", order=625, rate=30,
                                                gravity=-0.05, radius=0.05))


def stars(files):
    """A burst of stars that a machine plays when asked (not when it is made)."""
    return _once(files, "Stars", particles("art/hotel/star.png", duration=1.0, loop=False, lifetime=(0.6, 1.1), speed=(2.0, 4.0),
                                           size=(0.2, 0.4), colors=("#FFE070", "#FFF6C0"), layer="S_DRAGGABLE", order=900,
                                           bursts=[(0, 18)], gravity=0.5, radius=0.2), play_on_awake=False)


def puff(files):
    """A puff of smoke at the strength tester's pad, played with each score."""
    return _once(files, "Puff", particles("art/hotel/smoke_puff.png", duration=0.8, loop=False, lifetime=(0.4, 0.8), speed=(0.8, 1.6),
                                          size=(0.3, 0.6), colors=("#FFFFFF", "#E8E8EE"), layer="S_DRAGGABLE", order=890,
                                          bursts=[(0, 12)], gravity=-0.1, radius=0.3), play_on_awake=False)


def confetti(files):
    """Where a cannon ball meets a target: confetti, from the moment the copy is made."""
    return _once(files, "Confetti", particles("art/hotel/confetti.png", duration=1.2, loop=False, lifetime=(0.6, 1.2), speed=(2.0, 4.5),
                                              size=(0.12, 0.24), colors=("#FF7A7A", "#7AD0FF"), layer="S_DRAGGABLE", order=900,
                                              bursts=[(0, 26)], gravity=0.6, radius=0.15))


def splash(files):
    """Drops thrown up where something falls into the pool: a short burst that is over in a second."""
    return _once(files, "Splash", particles("art/hotel/splash_drop.png", duration=0.9, loop=False, lifetime=(0.5, 0.9), speed=(2.0, 3.5),
                                            size=(0.1, 0.22), colors=("#BFE8FF", "#FFFFFF"), layer="S_INTERACTIVE", order=0,
                                            bursts=[(0, 20)], gravity=0.8, radius=0.3))
