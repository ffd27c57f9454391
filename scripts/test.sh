#!/usr/bin/env bash
# Sets up a fresh machine and runs every test: headless game logic, and the real window under Xvfb.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh
dotnet build Trickora.slnx -c Release --nologo -v q -warnaserror
# The code keeps one layout: whitespace and the order of usings as .editorconfig says.
dotnet format Trickora.slnx --verify-no-changes --no-restore -v q
# One virtual display for the whole run; window tests open their windows on it.
xvfb-run -a -s "-screen 0 1920x1080x24" \
  dotnet test Trickora.slnx -c Release --no-build --nologo -v q --logger "console;verbosity=normal"
