"""Sounds of the hangman notebook."""

from compose import *

SOUNDS = {
    # A key that is in the word: a bright two-note nod.
    "LetraCorrecta": effect(
        part(MARIMBA, run("G5 C6", step=0.05, hold=0.25, vel=90)),
        part(GLOCKENSPIEL, note("C7", at=0.05, hold=0.35, vel=45)),
    ),
    # The pencil touches the page: a dry little scratch.
    "Lapiz": effect(
        part(SHAKER, hits([0.0, 0.035, 0.07], vel=70)),
        part(CLAVES, hits([0.0], vel=35)),
    ),
    # A word guessed: three cheerful phrases, chosen at random.
    "Completado_1": effect(
        part(MARIMBA, run("C5 E5 G5 C6", step=0.07, hold=0.35, vel=92)),
        part(GLOCKENSPIEL, chord("E6 G6", at=0.24, hold=0.6, vel=60)),
    ),
    "Completado_2": effect(
        part(XYLOPHONE, run("E5 G5 A5 C6", step=0.065, hold=0.3, vel=88)),
        part(CELESTA, note("E6", at=0.22, hold=0.6, vel=65)),
    ),
    "Completado_3": effect(
        part(HARP, run("C5 D5 E5 G5 C6", step=0.05, hold=0.5, vel=90)),
        part(GLOCKENSPIEL, note("G6", at=0.25, hold=0.6, vel=60)),
        part(TRIANGLE, hits([0.25], vel=50)),
    ),
    # The eraser rubs out a stroke: quick rubbing, then a soft rising sparkle.
    "Borrador": effect(
        part(SHAKER, hits([0.0, 0.06, 0.12, 0.18, 0.24, 0.3], vel=80)),
        part(CELESTA, run("C6 E6 G6", at=0.3, step=0.06, hold=0.4, vel=60)),
    ),
}
