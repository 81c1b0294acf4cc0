"""Sounds of the triple-tile board."""

from compose import *

SOUNDS = {
    # A tile goes to the tray: a round marimba tap.
    "click": effect(
        part(MARIMBA, note("E5", hold=0.2, vel=85)),
        part(HIGH_WOOD_BLOCK, hits([0.0], vel=40)),
    ),
    # Three alike vanish: a bright upward chime.
    "destroy": effect(
        part(MARIMBA, run("C5 E5 G5 C6", step=0.05, hold=0.3, vel=90)),
        part(GLOCKENSPIEL, chord("G6 C7", at=0.16, hold=0.5, vel=60)),
    ),
}
