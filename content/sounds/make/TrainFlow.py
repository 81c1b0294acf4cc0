"""Sounds of the rail-linking board."""

from compose import *

SOUNDS = {
    # A rail is laid: a light wooden knock, like a sleeper set down.
    "add": effect(
        part(HIGH_WOOD_BLOCK, hits([0.0], vel=55)),
        part(MARIMBA, note("E5", hold=0.14, vel=66)),
    ),
    # Two stations are linked: a cheerful two-note whistle over a pizzicato step.
    "end": effect(
        part(CELESTA, run("G5 C6", step=0.09, hold=0.4, vel=80)),
        part(PIZZICATO, run("C4 G4", step=0.09, hold=0.3, vel=80)),
    ),
    # The whole board is linked: a rising run that lands on a bright chord.
    "meta": effect(
        part(MARIMBA, run("C5 E5 G5 C6", step=0.07, hold=0.35, vel=88)),
        part(GLOCKENSPIEL, chord("E6 G6 C7", at=0.28, hold=0.7, vel=62)),
    ),
}
