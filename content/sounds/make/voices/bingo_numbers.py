#!/usr/bin/env python3
"""Renders the bingo caller's voice: the numbers 0 to 75 in each language that has one, spoken by espeak-ng,
trimmed of silence, evened out in loudness with sox and written as content/sounds/Bingo/voice_<language>/<n>.ogg.

    python3 content/sounds/make/voices/bingo_numbers.py            # every language
    python3 content/sounds/make/voices/bingo_numbers.py en de      # some

A two-digit ball is called as the whole number and then each digit, so the speech rate of a language is raised
until its longest call fits between two balls at the fastest draw speed. Needs espeak-ng, sox and oggenc; the
game's build does not.
"""

import os
import subprocess
import sys
import tempfile

HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.join(os.path.dirname(os.path.dirname(HERE)), "Bingo")

# Game language code -> espeak-ng voice. Russian has no caller.
VOICES = {"en": "en", "es": "es", "fr": "fr", "it": "it", "pt": "pt", "eus": "eu", "de": "de"}
NUMBERS = range(0, 76)
# Three seconds between balls at the normal speed, half that at the fastest; the call leaves a little air.
CALL_BUDGET = 1.4
START_RATE = 165
MAX_RATE = 380
RATE_STEP = 15
PITCH = 50
VARIANT = "+f3"


def run(*args):
    subprocess.run(args, check=True, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)


def length(wav):
    out = subprocess.run(["soxi", "-D", wav], check=True, capture_output=True, text=True).stdout
    return float(out.strip())


def render(voice, rate, number, folder):
    raw = os.path.join(folder, f"raw{number}.wav")
    clean = os.path.join(folder, f"{number}.wav")
    run("espeak-ng", "-v", voice + VARIANT, "-s", str(rate), "-p", str(PITCH), "-w", raw, str(number))
    # Trim the silence at both ends, a soft fade so no click is left, mono 44.1 kHz, peak at -3 dB.
    run("sox", raw, "-r", "44100", "-c", "1", clean,
        "silence", "1", "0.02", "0.5%", "fade", "t", "0.005",
        "reverse", "silence", "1", "0.02", "0.5%", "fade", "t", "0.03", "reverse", "gain", "-n", "-3")
    return clean


def longest_call(lengths):
    worst = 0.0
    for n in NUMBERS:
        call = lengths[n] + (sum(lengths[int(d)] for d in str(n)) if n >= 10 else 0)
        worst = max(worst, call)
    return worst


def language(code):
    voice = VOICES[code]
    with tempfile.TemporaryDirectory() as tmp:
        rate = START_RATE
        while True:
            wavs = {n: render(voice, rate, n, tmp) for n in NUMBERS}
            lengths = {n: length(w) for n, w in wavs.items()}
            worst = longest_call(lengths)
            if worst <= CALL_BUDGET or rate >= MAX_RATE:
                break
            rate += RATE_STEP
        folder = os.path.join(OUT, "voice_" + code)
        os.makedirs(folder, exist_ok=True)
        for n, wav in wavs.items():
            run("oggenc", "-Q", "-q", "2", "-o", os.path.join(folder, f"{n}.ogg"), wav)
        print(f"{code}: rate {rate}, longest call {worst:.2f} s")


def main():
    codes = sys.argv[1:] or list(VOICES)
    for code in codes:
        if code not in VOICES:
            sys.exit(f"no voice for {code}")
        language(code)


if __name__ == "__main__":
    main()
