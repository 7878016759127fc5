#!/usr/bin/env bash
# Builds and starts the game in a window. Options are passed on (see --help).
set -euo pipefail
cd "$(dirname "$0")"
exec dotnet run --project src/Kip.Desktop -c Release -- "$@"
