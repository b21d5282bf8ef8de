#!/usr/bin/env python3
"""Writes the instruments of the procedural music and the content that uses them:
- content/Audio/Music/<Mood>/*.wav: 16-bit mono WAV files at 16 kHz, synthesised here (drum hits, chords, pads,
  melodic notes, the chime of a drawing coming alive);
- content/Audio/Music/<Mood>/*.json: the clip lists the generators pick from;
- content/Templates/Music/*.json: one template per generator (its sources and lists) and the procedural-music
  object the sound manager creates (the manager with the three generators).
Run from anywhere: tools/make_music_clips.py. Everything it writes is overwritten on the next run."""
import array, math, os, random, wave

RATE = 16000
ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "content")
rng = random.Random(2024)  # the same files on every run

# The moods' tempos; a segment is 60 / bpm * BEATS seconds.
BEATS = 4
# A stream schedules a clip up to its look-ahead (1 s, bongos 0.5 s) before it starts, on the source the clip
# before last used: each clip must end within two event intervals less the look-ahead, or the next one cuts it.
# The tempos leave the melodic notes (a quarter segment apart) room for their 0.45 s.
BPM = {"Default": 80, "Night": 64, "Underwater": 70}

def segment(mood):
    return 60.0 / BPM[mood] * BEATS

NOTE = {"C": 0, "C#": 1, "D": 2, "Eb": 3, "E": 4, "F": 5, "F#": 6, "G": 7, "Ab": 8, "A": 9, "Bb": 10, "B": 11}

def freq(name, octave):
    return 440.0 * 2 ** ((NOTE[name] + 12 * (octave + 1) - 69) / 12)

def write(path, samples):
    full = os.path.join(ROOT, path + ".wav")
    os.makedirs(os.path.dirname(full), exist_ok=True)
    peak = max(1e-9, max(abs(s) for s in samples))
    scale = min(1.0, 0.9 / peak)  # never clip; quiet sounds stay quiet
    data = array.array("h", (max(-32767, min(32767, round(s * scale * 32767))) for s in samples))
    with wave.open(full, "wb") as f:
        f.setnchannels(1)
        f.setsampwidth(2)
        f.setframerate(RATE)
        f.writeframes(data.tobytes())
    return "Audio/Music/" + path.split("Audio/Music/")[-1] if "Audio/Music/" in path else path

def render(seconds, voice):
    n = int(seconds * RATE)
    return [voice(i / RATE, seconds) for i in range(n)]

def edges(t, length, attack=0.003, release=0.02):
    """A linear attack and release so that no clip starts or ends with a click."""
    return max(0.0, min(1.0, t / attack, (length - t) / release))

# ---- instruments ----

def kick(pitch):
    def voice(t, length):
        phase = 2 * math.pi * (pitch * t + 90 * (1 - math.exp(-t * 30)) / 30)
        return 0.9 * math.sin(phase) * math.exp(-t * 9) * edges(t, length, 0.001)
    return voice

def snare(tone):
    def voice(t, length):
        noise = rng.uniform(-1, 1) * math.exp(-t * 22)
        body = 0.5 * math.sin(2 * math.pi * tone * t) * math.exp(-t * 30)
        return 0.5 * (noise + body) * edges(t, length, 0.001)
    return voice

def bongo(pitch):
    def voice(t, length):
        bend = pitch * (1 + 0.3 * math.exp(-t * 60))
        return 0.7 * math.sin(2 * math.pi * bend * t) * math.exp(-t * 28) * edges(t, length, 0.001)
    return voice

def keys(freqs, decay=1.2, strum=0.0, bright=0.35):
    """A soft electric piano: a sine with a little second harmonic per note, each note decaying."""
    def voice(t, length):
        out = 0.0
        for k, f in enumerate(freqs):
            u = t - k * strum
            if u < 0:
                continue
            env = math.exp(-u * decay) * min(1.0, u / 0.004)
            out += env * (math.sin(2 * math.pi * f * u) + bright * math.sin(4 * math.pi * f * u) * math.exp(-u * 3))
        return 0.35 * out * edges(t, length, 0.003, 0.3)
    return voice

