"""App-wide sounds: the interface, rewards, the end screen, the temporary event and the music."""

import random

from compose import *

# ------------------------------------------------------------------------------------------------------------
# Music. Each piece is generated from a chord plan with a fixed seed, so re-rendering gives the same piece.


def accompaniment(chords, bar, at=0.0, octave="C3", inst=HARP, pattern=(0, 2, 4, 7, 4, 2), vel=58, pan=48):
    """A broken-chord figure per bar; `pattern` picks scale degrees above each chord's root."""
    notes = []
    step = bar / len(pattern)
    for i, root in enumerate(chords):
        for k, d in enumerate(pattern):
            notes.append((at + i * bar + k * step, degree(octave, root + d), step * 1.8, vel - (8 if k % 2 else 0)))
    return part(inst, notes, pan=pan)


def bass(chords, bar, octave="C2", inst=ACOUSTIC_BASS, vel=70, beats=2):
    notes = []
    for i, root in enumerate(chords):
        for b in range(beats):
            d = root if b % 2 == 0 else root + 4
            notes.append((i * bar + b * bar / beats, degree(octave, d), bar / beats * 0.9, vel))
    return part(inst, notes, pan=64)


def melody(chords, bar, seed, octave="C5", inst=GLOCKENSPIEL, vel=62, rest_every=4, per_bar=4, pan=80):
    """A gentle tune: chord tones on the beats, steps between them, a held note to end each phrase."""
    rng = random.Random(seed)
    notes = []
    step = bar / per_bar
    last = 4
    for i, root in enumerate(chords):
        if i % rest_every == rest_every - 1:
            tone = root + rng.choice((0, 2, 4))
            notes.append((i * bar, degree(octave, tone), bar * 0.9, vel))
            last = tone
            continue
        for k in range(per_bar):
            if k == 0:
                choices = [root, root + 2, root + 4, root + 7]
                tone = min(choices, key=lambda c: abs(c - last) + rng.random() * 2)
            else:
                tone = last + rng.choice((-1, 1, -1, 1, 2, -2, 0))
            tone = max(-1, min(9, tone))
            if rng.random() < 0.2 and k:
                continue
            notes.append((i * bar + k * step, degree(octave, tone), step * 1.6, vel + rng.randint(-6, 4)))
            last = tone
    return part(inst, notes, pan=pan)


def brush(bars, bar, inst=SHAKER, per_bar=4, vel=40, at=0.0):
    return part(inst, hits([at + i * bar + k * bar / per_bar for i in range(bars) for k in range(per_bar)], vel=vel))


# C major: I vi IV V, I iii IV V, vi IV I V, IV V I I (scale degrees, 0 = C).
HOME_PLAN = [0, 5, 3, 4, 0, 2, 3, 4, 5, 3, 0, 4, 3, 4, 0, 0]
HOME_BAR = 2.4  # 100 beats a minute, four to the bar
HOME_CHORDS = HOME_PLAN * 2  # 32 bars, 76.8 s

DAILY_PLAN = [0, 3, 4, 0, 5, 3, 1, 4, 0, 3, 4, 5, 3, 4, 0, 0]
DAILY_BAR = 2.0  # 120 beats a minute
DAILY_CHORDS = DAILY_PLAN * 2  # 32 bars, 64 s

EVENT_PLAN = [0, 0, 3, 4, 0, 0, 3, 4, 5, 3, 0, 4, 3, 4, 0, 0]
EVENT_BAR = 1.5  # a lilting 6/8, two dotted beats a bar
EVENT_CHORDS = EVENT_PLAN * 3  # 48 bars, 72 s


def home_music():
    n = len(HOME_CHORDS)
    return Music(
        [
            accompaniment(HOME_CHORDS, HOME_BAR, inst=HARP, pattern=(0, 4, 7, 9, 7, 4, 2, 4)),
            bass(HOME_CHORDS, HOME_BAR, inst=ACOUSTIC_BASS, vel=62),
            melody(HOME_CHORDS[:16], HOME_BAR, seed=11, inst=MARIMBA, vel=66),
            part(
                MARIMBA,
                [(t + 16 * HOME_BAR, p, h, v) for t, p, h, v in melody(HOME_CHORDS[16:], HOME_BAR, seed=12).notes],
                pan=80,
            ),
            melody(HOME_CHORDS[16:], HOME_BAR, seed=12, octave="C6", inst=GLOCKENSPIEL, vel=44, per_bar=2),
            brush(n, HOME_BAR, vel=26),
        ],
        length=n * HOME_BAR,
        level=-9.0,
    )


