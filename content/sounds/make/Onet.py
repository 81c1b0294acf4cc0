"""Sounds of the tile-connecting board."""

from compose import *

SOUNDS = {
    # A tile is picked up: a light wooden tick with a bright note.
    "click": effect(
        part(HIGH_WOOD_BLOCK, hits([0.0], vel=55)),
        part(MARIMBA, note("G5", hold=0.18, vel=80)),
    ),
    # Each stroke of the link line: a soft glockenspiel step.
    "linea": effect(
        part(GLOCKENSPIEL, note("E6", hold=0.25, vel=60)),
    ),
    # A joined tile goes: a little rise on the marimba.
    "recoger": effect(
        part(MARIMBA, run("C5 E5 G5", step=0.045, hold=0.25, vel=88)),
        part(CELESTA, note("C6", at=0.09, hold=0.35, vel=55)),
    ),
    # Two tiles that cannot be joined: a falling knock.
    "error": effect(
        part(LOW_WOOD_BLOCK, hits([0.0], vel=95)),
        part(MARIMBA, run("D4 B3", step=0.08, hold=0.2, vel=80)),
    ),
    # The magnet is ready: a harp sweep with a shimmer.
    "iman_on": effect(
        part(HARP, run("C4 G4 C5 E5 G5", step=0.04, hold=0.5, vel=80)),
        part(VIBRAPHONE, chord("E5 G5 C6", at=0.2, hold=0.6, vel=55)),
    ),
    # Tiles fly to the magnet: a quick glissando down and a clink.
    "iman_atrae": effect(
        part(CELESTA, run("C7 G6 E6 C6", step=0.03, hold=0.2, vel=70)),
        part(TRIANGLE, hits([0.14], vel=55)),
    ),
}
