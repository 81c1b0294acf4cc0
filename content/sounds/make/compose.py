"""The small vocabulary the feature files use to describe sounds: instruments, notes, runs, chords, effects, music.

Times and lengths are in seconds, pitches are note names ("C5", "F#4", "Bb3") or MIDI numbers, velocities 1-127.
Everything is in C major unless a definition says otherwise, so effects that play together agree.
"""

from dataclasses import dataclass, field

NOTE_STEPS = {"C": 0, "D": 2, "E": 4, "F": 5, "G": 7, "A": 9, "B": 11}


def pitch(name):
    if isinstance(name, int):
        return name
    letter, rest = name[0].upper(), name[1:]
    shift = 0
    while rest and rest[0] in "#b":
        shift += 1 if rest[0] == "#" else -1
        rest = rest[1:]
    return 12 * (int(rest) + 1) + NOTE_STEPS[letter] + shift


@dataclass(frozen=True)
class Instrument:
    """A General MIDI programme, or a key of the percussion kit when `drum` is set."""

    program: int | None
    drum: int | None = None
    volume: int = 100


MARIMBA = Instrument(12)
GLOCKENSPIEL = Instrument(9)
CELESTA = Instrument(8)
MUSIC_BOX = Instrument(10)
VIBRAPHONE = Instrument(11)
XYLOPHONE = Instrument(13)
KALIMBA = Instrument(108)
HARP = Instrument(46)
PIZZICATO = Instrument(45)
NYLON_GUITAR = Instrument(24)
ACOUSTIC_BASS = Instrument(32)
FLUTE = Instrument(73)
WARM_PAD = Instrument(89, volume=70)
HIGH_WOOD_BLOCK = Instrument(None, drum=76)
LOW_WOOD_BLOCK = Instrument(None, drum=77)
CLAVES = Instrument(None, drum=75)
SHAKER = Instrument(None, drum=70, volume=70)
TRIANGLE = Instrument(None, drum=81, volume=80)
SOFT_KICK = Instrument(None, drum=35, volume=80)


@dataclass
class Part:
    instrument: Instrument
    notes: list
    pan: int = 64


def note(p, at=0.0, hold=0.3, vel=90):
    return [(at, pitch(p), hold, vel)]


def run(pitches, at=0.0, step=0.07, hold=0.35, vel=90, swell=0):
    """Notes one after another; `swell` adds that much velocity by the last note (negative fades)."""
    names = pitches.split() if isinstance(pitches, str) else pitches
    out = []
    for i, p in enumerate(names):
        grow = swell * i / max(1, len(names) - 1)
        out.append((at + i * step, pitch(p), hold, round(vel + grow)))
    return out


def chord(pitches, at=0.0, hold=0.6, vel=85, spread=0.0):
    """Notes together; a small `spread` rolls them upwards like a strum."""
    names = pitches.split() if isinstance(pitches, str) else pitches
    return [(at + i * spread, pitch(p), hold, vel) for i, p in enumerate(names)]


def hits(times, vel=90, hold=0.05):
    """Percussion strokes at the given times (the instrument decides the sound)."""
    return [(t, 0, hold, vel) for t in times]


def part(instrument, *note_lists, pan=64):
    notes = [n for group in note_lists for n in group]
    if instrument.drum is not None:
        notes = [(t, instrument.drum, h, v) for t, _, h, v in notes]
    return Part(instrument, notes, pan)


@dataclass
class Effect:
    """A one-shot sound. It is trimmed of silence at both ends and peak-normalised to `level` dB."""

    parts: list
    level: float = -3.0


@dataclass
class Music:
    """A loop of exactly `length` seconds; notes that ring past the end are folded onto its start."""

    parts: list
    length: float
    level: float = -9.0
    extra: dict = field(default_factory=dict)


def effect(*parts, level=-3.0):
    return Effect(list(parts), level)


# ------------------------------------------------------------------------------------------------------------
# Music helpers

SCALE = [0, 2, 4, 5, 7, 9, 11]


def degree(root, step):
    """The scale degree `step` (0-based, may go past an octave or below) above a root such as "C4"."""
    base = pitch(root)
    octave, index = divmod(step, 7)
    return base + 12 * octave + SCALE[index]