def daily_music():
    n = len(DAILY_CHORDS)
    return Music(
        [
            accompaniment(DAILY_CHORDS, DAILY_BAR, inst=MARIMBA, pattern=(0, 4, 2, 4, 0, 4, 2, 4), vel=60, pan=44),
            bass(DAILY_CHORDS, DAILY_BAR, inst=PIZZICATO, vel=78, beats=4),
            melody(DAILY_CHORDS, DAILY_BAR, seed=21, inst=XYLOPHONE, vel=62, per_bar=4, pan=84),
            melody(DAILY_CHORDS[8:] + DAILY_CHORDS[:8], DAILY_BAR, seed=22, octave="C6", inst=GLOCKENSPIEL,
                   vel=40, per_bar=2, rest_every=2),
            part(HIGH_WOOD_BLOCK, hits([i * DAILY_BAR + k * DAILY_BAR / 4 for i in range(n) for k in (1, 3)], vel=38)),
            part(LOW_WOOD_BLOCK, hits([i * DAILY_BAR for i in range(n)], vel=42)),
            brush(n, DAILY_BAR, per_bar=8, vel=24),
        ],
        length=n * DAILY_BAR,
        level=-9.0,
    )


def event_music():
    n = len(EVENT_CHORDS)
    return Music(
        [
            accompaniment(EVENT_CHORDS, EVENT_BAR, octave="C3", inst=NYLON_GUITAR, pattern=(0, 4, 7, 0, 4, 7), vel=58),
            bass(EVENT_CHORDS, EVENT_BAR, inst=PIZZICATO, vel=72),
            melody(EVENT_CHORDS, EVENT_BAR, seed=31, inst=FLUTE, vel=56, per_bar=6, pan=84),
            melody(EVENT_CHORDS, EVENT_BAR, seed=32, octave="C6", inst=GLOCKENSPIEL, vel=38, per_bar=2),
            part(HIGH_WOOD_BLOCK, hits([i * EVENT_BAR + k * EVENT_BAR / 2 for i in range(n) for k in (0, 1)], vel=34)),
        ],
        length=n * EVENT_BAR,
        level=-9.0,
    )


# ------------------------------------------------------------------------------------------------------------
# Effects, all in C major: rising for success, falling for failure.