def pad(freqs, attack=0.8, wobble=0.25):
    """A slow pad: detuned sines that swell in and out."""
    def voice(t, length):
        env = min(1.0, t / attack, (length - t) / attack)
        out = 0.0
        for f in freqs:
            for detune in (0.997, 1.003):
                out += math.sin(2 * math.pi * f * detune * t + wobble * math.sin(2 * math.pi * 0.3 * t))
        return 0.18 * out * max(0.0, env)
    return voice

def bell(f, decay=2.5):
    def voice(t, length):
        tone = math.sin(2 * math.pi * f * t) + 0.4 * math.sin(2 * math.pi * f * 2.76 * t) * math.exp(-t * 4)
        return 0.5 * tone * math.exp(-t * decay) * edges(t, length, 0.002, 0.1)
    return voice

def bubble(f):
    def voice(t, length):
        rise = f * (1 + 0.5 * t / length)
        return 0.5 * math.sin(2 * math.pi * rise * t) * math.exp(-t * 5) * edges(t, length, 0.01, 0.1)
    return voice

def night_drums(length, hits):
    """A soft pattern over two segments: (time in beats, pitch, level) per hit."""
    beat = length / (2 * BEATS)
    def voice(t, total):
        out = 0.0
        for at, pitch, level in hits:
            u = t - at * beat
            if 0 <= u < 0.4:
                out += level * kick(pitch)(u, 0.4)
        return out * edges(t, total, 0.001)
    return voice

# ---- chords ----

TRIADS = {
    "C": [("C", 4), ("E", 4), ("G", 4)],
    "F": [("F", 3), ("A", 3), ("C", 4)],
    "G": [("G", 3), ("B", 3), ("D", 4)],
    "Bb": [("Bb", 3), ("D", 4), ("F", 4)],
    "D": [("D", 4), ("F#", 4), ("A", 4)],
}

def freqs(chord, shift=0):
    return [freq(n, o + shift) for n, o in TRIADS[chord]]

# ---- writing ----

def clip_list(path, comment, clips):
    full = os.path.join(ROOT, path + ".json")
    os.makedirs(os.path.dirname(full), exist_ok=True)
    body = ", ".join('{ "$asset": "%s" }' % c for c in clips)
    with open(full, "w") as f:
        f.write(f"// {comment} Written by tools/make_music_clips.py.\n")
        f.write('{\n  "$type": "NiboNibo.Managers.AudioClipList",\n  "clips": [ %s ],\n}\n' % body)
    return path

def clips(folder, name, voices, seconds):
    out = []
    for i, v in enumerate(voices):
        path = f"Audio/Music/{folder}/{name}{i + 1:02d}"
        write(path, render(seconds if not callable(seconds) else seconds(i), v))
        out.append(path)
    return out

def default_mood():
    s = segment("Default")
    lists = {}
    lists["Kick"] = clip_list("Audio/Music/Default/Kick", "The Default kicks.", clips("Default", "Kick", [kick(55), kick(62)], 0.35))
    lists["Snare"] = clip_list("Audio/Music/Default/Snare", "The Default snares.", clips("Default", "Snare", [snare(180), snare(210)], 0.22))
    lists["Bongo"] = clip_list("Audio/Music/Default/Bongo", "The Default bongos.", clips("Default", "Bongo", [bongo(320), bongo(410), bongo(260)], 0.14))
    for chord in ("C", "F", "G"):
        voices = [keys(freqs(chord)), keys(freqs(chord), strum=0.08)]
        lists["Chords_" + chord] = clip_list(f"Audio/Music/Default/Chords_{chord}", f"The {chord} chords, block and strummed.", clips("Default", f"Chord{chord}_", voices, 2 * s))
        tones = [freq(n, o + 1) for n, o in TRIADS[chord]] + [freq(TRIADS[chord][0][0], TRIADS[chord][0][1] + 2)]
        lists["Randoms_" + chord] = clip_list(f"Audio/Music/Default/Randoms_{chord}", f"Melodic notes over {chord}.", clips("Default", f"Note{chord}_", [bell(f, 7) for f in tones], 0.45))
    pads = [pad([freq("C", 3), freq("G", 3)]), pad([freq("G", 3), freq("C", 4)]), pad([freq("C", 4), freq("G", 4)])]
    lists["Pads"] = clip_list("Audio/Music/Default/Pads", "The pads, on notes that fit C, F and G.", clips("Default", "Pad", pads, lambda i: 3.5 + 0.5 * i))
    added = []
    for chord in ("C", "F", "G"):
        path = f"Audio/Music/Default/DrawingAdded{chord}"
        write(path, render(0.7, keys(freqs(chord, 1), decay=3, strum=0.07, bright=0.6)))
        added.append(path)
    lists["Added"] = added
    return lists

