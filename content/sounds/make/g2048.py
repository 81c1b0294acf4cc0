"""Sounds of the 2048 board."""

from compose import *

SOUNDS = {
    # Two tiles become one: a small upward step.
    "MergeNumbersSFX": effect(
        part(MARIMBA, run("E5 G5", step=0.055, hold=0.25, vel=92)),
        part(HIGH_WOOD_BLOCK, hits([0.0], vel=45)),
    ),
    # A new highest tile: the step carries on up to the octave.
    "NewNumberSFX": effect(
        part(MARIMBA, run("C5 E5 G5 C6", step=0.06, hold=0.3, vel=92)),
        part(GLOCKENSPIEL, note("C6", at=0.18, hold=0.5, vel=70), note("G6", at=0.18, hold=0.5, vel=55)),
    ),
    # Nothing moved: a dull knock that steps down.
    "NoSlideSFX": effect(
        part(LOW_WOOD_BLOCK, hits([0.0], vel=100)),
        part(MARIMBA, run("D4 C4", step=0.07, hold=0.18, vel=80)),
    ),
    # The hammer is ready: a harp sweep up with a sparkle on top.
    "RewardedActiveSFX": effect(
        part(HARP, run("C4 E4 G4 C5 E5 G5 C6", step=0.035, hold=0.6, vel=85)),
        part(GLOCKENSPIEL, run("G6 C7", at=0.26, step=0.06, hold=0.6, vel=70)),
        part(HIGH_WOOD_BLOCK, hits([0.0], vel=60)),
    ),
    # The hammer strikes a tile: a wooden knock over a low chord.
    "RewardedHitSFX": effect(
        part(LOW_WOOD_BLOCK, hits([0.0, 0.07], vel=110)),
        part(MARIMBA, chord("C3 G3 C4", hold=0.35, vel=100)),
        part(PIZZICATO, note("C3", hold=0.3, vel=90)),
    ),
}
