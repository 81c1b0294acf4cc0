"""Sounds of the supermarket shelves."""

from compose import *

SOUNDS = {
    # A product is picked up.
    "click": effect(
        part(HIGH_WOOD_BLOCK, hits([0.0], vel=55)),
        part(PIZZICATO, note("G4", hold=0.15, vel=80)),
    ),
    # A product is set down in its new place.
    "soltar": effect(
        part(MARIMBA, note("C5", hold=0.2, vel=85)),
        part(LOW_WOOD_BLOCK, hits([0.0], vel=45)),
    ),
    # Nowhere to put it: back it goes, falling.
    "error": effect(
        part(LOW_WOOD_BLOCK, hits([0.0], vel=90)),
        part(MARIMBA, run("E4 C4", step=0.08, hold=0.2, vel=78)),
    ),
    # Three alike leave the shelf: a rising chime.
    "acierto": effect(
        part(MARIMBA, run("C5 E5 G5 C6", step=0.05, hold=0.3, vel=90)),
        part(GLOCKENSPIEL, note("E6", at=0.15, hold=0.5, vel=60)),
    ),
    # The lock comes off the shelf.
    "balda": effect(
        part(CLAVES, hits([0.0, 0.09], vel=80)),
        part(PIZZICATO, run("G3 C4", step=0.09, hold=0.2, vel=85)),
    ),
    # A new shelf is open: a harp sweep up.
    "new_balda": effect(
        part(HARP, run("C4 E4 G4 C5 E5 G5 C6", step=0.035, hold=0.6, vel=80)),
        part(GLOCKENSPIEL, note("C7", at=0.25, hold=0.6, vel=55)),
    ),
}
