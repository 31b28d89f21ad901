#!/usr/bin/env bash
# Builds and starts the game; any arguments go to the game (try --help).
# On Linux the game is compiled ahead of time to native code for this machine's processor, as the
# Linux package is (NativeAOT): it starts as fast as an empty window. Elsewhere it is self-contained,
# trimmed and one ReadyToRun image of the game and the runtime's parts it uses. Either way it lands
# in artifacts/run, its intermediate files in artifacts/run-build, apart from what builds and tests
# use. Warnings are errors: a trimming or ahead-of-time warning means something would break.
# With --bare first, bench/BareWindow is built the same way (into artifacts/bare-run) and started
# instead: the benchmarks' like-for-like baseline.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/ensure-packages.sh run

project=src/Orvy.Desktop; name=Orvy; into=artifacts/run
if [ "${1:-}" = --bare ]; then
  shift
  project=bench/BareWindow; name=BareWindow; into=artifacts/bare-run
fi

if [ "$(uname -s)" = Linux ]; then
  build=(-p:PublishAot=true -p:IlcInstructionSet=native)
else
  build=(--self-contained -p:PublishTrimmed=true -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true)
fi

# A clean folder: what an earlier build of the other kind left there would only mislead.
rm -rf "$into"
dotnet publish "$project" -c Release --use-current-runtime "${build[@]}" -p:TreatWarningsAsErrors=true \
  --artifacts-path "$into-build" -o "$into" --nologo -v quiet >&2
exec "$into/$name" "$@"
