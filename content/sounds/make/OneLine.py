"""Sounds of the one-line drawing board."""

from compose import *

SOUNDS = {
    # A cell joins the line: a soft, short wooden tick with a light marimba note.
    "add": effect(
        part(MARIMBA, note("G5", hold=0.18, vel=78)),
        part(HIGH_WOOD_BLOCK, hits([0.0], vel=38)),
    ),
    # The shape is covered: the line's end rings out, rising.
    "meta": effect(
        part(GLOCKENSPIEL, run("C6 E6 G6", step=0.07, hold=0.45, vel=72)),
        part(MARIMBA, chord("C5 G5", hold=0.4, vel=70)),
    ),
}
