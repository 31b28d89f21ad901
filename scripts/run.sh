#!/usr/bin/env bash
# Builds and starts the game; any arguments go to the game (try --help).
# The build is compiled ahead for this machine (ReadyToRun), so the game starts without compiling
# itself first: it lands in artifacts/run, its intermediate files in artifacts/run-build, apart
# from what builds and tests use.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/ensure-packages.sh run
dotnet publish src/Orvy.Desktop -c Release --use-current-runtime --self-contained false -p:PublishReadyToRun=true \
  --artifacts-path artifacts/run-build -o artifacts/run --nologo -v quiet >&2
exec dotnet artifacts/run/Orvy.dll "$@"
