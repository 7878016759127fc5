#!/usr/bin/env bash
# Refreshes docs/screens/leaderboard.png: opens the game on a saved game with stars in two groups,
# presses the main menu's trophy with the mouse, and captures the leaderboard view.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/ensure-system-packages.sh >/dev/null
dotnet build src/Kip.Desktop -c Release >/dev/null

data=$(mktemp -d)
stop() {
  [ -z "${game:-}" ] || kill "$game" 2>/dev/null || true
  [ -z "${xvfb:-}" ] || kill "$xvfb" 2>/dev/null || true
  rm -rf "$data"
}
trap stop EXIT
star() { printf '"%s": { "kind": "int", "value": %s },' "$1" "$2"; }
{
  echo '{ "format": "kip-progress", "version": 1, "values": {'
  for level in $(seq 1 15); do star "Level${level}HighStar" 3; star "Level${level}IsPass" 1; done
  for level in 16 17 21 22 23; do star "Level${level}HighStar" 2; star "Level${level}IsPass" 1; done
  star SmallLevelStarWaterLevels 49; star SmallLevelStarCheerLevels 6
  echo '"PlayNowTag": { "kind": "int", "value": 1 } } }'
} > "$data/progress.json"

display=:97
Xvfb "$display" -screen 0 540x960x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
sleep 1
DISPLAY=$display dotnet src/Kip.Desktop/bin/Release/net10.0/Kip.dll --data-dir "$data" >/dev/null 2>&1 &
game=$!
sleep 5
# The window fills the virtual screen; the trophy sits at its top left.
DISPLAY=$display xdotool mousemove 55 55 click 1
sleep 1.5
DISPLAY=$display import -window root docs/screens/leaderboard.png
echo "docs/screens/leaderboard.png"
