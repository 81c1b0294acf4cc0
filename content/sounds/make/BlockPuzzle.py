"""Sounds of the block board: wooden toy blocks, a bright level chime and the wrecking ball."""

from compose import *

SOUNDS = {
    # A piece clicks into place: a short wooden knock with a soft marimba under it.
    "colocar_bloque": effect(
        part(HIGH_WOOD_BLOCK, hits([0.0], vel=85)),
        part(MARIMBA, note("G4", hold=0.15, vel=70)),
    ),
    # One square of a full line pops.
    "explotar_cubo": effect(
        part(MARIMBA, note("E5", hold=0.18, vel=80)),
        part(GLOCKENSPIEL, note("E6", at=0.02, hold=0.2, vel=55)),
        part(CLAVES, hits([0.0], vel=40)),
    ),
    # The piece will not go there and slides back: a step down.
    "pieza_vuelve": effect(
        part(LOW_WOOD_BLOCK, hits([0.0], vel=80)),
        part(MARIMBA, run("E4 C4", step=0.07, hold=0.16, vel=72)),
    ),
    # The ball is armed: a rising harp sweep with a bell on top.
    "powerup_activo": effect(
        part(HARP, run("C4 E4 G4 C5 E5 G5", step=0.04, hold=0.5, vel=85)),
        part(GLOCKENSPIEL, note("C7", at=0.22, hold=0.5, vel=65)),
    ),
    # A cell is picked for the ball.
    "click": effect(part(HIGH_WOOD_BLOCK, hits([0.0], vel=70)), part(GLOCKENSPIEL, note("G6", hold=0.1, vel=50))),
    # The ball lands: deep knocks over a low chord.
    "demolicion": effect(
        part(SOFT_KICK, hits([0.0, 0.12], vel=120)),
        part(LOW_WOOD_BLOCK, hits([0.0, 0.06, 0.13], vel=110)),
        part(MARIMBA, chord("C2 G2 C3", hold=0.6, vel=105)),
        part(PIZZICATO, run("G2 C2", step=0.1, hold=0.4, vel=100)),
    ),
    # A new level: a bright arpeggio with a glockenspiel answer.
    "subir_nivel": effect(
        part(MARIMBA, run("C5 E5 G5 C6", step=0.07, hold=0.35, vel=90)),
        part(GLOCKENSPIEL, run("E6 G6 C7", at=0.28, step=0.08, hold=0.6, vel=70)),
        part(TRIANGLE, hits([0.28], vel=50)),
    ),
}
