#!/usr/bin/env python3
"""Writes src/Skyhopper.Game/content/Sounds/audio-logo.wav: the three-note chime of the simulated audio-logo ad."""
import math
import struct
import wave

RATE = 22050
NOTES = [(659.25, 0.0), (783.99, 0.22), (1046.5, 0.44)]
DURATION = 1.6

samples = []
for i in range(int(RATE * DURATION)):
    t = i / RATE
    v = 0.0
    for freq, start in NOTES:
        if t >= start:
            u = t - start
            envelope = math.exp(-u * 3.2) * min(1.0, u * 200)
            v += envelope * (math.sin(2 * math.pi * freq * u) + 0.3 * math.sin(4 * math.pi * freq * u))
    samples.append(int(max(-1.0, min(1.0, v * 0.35)) * 32767))

with wave.open("src/Skyhopper.Game/content/Sounds/audio-logo.wav", "wb") as out:
    out.setnchannels(1)
    out.setsampwidth(2)
    out.setframerate(RATE)
    out.writeframes(b"".join(struct.pack("<h", s) for s in samples))
