"""Sounds of the bingo hall."""

from compose import *

SOUNDS = {
    # A cell is daubed: a bright wooden tap with a small marimba note.
    "bingo_NumeroTachar": effect(
        part(HIGH_WOOD_BLOCK, hits([0.0], vel=70)),
        part(MARIMBA, note("G5", hold=0.2, vel=88)),
    ),
    # The lucky clover: a harp shimmer with bells on top.
    "bingo_Trebol": effect(
        part(HARP, run("C5 D5 E5 G5 A5 C6 D6 E6", step=0.05, hold=0.7, vel=80)),
        part(GLOCKENSPIEL, run("E6 G6 C7", at=0.3, step=0.09, hold=0.6, vel=65)),
        part(TRIANGLE, hits([0.32], vel=60)),
    ),
    # A prize is won: a rising fanfare on bells and marimba.
    "prize": effect(
        part(MARIMBA, run("C5 E5 G5 C6", step=0.07, hold=0.35, vel=95)),
        part(GLOCKENSPIEL, chord("E6 G6 C7", at=0.28, hold=0.8, vel=72)),
        part(PIZZICATO, note("C3", at=0.28, hold=0.4, vel=85)),
    ),
}
