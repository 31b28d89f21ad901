#!/usr/bin/env bash
# Fuzzes the readers of outside bytes with AFL++ through SharpFuzz, a few minutes per target,
# then keeps what it found in corpus/<target>/ (new paths as inputs, any crash as crash-*).
# Not part of CI. Usage: bench/Orvy.Fuzz/fuzz.sh [seconds per target] [target...]
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
seconds="${1:-120}"
shift || true
targets=("$@")
[ ${#targets[@]} -eq 0 ] && targets=(prefs words answer texts recent pack save catalogue)

if ! command -v afl-fuzz >/dev/null 2>&1; then
  if [ "$(id -u)" -eq 0 ]; then
    DEBIAN_FRONTEND=noninteractive apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends afl++
  else
    echo "afl-fuzz is missing: install Debian's afl++ package" >&2
    exit 1
  fi
fi

work="${FUZZ_WORK:-/tmp/orvy-fuzz}"
mkdir -p "$work"
tools="$work/tools"
[ -x "$tools/sharpfuzz" ] || dotnet tool install SharpFuzz.CommandLine --version 2.3.0 --tool-path "$tools" >/dev/null

# A Release build whose readers are instrumented for AFL++ in place, and a plain one to replay with
# (instrumented code runs only under AFL++).
out="$work/bin"
plain="$work/plain"
rm -rf "$out" "$plain"
dotnet publish "$here/Orvy.Fuzz.csproj" -c Release -o "$plain" -v quiet -nologo
cp -r "$plain" "$out"
for assembly in Orvy.Game.dll Orvy.Engine.dll; do
  "$tools/sharpfuzz" "$out/$assembly"
done
mkdir -p "$work/findings"

export AFL_SKIP_BIN_CHECK=1 AFL_NO_UI=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1 AFL_SKIP_CPUFREQ=1
for target in "${targets[@]}"; do
  findings="$work/findings/$target"
  rm -rf "$findings"
  echo "fuzzing $target for $seconds s"
  afl-fuzz -V "$seconds" -i "$here/corpus/$target" -o "$findings" -t 5000 -m none -- \
    dotnet "$out/Orvy.Fuzz.dll" "$target" > "$work/$target.log" 2>&1 || true

  stats="$findings/default/fuzzer_stats"
  [ -f "$stats" ] && grep -E '^(execs_done|execs_per_sec|corpus_count|saved_crashes|saved_hangs) ' "$stats" | sed "s/^/  $target: /"

  # Keep the new inputs (small ones, so the corpus stays a test table) and every crash.
  for file in "$findings"/default/queue/id:*; do
    [ -f "$file" ] || continue
    [ "$(stat -c %s "$file")" -le 4096 ] || continue
    name="found-$(sha1sum "$file" | cut -c1-12)"
    cp -n "$file" "$here/corpus/$target/$name"
  done
  for file in "$findings"/default/crashes/id:*; do
    [ -f "$file" ] || continue
    cp -n "$file" "$here/corpus/$target/crash-$(sha1sum "$file" | cut -c1-12)"
  done
done

# Every kept input must now read without a throw.
for target in "${targets[@]}"; do
  dotnet "$plain/Orvy.Fuzz.dll" replay "$target" "$here/corpus/$target"
done
