"""Sounds of the spiky reef."""

from compose import *

SOUNDS = {
    # A stroke of the fins: a soft bubbly pop.
    "salto": effect(
        part(KALIMBA, note("G5", hold=0.15, vel=70)),
        part(HIGH_WOOD_BLOCK, hits([0.0], vel=40)),
    ),
    # A wall is touched: a bright bell.
    "punto": effect(
        part(GLOCKENSPIEL, note("E6", hold=0.3, vel=72)),
    ),
    # Ten points: a rising run.
    "level_up": effect(
        part(MARIMBA, run("C5 E5 G5 C6 E6", step=0.06, hold=0.35, vel=90)),
        part(GLOCKENSPIEL, chord("G6 C7", at=0.3, hold=0.6, vel=66)),
    ),
    # A spike: a sharp knock stepping down.
    "pinchar": effect(
        part(LOW_WOOD_BLOCK, hits([0.0], vel=100)),
        part(MARIMBA, run("E4 C4", step=0.08, hold=0.25, vel=95)),
    ),
    # The last spike: a longer fall.
    "pinchar_dead": effect(
        part(LOW_WOOD_BLOCK, hits([0.0, 0.1], vel=105)),
        part(MARIMBA, run("G4 E4 C4 G3", step=0.1, hold=0.4, vel=95)),
    ),
    # The shrimp is eaten: a happy chirp.
    "comer": effect(
        part(XYLOPHONE, run("C6 E6 G6", step=0.05, hold=0.25, vel=80)),
    ),
    # The pearl's shield: a shimmer.
    "burbuja": effect(
        part(CELESTA, run("C6 G6 C7 E7", step=0.05, hold=0.6, vel=70)),
        part(HARP, chord("C5 E5 G5", hold=0.8, vel=60)),
    ),
}
