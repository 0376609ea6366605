#!/usr/bin/env bash
# Installs what the game and its tests need on a fresh Debian machine, where that is possible:
# the virtual display (xvfb) for window tests, a Korean font (fonts-nanum) and fontconfig for text,
# and npm for the icon set the art build rasterises. Each is optional: without it the game falls back
# (placeholder art, default font) and the window tests report themselves skipped.
set -u

need=()
command -v Xvfb >/dev/null 2>&1 || need+=(xvfb)
command -v fc-match >/dev/null 2>&1 || need+=(fontconfig)
if command -v fc-list >/dev/null 2>&1; then
  fc-list :lang=ko 2>/dev/null | grep -q . || need+=(fonts-nanum)
else
  need+=(fonts-nanum)
fi
command -v npm >/dev/null 2>&1 || need+=(npm)
command -v xdg-open >/dev/null 2>&1 || need+=(xdg-utils)
# Raylib draws through OpenGL: under a virtual display that is Mesa's software renderer. The window tests
# click and turn the wheel through the X test extension (libxtst6).
# One query for all of them: this runs before every launch, so the path where nothing is missing stays cheap.
if command -v dpkg-query >/dev/null 2>&1; then
  libs=(libgl1 libgl1-mesa-dri libglx-mesa0 libxtst6)
  installed=$(dpkg-query -W -f='${Package} ${db:Status-Abbrev}\n' "${libs[@]}" 2>/dev/null)
  for pkg in "${libs[@]}"; do
    grep -q "^$pkg ii" <<<"$installed" || need+=("$pkg")
  done
fi

if [ ${#need[@]} -gt 0 ]; then
  sudo=""
  if [ "$(id -u)" -ne 0 ]; then
    if command -v sudo >/dev/null 2>&1 && sudo -n true 2>/dev/null; then sudo="sudo -n"; else sudo="none"; fi
  fi
  if [ "$sudo" != "none" ] && command -v apt-get >/dev/null 2>&1; then
    echo "setup: installing ${need[*]}" >&2
    export DEBIAN_FRONTEND=noninteractive
    $sudo apt-get update -qq >/dev/null 2>&1 || true
    $sudo apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null 2>&1 \
      || echo "setup: could not install ${need[*]}; going on without them" >&2
  else
    echo "setup: missing ${need[*]} and no way to install them here; going on without them" >&2
  fi
fi

if ! command -v dotnet >/dev/null 2>&1; then
  echo "setup: the .NET 10 SDK (dotnet) is required; install it and run again" >&2
  exit 1
fi
exit 0
