#!/usr/bin/env bash
# Builds and starts the game in a window. Options are passed on (see --help).
# The game is published as one native program (a first build takes about a minute); where that
# cannot be built, the managed build starts instead.
set -euo pipefail
cd "$(dirname "$0")"
bash scripts/ensure-system-packages.sh --window || echo "warning: could not install the window's system packages (OpenGL drivers, fonts, C linker)"
native=src/Kip.Desktop/bin/Release/native/Kip
if dotnet publish src/Kip.Desktop -c Release -p:NativeGame=true -v quiet -nologo >/dev/null 2>&1 && [ -x "$native" ]; then
  exec "$native" "$@"
fi
echo "warning: the native game could not be built; starting the managed build" >&2
exec dotnet run --project src/Kip.Desktop -c Release -- "$@"
