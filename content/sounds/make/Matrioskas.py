"""Sounds of the nesting dolls."""

from compose import *

SOUNDS = {
    # A doll set on an empty cell: a soft wooden knock.
    "Leave": effect(part(LOW_WOOD_BLOCK, hits([0.0], vel=90)), part(MARIMBA, note("E4", hold=0.2, vel=70))),
    # A line of three: a bright run up.
    "Win": effect(
        part(MARIMBA, run("C5 E5 G5 C6", step=0.07, hold=0.35, vel=95)),
        part(GLOCKENSPIEL, chord("E6 G6", at=0.24, hold=0.6, vel=60)),
    ),
    # The dolls giggle: quick bouncing notes.
    "Laughs": effect(part(XYLOPHONE, run("G5 E5 G5 E5 G5", at=0.3, step=0.07, hold=0.12, vel=70))),
    # A doll picked up: a little lift.
    "Pick": effect(part(MARIMBA, run("G4 C5", step=0.05, hold=0.2, vel=80))),
    # The top half lifts off: a hollow wooden pop.
    "Open": effect(part(HIGH_WOOD_BLOCK, hits([0.0], vel=80)), part(MARIMBA, note("G5", hold=0.2, vel=60))),
    # The top half closes: a lower pop.
    "Close": effect(part(LOW_WOOD_BLOCK, hits([0.0], vel=85)), part(MARIMBA, note("C5", hold=0.2, vel=60))),
    # A frozen doll is touched: a cold tinkle.
    "TouchIce": effect(part(CELESTA, run("E6 C6", step=0.06, hold=0.3, vel=70))),
    # The freeze is armed: a shimmering sweep up.
    "Rewarded_active": effect(
        part(HARP, run("C5 E5 G5 C6 E6", step=0.04, hold=0.5, vel=80)),
        part(CELESTA, note("G6", at=0.2, hold=0.5, vel=60)),
    ),
    # A cell freezes: glassy chimes.
    "Freeze": effect(part(GLOCKENSPIEL, chord("C6 G6 C7", hold=0.6, vel=70)), part(TRIANGLE, hits([0.0], vel=60))),
    # The frozen doll's surprise: a short falling "oh".
    "Oh": effect(part(VIBRAPHONE, run("A5 F5", at=0.15, step=0.1, hold=0.3, vel=70))),
}
