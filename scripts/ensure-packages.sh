#!/usr/bin/env bash
# Installs the Debian packages the game and its window tests need, when some are missing.
# Usage: ensure-packages.sh run|test|publish (the tests make and try the packages too)
set -euo pipefail

runtime=(libgl1 libgl1-mesa-dri libglx-mesa0 libx11-6 libxrandr2 libxinerama1 libxcursor1 libxi6 fontconfig fonts-dejavu-core)
# A CJK font, so the tests can show CJK names drawn with real glyphs; the game needs none.
# A sound server of the tests' own, to take away during a session.
# A browser to play the phones in the phone tests.
testing=(xvfb xdotool x11-utils libasound2 xclip xdg-utils fonts-wqy-microhei pulseaudio pulseaudio-utils chromium)
# Ahead-of-time compilation (the run command's build and the Linux package) links with clang.
compiling=(clang zlib1g-dev)
# The packages are archives.
publishing=(zip unzip)

wanted=("${runtime[@]}" "${compiling[@]}")
case "${1:-run}" in
  test) wanted+=("${testing[@]}" "${publishing[@]}") ;;
  publish) wanted+=("${publishing[@]}") ;;
esac

command -v dpkg-query >/dev/null 2>&1 || exit 0   # not a Debian-like system: nothing to check

missing=()
for pkg in "${wanted[@]}"; do
  dpkg-query -W -f='${Status}' "$pkg" 2>/dev/null | grep -q 'install ok installed' || missing+=("$pkg")
done
[ ${#missing[@]} -eq 0 ] && exit 0

if [ "$(id -u)" -eq 0 ]; then
  export DEBIAN_FRONTEND=noninteractive
  apt-get update -qq
  apt-get install -y -qq --no-install-recommends "${missing[@]}"
elif command -v sudo >/dev/null 2>&1; then
  sudo apt-get install -y --no-install-recommends "${missing[@]}"
else
  echo "Missing system packages: ${missing[*]} (install them with apt-get)" >&2
  exit 1
fi
