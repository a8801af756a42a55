#!/usr/bin/env bash
# Runs every test: the headless suite and the window tests, which need a display (Xvfb when none is set).
set -euo pipefail
cd "$(dirname "$0")"
if [ -n "${DISPLAY:-}" ]; then
  exec dotnet test Skein.slnx "$@"
fi
if ! command -v xvfb-run >/dev/null 2>&1 || ! command -v xdotool >/dev/null 2>&1; then
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "test.sh: installing Xvfb and xdotool for the window tests" >&2
    apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb xauth xdotool libgl1 libgl1-mesa-dri libx11-6 libxdamage1 >/dev/null
  else
    echo "test.sh: the window tests need Xvfb and xdotool (apt-get install xvfb xauth xdotool)" >&2
    exit 1
  fi
fi
exec xvfb-run -a -s "-screen 0 1920x1080x24" dotnet test Skein.slnx "$@"
