#!/usr/bin/env bash
# Smoke test of the desktop window under a virtual display.
#
#   .ci/desktop-smoke.sh [GAME]
#
# GAME is the built executable (default: the newer of src/Quillane.Desktop/bin/Release/net10.0/linux-x64/Quillane.Desktop
# and the Debug one). Needs Xvfb, python3 and sox. Uses $DISPLAY when it is set, else starts its own Xvfb.
# 1. Starts the game on the scene $QUILLANE_SMOKE_SCENE (default desktop_test, the desktop's own test
#    scene; a scene of the game such as S1E1_cabin works too) with --screenshot and checks that the PNG
#    exists, has the window's size (1280x720) and is not a single colour.
# 2. Starts it again with OpenAL Soft writing everything it plays to a WAV file, plays the sound
#    $QUILLANE_SMOKE_SOUND (default "button") with --play-sound, and checks with sox that the WAV is not silent.
#    Then starts the game with no sound device at all and checks that it warns once and plays on.
# 3. Plugs a software controller in and out twice (--virtual-controller) and checks that its button and
#    stick reached the game and that unplugging did not stop it, that a joystick of no known layout is
#    named once, and, in a room, that the pad turns the controller version on and the game runs on.
set -euo pipefail
cd "$(dirname "$0")/.."

game="${1:-}"
if [[ -z "$game" ]]; then
  # The newer build: the frame benchmark builds the desktop in Release too, which may be older than the Debug one.
  for c in $(ls -t src/Quillane.Desktop/bin/{Release,Debug}/net10.0/linux-x64/Quillane.Desktop 2>/dev/null); do
    if [[ -x "$c" ]]; then game="$c"; break; fi
  done
fi
if [[ -z "$game" || ! -e "$game" ]]; then
  echo "desktop smoke: no built game (give its path, or dotnet build src/Quillane.Desktop first)" >&2
  exit 1
fi
run=("$game")
[[ "$game" == *.dll ]] && run=(dotnet "$game")

work="$(mktemp -d /tmp/quillane-smoke.XXXXXX)"
xvfb_pid=""
cleanup() {
  if [[ -n "$xvfb_pid" ]]; then kill "$xvfb_pid" 2>/dev/null || true; fi
  rm -rf "$work"
}
trap cleanup EXIT

source .ci/virtual-display.sh

