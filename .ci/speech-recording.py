#!/usr/bin/env python3
"""Reads what OpenAL Soft's wave writer recorded of the game (the speech mode's voice), in two ways:

  speech-recording.py heard WAV TRANSCRIPT
      The recording must not be silent, and the time the voice is heard in it must fit the texts the
      walkthrough heard (the lines « ... » of its transcript): espeak-ng speaks those texts again here,
      at the game's usual pace, and the two times must agree within a third.
  speech-recording.py stop WAV KEY_MS [LIMIT_MS]
      When the voice fell silent after Left Control, pressed KEY_MS milliseconds after the sound device
      opened (the game's --speech-check prints it): prints the milliseconds from the key to silence,
      and fails when they are more than LIMIT_MS.

The recording is converted with sox to plain 16-bit samples first (the writer's WAV is "extensible").
"""
import array, os, re, subprocess, sys, tempfile, wave

WINDOW = 0.005     # seconds per envelope step
LOUD = 0.01        # a window louder than this (of full scale) is heard
GAP = 0.6          # pauses shorter than this between words and phrases count as speaking


def envelope(path):
    with tempfile.TemporaryDirectory() as tmp:
        plain = os.path.join(tmp, "plain.wav")
        subprocess.run(["sox", path, "-b", "16", "-e", "signed-integer", plain], check=True, stderr=subprocess.DEVNULL)
        with wave.open(plain) as w:
            channels, rate, frames = w.getnchannels(), w.getframerate(), w.getnframes()
            samples = array.array("h")
            samples.frombytes(w.readframes(frames))
    step = max(1, int(rate * WINDOW)) * channels
    env = [max(map(abs, samples[i:i + step]), default=0) / 32768 for i in range(0, len(samples), step)]
    return env, frames / rate


def spoken_seconds(env):
    """Seconds in which the voice is heard, pauses shorter than GAP included."""
    heard, last = 0.0, None
    for i, e in enumerate(env):
        if e <= LOUD:
            continue
        t = i * WINDOW
        heard += WINDOW if last is None or t - last > GAP else t - last
        last = t
    return heard


def espeak_seconds(texts):
    total = 0.0
    for text in texts:
        wav = subprocess.run(["espeak-ng", "--stdout", "-z", "-b", "1", "-v", "en+m3", "-s", "175"],
                             input=text.encode(), stdout=subprocess.PIPE, check=True).stdout
        rate = int.from_bytes(wav[24:28], "little")  # 16-bit mono after a 44-byte header
        total += (len(wav) - 44) / 2 / rate
    return total


def heard(path, transcript):
    env, length = envelope(path)
    texts = re.findall(r"« (.*) »", open(transcript, encoding="utf-8").read())
    voice, expected = spoken_seconds(env), espeak_seconds(texts)
    loudest = max(env, default=0)
    print(f"recording: {length:.1f} s, loudest {loudest:.2f} of full scale, voice heard {voice:.1f} s; "
          f"{len(texts)} texts heard by the walkthrough take {expected:.1f} s to speak")
    if loudest < 0.05:
        sys.exit("the recording is silent")
    if not 0.67 * expected <= voice <= 1.5 * expected:
        sys.exit(f"the voice is heard {voice:.1f} s, but its texts take {expected:.1f} s")


def stop(path, key_ms, limit_ms=None):
    env, _ = envelope(path)
    key = float(key_ms) / 1000
    before = [i for i, e in enumerate(env) if e > LOUD and key - 1.0 <= i * WINDOW]
    if not before:
        sys.exit("no voice was heard in the second before the key")
    silent_from = (before[-1] + 1) * WINDOW
    ms = 1000 * (silent_from - key)
    print(f"the voice fell silent {ms:.0f} ms after Left Control (±{1000 * WINDOW:.0f} ms)")
    if limit_ms is not None and ms > float(limit_ms):
        sys.exit(f"that is more than {limit_ms} ms")


if __name__ == "__main__":
    if len(sys.argv) == 4 and sys.argv[1] == "heard":
        heard(sys.argv[2], sys.argv[3])
    elif len(sys.argv) in (4, 5) and sys.argv[1] == "stop":
        stop(*sys.argv[2:])
    else:
        sys.exit(__doc__)
