#!/usr/bin/env bash
# Installs the system packages the window and the window tests need (Debian/Ubuntu, as root),
# only when something is missing. With --window it leaves out the virtual display, which only the
# tests need.
set -euo pipefail

missing=()
if [ "${1:-}" != "--window" ]; then
  command -v xvfb-run >/dev/null 2>&1 || missing+=(xvfb xauth)
  # The window tests click and type through the X server as a player would.
  command -v xdotool >/dev/null 2>&1 || missing+=(xdotool)
fi
[ -e /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so ] || [ -e /usr/lib/aarch64-linux-gnu/dri/swrast_dri.so ] || ls /usr/lib/*/dri/*swrast* >/dev/null 2>&1 || missing+=(libgl1-mesa-dri)
command -v fc-match >/dev/null 2>&1 || missing+=(fontconfig)
ls /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf >/dev/null 2>&1 || missing+=(fonts-dejavu-core)
# The native game is linked by the system's C toolchain.
command -v clang >/dev/null 2>&1 || command -v gcc >/dev/null 2>&1 || missing+=(gcc libc6-dev)

if [ ${#missing[@]} -eq 0 ]; then exit 0; fi
if ! command -v apt-get >/dev/null 2>&1; then
  echo "Missing system packages (${missing[*]}); install them with your package manager." >&2
  exit 0
fi
SUDO=""
if [ "$(id -u)" -ne 0 ]; then SUDO="sudo"; fi
echo "Installing system packages: ${missing[*]}"
$SUDO apt-get update -qq
DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq "${missing[@]}" >/dev/null
