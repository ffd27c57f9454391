#!/usr/bin/env bash
# Sets up a fresh machine and runs every test: headless game logic, and the real window under Xvfb.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh
dotnet build Trickora.slnx -c Release --nologo -v q -warnaserror
# The code keeps one layout: whitespace and the order of usings as .editorconfig says.
dotnet format Trickora.slnx --verify-no-changes --no-restore -v q
# Each window test starts a private Xvfb server of its own, so the run needs no display. (An
# xvfb-run around it could end the run with its own exit 5 when it fails to clean up its
# temporary folder, a failure that says nothing about the tests.)
dotnet test Trickora.slnx -c Release --no-build --nologo -v q --logger "console;verbosity=normal"
