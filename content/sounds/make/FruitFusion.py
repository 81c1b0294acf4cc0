"""Sounds of the fruit crate: soft plops, juicy merges and the worried fruit."""

from compose import *

# Twelve merge voicings up the C major scale; each merge picks one, so a run of merges never repeats one note.
_MERGE_STEPS = ["C5", "D5", "E5", "F5", "G5", "A5", "B5", "C6", "D6", "E6", "F6", "G6"]

SOUNDS = {
    # A fruit leaves the queue and falls.
    "FruitPopStackSFX": effect(
        part(PIZZICATO, run("G4 C5", step=0.05, hold=0.15, vel=80)),
        part(HIGH_WOOD_BLOCK, hits([0.0], vel=40)),
    ),
    # The first bump of a fallen fruit.
    "TapSFX": effect(part(LOW_WOOD_BLOCK, hits([0.0], vel=55)), part(MARIMBA, note("C4", hold=0.1, vel=55))),
    # A new kind of fruit was made (played higher as merges follow each other).
    "NewFruitSFX": effect(
        part(GLOCKENSPIEL, run("E6 G6", step=0.06, hold=0.4, vel=70)),
        part(CELESTA, note("C6", hold=0.4, vel=60)),
    ),
    # A fruit comes close to the line: a worried little wobble.
    "Danger1SFX": effect(part(VIBRAPHONE, run("B4 A4 B4", step=0.08, hold=0.12, vel=70))),
    "Danger2SFX": effect(part(VIBRAPHONE, run("D5 C5 D5", step=0.08, hold=0.12, vel=70))),
    # The juicer starts up.
    "JuicerSFX": effect(
        part(SHAKER, hits([0.0, 0.06, 0.12, 0.18, 0.24, 0.3], vel=70)),
        part(XYLOPHONE, run("C5 D5 E5 F5 G5", step=0.06, hold=0.12, vel=75)),
    ),
    # The fruits see the juicer.
    "OhNoSFX": effect(part(FLUTE, run("G5 E5 C5", step=0.12, hold=0.2, vel=70, swell=-15))),
    # While the juicer waits: a trembling tremolo.
    "ShakeScared": effect(part(MARIMBA, run("E4 F4 E4 F4 E4 F4 E4 F4", step=0.09, hold=0.1, vel=55))),
    # A fruit is squeezed.
    "SplashSFX": effect(
        part(SHAKER, hits([0.0, 0.03], vel=90)),
        part(PIZZICATO, run("C5 G4 E4", step=0.04, hold=0.2, vel=85)),
        part(HIGH_WOOD_BLOCK, hits([0.0], vel=60)),
    ),
    # The juicer leaves and the fruits cheer up.
    "HappySFX": effect(part(KALIMBA, run("C5 E5 G5 E5 C6", step=0.07, hold=0.3, vel=80))),
}
for _i, _top in enumerate(_MERGE_STEPS, start=1):
    SOUNDS[f"Fruit{_i}SFX"] = effect(
        part(MARIMBA, chord([degree(_top, -4), _top], hold=0.3, vel=90, spread=0.03)),
        part(KALIMBA, note(_top, at=0.05, hold=0.3, vel=65)),
        part(SHAKER, hits([0.0], vel=40)),
    )
