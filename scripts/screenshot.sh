#!/usr/bin/env bash
# Draws a few frames of the game in a window and saves the picture, for docs/screens.
#   scripts/screenshot.sh docs/screens/level1-start.png 30 --level 1
#   scripts/screenshot.sh docs/screens/demo.png 300 --demo
# Runs under a virtual display when there is no screen; progress goes to a fresh temporary folder,
# never to the player's own.
set -euo pipefail
cd "$(dirname "$0")/.."
if [ $# -lt 2 ]; then
  echo "usage: scripts/screenshot.sh OUT.png FRAMES [game options...]" >&2
  exit 2
fi
out=$1
frames=$2
shift 2
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
run=(dotnet run --project src/Kip.Desktop -c Release -- --data-dir "$data" --screenshot "$out" --frames "$frames" "$@")
if [ -z "${DISPLAY:-}" ]; then xvfb-run -a "${run[@]}"; else "${run[@]}"; fi