fail() { echo "desktop smoke: FAILED: $*" >&2; tail -n 30 "$work"/*.out >&2 || true; exit 1; }

# ---- 1. screenshot ----
shot="$work/shot.png"
scene="${QUILLANE_SMOKE_SCENE:-desktop_test}"
ALSOFT_DRIVERS=null timeout 120 "${run[@]}" --windowed --scene "$scene" --data-dir "$work/data" \
  --screenshot "$shot" --frames 120 >"$work/shot.out" 2>&1 || fail "the game exited with $? while taking the screenshot"
[[ -s "$shot" ]] || fail "no screenshot was written"
python3 .ci/png.py screenshot "$shot" "desktop smoke: screenshot of $scene" || fail "the screenshot is not a 1280x720 picture with more than one colour"

# ---- 1b. a scene no season has: one clear line and exit code 2 ----
set +e
ALSOFT_DRIVERS=null timeout 120 "${run[@]}" --windowed --scene no_such_scene --data-dir "$work/data" >"$work/noscene.out" 2>&1
rc=$?
set -e
[[ $rc -eq 2 ]] || fail "--scene with an unknown scene exited with $rc, not 2"
grep -q "no season has the scene 'no_such_scene'" "$work/noscene.out" || fail "--scene with an unknown scene did not say so"
echo "desktop smoke: an unknown --scene says so and exits 2"

# ---- 2. sound through OpenAL Soft's wave writer ----
wav="$work/out.wav"
printf '[general]\ndrivers=wave\n[wave]\nfile=%s\n' "$wav" >"$work/alsoft.conf"
sound="${QUILLANE_SMOKE_SOUND:-button}"
ALSOFT_CONF="$work/alsoft.conf" timeout 120 "${run[@]}" --windowed --scene desktop_test --data-dir "$work/data" \
  --play-sound "$sound" --frames 90 >"$work/sound.out" 2>&1 || fail "the game exited with $? while playing a sound"
grep -q "No sound device" "$work/sound.out" && fail "the game found no sound device with the wave writer"
[[ -s "$wav" ]] || fail "OpenAL Soft wrote no WAV file"
stat="$(sox "$wav" -n stat 2>&1)" || fail "sox could not read the WAV: $stat"
peak="$(awk '/Maximum amplitude/ {print $3}' <<<"$stat")"
python3 -c "import sys; sys.exit(0 if float('$peak') > 0.01 else 1)" || fail "the recorded sound is silent (peak $peak)"
echo "desktop smoke: sound '$sound' recorded, peak amplitude $peak"
# ---- 2b. the menu track, as the game's own start plays it ----
menu_wav="$work/menu.wav"
printf '[general]\ndrivers=wave\n[wave]\nfile=%s\n' "$menu_wav" >"$work/alsoft-menu.conf"
ALSOFT_CONF="$work/alsoft-menu.conf" timeout 120 "${run[@]}" --windowed --data-dir "$work/menu-data" \
  --frames 240 >"$work/menu.out" 2>&1 || fail "the game exited with $? while starting with the menu music"
[[ -s "$menu_wav" ]] || fail "OpenAL Soft wrote no WAV file for the menu music"
menu_stat="$(sox "$menu_wav" -n stat 2>&1)" || fail "sox could not read the menu WAV: $menu_stat"
menu_rms="$(awk '/RMS +amplitude/ {print $3}' <<<"$menu_stat")"
python3 -c "import sys; sys.exit(0 if float('$menu_rms') > 0.005 else 1)" || fail "the menu track is silent (RMS $menu_rms)"
echo "desktop smoke: menu track recorded, RMS amplitude $menu_rms"
# ---- 2c. no sound device at all: one warning, then the game plays on silent ----
# Once with no audio driver, once with ALSA finding no card (as on a machine without sound, where
# the audio libraries print lines of their own that must not reach the console).
for silent in "ALSOFT_DRIVERS=no-such-driver" "ALSOFT_DRIVERS=alsa ALSA_CARD=quillane_no_card"; do
  env $silent timeout 120 "${run[@]}" --windowed --data-dir "$work/silent-data" \
    --frames 240 >"$work/silent.out" 2>&1 || fail "the game exited with $? without a sound device ($silent)"
  [[ "$(grep -cF "No sound device" "$work/silent.out")" -eq 1 ]] || fail "without a sound device the game did not warn exactly once ($silent)"
  grep -qiE "\[(warning|error)\].*(sound|clip|audio)" <(grep -vF "No sound device" "$work/silent.out") \
    && fail "without a sound device a sound still complained ($silent)"
  grep -qE "^(ALSA lib|AL lib)" "$work/silent.out" && fail "the audio library printed its own lines ($silent)"
done
echo "desktop smoke: no sound device, one warning, no audio library lines, the game ran on"
# ---- 3. a controller plugged in and out mid-game ----
ALSOFT_DRIVERS=null timeout 120 "${run[@]}" --windowed --scene desktop_test --data-dir "$work/data" \
  --show-input --virtual-controller --frames 200 >"$work/pad.out" 2>&1 || fail "the game exited with $? around a controller being plugged in or out"
for expect in "key JoystickButton0 down" "axis Horizontal 0.5" "axis Vertical 1" "controllers [(unplugged)]" "virtual controller: unplugged"; do
  [[ "$(grep -cF "$expect" "$work/pad.out")" -ge 1 ]] || fail "the controller check never logged '$expect'"
done
[[ "$(grep -cF "controllers [Virtual Controller]" "$work/pad.out")" -ge 2 ]] || fail "the controller was not seen plugged in twice"
[[ "$(grep -cF "has no button layout the game knows and is ignored" "$work/pad.out")" -eq 1 ]] \
  || fail "a joystick of no known layout was not named exactly once"
echo "desktop smoke: controller plugged in and out twice, button and stick arrived; a joystick of no layout named once"
# The same in a room: the pad turns the controller version on, walks Tamo, and goes and comes back (about 10 s).
ALSOFT_DRIVERS=null timeout 120 "${run[@]}" --windowed --scene S1E1_cabin --data-dir "$work/data" \
  --virtual-controller --frames 200 >"$work/pad-room.out" 2>&1 || fail "the game exited with $? around a controller plugged in or out in a room"
grep -qF "Controller version on: a controller is connected" "$work/pad-room.out" || fail "a controller plugged in at the start did not turn the controller version on"
grep -qE "^\[error\]" "$work/pad-room.out" && fail "plugging a controller in and out in a room logged an error"
echo "desktop smoke: in a room the controller version came on and the game ran on through plugging"
echo "desktop smoke: passed"
