#!/usr/bin/env bash
# Builds and starts the game in a window. Installs what a fresh machine lacks (tools/scripts/setup.sh).
# Options go to the game, e.g. ./run.sh --lang en
set -uo pipefail
cd "$(dirname "$0")"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
bash tools/scripts/setup.sh || exit 1
if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  echo "run: no display; start one (for example: Xvfb :99 & export DISPLAY=:99) and run again" >&2
  exit 1
fi
exec dotnet run --project src/Desktop -c Release -- "$@"
