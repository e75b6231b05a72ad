#!/usr/bin/env bash
# The packages as a player gets them.
#
#   .ci/package-smoke.sh [DIST]
#
# 1. Makes every package into DIST (default: a new temporary folder) with the packager, which checks each
#    archive: the program for its system and processor (windowed with its icon on Windows, signed on
#    macOS), its libraries, the content with the font and its licence, the licences, the how-to-play
#    text and each platform's extras. Windows and macOS packages cannot be started here: that is their test.
# 2. Unpacks the Linux package into an empty folder and starts it from there with no .NET in sight: the
#    SDK's folder is hidden in a private mount namespace (as root; otherwise only dotnet is kept off the
#    PATH) and the environment is emptied. It must print its version, draw its first screen for
#    --screenshot (a 1280x720 picture of more than one colour) and show the package's icon as its window
#    icon. Its menu installer must write a desktop entry that desktop-file-validate accepts.
# Needs Xvfb (or $DISPLAY), python3, xprop (x11-utils) and, for the last check, desktop-file-utils.
set -euo pipefail
cd "$(dirname "$0")/.."

work="$(mktemp -d /tmp/quillane-package.XXXXXX)"
dist="${1:-$work/dist}" # a folder given is kept; the temporary one goes with the rest
xvfb_pid=""
game_pid=""
cleanup() {
  if [[ -n "$game_pid" ]]; then kill "$game_pid" 2>/dev/null || true; fi
  if [[ -n "$xvfb_pid" ]]; then kill "$xvfb_pid" 2>/dev/null || true; fi
  rm -rf "$work"
}
trap cleanup EXIT
fail() { echo "package smoke: FAILED: $*" >&2; tail -n 20 "$work"/*.out >&2 2>/dev/null || true; exit 1; }

# ---- 1. every package, each checked by the packager ----
start=$SECONDS
dotnet run -c Release --project tools/Quillane.Packager -- --out "$dist" || fail "the packager failed"
echo "package smoke: packages made and checked in $((SECONDS - start)) s"

# ---- 2. the Linux package, unpacked into an empty folder and started there ----
archive=$(ls -t "$dist"/Quillane-*-linux-x64.tar.gz | head -n 1)
version=$(basename "$archive" -linux-x64.tar.gz); version=${version#Quillane-}
mkdir -p "$work/unpacked" "$work/home"
tar -xzf "$archive" -C "$work/unpacked"
game_dir="$work/unpacked/Quillane-$version-linux-x64"
[[ -x "$game_dir/Quillane" ]] || fail "the unpacked package has no Quillane program"

source .ci/virtual-display.sh

# Runs the unpacked game as a player's machine would: no SDK, no variables of ours, nothing but the display.
dotnet_root=""
if command -v dotnet >/dev/null; then dotnet_root=$(dirname "$(readlink -f "$(command -v dotnet)")"); fi
bare=(env -i "DISPLAY=$DISPLAY" "HOME=$work/home" "PATH=/usr/local/bin:/usr/bin:/bin" ALSOFT_DRIVERS=null)
if [[ $EUID -eq 0 && -n "$dotnet_root" ]] && command -v unshare >/dev/null; then
  hide() { unshare --mount --propagation private sh -c 'mount -t tmpfs tmpfs "$1" && shift && cd "$1" && shift && exec "$@"' sh "$dotnet_root" "$game_dir" "${bare[@]}" "$@"; }
  echo "package smoke: the SDK's folder $dotnet_root is hidden from the game"
else
  hide() { (cd "$game_dir" && exec "${bare[@]}" "$@"); }
  echo "package smoke: not root, so the SDK's folder stays visible; dotnet is only off the PATH"
fi

hide ./Quillane --version >"$work/version.out" 2>&1 || fail "--version exited with $?"
[[ "$(cat "$work/version.out")" == "Quillane $version" ]] || fail "--version printed '$(cat "$work/version.out")', not 'Quillane $version'"
echo "package smoke: $(cat "$work/version.out")"

shot="$work/shot.png"
hide ./Quillane --windowed --data-dir "$work/data" --screenshot "$shot" --frames 240 >"$work/shot.out" 2>&1 &
game_pid=$!
window=""
for _ in $(seq 120); do
  window=$(xwininfo -root -tree 2>/dev/null | awk '/"Quillane"/ {print $1; exit}')
  [[ -n "$window" ]] && break
  kill -0 "$game_pid" 2>/dev/null || break
  sleep 0.25
done
[[ -n "$window" ]] || fail "the game opened no window called Quillane"
xprop -id "$window" WM_CLASS >"$work/class.out" || fail "xprop could not read the window"
# The framework gives the window its own icon when it opens it; the game's replaces it a moment later.
icon_size=$(python3 -c "import struct; print(struct.unpack('>I', open('$game_dir/icons/hicolor/64x64/apps/quillane.png', 'rb').read()[16:20])[0])")
for _ in $(seq 120); do
  xprop -id "$window" -f _NET_WM_ICON 32c _NET_WM_ICON >"$work/icon.out" 2>/dev/null || break
  grep -q "= $icon_size, $icon_size," "$work/icon.out" && break
  kill -0 "$game_pid" 2>/dev/null || break
  sleep 0.25
done
set +e
wait "$game_pid"
rc=$?
set -e
game_pid=""
[[ $rc -eq 0 ]] || fail "the unpacked game exited with $rc while taking the screenshot"
grep -q '"Quillane"' "$work/class.out" || fail "the window's class is $(cat "$work/class.out"), not Quillane (the desktop entry's StartupWMClass)"
[[ -s "$shot" ]] || fail "the unpacked game wrote no screenshot"
python3 .ci/png.py screenshot "$shot" "package smoke: first screen of the unpacked game" || fail "the first screen is not a 1280x720 picture with more than one colour"
python3 .ci/png.py window-icon "$game_dir/icons/hicolor/64x64/apps/quillane.png" "$work/icon.out" || fail "the window does not show the game's icon"
# The menu installer, into a data folder of its own: the entry it writes must be one desktops accept.
XDG_DATA_HOME="$work/menu" "$game_dir/install-desktop-entry.sh" >"$work/menu.out" 2>&1 || fail "the menu installer failed"
if command -v desktop-file-validate >/dev/null; then
  desktop-file-validate "$work/menu/applications/quillane.desktop" || fail "the installed desktop entry is not valid"
  echo "package smoke: the menu installer wrote a valid desktop entry"
fi
echo "package smoke: passed"
