#!/usr/bin/env python3
"""Synthesises the game's background music into src/WordSearch/assets/sounds/music.wav.

A calm loop of 64 seconds at 60 beats a minute: a soft pad of four chords, a low root under each, and a slow bell
melody on a pentatonic scale, all made here from sine partials and simple envelopes, so the music is the game's own.
Every note is written into the loop's buffer modulo its length, so a tail that runs past the end comes back in at
the start and the loop joins without a click. Run from the repository root: python3 tools/make-music.py
"""
import math
import os
import random
import struct
import wave

RATE = 22050
BEAT = 1.0  # seconds
BARS = 16
BEATS_PER_BAR = 4
LENGTH = int(RATE * BEAT * BEATS_PER_BAR * BARS)
PEAK = 10 ** (-12 / 20)  # loudest sample at -12 dBFS: music sits under the sound effects, which peak near -1.4 dBFS
OUT = os.path.join(os.path.dirname(__file__), "..", "src", "WordSearch", "assets", "sounds", "music.wav")


def midi(note):
    return 440.0 * 2 ** ((note - 69) / 12)


def add_note(buf, start, freq, dur, vol, attack, release, partials):
    """Adds a note that rises over `attack`, holds for `dur` and fades over `release`; it wraps round the loop."""
    total = attack + dur + release
    n = int(total * RATE)
    first = int(start * RATE)
    steps = [2 * math.pi * freq * mult / RATE for mult, _ in partials]
    amps = [amp for _, amp in partials]
    for i in range(n):
        t = i / RATE
        if t < attack:
            env = 0.5 - 0.5 * math.cos(math.pi * t / attack)
        elif t < attack + dur:
            env = 1.0
        else:
            env = 0.5 + 0.5 * math.cos(math.pi * (t - attack - dur) / release)
        s = 0.0
        for step, amp in zip(steps, amps):
            s += amp * math.sin(step * i)
        buf[(first + i) % LENGTH] += vol * env * s


def add_bell(buf, start, freq, vol):
    """A soft struck note: a quick rise and a long exponential tail, with a slightly sharp upper partial."""
    n = int(3.5 * RATE)
    first = int(start * RATE)
    step = 2 * math.pi * freq / RATE
    for i in range(n):
        t = i / RATE
        env = min(1.0, t / 0.01) * math.exp(-t / 0.9)
        s = math.sin(step * i) + 0.25 * math.sin(2.01 * step * i) * math.exp(-t / 0.4)
        buf[(first + i) % LENGTH] += vol * env * s


# D major, gently: Dmaj7, Bm7, Gmaj7, A with a suspended fourth; one chord a bar.
CHORDS = [
    (50, [62, 66, 69, 73]),
    (47, [62, 66, 69, 71]),
    (43, [62, 67, 71, 74]),
    (45, [62, 64, 69, 73]),
]
SCALE = [74, 76, 78, 81, 83, 86]  # D E F# A B D, an octave above the pad

pad = ((1, 1.0), (2, 0.18), (3, 0.05))
bass = ((1, 1.0), (2, 0.3))

buf = [0.0] * LENGTH
bar = BEAT * BEATS_PER_BAR
for b in range(BARS):
    root, notes = CHORDS[b % len(CHORDS)]
    start = b * bar
    add_note(buf, start, midi(root), bar - 1.0, 0.16, 1.0, 1.5, bass)
    for k, note in enumerate(notes):
        add_note(buf, start + 0.05 * k, midi(note), bar - 1.6, 0.07, 1.6, 2.0, pad)

# The melody: a fixed walk over the scale, a note on some beats, resting more than it plays; seeded so every run
# of this script writes the same file.
rng = random.Random(19)
degree = 2
for beat in range(BARS * BEATS_PER_BAR):
    if beat % BEATS_PER_BAR == 0 or rng.random() < 0.35:
        degree = max(0, min(len(SCALE) - 1, degree + rng.choice((-2, -1, -1, 1, 1, 2))))
        if beat // BEATS_PER_BAR % 4 != 3 or beat % BEATS_PER_BAR == 0:  # every fourth bar breathes
            add_bell(buf, beat * BEAT, midi(SCALE[degree]), 0.1)

peak = max(abs(s) for s in buf)
scale = PEAK / peak
frames = b"".join(struct.pack("<h", int(round(s * scale * 32767))) for s in buf)
os.makedirs(os.path.dirname(OUT), exist_ok=True)
with wave.open(OUT, "wb") as w:
    w.setnchannels(1)
    w.setsampwidth(2)
    w.setframerate(RATE)
    w.writeframes(frames)
print(f"music.wav: {LENGTH / RATE:.0f} s, peak scaled by {scale:.3f}")
