"""Sounds of the liquid-sorting tubes."""

from compose import *

SOUNDS = {
    # One unit of liquid pours: a small round drop, harp and celesta.
    "ProbetaLiquid": effect(
        part(HARP, run("G4 C5", step=0.05, hold=0.25, vel=70)),
        part(CELESTA, note("E6", at=0.05, hold=0.2, vel=45)),
    ),
    # A tube is full of one colour: a bright rising chime.
    "ProbetaDone": effect(
        part(GLOCKENSPIEL, run("E6 G6 C7", step=0.06, hold=0.5, vel=70)),
        part(HARP, chord("C5 E5 G5", hold=0.5, vel=62)),
    ),
}
