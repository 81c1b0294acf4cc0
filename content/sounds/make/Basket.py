"""Sounds of the basketball court."""

from compose import *

SOUNDS = {
    # The throw: a quick whoosh of shaker and a wooden tap.
    "tiro": effect(
        part(SHAKER, hits([0.0, 0.04], vel=70)),
        part(HIGH_WOOD_BLOCK, hits([0.0], vel=50)),
    ),
    # A basket: a swish of bells rising.
    "canasta": effect(
        part(MARIMBA, run("C5 G5", step=0.06, hold=0.3, vel=92)),
        part(GLOCKENSPIEL, note("C6", at=0.1, hold=0.4, vel=66)),
    ),
    # A basket in a shining hoop: the same with a fanfare on top.
    "canasta_especial": effect(
        part(MARIMBA, run("C5 E5 G5 C6", step=0.06, hold=0.35, vel=95)),
        part(GLOCKENSPIEL, chord("E6 G6 C7", at=0.24, hold=0.8, vel=70)),
        part(TRIANGLE, hits([0.24], vel=60)),
    ),
    # The ball drops out of play: a slide down.
    "caer": effect(
        part(MARIMBA, run("G4 E4 C4", step=0.09, hold=0.3, vel=88)),
    ),
    # The spikes pop the ball.
    "pinchar": effect(
        part(LOW_WOOD_BLOCK, hits([0.0], vel=110)),
        part(PIZZICATO, run("E4 B3", step=0.06, hold=0.2, vel=95)),
    ),
    # The wings fly the ball home: a harp glide up.
    "basket_alasVuelvePelota": effect(
        part(HARP, run("C5 E5 G5 C6 E6", step=0.06, hold=0.6, vel=80)),
        part(CELESTA, note("G6", at=0.3, hold=0.5, vel=60)),
    ),
}
