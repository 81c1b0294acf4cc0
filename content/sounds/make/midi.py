"""Writes Standard MIDI Files (format 1) from note lists, with nothing beyond the standard library."""

import struct

TICKS_PER_BEAT = 480
# Times are given in seconds; one beat per second at this tempo keeps the arithmetic plain.
MICROSECONDS_PER_BEAT = 1_000_000
PERCUSSION_CHANNEL = 9


def _varlen(value):
    out = [value & 0x7F]
    value >>= 7
    while value:
        out.append((value & 0x7F) | 0x80)
        value >>= 7
    return bytes(reversed(out))


def _track(events):
    """events: (tick, order, bytes); order breaks ties so note-offs come before note-ons at one tick."""
    data = bytearray()
    last = 0
    for tick, _, payload in sorted(events, key=lambda e: (e[0], e[1])):
        data += _varlen(tick - last) + payload
        last = tick
    data += _varlen(0) + b"\xff\x2f\x00"
    return b"MTrk" + struct.pack(">I", len(data)) + bytes(data)


def ticks(seconds):
    return max(0, round(seconds * TICKS_PER_BEAT * 1_000_000 / MICROSECONDS_PER_BEAT))


def write(path, parts, end):
    """parts: list of (channel, program or None, volume 0-127, pan 0-127, notes[(start, pitch, hold, velocity)]).

    The file lasts until `end` seconds even when the last note stops earlier, so that a renderer keeps going
    while notes and reverb ring out.
    """
    tempo = [
        (0, 0, b"\xff\x51\x03" + MICROSECONDS_PER_BEAT.to_bytes(3, "big")),
        # A harmless controller change (all notes already off) that marks the end.
        (ticks(end), 0, bytes([0xB0, 123, 0])),
    ]
    tracks = [_track(tempo)]
    for channel, program, volume, pan, notes in parts:
        events = [
            (0, 0, bytes([0xB0 | channel, 7, volume])),
            (0, 0, bytes([0xB0 | channel, 10, pan])),
        ]
        if program is not None:
            events.append((0, 0, bytes([0xC0 | channel, program])))
        for start, pitch, hold, velocity in notes:
            on = ticks(start)
            off = max(on + 1, ticks(start + hold))
            events.append((on, 2, bytes([0x90 | channel, pitch, max(1, min(127, velocity))])))
            events.append((off, 1, bytes([0x80 | channel, pitch, 0])))
        tracks.append(_track(events))
    header = b"MThd" + struct.pack(">IHHH", 6, 1, len(tracks), TICKS_PER_BEAT)
    with open(path, "wb") as f:
        f.write(header + b"".join(tracks))