SOUNDS = {
    "HomeMusic": home_music(),
    "DailyMusic": daily_music(),
    "e_stpatrick_musica": event_music(),
    # Interface
    "buttonClick": effect(
        part(HIGH_WOOD_BLOCK, hits([0.0], vel=38)),
        part(MARIMBA, note("G5", hold=0.12, vel=92)),
    ),
    "Global_Tap": effect(part(MARIMBA, note("E5", hold=0.2, vel=90))),
    "Global_Pop": effect(
        part(MARIMBA, run("C6 G6", step=0.04, hold=0.18, vel=96)),
        part(XYLOPHONE, run("C6 G6", step=0.04, hold=0.15, vel=60)),
        part(PIZZICATO, note("C5", hold=0.15, vel=70)),
    ),
    "Menu_pasarTarjetasMenu": effect(
        part(HARP, run("C5 D5 E5 G5", step=0.03, hold=0.4, vel=70, swell=10)),
        part(SHAKER, hits([0.0], vel=50)),
    ),
    "alerta": effect(
        part(MARIMBA, run("A5 A5", step=0.12, hold=0.16, vel=100)),
        part(XYLOPHONE, run("A5 A5", step=0.12, hold=0.1, vel=70)),
        part(HIGH_WOOD_BLOCK, hits([0.0, 0.12], vel=36)),
    ),
    # Success and failure in games
    "Global_GoodJob": effect(
        part(MARIMBA, run("C5 E5 G5 C6", step=0.08, hold=0.4, vel=90)),
        part(GLOCKENSPIEL, chord("E6 G6 C7", at=0.26, hold=0.7, vel=62)),
    ),
    "Global_aciertoCelebracion": effect(
        part(GLOCKENSPIEL, run("C6 E6 G6 C7", step=0.06, hold=0.5, vel=70)),
        part(HARP, run("C4 G4 C5 E5 G5 C6", step=0.03, hold=0.8, vel=78)),
        part(MARIMBA, chord("C5 E5 G5", at=0.22, hold=0.5, vel=78)),
    ),
    "Global_perder": effect(
        part(MARIMBA, run("G4 E4 D4 C4", step=0.2, hold=0.5, vel=88, swell=-12)),
        part(PIZZICATO, note("G3", hold=0.3, vel=70), note("C3", at=0.6, hold=0.6, vel=72)),
    ),
    "Global_Magic": effect(
        part(CELESTA, run("C6 D6 E6 G6 A6 C7 E7", step=0.045, hold=0.6, vel=78)),
        part(HARP, run("G4 C5 E5 G5", step=0.05, hold=0.8, vel=60)),
        part(TRIANGLE, hits([0.3], vel=45)),
    ),
    # Rewards
    "star": effect(part(GLOCKENSPIEL, note("G6", hold=0.12, vel=78))),
    "Fin_conteoEstrellas": effect(
        part(GLOCKENSPIEL, chord("C6 E6 G6", hold=0.8, vel=78, spread=0.012)),
        part(VIBRAPHONE, chord("C5 E5 G5", hold=0.8, vel=80)),
    ),
    "coin_sound": effect(part(GLOCKENSPIEL, run("E6 C7", step=0.06, hold=0.3, vel=80))),
    "coin_explosion_sound": effect(
        part(CELESTA, [(0.02 * i, degree("C6", s), 0.3, 70 + (i % 3) * 6)
                       for i, s in enumerate([0, 4, 2, 7, 4, 9, 7, 11, 9, 14])]),
        part(HARP, chord("C4 G4 C5 E5", hold=0.6, vel=78, spread=0.015)),
        part(SHAKER, hits([0.0], vel=60)),
    ),
    "Global_Purchase": effect(
        part(MARIMBA, run("G4 C5 E5 G5", step=0.07, hold=0.35, vel=86)),
        part(GLOCKENSPIEL, run("C6 E6 G6 C7", at=0.28, step=0.05, hold=0.7, vel=68)),
        part(HIGH_WOOD_BLOCK, hits([0.0], vel=55)),
    ),
    "llave_ganar": effect(
        part(HIGH_WOOD_BLOCK, hits([0.0, 0.06], vel=70)),
        part(GLOCKENSPIEL, run("G5 C6 G6 C7", at=0.12, step=0.07, hold=0.7, vel=72)),
        part(CELESTA, chord("E6 G6", at=0.35, hold=0.8, vel=55)),
    ),
    "level_up": effect(
        part(HARP, run("C4 E4 G4 C5 E5 G5 C6", step=0.04, hold=1.0, vel=80)),
        part(MARIMBA, run("C5 E5 G5", at=0.3, step=0.1, hold=0.4, vel=88)),
        part(GLOCKENSPIEL, chord("C6 E6 G6 C7", at=0.6, hold=1.0, vel=70)),
        part(PIZZICATO, chord("C3 G3", at=0.6, hold=0.4, vel=78)),
    ),
    # End screen
    "Global_celebraFin": effect(
        part(HARP, run("C4 E4 G4 C5 E5 G5 C6 E6", step=0.035, hold=1.2, vel=78)),
        part(GLOCKENSPIEL, run("G5 C6 E6", at=0.35, step=0.16, hold=0.5, vel=70), note("G6", at=0.85, hold=1.1, vel=74)),
        part(MARIMBA, chord("C4 E4 G4 C5", at=0.85, hold=0.9, vel=80)),
        part(PIZZICATO, note("C3", at=0.85, hold=0.5, vel=80)),
        part(TRIANGLE, hits([0.85], vel=50)),
    ),
    "multiplicador_aparece": effect(
        part(HARP, run("G4 C5 E5 G5 C6", step=0.04, hold=0.6, vel=75)),
        part(LOW_WOOD_BLOCK, hits([0.22], vel=70)),
        part(HIGH_WOOD_BLOCK, hits([0.3], vel=70)),
    ),
    "multiplicador_tap": effect(
        part(HIGH_WOOD_BLOCK, hits([0.0], vel=50)),
        part(MARIMBA, chord("C5 G5", hold=0.25, vel=100)),
        part(GLOCKENSPIEL, note("C7", at=0.05, hold=0.4, vel=60)),
    ),
    # Leaving is not a failure: the sweep falls, softly.
    "multiplicador_desaparece": effect(part(HARP, run("C6 G5 E5 C5 G4", step=0.045, hold=0.5, vel=70, swell=-14))),
    # Profile and leagues
    "Profile_AvatarAparece": effect(
        part(HARP, run("C5 E5 G5 C6", step=0.05, hold=0.6, vel=78)),
        part(GLOCKENSPIEL, note("E6", at=0.2, hold=0.6, vel=62)),
        part(SHAKER, hits([0.0], vel=45)),
    ),
    "Profile_SelectItem": effect(part(MARIMBA, run("C5 G5", step=0.06, hold=0.2, vel=88))),
    "Ranking_Activar": effect(
        part(VIBRAPHONE, run("C5 G5 C6", step=0.1, hold=0.6, vel=78)),
        part(MARIMBA, chord("E4 G4 C5", at=0.2, hold=0.5, vel=70)),
    ),
    "Ranking_subeLiga": effect(
        part(PIZZICATO, run("C4 E4 G4", step=0.1, hold=0.2, vel=82), chord("C3 C4", at=0.4, hold=0.6, vel=84)),
        part(MARIMBA, run("C5 E5 G5", step=0.1, hold=0.3, vel=86), chord("C5 E5 G5 C6", at=0.4, hold=0.8, vel=86)),
        part(GLOCKENSPIEL, run("C6 E6 G6 C7", at=0.4, step=0.08, hold=0.9, vel=70)),
        part(HARP, run("C4 G4 C5 E5 G5 C6 E6 G6", at=0.36, step=0.03, hold=1.2, vel=70)),
        part(TRIANGLE, hits([0.4], vel=50)),
    ),
    # The temporary event
    "e_stpatrick_barril_aparece": effect(
        part(MARIMBA, run("C3 G3 C4", step=0.07, hold=0.3, vel=92)),
        part(LOW_WOOD_BLOCK, hits([0.0, 0.14], vel=80)),
    ),
    # A bounce: the gaps shorten and the notes fall back as it settles.
    "e_stpatrick_barril_boing": effect(
        part(MARIMBA, [(t, pitch(p), 0.25, v) for t, p, v in
                       [(0.0, "C4", 96), (0.16, "G4", 90), (0.28, "D4", 80), (0.37, "E4", 72), (0.44, "C4", 64)]]),
        part(LOW_WOOD_BLOCK, hits([0.0, 0.28, 0.44], vel=60)),
    ),
    "e_stpatrick_crash": effect(
        part(LOW_WOOD_BLOCK, hits([0.0, 0.03, 0.07, 0.12], vel=105)),
        part(HIGH_WOOD_BLOCK, hits([0.015, 0.05, 0.1, 0.16, 0.23], vel=80)),
        part(MARIMBA, chord("C3 D3 G3", hold=0.3, vel=100), run("G4 E4 D4 C4", at=0.1, step=0.05, hold=0.2, vel=70)),
        part(SHAKER, hits([0.0, 0.05], vel=80)),
    ),
    "e_stpatrick_premio": effect(
        part(GLOCKENSPIEL, run("C6 E6 G6 C7", step=0.07, hold=0.8, vel=74)),
        part(HARP, chord("C4 E4 G4 C5 E5", hold=1.0, vel=74, spread=0.03)),
        part(MARIMBA, chord("C5 E5 G5", at=0.28, hold=0.6, vel=80)),
    ),
    # A giggle: quick little falls, each a step lower.
    "e_stpatrick_risas": effect(
        part(PIZZICATO, run("G5 E5 F5 D5 E5 C5", step=0.09, hold=0.12, vel=88, swell=-10)),
        part(XYLOPHONE, run("G6 E6 F6 D6 E6 C6", step=0.09, hold=0.1, vel=62, swell=-10)),
    ),
    "e_stpatrick_magiaMoneda": effect(
        part(CELESTA, run("G5 A5 C6 D6 E6 G6 A6 C7", step=0.04, hold=0.5, vel=74)),
        part(TRIANGLE, hits([0.32], vel=45)),
        part(GLOCKENSPIEL, note("E7", at=0.32, hold=0.6, vel=60)),
    ),
    "e_stpatrick_sumarMoneda": effect(
        part(GLOCKENSPIEL, run("C6 G6", step=0.05, hold=0.35, vel=78)),
        part(HIGH_WOOD_BLOCK, hits([0.0], vel=50)),
    ),
    "e_stpatrick_completo": effect(
        part(MARIMBA, run("C5 D5 E5 G5", step=0.1, hold=0.3, vel=86), chord("C5 E5 G5 C6", at=0.45, hold=1.0, vel=86)),
        part(GLOCKENSPIEL, run("G6 C7", at=0.45, step=0.12, hold=1.0, vel=70)),
        part(HARP, run("C4 E4 G4 C5 E5 G5 C6 E6 G6", at=0.4, step=0.03, hold=1.4, vel=72)),
        part(PIZZICATO, run("C3 G3", step=0.2, hold=0.2, vel=78), note("C3", at=0.45, hold=0.8, vel=84)),
        part(TRIANGLE, hits([0.45], vel=50)),
    ),
}
