#!/usr/bin/env bash
# Builds and starts the game in a window. Options are passed on (see --help).
set -euo pipefail
cd "$(dirname "$0")"
bash scripts/ensure-system-packages.sh --window || echo "warning: could not install the window's system packages (OpenGL drivers, fonts)"
exec dotnet run --project src/Kip.Desktop -c Release -- "$@"
