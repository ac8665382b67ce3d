#!/usr/bin/env bash
# Installs the system packages the game and its tests need on a fresh Debian machine.
# Safe to run again: it only installs what is missing.
# --sound-tools also installs espeak-ng, which only tools/SoundGenerator needs (it speaks the voice and announcer
# lines); the game plays the committed clips and never needs it.
set -euo pipefail

need=()
have() { dpkg -s "$1" >/dev/null 2>&1; }
# The HUD bakes its glyphs from DejaVu Sans (Latin) and Droid Sans Fallback (Chinese); both may be shipped.
for pkg in xvfb xauth libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1 libenet7 fonts-dejavu-core fonts-droid-fallback; do
  have "$pkg" || need+=("$pkg")
done
# The programs are compiled to native code (scripts/native.sh), which links with clang.
{ [ -x /usr/bin/clang ] || compgen -G "/usr/bin/clang-[0-9]*" >/dev/null; } || need+=(clang)
if [ "${1:-}" = "--sound-tools" ]; then
  have espeak-ng || need+=(espeak-ng)
fi

if [ ${#need[@]} -gt 0 ]; then
  sudo=""
  [ "$(id -u)" -ne 0 ] && sudo="sudo"
  echo "[setup] installing: ${need[*]}"
  $sudo apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq --no-install-recommends "${need[@]}"
fi

command -v dotnet >/dev/null || { echo "[setup] the .NET 10 SDK is required (dotnet on PATH)"; exit 1; }