def night_mood():
    s = segment("Night")
    patterns = [[(0, 50, 1.0), (3, 50, 0.5), (4, 50, 0.8), (6.5, 58, 0.4)], [(0, 48, 1.0), (2, 58, 0.4), (4, 50, 0.8), (7, 58, 0.4)]]
    return clip_list("Audio/Music/Night/Drums", "The Night drum patterns, two segments long each.",
                     clips("Night", "Drums", [night_drums(2 * s, p) for p in patterns], 2 * s))

def underwater_mood():
    s = segment("Underwater")
    lists = {}
    for chord in ("Bb", "C", "D"):
        voices = [pad(freqs(chord, -1), attack=0.4), keys(freqs(chord, -1), decay=0.6, strum=0.15, bright=0.1)]
        lists["Chords_" + chord] = clip_list(f"Audio/Music/Underwater/Chords_{chord}", f"The underwater {chord} chords.", clips("Underwater", f"Chord{chord}_", voices, s))
        high = [freq(n, o + 1) for n, o in TRIADS[chord]]
        lists["Rnd01_" + chord] = clip_list(f"Audio/Music/Underwater/Rnd01_{chord}", f"High bells over {chord}.", clips("Underwater", f"Bell{chord}_", [bell(f, 2) for f in high], 1.0))
        low = [freq(n, o) for n, o in TRIADS[chord]]
        lists["Rnd02_" + chord] = clip_list(f"Audio/Music/Underwater/Rnd02_{chord}", f"Bubbly notes over {chord}.", clips("Underwater", f"Bubble{chord}_", [bubble(f) for f in low], 0.8))
    pads = [pad([freq("D", 3), freq("A", 3)], attack=1.5, wobble=0.5), pad([freq("F", 3), freq("C", 4)], attack=1.5, wobble=0.5), pad([freq("D", 4)], attack=1.5, wobble=0.6)]
    lists["Pads"] = clip_list("Audio/Music/Underwater/Pads", "The underwater pads, one after another.", clips("Underwater", "Pad", pads, lambda i: 4.5 + 0.5 * i))
    return lists

# ---- templates ----

MUSIC_GROUP = '{ "$asset": "Audio/GameMixer", "$part": "Music" }'

def source_children(names):
    out = []
    for name in names:
        for i in (0, 1):
            out.append('        { "name": "%s%d", "$id": "%s%d", "components": [ { "$type": "NiboNibo.Platform.Audio.AudioSource", "spatialBlend": 0, "outputGroup": %s } ] },'
                       % (name, i, name, i, MUSIC_GROUP))
    return "\n".join(out)

def pair(name):
    return '[ { "$local": "%s0" }, { "$local": "%s1" } ]' % (name, name)

def ref(path):
    return '{ "$asset": "%s" }' % path

def refs(paths):
    return "[ " + ", ".join(ref(p) for p in paths) + " ]"

