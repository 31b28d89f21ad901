#!/usr/bin/env bash
# Builds and starts the game; any arguments go to the game (try --help).
# The build is self-contained, trimmed and compiled ahead for this machine as one ReadyToRun image
# of the game and the runtime's parts it uses, so the game starts without compiling itself first:
# it lands in artifacts/run, its intermediate files in artifacts/run-build, apart from what builds
# and tests use. Warnings are errors: a trimming warning means something would break.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/ensure-packages.sh run

# Compiled for this processor's vector instructions too, when it has all of x86-64-v3's: code
# written for them is otherwise left to be compiled as the game runs.
isa=()
if [ "$(uname -m)" = x86_64 ] && [ -r /proc/cpuinfo ]; then
  flags=$(grep -m 1 '^flags' /proc/cpuinfo)
  v3=true
  for flag in avx avx2 bmi1 bmi2 fma movbe abm f16c; do
    [[ " $flags " == *" $flag "* ]] || v3=false
  done
  $v3 && isa=(-p:PublishReadyToRunCrossgen2ExtraArgs=--instruction-set:x86-64-v3)
fi

dotnet publish src/Orvy.Desktop -c Release --use-current-runtime --self-contained \
  -p:PublishTrimmed=true -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true -p:TreatWarningsAsErrors=true ${isa[@]+"${isa[@]}"} \
  --artifacts-path artifacts/run-build -o artifacts/run --nologo -v quiet >&2
exec artifacts/run/Orvy "$@"
