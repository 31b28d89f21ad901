#!/usr/bin/env bash
# Runs every test: engine, game (headless) and the real window under a virtual X server.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/ensure-packages.sh test

log=$(mktemp)
trap 'rm -f "$log"' EXIT
status=0
dotnet test Orvy.slnx --nologo "$@" 2>&1 | tee "$log" || status=$?

# One closing line over every test assembly.
awk '/(Passed|Failed)!  - Failed:/ {
       for (i = 1; i <= NF; i++) { if ($i == "Failed:") f += $(i+1); if ($i == "Passed:") p += $(i+1); if ($i == "Skipped:") s += $(i+1) }
     }
     END { printf "tests: %d passed, %d failed, %d skipped\n", p, f, s }' FS='[ ,]+' "$log"
exit "$status"
