"""Sounds of the domino table."""

from compose import *

SOUNDS = {
    # A tile taken from the pile: a light wooden tick.
    "robar_ficha": effect(
        part(CLAVES, hits([0.0], vel=70)),
        part(MARIMBA, note("G5", hold=0.15, vel=60)),
    ),
    # A tile laid on the felt: a soft double knock.
    "colocar_ficha": effect(
        part(LOW_WOOD_BLOCK, hits([0.0, 0.05], vel=95)),
        part(MARIMBA, note("C4", hold=0.2, vel=70)),
    ),
    # The player's turn begins: a friendly little call.
    "your_turn": effect(
        part(VIBRAPHONE, run("E5 G5", step=0.08, hold=0.4, vel=80)),
    ),
    # The match is won: a bright run with a sparkle.
    "win": effect(
        part(MARIMBA, run("C5 E5 G5 C6 E6", step=0.07, hold=0.4, vel=95)),
        part(GLOCKENSPIEL, chord("G6 C7", at=0.3, hold=0.7, vel=65)),
    ),
    # The match is lost: a gentle falling phrase.
    "lose": effect(
        part(MARIMBA, run("G4 E4 D4 C4", step=0.12, hold=0.4, vel=85)),
        part(PIZZICATO, note("C3", at=0.36, hold=0.4, vel=70)),
    ),
}
