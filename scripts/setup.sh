#!/usr/bin/env bash
# Installs what the game and its tests need on a fresh Debian machine with the .NET SDK.
# Safe to run again: packages already present are left alone.
set -euo pipefail

packages=(
  # window and drawing (raylib opens an OpenGL window through X11; Mesa draws in software)
  libgl1 libgl1-mesa-dri libglx-mesa0 libx11-6 libxrandr2 libxinerama1 libxcursor1 libxi6
  # the UI font (without it text falls back to raylib's small built-in font)
  fonts-dejavu-core
  # audio output through ALSA
  libasound2 alsa-utils
  # a virtual display and input for the window tests; sox to measure captured sound;
  # imagemagick's import to capture the window between steps of the walkthrough test
  xvfb xauth xdotool sox imagemagick
)

missing=()
for p in "${packages[@]}"; do
  dpkg -s "$p" >/dev/null 2>&1 || missing+=("$p")
done

if [ ${#missing[@]} -gt 0 ]; then
  if [ "$(id -u)" -ne 0 ]; then
    echo "Installing ${missing[*]} needs root; running apt-get through sudo." >&2
    SUDO=sudo
  else
    SUDO=
  fi
  $SUDO apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq --no-install-recommends "${missing[@]}"
fi

dotnet restore Trickora.slnx --nologo -v q
