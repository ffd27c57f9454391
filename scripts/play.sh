#!/usr/bin/env bash
# Sets up a fresh machine and starts the game in a window. Extra arguments go to the game
# (try --help).
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh
# Published as it ships (ReadyToRun), which starts several times faster than a plain build.
dotnet publish src/Trickora.Desktop -c Release -r linux-x64 -o artifacts/game --nologo -v q
exec artifacts/game/Trickora "$@"
