#!/usr/bin/env bash
# Runs the whole test suite. Installs what the window tests need and starts a virtual display
# when there is none.
set -uo pipefail
cd "$(dirname "$0")"
bash scripts/ensure-system-packages.sh || echo "warning: could not install system packages; window tests may be skipped"

xvfb_pid=""
if [ -z "${DISPLAY:-}" ] && command -v Xvfb >/dev/null 2>&1; then
  for n in $(seq 90 120); do
    [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ] && continue
    Xvfb ":$n" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
    xvfb_pid=$!
    export DISPLAY=":$n"
    sleep 1
    break
  done
fi
trap '[ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null' EXIT

log=$(mktemp)
# The window tests also run the native game that run.sh starts.
if ! dotnet publish src/Kip.Desktop -c Release -p:NativeGame=true -v quiet -nologo >"$log" 2>&1; then
  cat "$log"
  echo "warning: the native game could not be built; its tests are skipped"
fi
dotnet test Kip.sln -c Release "$@" 2>&1 | tee "$log"
status=${PIPESTATUS[0]}

count() { grep -oE "$1: +[0-9]+" "$log" | awk '{ s += $2 } END { print s + 0 }'; }
echo "tests: $(count Passed) passed, $(count Failed) failed"
rm -f "$log"
exit "$status"
