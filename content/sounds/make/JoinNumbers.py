"""Sounds of the number chains: a rising tone per ball, a sparkling merge and the unicorn's spell."""

from compose import *

SOUNDS = {
    # One ball joins the chain; the game raises its pitch with the chain's length.
    "Global_PitchSound": effect(part(GLOCKENSPIEL, note("C6", hold=0.2, vel=72)), part(MARIMBA, note("C5", hold=0.15, vel=55))),
    # A ball flies into the chain's last one.
    "cadeneta_bola": effect(part(KALIMBA, note("G5", hold=0.15, vel=65))),
    # The chain's last ball rises.
    "juntar": effect(
        part(MARIMBA, run("C5 G5 C6", step=0.05, hold=0.3, vel=90)),
        part(SHAKER, hits([0.0], vel=45)),
    ),
    # A number never reached before.
    "nuevo_num": effect(
        part(MARIMBA, run("C5 E5 G5 C6 E6", step=0.07, hold=0.4, vel=90)),
        part(GLOCKENSPIEL, chord("C6 E6 G6", at=0.32, hold=0.8, vel=70, spread=0.03)),
        part(TRIANGLE, hits([0.32], vel=55)),
    ),
    # The unicorn appears, casts its spell on a ball, and goes.
    "unicornio_aparece": effect(part(HARP, run("C5 E5 G5 C6 E6 G6", step=0.04, hold=0.5, vel=80))),
    "unicornio_hechizo": effect(
        part(CELESTA, run("G6 E6 C6 G5", step=0.05, hold=0.4, vel=75)),
        part(TRIANGLE, hits([0.0, 0.15], vel=50)),
    ),
    "unicornio_desaparece": effect(part(HARP, run("G6 E6 C6 G5 E5 C5", step=0.04, hold=0.4, vel=70))),
}
# The "+n" bonus of long chains: higher for every three balls.
for _n, _top in enumerate(["C6", "D6", "E6", "G6", "A6", "C7"], start=1):
    SOUNDS[f"puntos{_n}"] = effect(part(GLOCKENSPIEL, run([degree(_top, -2), _top], step=0.05, hold=0.3, vel=70)))