def template(name, comment, component, fields, sources):
    body = ",\n".join(f'          "{k}": {v}' for k, v in fields)
    text = f"""// {comment} Written by tools/make_music_clips.py.
{{
  "$type": "Template",
  "objects": [
    {{
      "name": "{name}",
      "components": [
        {{
          "$type": "NiboNibo.Managers.{component}",
{body},
        }},
      ],
      "children": [
{source_children(sources)}
      ],
    }},
  ],
}}
"""
    full = os.path.join(ROOT, "Templates", "Music", name + ".json")
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, "w") as f:
        f.write(text)

def layer_fields(d):
    return [
        ("audioClips_Chords", refs([d["Chords_C"], d["Chords_F"], d["Chords_G"]])),
        ("audioClips_Pads", ref(d["Pads"])),
        ("audioClips_Randoms", refs([d["Randoms_C"], d["Randoms_F"], d["Randoms_G"]])),
        ("audioClips_DrawingAdded", refs(d["Added"])),
    ]

def main():
    d = default_mood()
    drums = night_mood()
    u = underwater_mood()
    template("DefaultPMG", "The everyday music: kicks, snares and bongos, and the layers of the drawings.", "DefaultPMG", [
        ("mode", 0), ("bpm", BPM["Default"]), ("numBeatsPerSegment", BEATS),
        ("audioSrc_Kick", pair("Kick")), ("audioSrc_Snare", pair("Snare")), ("audioSrc_Bongo", pair("Bongo")),
        ("audioClips_Kick", ref(d["Kick"])), ("audioClips_Snare", ref(d["Snare"])), ("audioClips_Bongo", ref(d["Bongo"])),
    ] + layer_fields(d), ["Kick", "Snare", "Bongo"])
    # The night keeps the Default chords, pads and notes under slower, softer drums.
    template("NightPMG", "The night music: slow soft drums, and the layers of the drawings.", "NightPMG", [
        ("mode", 2), ("bpm", BPM["Night"]), ("numBeatsPerSegment", BEATS),
        ("audioSrc_Drums", pair("Drums")), ("audioClips_Drums", ref(drums)),
    ] + layer_fields(d), ["Drums"])
    template("UnderWaterPMG", "The underwater music: slow chords, bells, bubbles and pads.", "UnderWaterPMG", [
        ("mode", 1), ("bpm", BPM["Underwater"]), ("numBeatsPerSegment", BEATS),
        ("audioSrc_Chords", pair("Chords")), ("audioSrc_Rnd01", pair("Rnd01")), ("audioSrc_Rnd02", pair("Rnd02")),
        ("audioSrc_Pads01", pair("Pads01")), ("audioSrc_Pads02", pair("Pads02")),
        ("audioClips_Chords", refs([u["Chords_Bb"], u["Chords_C"], u["Chords_D"]])),
        ("audioClips_Rnd01", refs([u["Rnd01_Bb"], u["Rnd01_C"], u["Rnd01_D"]])),
        ("audioClips_Rnd02", refs([u["Rnd02_Bb"], u["Rnd02_C"], u["Rnd02_D"]])),
        ("audioClips_Pads", ref(u["Pads"])),
    ], ["Chords", "Rnd01", "Rnd02", "Pads01", "Pads02"])
    with open(os.path.join(ROOT, "Templates", "Music", "ProceduralMusic.json"), "w") as f:
        f.write("""// The procedural music the sound manager creates when it starts: the manager and its three generators.
// The music actions and the play zone start it; it does not play by itself. Written by tools/make_music_clips.py.
{
  "$type": "Template",
  "objects": [
    {
      "name": "ProceduralMusic",
      "components": [
        {
          "$type": "NiboNibo.Managers.PMGManager",
          "proceduralMusicGeneratorsGO": [ { "$asset": "Templates/Music/DefaultPMG" }, { "$asset": "Templates/Music/UnderWaterPMG" }, { "$asset": "Templates/Music/NightPMG" } ],
          "playAtStart": false,
          "currMode": 0,
        },
      ],
    },
  ],
}
""")

main()
