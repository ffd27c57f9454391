#!/usr/bin/env bash
# Sets up a fresh machine and starts the game in a window. Extra arguments go to the game
# (try --help).
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh
exec dotnet run --project src/Trickora.Desktop -c Release -- "$@"
