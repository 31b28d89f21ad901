#!/usr/bin/env bash
# Runs every test: engine, game (headless) and the real window under a virtual X server.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/ensure-packages.sh test
dotnet test Orvy.slnx --nologo "$@"
