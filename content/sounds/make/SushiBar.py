"""Sounds of the sushi bar."""

from compose import *

_HELLOS = ["C5 E5", "D5 G5", "E5 A5", "G5 C6", "C5 G5", "E5 G5 C6", "D5 F5 A5"]
_YUMS = ["G5 E5 G5", "C6 A5 C6", "E5 G5 E5", "A5 C6", "G5 C6 E6"]

SOUNDS = {
    # The bar opens: a little bell tune.
    "intro": effect(
        part(GLOCKENSPIEL, run("C6 D6 E6 G6", step=0.09, hold=0.5, vel=72)),
        part(MARIMBA, chord("C4 G4", at=0.3, hold=0.5, vel=70)),
    ),
    # A piece lands on a tray: a soft wooden tap.
    "sushi_anadido": effect(
        part(HIGH_WOOD_BLOCK, hits([0.0], vel=65)),
        part(MARIMBA, note("E5", hold=0.2, vel=80)),
    ),
    # An order is whole: a rising arpeggio with a sparkle.
    "completado": effect(
        part(MARIMBA, run("C5 E5 G5 C6", step=0.07, hold=0.35, vel=92)),
        part(GLOCKENSPIEL, chord("E6 G6", at=0.28, hold=0.7, vel=68)),
    ),
    # A piece is lost: two soft steps down.
    "error": effect(
        part(MARIMBA, run("D4 A3", step=0.1, hold=0.25, vel=85)),
        part(LOW_WOOD_BLOCK, hits([0.0], vel=70)),
    ),
}

# Each customer greets with a short call of their own on the kalimba.
for _i, _notes in enumerate(_HELLOS, 1):
    SOUNDS[f"hello_{_i}"] = effect(part(KALIMBA, run(_notes, step=0.09, hold=0.3, vel=78)))

# A happy bite, in a few small variations.
for _i, _notes in enumerate(_YUMS, 1):
    SOUNDS[f"yum_{_i}"] = effect(part(PIZZICATO, run(_notes, step=0.07, hold=0.2, vel=80)))
