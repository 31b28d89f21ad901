#!/usr/bin/env bash
# Builds and starts the game; any arguments go to the game (try --help).
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/ensure-packages.sh run
exec dotnet run --project src/Orvy.Desktop -c Release -- "$@"
