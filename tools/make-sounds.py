#!/usr/bin/env python3
"""Synthesises the game's sound effects into src/WordSearch/assets/sounds.

Every effect is made here from sine partials and simple envelopes, so the game's sounds are its own.
Run from the repository root: python3 tools/make-sounds.py
"""
import math
import os
import struct
import wave

RATE = 44100
OUT = os.path.join(os.path.dirname(__file__), "..", "src", "WordSearch", "assets", "sounds")


def tone(freq, dur, vol=0.5, attack=0.005, release=0.08, partials=((1, 1.0),), glide=0.0):
    """A note with a soft attack and an exponential tail; glide bends the pitch by that ratio over the note."""
    n = int(RATE * dur)
    out = []
    phase = [0.0] * len(partials)
    for i in range(n):
        t = i / RATE
        f = freq * (1 + glide * (t / dur))
        env = min(1.0, t / attack) if attack > 0 else 1.0
        env *= math.exp(-t / release) if release > 0 else 1.0
        s = 0.0
        for k, (mult, amp) in enumerate(partials):
            phase[k] += 2 * math.pi * f * mult / RATE
            s += amp * math.sin(phase[k])
        out.append(vol * env * s)
    return out


def silence(dur):
    return [0.0] * int(RATE * dur)


def mix(*tracks):
    length = max(len(t) for t in tracks)
    return [sum(t[i] for t in tracks if i < len(t)) for i in range(length)]


def sequence(*parts):
    out = []
    for p in parts:
        out.extend(p)
    return out


def offset(track, seconds):
    return silence(seconds) + track


def fade_out(track, seconds=0.01):
    n = min(len(track), int(RATE * seconds))
    for i in range(n):
        track[len(track) - 1 - i] *= i / n
    return track


def write(name, samples):
    peak = max(1e-9, max(abs(s) for s in samples))
    scale = min(1.0, 0.85 / peak)
    frames = b"".join(struct.pack("<h", int(max(-1.0, min(1.0, s * scale)) * 32767)) for s in fade_out(samples))
    os.makedirs(OUT, exist_ok=True)
    with wave.open(os.path.join(OUT, name + ".wav"), "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(frames)


bell = ((1, 1.0), (2, 0.35), (3, 0.12))
soft = ((1, 1.0), (2, 0.15))

# A short woody tick for buttons and switches.
write("click", tone(1800, 0.05, 0.5, attack=0.001, release=0.012, partials=((1, 1.0), (2.7, 0.3))))

# A word found: two rising bell notes, a major sixth apart.
write("found", mix(tone(784, 0.35, 0.5, release=0.12, partials=bell),
                   offset(tone(1318.5, 0.45, 0.45, release=0.16, partials=bell), 0.07)))

# The last ten seconds of a countdown: a short, slightly urgent blip.
write("warning", tone(988, 0.12, 0.5, attack=0.002, release=0.05, partials=soft))

# A finished puzzle: an arpeggio that settles on a held chord.
arpeggio = [523.25, 659.25, 783.99, 1046.5]
write("success", mix(*[offset(tone(f, 0.9 - 0.1 * k, 0.4, release=0.25, partials=bell), 0.09 * k) for k, f in enumerate(arpeggio)]))

# Time ran out: two falling, muted notes.
write("failure", sequence(tone(440, 0.28, 0.5, release=0.12, partials=soft, glide=-0.04),
                          tone(349.23, 0.5, 0.5, release=0.22, partials=soft, glide=-0.06)))
