#!/usr/bin/env python3
"""Writes the game's small synthesised sound clips to content/Audio/Clips/ as 16-bit mono WAV files at 48 kHz:
Click (a short bright tick for menus), Pop (a falling blip for bubbles) and Chime (two soft bell partials).
Run from anywhere: tools/make_sound_clips.py"""
import math, os, struct, wave

RATE = 48000

def write(name, seconds, sample):
    frames = int(RATE * seconds)
    data = b"".join(struct.pack("<h", max(-32767, min(32767, round(sample(i / RATE, seconds) * 32767)))) for i in range(frames))
    path = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "content", "Audio", "Clips", name + ".wav")
    with wave.open(path, "wb") as f:
        f.setnchannels(1)
        f.setsampwidth(2)
        f.setframerate(RATE)
        f.writeframes(data)

def fade(t, length, attack=0.002):
    """A quick linear attack and release so that no clip starts or ends with a click of its own."""
    return min(1.0, t / attack, (length - t) / attack)

def click(t, length):
    return 0.6 * math.sin(2 * math.pi * 2400 * t) * math.exp(-t * 90) * fade(t, length)

def pop(t, length):
    # The pitch falls from 900 Hz to 300 Hz: the phase is the integral of the frequency.
    f0, f1 = 900.0, 300.0
    phase = 2 * math.pi * (f0 * t + (f1 - f0) * t * t / (2 * length))
    return 0.7 * math.sin(phase) * math.exp(-t * 18) * fade(t, length)

def chime(t, length):
    tone = 0.5 * math.sin(2 * math.pi * 880 * t) + 0.25 * math.sin(2 * math.pi * 1320 * t)
    return tone * math.exp(-t * 4) * fade(t, length, 0.005)

write("Click", 0.05, click)
write("Pop", 0.15, pop)
write("Chime", 0.6, chime)
