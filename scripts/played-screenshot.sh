#!/usr/bin/env bash
# Plays the game in a window with real input through the X server, then saves a picture of the
# window, for docs/screens: for screens a fixed number of frames cannot reach (a question opened
# with Esc, the view after a few taps).
#   scripts/played-screenshot.sh docs/screens/exit-question.png "--level 2" key:Escape wait:1
#   scripts/played-screenshot.sh docs/screens/level2-header.png "--level 2" click:270,600 wait:0.4 click:270,600 wait:2.5
# Steps: click:X,Y (window pixels of the 540 x 960 window), key:NAME (an xdotool key name), wait:SECONDS.
# Needs xdotool and ImageMagick's import; runs under its own virtual display when there is no
# screen; progress goes to a fresh temporary folder, never to the player's own.
set -euo pipefail
cd "$(dirname "$0")/.."
if [ $# -lt 2 ]; then
  echo "usage: scripts/played-screenshot.sh OUT.png \"GAME OPTIONS\" STEP..." >&2
  exit 2
fi
for tool in xdotool import; do
  command -v "$tool" >/dev/null 2>&1 || { echo "$tool is missing (apt-get install xdotool imagemagick)" >&2; exit 1; }
done
if [ -z "${DISPLAY:-}" ]; then exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"; fi

out=$1
options=$2
shift 2
data=$(mktemp -d)
dotnet build src/Kip.Desktop -c Release -v quiet -nologo >/dev/null
# shellcheck disable=SC2086
dotnet src/Kip.Desktop/bin/Release/net10.0/Kip.dll --data-dir "$data" $options >/dev/null 2>&1 &
game=$!
trap 'kill "$game" 2>/dev/null; wait "$game" 2>/dev/null; rm -rf "$data"' EXIT

window=""
for _ in $(seq 100); do
  window=$(xdotool search --onlyvisible --pid "$game" 2>/dev/null | head -1 || true)
  [ -n "$window" ] && break
  sleep 0.1
done
[ -n "$window" ] || { echo "the game's window did not open" >&2; exit 1; }
xdotool windowraise "$window"
xdotool windowfocus "$window"
# The first scene settles (the menu's buttons pop in, a level's blocks start).
sleep 2

for step in "$@"; do
  case $step in
    click:*) at=${step#click:}; xdotool mousemove --window "$window" "${at%,*}" "${at#*,}" click 1 ;;
    key:*) xdotool key --window "$window" "${step#key:}" ;;
    wait:*) sleep "${step#wait:}" ;;
    *) echo "unknown step '$step'" >&2; exit 2 ;;
  esac
done
import -window "$window" "$out"
echo "saved $out"
