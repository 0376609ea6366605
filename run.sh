#!/usr/bin/env bash
# Builds and starts the game in a window. Installs what a fresh machine lacks (tools/scripts/setup.sh).
# Options go to the game, e.g. ./run.sh --lang en
#
# The game is published ahead of time (ReadyToRun, for this machine's runtime) into artifacts/launch, and
# republished only when the sources changed: a fingerprint of every source file's path, size and modification
# time (code, content json, art map, texts, tools; build output left out) is kept beside the build, so an unchanged checkout starts
# the built game at once. A build whose icon set could not be installed (its atlas is placeholder shapes)
# keeps no fingerprint, so the next launch tries again.
set -uo pipefail
cd "$(dirname "$0")"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
bash tools/scripts/setup.sh || exit 1
if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  echo "run: no display; start one (for example: Xvfb :99 & export DISPLAY=:99) and run again" >&2
  exit 1
fi

build="$PWD/artifacts/launch"
app="$build/app"
stamp="$app/.sources"
icons="tools/AtlasBuild/icons/node_modules/@iconify-json/game-icons/icons.json"

sources_fingerprint() {
  find src tools Directory.Build.props WindowProgram.props .editorconfig IdleShooter.slnx run.sh \
    \( -name bin -o -name obj -o -name node_modules \) -prune -o -type f -printf '%P %s %T@\n' 2>/dev/null | LC_ALL=C sort | cksum
}

fingerprint=$(sources_fingerprint)
if [ ! -f "$app/IdleShooter.Desktop.dll" ] || [ ! -f "$stamp" ] || [ "$(cat "$stamp")" != "$fingerprint" ]; then
  rm -f "$stamp"
  echo "run: building the game (artifacts/launch)" >&2
  dotnet publish src/Desktop -c Release -p:UseCurrentRuntimeIdentifier=true -p:SelfContained=false \
    -p:PublishReadyToRun=true --artifacts-path "$build" -o "$app" -v q -nologo || exit 1
  [ -f "$icons" ] && printf '%s\n' "$fingerprint" > "$stamp"
fi

# Memory held for the rest of the run (the host benchmark starts the game with the same): fewer C heap arenas
# (the threads that decode the art and the font at start-up would each keep one of their own) and a smaller
# first-generation budget for the collector (a frame allocates little; the default budget lets megabytes of
# garbage pile up between collections). A value set outside wins.
export MALLOC_ARENA_MAX="${MALLOC_ARENA_MAX:-2}"
export DOTNET_GCgen0size="${DOTNET_GCgen0size:-0x400000}"
exec dotnet "$app/IdleShooter.Desktop.dll" "$@"
