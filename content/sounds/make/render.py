#!/usr/bin/env python3
"""Renders the sound definitions of content/sounds/make/<feature>.py to content/sounds/<feature>/<name>.ogg.

    python3 content/sounds/make/render.py                 # every feature
    python3 content/sounds/make/render.py g2048           # one feature
    python3 content/sounds/make/render.py global --only star level_up
    python3 content/sounds/make/render.py --measure       # peak and RMS of every committed sound

Needs fluidsynth with the FluidR3_GM soundfont, sox and oggenc; the game's build does not.
"""

import argparse
import importlib.util
import os
import re
import shutil
import subprocess
import sys
import tempfile

import compose
import midi

HERE = os.path.dirname(os.path.abspath(__file__))
SOUNDS = os.path.dirname(HERE)
LIBRARY_FILES = {"compose.py", "midi.py", "render.py"}
SOUNDFONT_PLACES = ["/usr/share/sounds/sf2/FluidR3_GM.sf2", "/usr/share/soundfonts/FluidR3_GM.sf2"]
RATE = 44100
# How long after the last note an effect is rendered for; the trim removes what is silent.
EFFECT_TAIL = 2.5
MUSIC_TAIL = 6.0
# Below this the ends of an effect count as silence (about -54 dB).
SILENCE = "0.2%"
OGG_QUALITY = "3"
# Effects whose loudest 50 ms is louder than this are turned down to it, so that a dense chord and a single
# note sound about as loud; quieter ones keep their -3 dB peak.
EFFECT_LOUDNESS_DB = -14.0
SYNTH_GAIN = "0.4"


def soundfont():
    for place in [os.environ.get("SOUNDFONT", "")] + SOUNDFONT_PLACES:
        if place and os.path.exists(place):
            return place
    sys.exit("render: FluidR3_GM.sf2 not found; install fluid-soundfont-gm or set SOUNDFONT")


def features():
    return sorted(f[:-3] for f in os.listdir(HERE) if f.endswith(".py") and f not in LIBRARY_FILES)


def load(feature):
    found = importlib.util.spec_from_file_location(f"sounds_{feature}", os.path.join(HERE, feature + ".py"))
    module = importlib.util.module_from_spec(found)
    found.loader.exec_module(module)
    return module.SOUNDS


def run(*args):
    subprocess.run([str(a) for a in args], check=True, stdout=subprocess.DEVNULL, stderr=subprocess.PIPE)


def midi_parts(parts, copies=1, length=0.0):
    """Gives each melodic part its own channel; drum parts share the percussion channel."""
    out = []
    channel = 0
    for p in parts:
        if p.instrument.drum is not None:
            ch, program = midi.PERCUSSION_CHANNEL, None
        else:
            if channel == midi.PERCUSSION_CHANNEL:
                channel += 1
            if channel > 15:
                raise ValueError("more than fifteen melodic parts")
            ch, program, channel = channel, p.instrument.program, channel + 1
        notes = [(t + k * length, n, h, v) for k in range(copies) for t, n, h, v in p.notes]
        out.append((ch, program, p.instrument.volume, p.pan, notes))
    return out


def synthesize(parts, end, wav, sf2, work):
    mid = os.path.join(work, "piece.mid")
    midi.write(mid, parts, end)
    run(
        "fluidsynth", "-ni", "-q", "-g", SYNTH_GAIN, "-r", RATE, "-o", "audio.file.format=float",
        "-o", "synth.reverb.room-size=0.45", "-o", "synth.chorus.active=0", "-F", wav, sf2, mid,
    )


def render_effect(sound, out, sf2, work):
    last = max(t + h for p in sound.parts for t, _, h, _ in p.notes)
    raw = os.path.join(work, "raw.wav")
    trimmed = os.path.join(work, "trimmed.wav")
    wav = os.path.join(work, "final.wav")
    synthesize(midi_parts(sound.parts), last + EFFECT_TAIL, raw, sf2, work)
    run("sox", raw, trimmed, "silence", "1", "0.0005", SILENCE, "reverse", "silence", "1", "0.02", SILENCE, "reverse")
    # The fade needs a known length, which the silence trim does not give; hence the second pass.
    peaked = os.path.join(work, "peaked.wav")
    run("sox", trimmed, peaked, "fade", "t", "0.002", "-0", "0.04", "norm", sound.level)
    loudest = stats(peaked)["RMS Pk dB"]
    run("sox", peaked, "-b", "16", wav, "gain", min(0.0, EFFECT_LOUDNESS_DB - loudest))
    run("oggenc", "-Q", "-q", OGG_QUALITY, "-o", out, wav)


def render_music(sound, out, sf2, work):
    # Play the loop twice and keep the second pass: its start already holds the ringing end of the first,
    # exactly as it will when the loop wraps.
    raw = os.path.join(work, "raw.wav")
    wav = os.path.join(work, "loop.wav")
    synthesize(midi_parts(sound.parts, copies=2, length=sound.length), 2 * sound.length + MUSIC_TAIL, raw, sf2, work)
    frames = round(sound.length * RATE)
    run("sox", raw, "-b", "16", wav, "trim", f"{frames}s", f"{frames}s", "norm", sound.level)
    run("oggenc", "-Q", "-q", OGG_QUALITY, "-o", out, wav)


def stats(file):
    """sox's statistics of the file mixed to one channel."""
    text = subprocess.run(["sox", file, "-n", "remix", "-", "stats"], capture_output=True, text=True, check=True).stderr
    values = {}
    for line in text.splitlines():
        match = re.match(r"^(\D+?)\s+(-?[0-9.]+)", line)
        if match:
            values[match.group(1).strip()] = float(match.group(2))
    return values


def measure():
    print(f"{'sound':44} {'length s':>9} {'peak dB':>8} {'RMS dB':>8} {'loudest 50 ms dB':>17}")
    for feature in sorted(os.listdir(SOUNDS)):
        folder = os.path.join(SOUNDS, feature)
        if feature == "make" or not os.path.isdir(folder):
            continue
        for name in sorted(os.listdir(folder)):
            if name.endswith(".ogg"):
                v = stats(os.path.join(folder, name))
                print(
                    f"{feature + '/' + name[:-4]:44} {v['Length s']:9.2f} {v['Pk lev dB']:8.1f} "
                    f"{v['RMS lev dB']:8.1f} {v['RMS Pk dB']:17.1f}"
                )


def main():
    args = argparse.ArgumentParser(description="Renders the game's sounds.")
    args.add_argument("features", nargs="*", help="features to render (default: all)")
    args.add_argument("--only", nargs="+", help="render only these sound names")
    args.add_argument("--measure", action="store_true", help="print peak and RMS of the committed sounds")
    opts = args.parse_args()
    if opts.measure:
        measure()
        return
    for tool in ("fluidsynth", "sox", "oggenc"):
        if not shutil.which(tool):
            sys.exit(f"render: {tool} is not installed")
    sf2 = soundfont()
    for feature in opts.features or features():
        sounds = load(feature)
        folder = os.path.join(SOUNDS, feature)
        os.makedirs(folder, exist_ok=True)
        for name, sound in sounds.items():
            if opts.only and name not in opts.only:
                continue
            out = os.path.join(folder, name + ".ogg")
            with tempfile.TemporaryDirectory() as work:
                if isinstance(sound, compose.Music):
                    render_music(sound, out, sf2, work)
                else:
                    render_effect(sound, out, sf2, work)
            print(f"{feature}/{name}")


if __name__ == "__main__":
    main()
