#!/bin/sh
# Adds Quillane to this user's applications menu, started from the folder this script is in.
# Run it again after moving the folder; remove ~/.local/share/applications/quillane.desktop to undo.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
case "$here" in
  *[\"\`\$\\]*) echo "install-desktop-entry.sh: move the game to a folder whose path has no \", \`, \$ or \\ in it" >&2; exit 1 ;;
esac
data=${XDG_DATA_HOME:-$HOME/.local/share}
for dir in "$here"/icons/hicolor/*/apps; do
  size=$(basename "$(dirname "$dir")")
  mkdir -p "$data/icons/hicolor/$size/apps"
  cp "$dir"/quillane.* "$data/icons/hicolor/$size/apps/"
done
mkdir -p "$data/applications"
entry="$data/applications/quillane.desktop"
while IFS= read -r line; do
  case "$line" in
    Exec=*) printf 'Exec="%s/Quillane"\nPath=%s\n' "$here" "$here" ;;
    *) printf '%s\n' "$line" ;;
  esac
done <"$here/quillane.desktop" >"$entry.tmp"
mv "$entry.tmp" "$entry"
command -v update-desktop-database >/dev/null && update-desktop-database -q "$data/applications" || true
echo "Quillane is in your applications menu ($entry)."
