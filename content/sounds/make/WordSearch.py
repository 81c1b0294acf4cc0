"""Sounds of the word search."""

from compose import *

SOUNDS = {
    # A letter joins the selection; the game raises its pitch as the line grows.
    "Letter": effect(
        part(MARIMBA, note("C5", hold=0.2, vel=80)),
        part(HIGH_WOOD_BLOCK, hits([0.0], vel=30)),
    ),
    # A word found: a rising run that lands on the octave.
    "wordsearch_WordFound": effect(
        part(MARIMBA, run("C5 E5 G5 C6", step=0.05, hold=0.3, vel=92)),
        part(GLOCKENSPIEL, chord("G6 C7", at=0.16, hold=0.5, vel=55)),
    ),
    # The fan starts: a breath of shaker under a harp sweep that falls away.
    "wordsearch_Ventilador": effect(
        part(SHAKER, hits([0.0, 0.05, 0.1, 0.15, 0.2, 0.25, 0.3, 0.35, 0.4], vel=75)),
        part(HARP, run("C6 G5 E5 C5 G4", at=0.05, step=0.06, hold=0.5, vel=80)),
        part(CELESTA, note("C7", at=0.4, hold=0.5, vel=45)),
    ),
}
