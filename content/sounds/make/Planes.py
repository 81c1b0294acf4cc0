"""Sounds of the airfield."""

from compose import *

SOUNDS = {
    # An aircraft is picked up: a light wooden tick.
    "seleccionado": effect(
        part(HIGH_WOOD_BLOCK, hits([0.0], vel=70)),
        part(KALIMBA, note("E5", hold=0.2, vel=70)),
    ),
    # The path reaches the right runway: two notes up.
    "conectado": effect(
        part(MARIMBA, run("G5 C6", step=0.07, hold=0.3, vel=90)),
    ),
    # The airliner touches down: a long glide down on the vibraphone.
    "aterrizarRojo": effect(
        part(VIBRAPHONE, run("G5 E5 C5", step=0.12, hold=0.6, vel=80)),
        part(SHAKER, hits([0.3, 0.4], vel=55)),
    ),
    # The light plane touches down: a quicker, brighter glide.
    "aterrizar": effect(
        part(XYLOPHONE, run("A5 F5 D5", step=0.08, hold=0.35, vel=80)),
        part(SHAKER, hits([0.22], vel=50)),
    ),
    # The helicopter settles: a soft flutter of claves.
    "aterrizarHelicoptero": effect(
        part(CLAVES, hits([0.0, 0.07, 0.14, 0.21, 0.28], vel=50)),
        part(KALIMBA, run("E5 C5", at=0.2, step=0.1, hold=0.4, vel=75)),
    ),
    # A landing is counted: the rising chime of success.
    "punto": effect(
        part(GLOCKENSPIEL, run("C6 E6 G6", step=0.06, hold=0.5, vel=78)),
        part(MARIMBA, chord("C5 G5", hold=0.4, vel=70)),
    ),
    # Two aircraft touch: a heavy knock falling down.
    "colision": effect(
        part(SOFT_KICK, hits([0.0], vel=120)),
        part(LOW_WOOD_BLOCK, hits([0.0, 0.09], vel=110)),
        part(MARIMBA, run("E4 C4 A3", step=0.09, hold=0.3, vel=100)),
    ),
    # Two aircraft too close: a two-tone warning.
    "radar": effect(
        part(VIBRAPHONE, run("A5 E5 A5", step=0.12, hold=0.15, vel=75)),
    ),
    # The storm rolls in: a low drum roll under a falling harp.
    "thunder": effect(
        part(SOFT_KICK, hits([0.0, 0.12, 0.22, 0.3, 0.5], vel=100)),
        part(HARP, run("C5 A4 F4 D4 C4 A3", step=0.06, hold=0.8, vel=80)),
        part(WARM_PAD, chord("C3 G3", hold=1.2, vel=70)),
    ),
}
